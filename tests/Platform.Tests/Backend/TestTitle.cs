/*
 * Supplies a backend title with one weekly and one monthly statistic, and a fixed moment to run it
 * at, so that expected reset times can be worked out by hand.
 */
using Cueline.Platform.Backend;

namespace Cueline.Platform.Tests.Backend;

public static class TestTitle
{
    public const string Weekly = "WEEKLY_TOURNAMENT";
    public const string Monthly = "MONTHLY_TOURNAMENT";

    /// <summary>
    /// Builds a new title on every call.
    /// </summary>
    public static BackendTitle With(int rivals = 40) => new()
    {
        RivalCount = rivals,
        Statistics = new[]
        {
            new StatisticDefinition(Weekly, StatisticResetInterval.Week, RivalPointsPerDay: 100),
            new StatisticDefinition(Monthly, StatisticResetInterval.Month, RivalPointsPerDay: 80),
        },
    };

    /// <summary>A Wednesday morning, UTC.</summary>
    public static readonly DateTime Wednesday = new(2025, 3, 12, 10, 0, 0, DateTimeKind.Utc);
}
