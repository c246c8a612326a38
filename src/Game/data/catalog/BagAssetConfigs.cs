namespace Cueline.Game;

/// <summary>The kinds of bag as screens show them.</summary>
public class BagAssetConfigs
{
    public List<BagAssetConfig> bagAssets = new();

    public static BagAssetConfigs? Instance => GameAssetsConfigs.Instance?.bagAsset;

    public BagAssetConfig? GetBagAsset(BagType type) => bagAssets.Find(b => b.type == type);

    public List<BagAssetConfig> GetBagAssets() => bagAssets;
}
