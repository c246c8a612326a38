namespace Cueline.Platform.Analytics;

/// <summary>Where the game's analytics events and user properties go. Calls never fail the game.</summary>
public interface IAnalyticsService
{
    /// <summary>When off, nothing is recorded.</summary>
    bool CollectionEnabled { get; set; }

    /// <summary>The id events carry once the player has consented; null for none.</summary>
    void SetUserId(string? userId);

    void SetUserProperty(string name, string? value);

    /// <summary>An event with its parameters; numbers stay numbers, anything else is recorded as its text.</summary>
    void LogEvent(string name, IEnumerable<KeyValuePair<string, object?>>? parameters = null);
}
