namespace Cueline.Game;

/// <summary>One lane of a module pass as shipped: how it is unlocked and its nodes.</summary>
public class BPListNodeConfig
{
    public StorePurchaseType _purchaseType = StorePurchaseType.FREE;
    public List<BPNodeConfig> configs = new();

    public BPNodeConfig? GetNode(int nodeIndex) =>
        configs != null && nodeIndex >= 0 && nodeIndex < configs.Count ? configs[nodeIndex] : null;
}
