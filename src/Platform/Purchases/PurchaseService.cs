namespace Cueline.Platform.Purchases;

/// <summary>The in-app purchase store of the run; the program binds the simulated one, and a run without one sells nothing.</summary>
public static class PurchaseService
{
    private static readonly ServiceSlot<IPurchaseStore> Slot = new("purchase store");

    public static bool IsBound => Slot.IsBound;

    public static IPurchaseStore Current
    {
        get => Slot.Current;
        set => Slot.Current = value;
    }

    public static IDisposable Use(IPurchaseStore store) => Slot.Use(store);
}
