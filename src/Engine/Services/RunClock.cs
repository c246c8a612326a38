namespace Cueline.Engine.Services;

/// <summary>
/// The clock of a run whose command line set the time or the zone: from the given instant it runs by the
/// elapsed time it is handed (wall time in the window, game time headless); without one it reads the device's
/// time. Local time is given in the chosen zone, else the device's.
/// </summary>
public sealed class RunClock : IClock
{
    private readonly DateTime? _startUtc;
    private readonly Func<TimeSpan> _elapsed;

    /// <param name="startUtc">The instant the clock starts at; an unspecified kind is taken as UTC.</param>
    /// <param name="localTimeZone">The zone of <see cref="Now"/>; the device's when omitted.</param>
    /// <param name="elapsed">The time run since the clock started.</param>
    public RunClock(DateTime? startUtc, TimeZoneInfo? localTimeZone, Func<TimeSpan> elapsed)
    {
        if (startUtc is { Kind: DateTimeKind.Local })
            throw new ArgumentException("Give the run's clock a UTC instant.", nameof(startUtc));
        _startUtc = startUtc is { } start ? DateTime.SpecifyKind(start, DateTimeKind.Utc) : null;
        LocalTimeZone = localTimeZone ?? SystemClock.Instance.LocalTimeZone;
        _elapsed = elapsed ?? throw new ArgumentNullException(nameof(elapsed));
    }

    public DateTime UtcNow => _startUtc is { } start ? start + _elapsed() : SystemClock.Instance.UtcNow;

    public DateTime Now => TimeZoneInfo.ConvertTimeFromUtc(UtcNow, LocalTimeZone);

    public TimeZoneInfo LocalTimeZone { get; }
}
