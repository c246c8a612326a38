namespace Cueline.Platform.Backend;

/// <summary>
/// The title's settings for the embedded backend: its statistics and how many simulated rivals
/// populate the leaderboards. A statistic a client writes without a definition never resets and
/// has no rivals.
/// </summary>
public sealed record BackendTitle
{
    public IReadOnlyList<StatisticDefinition> Statistics { get; init; } = Array.Empty<StatisticDefinition>();

    public int RivalCount { get; init; } = 300;

    /// <summary>Names and avatars of the rivals; made-up ones when the game gives none.</summary>
    public IRivalIdentitySource? RivalIdentities { get; init; }

    public StatisticDefinition? Find(string name)
    {
        foreach (var definition in Statistics)
            if (string.Equals(definition.Name, name, StringComparison.Ordinal))
                return definition;
        return null;
    }
}
