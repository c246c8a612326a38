using System.Globalization;

namespace Cueline.Game;

/// <summary>How the ranking screens write a time left: days, hours, minutes and seconds without leading zeros,
/// "2d:5h:3m:9s".</summary>
public static class EventCountdown
{
    public static string Format(double seconds)
    {
        var span = TimeSpan.FromSeconds(Math.Max(0, Math.Floor(seconds)));
        return string.Format(CultureInfo.InvariantCulture, "{0}d:{1}h:{2}m:{3}s", (int)span.TotalDays, span.Hours, span.Minutes, span.Seconds);
    }

    /// <summary>Seconds from the clock's UTC now until <paramref name="utc"/>.</summary>
    public static double Until(DateTime utc) =>
        (DateTime.SpecifyKind(utc, DateTimeKind.Utc) - Engine.Services.Clock.Current.UtcNow).TotalSeconds;
}
