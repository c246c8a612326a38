namespace Cueline.Platform.Backend;

/// <summary>The rows around a player, the logged-in one when no account id is given.</summary>
public sealed record GetLeaderboardAroundPlayerRequest
{
    public string? StatisticName { get; init; }

    /// <summary>1 to 100; 10 when absent.</summary>
    public int? MaxResultsCount { get; init; }

    public string? PlayFabId { get; init; }

    public PlayerProfileViewConstraints? ProfileConstraints { get; init; }

    public int? Version { get; init; }
}
