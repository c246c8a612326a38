namespace Cueline.Platform.RemoteConfig;

/// <summary>
/// The remote configuration of the run: the program binds the local <see cref="RemoteConfigSource"/>
/// (the game's defaults and the override file of the config folder) at start-up; a run that did not
/// leaves the game to make its own.
/// </summary>
public static class RemoteConfigService
{
    private static readonly ServiceSlot<IRemoteConfigService> Slot = new("remote configuration");

    public static bool IsBound => Slot.IsBound;

    public static IRemoteConfigService Current
    {
        get => Slot.Current;
        set => Slot.Current = value;
    }

    public static IDisposable Use(IRemoteConfigService service) => Slot.Use(service);
}
