/*
 * Checks the calendar arithmetic of StatisticSchedule: for a given UTC moment, when the running
 * period began and when the next reset falls. The cases sit in the middle of periods and on their
 * edges.
 */
using Cueline.Platform.Backend;

namespace Cueline.Platform.Tests.Backend;

public sealed class StatisticScheduleTests
{
    /// <summary>
    /// A moment exactly on a boundary belongs to the new period. Sunday 2025-03-16 23:59:59 still
    /// counts to the week begun on the 10th; one second later the week of the 17th has started and
    /// the next reset is the 24th. The December case crosses the year.
    /// </summary>
    [Theory]
    // Wednesday 2025-03-12 10:30
    [InlineData(StatisticResetInterval.Hour, "2025-03-12T10:30:00", "2025-03-12T11:00:00", "2025-03-12T10:00:00")]
    [InlineData(StatisticResetInterval.Day, "2025-03-12T10:30:00", "2025-03-13T00:00:00", "2025-03-12T00:00:00")]
    [InlineData(StatisticResetInterval.Week, "2025-03-12T10:30:00", "2025-03-17T00:00:00", "2025-03-10T00:00:00")]
    [InlineData(StatisticResetInterval.Week, "2025-03-16T23:59:59", "2025-03-17T00:00:00", "2025-03-10T00:00:00")]
    [InlineData(StatisticResetInterval.Week, "2025-03-17T00:00:00", "2025-03-24T00:00:00", "2025-03-17T00:00:00")]
    [InlineData(StatisticResetInterval.Month, "2025-03-12T10:30:00", "2025-04-01T00:00:00", "2025-03-01T00:00:00")]
    [InlineData(StatisticResetInterval.Month, "2025-12-31T23:00:00", "2026-01-01T00:00:00", "2025-12-01T00:00:00")]
    [InlineData(StatisticResetInterval.Month, "2025-04-01T00:00:00", "2025-05-01T00:00:00", "2025-04-01T00:00:00")]
    public void Resets_fall_at_utc_midnight_weeks_on_monday_months_on_the_first(
        StatisticResetInterval interval, string at, string next, string periodStart)
    {
        // Marked as UTC for the schedule. The expected values stay unmarked, which does no harm
        // because DateTime equality compares ticks and ignores the kind.
        var utc = DateTime.SpecifyKind(DateTime.Parse(at, System.Globalization.CultureInfo.InvariantCulture), DateTimeKind.Utc);
        Assert.Equal(DateTime.Parse(next, System.Globalization.CultureInfo.InvariantCulture), StatisticSchedule.NextReset(interval, utc));
        Assert.Equal(DateTime.Parse(periodStart, System.Globalization.CultureInfo.InvariantCulture), StatisticSchedule.PeriodStart(interval, utc));
    }

    [Fact]
    public void A_statistic_that_never_resets_has_no_next_reset()
    {
        Assert.Null(StatisticSchedule.NextReset(StatisticResetInterval.Never, new DateTime(2026, 12, 27, 21, 0, 0, DateTimeKind.Utc)));
    }
}
