namespace Cueline.Platform.AppUpdate;

/// <summary>
/// The update service of the run: the program binds its stand-in as the command line says; a run that bound none
/// has no update service, and the game's update check does not run.
/// </summary>
public static class AppUpdateService
{
    private static readonly ServiceSlot<IAppUpdateService> Slot = new("update service");

    public static bool IsBound => Slot.IsBound;

    public static IAppUpdateService Current
    {
        get => Slot.Current;
        set => Slot.Current = value;
    }

    public static IDisposable Use(IAppUpdateService service) => Slot.Use(service);
}
