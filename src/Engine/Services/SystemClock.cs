namespace Cueline.Engine.Services;

/// <summary>The device's own clock and time zone.</summary>
public sealed class SystemClock : IClock
{
    public static readonly SystemClock Instance = new();

    private SystemClock() { }

    public DateTime UtcNow => DateTime.UtcNow;

    // The only place that reads the device's local time.
    public DateTime Now => DateTime.Now;

    public TimeZoneInfo LocalTimeZone => TimeZoneInfo.Local;
}
