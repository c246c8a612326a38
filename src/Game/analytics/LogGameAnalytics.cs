using System.Globalization;
using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>The game's analytics events and user properties, all through one facade.</summary>
public sealed class LogGameAnalytics : MonoSingleton<LogGameAnalytics>
{
    // TODO: the analytics service behind the facade comes with the analytics; until then
    // events and properties reach the debug log only.

    public void SetUserPropertyAndValue(string propertyName, string propertyValue) =>
        Log.Debug($"analytics property {propertyName} = {propertyValue}");

    public void LogEvent(string name) => Log.Debug($"analytics event {name}");

    public void LogEvent(string name, string parameterName, int parameterValue) =>
        LogEvent(name, parameterName, parameterValue.ToString(CultureInfo.InvariantCulture));

    public void LogEvent(string name, string parameterName, string parameterValue) =>
        Log.Debug($"analytics event {name} {parameterName}={parameterValue}");

    public void LogEvent(string nameEvent, IReadOnlyDictionary<string, string> values) =>
        Log.Debug($"analytics event {nameEvent} {string.Join(" ", values.Select(v => v.Key + "=" + v.Value))}");
}
