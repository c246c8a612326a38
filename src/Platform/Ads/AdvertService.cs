namespace Cueline.Platform.Ads;

/// <summary>
/// The advertising network of the run: the program binds the simulated one its command line asks for; a run
/// that bound none has no advert to show.
/// </summary>
public static class AdvertService
{
    private static readonly ServiceSlot<IAdvertNetwork> Slot = new("advertising network");

    public static bool IsBound => Slot.IsBound;

    public static IAdvertNetwork Current
    {
        get => Slot.Current;
        set => Slot.Current = value;
    }

    public static IDisposable Use(IAdvertNetwork network) => Slot.Use(network);
}
