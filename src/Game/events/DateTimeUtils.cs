namespace Cueline.Game;

/// <summary>Unix times of the game clock, and the start of a week.</summary>
public static class DateTimeUtils
{
    public static DateTime UnixDateTime() => DateTime.UnixEpoch;

    /// <summary>Now in unix seconds (UTC).</summary>
    public static long GetTimespanUtc() => (long)(Engine.Services.Clock.Current.UtcNow - DateTime.UnixEpoch).TotalSeconds;

    /// <summary>The date of the latest <paramref name="firstDay"/> on or before <paramref name="date"/>.</summary>
    public static DateTime StartOfWeek(DateTime date, DayOfWeek firstDay) =>
        date.Date.AddDays(-(((int)date.DayOfWeek - (int)firstDay + 7) % 7));

    public static long GetTimespanUtcDayOfWeek(DayOfWeek firstDay) => GetTimespanUtcAddDays(0, firstDay);

    public static long GetTimespanUtcAddDays(int days, DayOfWeek firstDay) =>
        (long)(StartOfWeek(Engine.Services.Clock.Current.UtcNow, firstDay).AddDays(days) - DateTime.UnixEpoch).TotalSeconds;

    /// <summary>100-nanosecond ticks since 1970-01-01 UTC.</summary>
    public static long TimespanUtcNow() => (Engine.Services.Clock.Current.UtcNow - DateTime.UnixEpoch).Ticks;
}
