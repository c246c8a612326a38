using System.Globalization;
using Cueline.Engine;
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

    // What the player did since the last tutorial step: seconds (counted only while the tutorial runs) and presses.
    private float secondsSinceTutorialStep;
    private int touchesSinceTutorialStep;

    /// <summary>Seconds counted since the last tutorial step.</summary>
    public float SecondsSinceTutorialStep => secondsSinceTutorialStep;

    /// <summary>Presses counted since the last tutorial step.</summary>
    public int TouchesSinceTutorialStep => touchesSinceTutorialStep;

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0)) touchesSinceTutorialStep++;
        if (!TutorialDatas.IsTutorialCompleted()) secondsSinceTutorialStep += Time.unscaledDeltaTime;
    }

    /// <summary>A tutorial step done: the event named <paramref name="tutStep"/> with the whole seconds and the presses
    /// since the previous step, whose counts then start again.</summary>
    public void LogTutorialStep(string tutStep)
    {
        LogEvent(tutStep, new Dictionary<string, string>
        {
            ["SEC_DONE_TUT"] = ((int)secondsSinceTutorialStep).ToString(CultureInfo.InvariantCulture),
            ["TOUCH_COUNT"] = touchesSinceTutorialStep.ToString(CultureInfo.InvariantCulture),
        });
        secondsSinceTutorialStep = 0;
        touchesSinceTutorialStep = 0;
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
