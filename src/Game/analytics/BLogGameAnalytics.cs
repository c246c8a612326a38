using Cueline.Engine;
using Cueline.Game.Brivels.Firebase;

namespace Cueline.Game;

/// <summary>
/// The studio library's own forwarder to the analytics glue: the facade's calls, each passed on unchanged (its
/// integer overload keeps the number a number). The game sends through <see cref="LogGameAnalytics"/>; this one
/// is kept for the library's callers.
/// </summary>
public sealed class BLogGameAnalytics : MonoBehaviour
{
    private static BLogGameAnalytics? _instance;

    static BLogGameAnalytics() => GameLoop.EngineReset += () => _instance = null;

    /// <summary>The instance last created; none before.</summary>
    public static BLogGameAnalytics? Instance => _instance ? _instance : null;

    private static BFirebaseManager? Glue => BFirebaseManager.Instance;

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    public void SetUserPropertyAndValue(string propertyName, string propertyValue) => Glue?.SetUserProperty(propertyName, propertyValue);

    public void LogEvent(string name) => Glue?.LogEvent(name);

    public void LogEvent(string name, string parameterName, int parameterValue) => Glue?.LogEvent(name, parameterName, parameterValue);

    public void LogEvent(string name, string parameterName, string parameterValue) => Glue?.LogEvent(name, parameterName, parameterValue);

    public void LogEvent(string nameEvent, IReadOnlyDictionary<string, string> values) => Glue?.LogEvent(nameEvent, values);

    public void AnalyticsLevelUp(int level, string parameterCharacter) => Glue?.AnalyticsLevelUp(level, parameterCharacter);
}
