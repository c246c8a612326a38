/*
 * Finds how a purchase kind is shown by taking the first list entry of that type, or null when
 * none matches.
 */
namespace Cueline.Game;

/// <summary>The purchase kinds of the module passes.</summary>
public class ModulePassAssetConfigs
{
    public List<ModulePassPurchaseType> purchaseType = new();

    public static ModulePassAssetConfigs? Instance => GameAssetsConfigs.Instance?.modulePassAssets;

    public ModulePassPurchaseType? GetPurchaseTypeAsset(StorePurchaseType type) => purchaseType.Find(p => p.type == type);
}
