using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// Time stamps of the save documents: signed 64-bit counts of 100-nanosecond intervals since
/// 1601-01-01 UTC, taken from the game clock and shown in the device's local time.
/// </summary>
public static class FileTime
{
    /// <summary>The clock's now as a file time.</summary>
    public static long Now => Clock.Current.UtcNow.ToFileTimeUtc();

    public static long From(DateTime time) => time.Kind == DateTimeKind.Utc
        ? time.ToFileTimeUtc()
        : TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(time, DateTimeKind.Unspecified), Clock.Current.LocalTimeZone).ToFileTimeUtc();

    /// <summary>A stamp in the device's local time; the earliest time for a stamp outside the calendar.</summary>
    public static DateTime ToLocal(long fileTime) =>
        TryToUtc(fileTime, out var utc) ? TimeZoneInfo.ConvertTimeFromUtc(utc, Clock.Current.LocalTimeZone) : DateTime.MinValue;

    /// <summary>Seconds from a stamp until now; negative when the stamp lies ahead of the clock.</summary>
    public static double SecondsSince(long fileTime) =>
        TryToUtc(fileTime, out var utc) ? (Clock.Current.UtcNow - utc).TotalSeconds : 0;

    private static bool TryToUtc(long fileTime, out DateTime utc)
    {
        // A damaged or hand-edited stamp must not throw out of every timer that reads it.
        if (fileTime < 0 || fileTime > DateTime.MaxValue.ToFileTimeUtc())
        {
            utc = default;
            return false;
        }
        utc = DateTime.FromFileTimeUtc(fileTime);
        return true;
    }
}
