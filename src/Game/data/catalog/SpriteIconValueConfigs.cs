using Cueline.Engine.Render;

namespace Cueline.Game;

/// <summary>Bigger heaps for bigger amounts of coins and gems, each list in ascending order of threshold.</summary>
public class SpriteIconValueConfigs
{
    public List<SpriteValueIconConfig> coinIcons = new();
    public List<SpriteValueIconConfig> cashIcons = new();

    public static SpriteIconValueConfigs? Instance => GameAssetsConfigs.Instance?.valueIconAsset;

    /// <summary>The picture for an amount of coins or gems; none for any other kind.</summary>
    public Sprite? GetSprite(BoosterType type, long value) => type switch
    {
        BoosterType.COIN => GetSpriteCoin(value),
        BoosterType.CASH => GetSpriteCash(value),
        _ => null,
    };

    public Sprite? GetSpriteCoin(long value) => Pick(coinIcons, value)?.spr;

    public Sprite? GetSpriteCash(long value) => Pick(cashIcons, value)?.spr;

    /// <summary>The highest threshold at most the amount; below every threshold, the smallest picture.</summary>
    internal static SpriteValueIconConfig? Pick(List<SpriteValueIconConfig> icons, long value)
    {
        if (icons == null || icons.Count == 0)
            return null;
        for (int i = icons.Count - 1; i >= 0; i--)
            if (icons[i].value <= value)
                return icons[i];
        return icons[0];
    }
}
