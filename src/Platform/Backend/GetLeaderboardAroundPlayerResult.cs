using System.Text.Json.Serialization;

namespace Cueline.Platform.Backend;

public sealed record GetLeaderboardAroundPlayerResult
{
    public IReadOnlyList<PlayerLeaderboardEntry>? Leaderboard { get; init; }

    public DateTime? NextReset { get; init; }

    public int Version { get; init; }

    /// <summary>The request this answers, filled in by the client.</summary>
    [JsonIgnore]
    public GetLeaderboardAroundPlayerRequest? Request { get; init; }
}
