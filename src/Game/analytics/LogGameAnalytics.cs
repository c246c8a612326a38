using System.Globalization;
using Cueline.Engine.Services;
using Cueline.Engine.Storage;
using Cueline.Game.Brivels.Firebase;

namespace Cueline.Game;

/// <summary>
/// The game's analytics events and user properties, all through one facade. Each call is written to the debug log
/// and forwarded at once to the analytics glue (<see cref="BFirebaseManager"/>); a call made before the glue is in
/// the scene is dropped. Integer and floating parameters travel as text in the invariant culture, except through
/// the 64-bit overload. The facade also times the tutorial's steps: the seconds since the step before (while the
/// tutorial runs) and the frames touched since then (<see cref="ClickScreenCounter"/>).
/// </summary>
public sealed class LogGameAnalytics : MonoSingleton<LogGameAnalytics>
{
    private static BFirebaseManager? Glue => BFirebaseManager.Instance;

    private double _timeOfTutStep;

    /// <summary>Seconds spent in the current tutorial step.</summary>
    public double TimeOfTutStep => _timeOfTutStep;

    protected override void Update()
    {
        if (PlayerPrefs.IsBound && !TutorialDatas.IsTutorialCompleted())
            _timeOfTutStep += Engine.Time.unscaledDeltaTime;
    }

    /// <summary>A tutorial step: the event <paramref name="tutStep"/> with "SEC_DONE_TUT" (the step's seconds) and
    /// "TOUCH_COUNT" (the touched frames since the step before); the step's timer starts again.</summary>
    public void LogTutorialStep(string tutStep)
    {
        LogEvent(tutStep, new Dictionary<string, string>
        {
            ["SEC_DONE_TUT"] = _timeOfTutStep.ToString(CultureInfo.InvariantCulture),
            ["TOUCH_COUNT"] = ClickScreenCounter.Instance.GetTouchCountAndClear().ToString(CultureInfo.InvariantCulture),
        });
        _timeOfTutStep = 0;
    }

    public void ClearTimeOfTutStep() => _timeOfTutStep = 0;

    public void SetUserPropertyAndValue(string propertyName, string propertyValue)
    {
        Log.Debug($"analytics property {propertyName} = {propertyValue}");
        Glue?.SetUserProperty(propertyName, propertyValue);
    }

    /// <summary>The same call as <see cref="SetUserPropertyAndValue"/>.</summary>
    public void SetUserProperty(string propertyName, string userId) => SetUserPropertyAndValue(propertyName, userId);

    public void LogEvent(string name)
    {
        Log.Debug($"analytics event {name}");
        Glue?.LogEvent(name);
    }

    /// <summary>One text parameter: the integer in the invariant culture.</summary>
    public void LogEvent(string name, string parameterName, int parameterValue) =>
        LogEvent(name, parameterName, parameterValue.ToString(CultureInfo.InvariantCulture));

    public void LogEvent(string name, string parameterName, string parameterValue)
    {
        Log.Debug($"analytics event {name} {parameterName}={parameterValue}");
        Glue?.LogEvent(name, parameterName, parameterValue);
    }

    /// <summary>One 64-bit integer parameter, sent as a number.</summary>
    public void LogEvent(string name, string parameterName, long parameterValue)
    {
        Log.Debug($"analytics event {name} {parameterName}={parameterValue.ToString(CultureInfo.InvariantCulture)}");
        Glue?.LogEvent(name, parameterName, parameterValue);
    }

    /// <summary>One text parameter: the number with two decimals in the invariant culture.</summary>
    public void LogEvent(string name, string parameterName, double parameterValue) =>
        LogEvent(name, parameterName, parameterValue.ToString("0.00", CultureInfo.InvariantCulture));

    /// <summary>One text parameter per entry, in the map's order.</summary>
    public void LogEvent(string nameEvent, IReadOnlyDictionary<string, string> values)
    {
        Log.Debug($"analytics event {nameEvent} {string.Join(" ", values.Select(v => v.Key + "=" + v.Value))}");
        Glue?.LogEvent(nameEvent, values);
    }

    /// <summary>Each value as its text in the invariant culture, a null one as the empty text; then as the text map.</summary>
    public void LogEvent(string nameEvent, IReadOnlyDictionary<string, object?> values)
    {
        var texts = new Dictionary<string, string>(values.Count);
        foreach (var (key, value) in values)
            texts[key] = Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
        LogEvent(nameEvent, texts);
    }

    /// <summary>The standard level-up event with its level and character.</summary>
    public void AnalyticsLevelUp(int level, string parameterCharacter)
    {
        Log.Debug($"analytics level up {level.ToString(CultureInfo.InvariantCulture)} {parameterCharacter}");
        Glue?.AnalyticsLevelUp(level, parameterCharacter);
    }
}
