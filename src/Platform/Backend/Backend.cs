namespace Cueline.Platform.Backend;

/// <summary>The backend client the game talks to: bound once at start-up, replaceable in tests.</summary>
public static class Backend
{
    private static readonly ServiceSlot<IBackend> Slot = new("backend");

    public static bool IsBound => Slot.IsBound;

    public static IBackend Current
    {
        get => Slot.Current;
        set => Slot.Current = value;
    }

    /// <summary>Binds a backend until the returned scope is disposed.</summary>
    public static IDisposable Use(IBackend backend) => Slot.Use(backend);

    /// <summary>Binds the backend <paramref name="open"/> opens when it is first asked for, until the returned scope
    /// is disposed, which closes it if it was opened.</summary>
    public static IDisposable UseOnFirstUse(Func<IBackend> open) => Slot.UseOnFirstUse(open);
}
