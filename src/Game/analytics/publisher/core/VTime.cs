/*
 * Converts the game clock's reading to whole Unix milliseconds or seconds, and days to and from
 * culture-independent text.
 */
using System.Globalization;
using Cueline.Engine.Services;

namespace Cueline.Game.Varnik;

/// <summary>The SDK's time: Unix time from the game's clock, and dates as "yyyy-MM-dd".</summary>
public static class VTime
{
    public const string DateFormat = "yyyy-MM-dd";

    /// <summary>
    /// DateTimeOffset takes an unspecified kind as local time, so the clock's value must be marked
    /// Utc.
    /// </summary>
    public static long CurrentTimeMillis() => new DateTimeOffset(Clock.Current.UtcNow).ToUnixTimeMilliseconds();

    public static long CurrentTimeSec() => new DateTimeOffset(Clock.Current.UtcNow).ToUnixTimeSeconds();

    public static string DateToString(DateTime date) => date.ToString(DateFormat, CultureInfo.InvariantCulture);

    /// <summary>
    /// Throws FormatException on any other shape, such as "2024-3-5"; the result is midnight of
    /// unspecified kind.
    /// </summary>
    public static DateTime StringToDate(string text) => DateTime.ParseExact(text, DateFormat, CultureInfo.InvariantCulture);
}
