namespace Cueline.Game;

/// <summary>The looks of the stat cards, by card kind and by cue rarity.</summary>
public class CardAssetConfigs
{
    public List<CardAssetConfig> cardAssets = new();

    public static CardAssetConfigs? Instance => GameAssetsConfigs.Instance?.cardAsset;

    public CardAssetConfig? GetCardAsset(CardType cardType) => cardAssets.Find(c => c.cardType == cardType);

    public CardAssetConfig? GetCardAsset(CueManager.Tier tier) => cardAssets.Find(c => c.tier == tier);
}
