using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// Calendar days in the clock's zone, as the daily deals reset at local midnight. Seconds are real seconds, so a
/// day when the clocks change has 23 or 25 hours.
/// </summary>
public static class LocalDay
{
    /// <summary>Whether a stamp's local date is today's.</summary>
    public static bool IsToday(long fileTime) => FileTime.ToLocal(fileTime).Date == Clock.Current.Now.Date;

    /// <summary>Real seconds since today's local midnight.</summary>
    public static double SecondsSinceMidnight() => (Clock.Current.UtcNow - UtcOf(Clock.Current.Now.Date)).TotalSeconds;

    /// <summary>Real seconds until the next local midnight.</summary>
    public static double SecondsToMidnight() => (UtcOf(Clock.Current.Now.Date.AddDays(1)) - Clock.Current.UtcNow).TotalSeconds;

    // A midnight that does not exist (clocks jump forward at midnight) is taken as the first instant after it.
    private static DateTime UtcOf(DateTime localMidnight)
    {
        var zone = Clock.Current.LocalTimeZone;
        var local = DateTime.SpecifyKind(localMidnight, DateTimeKind.Unspecified);
        while (zone.IsInvalidTime(local))
            local = local.AddMinutes(30);
        return TimeZoneInfo.ConvertTimeToUtc(local, zone);
    }
}
