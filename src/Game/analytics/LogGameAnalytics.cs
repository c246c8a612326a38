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
