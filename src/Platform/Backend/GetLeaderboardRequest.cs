namespace Cueline.Platform.Backend;

/// <summary>A page of a statistic's leaderboard from a start position.</summary>
public sealed record GetLeaderboardRequest
{
    public string? StatisticName { get; init; }

    public int StartPosition { get; init; }

    /// <summary>1 to 100; 10 when absent.</summary>
    public int? MaxResultsCount { get; init; }

    public PlayerProfileViewConstraints? ProfileConstraints { get; init; }

    /// <summary>An earlier version of the statistic; the current one when absent.</summary>
    public int? Version { get; init; }
}
