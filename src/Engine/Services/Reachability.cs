namespace Cueline.Engine.Services;

/// <summary>
/// Whether the device may reach outside services. The local stand-ins are always there, so the
/// device is online until a setting or the command line's offline flag says otherwise.
/// </summary>
public sealed class Reachability
{
    private static volatile Reachability _current = new();
    private volatile bool _offline;

    public static Reachability Current
    {
        get => _current;
        set => _current = value ?? throw new ArgumentNullException(nameof(value));
    }

    public bool IsOnline => !_offline;

    /// <summary>Raised with the new <see cref="IsOnline"/> when it changes, on the thread that changed it.</summary>
    public event Action<bool>? Changed;

    public void SetOffline(bool offline)
    {
        if (_offline == offline)
            return;
        _offline = offline;
        Changed?.Invoke(!offline);
    }

    /// <summary>Replaces the current reachability until the returned scope is disposed.</summary>
    public static IDisposable Use(Reachability reachability)
    {
        var previous = Current;
        Current = reachability;
        return new ServiceScope(() => Current = previous);
    }
}
