namespace Cueline.Platform;

/// <summary>
/// Where the program puts its implementation of one outside service at start-up. Each service's
/// static front (<c>Backend</c>, <c>AnalyticsService</c>, <c>RemoteConfigService</c>) holds one;
/// tests replace the implementation for a scope.
/// </summary>
public sealed class ServiceSlot<T> where T : class
{
    private readonly string _name;
    private volatile T? _current;

    /// <param name="name">The service's name in the message of a read before anything was bound.</param>
    public ServiceSlot(string name) => _name = name;

    public bool IsBound => _current is not null;

    public T Current
    {
        get => _current ?? throw new InvalidOperationException($"No {_name} is bound: the program binds one at start-up.");
        set => _current = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Binds <paramref name="service"/> until the returned scope is disposed, then puts back what was there.</summary>
    public IDisposable Use(T service)
    {
        ArgumentNullException.ThrowIfNull(service);
        var previous = _current;
        _current = service;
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
