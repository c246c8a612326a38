namespace Cueline.Platform.Backend;

/// <summary>The reset times of a statistic: the first boundary strictly after a moment, in UTC.</summary>
public static class StatisticSchedule
{
    /// <summary>The next reset after <paramref name="utc"/>, or null for a statistic that never resets.</summary>
    public static DateTime? NextReset(StatisticResetInterval interval, DateTime utc)
    {
        utc = DateTime.SpecifyKind(utc, DateTimeKind.Utc);
        switch (interval)
        {
            case StatisticResetInterval.Never:
                return null;
            case StatisticResetInterval.Hour:
                return new DateTime(utc.Year, utc.Month, utc.Day, utc.Hour, 0, 0, DateTimeKind.Utc).AddHours(1);
            case StatisticResetInterval.Day:
                return utc.Date.AddDays(1);
            case StatisticResetInterval.Week:
                // Days until the next Monday; a Monday moves a whole week on.
                int days = ((int)DayOfWeek.Monday - (int)utc.DayOfWeek + 7) % 7;
                return utc.Date.AddDays(days == 0 ? 7 : days);
            case StatisticResetInterval.Month:
                return new DateTime(utc.Year, utc.Month, 1, 0, 0, 0, DateTimeKind.Utc).AddMonths(1);
            default:
                throw new ArgumentOutOfRangeException(nameof(interval), interval, null);
        }
    }

    /// <summary>The start of the period that holds <paramref name="utc"/>: the last reset at or before it.</summary>
    public static DateTime PeriodStart(StatisticResetInterval interval, DateTime utc)
    {
        utc = DateTime.SpecifyKind(utc, DateTimeKind.Utc);
        return interval switch
        {
            StatisticResetInterval.Never => utc,
            StatisticResetInterval.Hour => new DateTime(utc.Year, utc.Month, utc.Day, utc.Hour, 0, 0, DateTimeKind.Utc),
            StatisticResetInterval.Day => utc.Date,
            StatisticResetInterval.Week => utc.Date.AddDays(-(((int)utc.DayOfWeek - (int)DayOfWeek.Monday + 7) % 7)),
            StatisticResetInterval.Month => new DateTime(utc.Year, utc.Month, 1, 0, 0, 0, DateTimeKind.Utc),
            _ => throw new ArgumentOutOfRangeException(nameof(interval), interval, null),
        };
    }
}
