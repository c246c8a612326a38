using Cueline.Engine.Services;

namespace Cueline.Engine.Testing;

/// <summary>A clock that stands still until it is set or advanced: for tests and fixed-clock runs.</summary>
public sealed class ManualClock : IClock
{
    private DateTime _utcNow;

    /// <param name="utcNow">Start time; an unspecified kind is taken as UTC.</param>
    /// <param name="localTimeZone">The zone <see cref="Now"/> is given in; UTC when omitted.</param>
    public ManualClock(DateTime utcNow, TimeZoneInfo? localTimeZone = null)
    {
        _utcNow = AsUtc(utcNow);
        LocalTimeZone = localTimeZone ?? TimeZoneInfo.Utc;
    }

    public DateTime UtcNow => _utcNow;

    public DateTime Now => TimeZoneInfo.ConvertTimeFromUtc(_utcNow, LocalTimeZone);

    public TimeZoneInfo LocalTimeZone { get; set; }

    public void Set(DateTime utcNow) => _utcNow = AsUtc(utcNow);

    public void Advance(TimeSpan by) => _utcNow = _utcNow.Add(by);

    private static DateTime AsUtc(DateTime time) => time.Kind switch
    {
        DateTimeKind.Utc => time,
        DateTimeKind.Unspecified => DateTime.SpecifyKind(time, DateTimeKind.Utc),
        // A local time would silently depend on the machine running the test.
        _ => throw new ArgumentException("Give the manual clock a UTC time.", nameof(time)),
    };
}
