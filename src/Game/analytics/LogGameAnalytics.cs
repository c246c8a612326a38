using System.Globalization;
using Cueline.Engine.Services;
using Cueline.Game.Brivels.Firebase;

namespace Cueline.Game;

/// <summary>
/// The game's analytics events and user properties, all through one facade: each is written to
/// the debug log and goes to the analytics glue (<see cref="BFirebaseManager"/>), when it is in the scene.
/// </summary>
public sealed class LogGameAnalytics : MonoSingleton<LogGameAnalytics>
{
    private static BFirebaseManager? Glue => BFirebaseManager.Instance;

    // The tutorial step timer and the touches since the last step.
    private float secondsSinceTutorialStep;
    private int touchesSinceTutorialStep;

    /// <summary>A tutorial step: the event named <paramref name="tutStep"/> with the seconds since the previous step
    /// ("SEC_DONE_TUT", counted while the tutorial is not completed) and the touches since then ("TOUCH_COUNT");
    /// both start again.</summary>
    public void LogTutorialStep(string tutStep)
    {
        LogEvent(tutStep, new Dictionary<string, string>
        {
            ["SEC_DONE_TUT"] = ((int)secondsSinceTutorialStep).ToString(CultureInfo.InvariantCulture),
            ["TOUCH_COUNT"] = touchesSinceTutorialStep.ToString(CultureInfo.InvariantCulture),
        });
        secondsSinceTutorialStep = 0f;
        touchesSinceTutorialStep = 0;
    }

    protected override void Update()
    {
        if (Engine.Input.GetMouseButtonDown(0)) touchesSinceTutorialStep++;
        if (Engine.Storage.PlayerPrefs.IsBound && !TutorialDatas.IsTutorialCompleted()) secondsSinceTutorialStep += Engine.Time.unscaledDeltaTime;
    }

    public void SetUserPropertyAndValue(string propertyName, string propertyValue)
    {
        Log.Debug($"analytics property {propertyName} = {propertyValue}");
        Glue?.SetUserProperty(propertyName, propertyValue);
    }

    public void LogEvent(string name)
    {
        Log.Debug($"analytics event {name}");
        Glue?.LogEvent(name);
    }

    /// <summary>One text parameter holding the number in the invariant culture.</summary>
    public void LogEvent(string name, string parameterName, int parameterValue) =>
        LogEvent(name, parameterName, parameterValue.ToString(CultureInfo.InvariantCulture));

    public void LogEvent(string name, string parameterName, string parameterValue)
    {
        Log.Debug($"analytics event {name} {parameterName}={parameterValue}");
        Glue?.LogEvent(name, parameterName, parameterValue);
    }

    public void LogEvent(string nameEvent, IReadOnlyDictionary<string, string> values)
    {
        Log.Debug($"analytics event {nameEvent} {string.Join(" ", values.Select(v => v.Key + "=" + v.Value))}");
        Glue?.LogEvent(nameEvent, values);
    }
}
