using Cueline.Engine.Render;

namespace Cueline.Game;

/// <summary>One cue of the cue catalogue: its name, pictures and per-level table. Entry i of
/// <see cref="statsPerLevels"/> holds level i + 1 with the price and cards of the step to it.</summary>
public sealed class ShopCueConfig
{
    public string id = "";
    public string cueName = "";
    /// <summary>Where the card picture is drawn from: a drawing-kit path such as "Art/Cues/3".</summary>
    public string sprCardPath = "";
    /// <summary>Where the cue picture is drawn from.</summary>
    public string sprCuePath = "";
    public int appearTier;
    public bool isHide;
    public CueManager.Tier tier;
    /// <summary>The currency the cue is bought with.</summary>
    public CueManager.UnlockType unlockType;
    /// <summary>The currency each upgrade costs.</summary>
    public CueManager.UnlockType upgradeType;
    public int unlockLinkedId;
    public string unlockText = "";
    public CueStats[] statsPerLevels = Array.Empty<CueStats>();
    public float rateRandomUnlock;

    /// <summary>The collection entry of this cue, linked when the collection is built or loaded.</summary>
    [NonSerialized] public CueData? cueData;

    public ShopCueConfig() { }

    /// <summary>An entry with a table of <paramref name="levels"/> levels grown from <paramref name="baseStats"/>.</summary>
    public ShopCueConfig(string id, string name, CueStats baseStats, int levels, CueStats additionsEachLevel)
    {
        this.id = id;
        cueName = name;
        statsPerLevels = new CueStats[Math.Max(0, levels)];
        if (statsPerLevels.Length > 0)
        {
            statsPerLevels[0] = baseStats;
            AutoParseStats(additionsEachLevel);
        }
    }

    public Sprite? sprCard => CatalogArt.Sprite(sprCardPath);

    public Sprite? sprCue => CatalogArt.Sprite(sprCuePath);

    /// <summary>Entry i (1 up) becomes entry 0 plus i times the additions, each channel clamped into its range.</summary>
    public void AutoParseStats(CueStats additionsEachLevel)
    {
        var first = statsPerLevels[0];
        for (int i = 1; i < statsPerLevels.Length; i++)
            statsPerLevels[i] = CueStats.CreateSafe(
                first.powerStrength + i * additionsEachLevel.powerStrength,
                first.aimLength + i * additionsEachLevel.aimLength,
                first.spin + i * additionsEachLevel.spin,
                first.time + i * additionsEachLevel.time);
    }

    /// <summary>The table length (0 without a table).</summary>
    public int GetMaxLevel() => statsPerLevels?.Length ?? 0;

    public bool IsMaxLevel(int currentLevel) => statsPerLevels == null || currentLevel >= statsPerLevels.Length;

    /// <summary>The price of the next step (the purchase price at level 0); -1 past the table, 0 for a negative level or no table.</summary>
    public long GetPriceNext(int currentLevel)
    {
        if (statsPerLevels == null || currentLevel < 0) return 0;
        return currentLevel >= statsPerLevels.Length ? -1 : statsPerLevels[currentLevel].price;
    }

    /// <summary>Cards for the next step; 0 past the table, -1 for a negative level or no table.</summary>
    public int GetRequirementCardsNext(int currentLevel)
    {
        if (statsPerLevels == null || currentLevel < 0) return -1;
        return currentLevel >= statsPerLevels.Length ? 0 : statsPerLevels[currentLevel].cardsRequired;
    }

    /// <summary>The stats of a level from 1 to the table length; zero stats otherwise.</summary>
    public CueStats GetLevelStats(int level) =>
        statsPerLevels != null && level >= 1 && level <= statsPerLevels.Length ? statsPerLevels[level - 1] : CueStats.CreateZero();

    /// <summary>The stats of the last level; zero stats for an empty table.</summary>
    public CueStats GetFullStat() => statsPerLevels is { Length: > 0 } ? statsPerLevels[^1] : CueStats.CreateZero();
}
