/*
 * Batches statistic updates, each with its own optional version; the list itself may be null.
 */
namespace Cueline.Platform.Backend;

public sealed record UpdatePlayerStatisticsRequest
{
    public IReadOnlyList<StatisticUpdate>? Statistics { get; init; }
}
