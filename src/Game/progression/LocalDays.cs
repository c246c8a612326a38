using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>The player's local days on the game clock.</summary>
public static class LocalDays
{
    /// <summary>The true time to the next local midnight: shorter or longer than a day's remainder when the clocks
    /// change tonight.</summary>
    public static double SecondsToNextMidnight()
    {
        var clock = Clock.Current;
        var zone = clock.LocalTimeZone;
        var midnight = clock.Now.Date.AddDays(1);
        // A midnight skipped by a clock change starts the day at its first valid minute.
        while (zone.IsInvalidTime(midnight)) midnight = midnight.AddMinutes(1);
        var utc = TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(midnight, DateTimeKind.Unspecified), zone);
        return (utc - clock.UtcNow).TotalSeconds;
    }

    /// <summary>86400 less the seconds since local midnight, as the recurring rewards count the day's rest.</summary>
    public static double DayRemainder()
    {
        var now = Clock.Current.Now;
        return 86400 - (now - now.Date).TotalSeconds;
    }
}
