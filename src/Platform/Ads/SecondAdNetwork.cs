namespace Cueline.Platform.Ads;

/// <summary>The second advertising network of the run, bound by the program; a run that bound none starts none.</summary>
public static class SecondAdNetwork
{
    private static readonly ServiceSlot<ISecondAdNetwork> Slot = new("second advertising network");

    public static bool IsBound => Slot.IsBound;

    public static ISecondAdNetwork Current
    {
        get => Slot.Current;
        set => Slot.Current = value;
    }

    public static IDisposable Use(ISecondAdNetwork network) => Slot.Use(network);
}
