using System.Text.Json.Serialization;

namespace Cueline.Platform.Backend;

public sealed record GetLeaderboardResult
{
    public IReadOnlyList<PlayerLeaderboardEntry>? Leaderboard { get; init; }

    /// <summary>When the statistic resets next; absent for one that never resets.</summary>
    public DateTime? NextReset { get; init; }

    public int Version { get; init; }

    /// <summary>The request this answers, filled in by the client.</summary>
    [JsonIgnore]
    public GetLeaderboardRequest? Request { get; init; }
}
