namespace Cueline.Engine.Services;

/// <summary>The clock everything reads; the system clock unless a host or a test replaces it.</summary>
public static class Clock
{
    private static volatile IClock _current = SystemClock.Instance;

    public static IClock Current
    {
        get => _current;
        set => _current = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Replaces the clock until the returned scope is disposed.</summary>
    public static IDisposable Use(IClock clock)
    {
        var previous = Current;
        Current = clock;
        return new ServiceScope(() => Current = previous);
    }
}
