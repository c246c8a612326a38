namespace Cueline.Platform.Backend;

/// <summary>One row of a leaderboard; <see cref="Position"/> counts from 0.</summary>
public sealed record PlayerLeaderboardEntry
{
    public string? PlayFabId { get; init; }

    public string? DisplayName { get; init; }

    public int StatValue { get; init; }

    public int Position { get; init; }

    public PlayerProfileModel? Profile { get; init; }
}
