namespace Cueline.Platform.Backend;

/// <summary>A new value of one statistic; a version, when given, must be the current one.</summary>
public sealed record StatisticUpdate
{
    public string? StatisticName { get; init; }

    public int Value { get; init; }

    public uint? Version { get; init; }
}
