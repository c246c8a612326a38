namespace Cueline.Platform;

/// <summary>
/// Where the program puts its implementation of one outside service at start-up. Each service's
/// static front (<c>Backend</c>, <c>AnalyticsService</c>, <c>RemoteConfigService</c>) holds one;
/// tests replace the implementation for a scope.
/// </summary>
public sealed class ServiceSlot<T> where T : class
{
    private readonly string _name;
    private readonly object _gate = new();
    private volatile T? _current;
    // A service bound to be made on first use, until it is made.
    private volatile Func<T>? _open;

    /// <param name="name">The service's name in the message of a read before anything was bound.</param>
    public ServiceSlot(string name) => _name = name;

    public bool IsBound => _current is not null || _open is not null;

    public T Current
    {
        get => _current ?? Open() ?? throw new InvalidOperationException($"No {_name} is bound: the program binds one at start-up.");
        set
        {
            lock (_gate)
            {
                _current = value ?? throw new ArgumentNullException(nameof(value));
                _open = null;
            }
        }
    }

    private T? Open()
    {
        lock (_gate)
        {
            if (_current is null && _open is { } open)
            {
                _current = open();
                _open = null;
            }
            return _current;
        }
    }

    /// <summary>
    /// Binds the service <paramref name="open"/> makes the first time it is asked for, until the returned scope is
    /// disposed; then what was there is put back, and the service, if it was made and can be, is disposed.
    /// </summary>
    public IDisposable UseOnFirstUse(Func<T> open)
    {
        ArgumentNullException.ThrowIfNull(open);
        // Only what this binding made is closed with it, not a service set over it.
        T? made = null;
        T? previous;
        Func<T>? previousOpen;
        lock (_gate)
        {
            previous = _current;
            previousOpen = _open;
            _current = null;
            _open = () => made = open();
        }
        return new Scope(() =>
        {
            lock (_gate)
            {
                _current = previous;
                _open = previousOpen;
            }
            (made as IDisposable)?.Dispose();
        });
    }

    /// <summary>Binds <paramref name="service"/> until the returned scope is disposed, then puts back what was there.</summary>
    public IDisposable Use(T service)
    {
        ArgumentNullException.ThrowIfNull(service);
        T? previous;
        Func<T>? previousOpen;
        lock (_gate)
        {
            previous = _current;
            previousOpen = _open;
            _current = service;
            _open = null;
        }
        return new Scope(() =>
        {
            lock (_gate)
            {
                _current = previous;
                _open = previousOpen;
            }
        });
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
