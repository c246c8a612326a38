namespace Cueline.Platform.Attribution;

/// <summary>The attribution service of the run; the program binds the data folder's recorder at start-up.</summary>
public static class AttributionService
{
    private static readonly ServiceSlot<IAttributionService> Slot = new("attribution service");

    public static bool IsBound => Slot.IsBound;

    public static IAttributionService Current
    {
        get => Slot.Current;
        set => Slot.Current = value;
    }

    public static IDisposable Use(IAttributionService service) => Slot.Use(service);
}
