namespace Cueline.Game;

/// <summary>The backgrounds of the cue offers.</summary>
public class CueOfferAssetConfigs
{
    public List<CueOfferAssetConfig> cueAssets = new();

    public static CueOfferAssetConfigs? Instance => GameAssetsConfigs.Instance?.cuePromotedAsset;

    /// <summary>The entry whose cue id equals the text exactly, case included.</summary>
    public CueOfferAssetConfig? GetCueAsset(string cueID) => cueAssets.Find(c => string.Equals(c.cueID, cueID, StringComparison.Ordinal));
}
