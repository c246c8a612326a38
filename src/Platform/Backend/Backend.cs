namespace Cueline.Platform.Backend;

/// <summary>The backend client the game talks to: bound once at start-up, replaceable in tests.</summary>
public static class Backend
{
    private static volatile IBackend? _current;

    public static bool IsBound => _current is not null;

    public static IBackend Current
    {
        get => _current ?? throw new InvalidOperationException("No backend is bound: the program binds one at start-up.");
        set => _current = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Binds a backend until the returned scope is disposed.</summary>
    public static IDisposable Use(IBackend backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        var previous = _current;
        _current = backend;
        return new Scope(() => _current = previous);
    }

    private sealed class Scope(Action restore) : IDisposable
    {
        private Action? _restore = restore;

        public void Dispose()
        {
            _restore?.Invoke();
            _restore = null;
        }
    }
}
