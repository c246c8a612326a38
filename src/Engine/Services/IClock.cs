namespace Cueline.Engine.Services;

/// <summary>The one source of wall-clock time; code asks it instead of reading the system clock.</summary>
public interface IClock
{
    DateTime UtcNow { get; }

    /// <summary>Now in <see cref="LocalTimeZone"/>.</summary>
    DateTime Now { get; }

    TimeZoneInfo LocalTimeZone { get; }
}
