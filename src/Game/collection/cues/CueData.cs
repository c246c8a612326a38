namespace Cueline.Game;

/// <summary>One cue of the collection: its level (0 = not owned), cards and list.</summary>
public class CueData
{
    public string id = "";
    public int level;
    public long cards;
    public CueManager.Kind kind = CueManager.Kind.NotUnlocked;

    /// <summary>The cue's catalogue entry, linked when the collection is built or loaded; none for an id the
    /// catalogue lacks.</summary>
    [NonSerialized] public ShopCueConfig? config;

    public CueData() { }

    public CueData(string id)
    {
        this.id = id;
    }

    public bool IsMaxLevel => config?.IsMaxLevel(level) ?? true;

    /// <summary>Cards the next step asks (to unlock, at level 0); 0 at the last level.</summary>
    public int RequirementCard => config?.GetRequirementCardsNext(level) ?? 0;

    public int RequirementCardNext => config?.GetRequirementCardsNext(level + 1) ?? 0;

    /// <summary>The price of the next step: the purchase price at level 0, -1 at the last level.</summary>
    public long UpgradePrice => config?.GetPriceNext(level) ?? -1;

    /// <summary>Catalogue-scale stats of the level before, this level and the level after; zero stats outside
    /// the table and without a catalogue entry.</summary>
    public CueStats PreviousStats => StatsOf(level - 1);

    public CueStats CurrentStats => StatsOf(level);

    public CueStats NextStats => StatsOf(level + 1);

    public CueStats FullStats => config?.GetFullStat() ?? CueStats.CreateZero();

    public string UnlockText => config?.unlockText ?? "";

    /// <summary>A copy in no list, owned at <paramref name="level"/>, for an opponent or a trial; a level past the
    /// table gives zero stats.</summary>
    public static CueData CreateForBot(CueData source, int level) =>
        new(source.id) { config = source.config, level = level, kind = CueManager.Kind.Unlocked };

    public override string ToString() => $"CueData: {id}";

    private CueStats StatsOf(int at) => config?.GetLevelStats(at) ?? CueStats.CreateZero();
}
