using Cueline.Engine.Services;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>The cue service: the player's cues, their purchase, upgrades and picks.</summary>
public sealed class CueManager : MonoSingleton<CueManager>
{
    /// <summary>Cue rarity.</summary>
    public enum Tier
    {
        None = 0,
        Standard = 1,
        Country = 2,
        Rare = 3,
        Legendary = 4,
        Event = 999,
    }

    /// <summary>Ownership state as bit flags: the single bits name the three stored lists, the others are unions.</summary>
    [Flags]
    public enum Kind
    {
        None = 0,
        NotUnlocked = 1,
        UnlockedNonMaxed = 2,
        NonMaxed = 3,
        Maxed = 4,
        Unlocked = 6,
        All = 7,
    }

    /// <summary>How a cue is bought or upgraded.</summary>
    public enum UnlockType
    {
        None = 0,
        Coin = 1,
        Cash = 2,
        PlayLevel = 3,
        PlayChampion = 4,
    }

    public const string DEFAULT_CUE_ID = "default";

    /// <summary>Raised with the new cue when the player equips another one.</summary>
    public static event Action<CueData>? OnCueChanged;

    static CueManager() => Cueline.Engine.GameLoop.EngineReset += () => OnCueChanged = null;

    /// <summary>A new match-use stats record of the current cue at its level (the default cue when the current one
    /// is missing); changing it changes nothing stored.</summary>
    public CueStats CurrentCueStats
    {
        get
        {
            var cue = CueDatas.Instance?.GetCurrentCue();
            if (cue?.config == null) cue = new CueData(DEFAULT_CUE_ID) { level = 1 };
            var stats = CueStats.CreateForRealUsing(cue.CurrentStats, cue.config);
            // The catalogue carries no pictures yet: the drawing kit's first design stands in.
            stats.sprCue ??= Cues.Get(0, CuePictureLength);
            return stats;
        }
    }

    /// <summary>Length in pixels the cue's picture is painted at.</summary>
    public const int CuePictureLength = 512;

    /// <summary>A cue the player may try for one match; none until the cue offers exist.</summary>
    public CueData? GetCueForUserTrial() => null;

    // ---- the bot opponent's cue ----

    /// <summary>The tier the shown-cue filter leaves out besides event cues; the random picks set it to
    /// <see cref="Tier.Country"/>, so they never hand out a country cue.</summary>
    public static Tier s_tempTier = Tier.Country;

    /// <summary>How many cues a bot pick may choose among.</summary>
    private const int BotCandidateCapacity = 15;

    private CueData? _cueOfOBot;

    /// <summary>The cue the current bot opponent brought; none before the first pick.</summary>
    public CueData? GetBotCue() => _cueOfOBot;

    /// <summary>Picks the bot opponent's cue, keeps it for the match and gives the match stats of its level.</summary>
    public CueStats StatsOfRandomCueForBot(IRandomSource? random = null)
    {
        _cueOfOBot = GetCueForRandomBot("", random ?? RandomSource.Shared) ?? FallbackBotCue();
        var config = _cueOfOBot.config;
        // A copy past its level table plays with zero stats.
        var stats = CueStats.CreateForRealUsing(config?.GetLevelStats(_cueOfOBot.level) ?? CueStats.CreateZero(), config);
        stats.sprCue ??= Cues.Get(0, CuePictureLength);
        return stats;
    }

    /// <summary>
    /// A detached copy of a cue for a bot opponent, close to the player's means: the player's own cue one level up,
    /// owned cues one level up, locked cues of the tier the player's wins reach at level 1, then any locked cue at a
    /// random level; one of those candidates drawn uniformly. None when no cue qualifies.
    /// </summary>
    public CueData? GetCueForRandomBot(string botRegionCode, IRandomSource random)
    {
        var candidates = new List<CueData>(BotCandidateCapacity);
        int wanted;
        var current = CueDatas.Instance?.GetCurrentCue();
        if (current?.config is { } currentConfig && current.level < currentConfig.GetMaxLevel() - 1)
        {
            candidates.Add(CreateForBot(current, current.level + 1));
            wanted = 1;
        }
        else
        {
            wanted = 2;
        }

        Log.Warning("Need country code!");
        // The catalogue carries no country cues yet, so no region finds one and another candidate is wanted.
        wanted += 1;

        s_tempTier = Tier.Country;
        var owned = ShownNotMaxed(Kind.UnlockedNonMaxed);
        wanted += 2;
        if (owned.Count > 0)
        {
            var picked = GameUtils.GetRandomSafe(owned, wanted, random);
            foreach (var cue in picked) candidates.Add(CreateForBot(cue, cue.level + 1));
            wanted -= picked.Count;
        }

        var locked = ShownNotMaxed(Kind.NotUnlocked);
        wanted += 5;
        if (locked.Count > 0)
        {
            var focusTier = TierOfRoom(RoomDatas.Instance?.GetRoomDueToMatchPlay() ?? 1);
            var focus = locked.Where(c => c.config!.tier == focusTier).Take(2 * wanted).ToList();
            if (focus.Count > 0)
            {
                if (focus.Count < 2 * wanted)
                    focus.AddRange(locked.Where(c => c.config!.tier != focusTier).Take(2 * wanted - focus.Count));
                int added = Math.Min(wanted, focus.Count);
                for (int i = 0; i < added; i++) candidates.Add(CreateForBot(focus[i], 1));
                wanted -= added;
            }
        }

        if (wanted > 0)
        {
            // Cues already taken may come again here.
            foreach (var cue in GameUtils.QueryRandom(locked, wanted, random))
                candidates.Add(CreateForBot(cue, random.Range(1, 6)));
        }
        return candidates.Count == 0 ? null : candidates[random.Range(0, candidates.Count)];
    }

    /// <summary>A copy that never enters the collection: owned, at the given level.</summary>
    private static CueData CreateForBot(CueData cue, int level) => new(cue.id) { level = level, kind = Kind.Unlocked };

    // With no cue to pick (only the player's nearly maxed cue exists) the bot plays the player's cue at its level,
    // or the default cue for a collection without one.
    private static CueData FallbackBotCue()
    {
        var current = CueDatas.Instance?.GetCurrentCue();
        return current?.config != null ? CreateForBot(current, Math.Max(1, current.level)) : new CueData(DEFAULT_CUE_ID) { level = 1, kind = Kind.Unlocked };
    }

    /// <summary>Entries of one list that are below their last level and pass the shown-cue filter.</summary>
    private static List<CueData> ShownNotMaxed(Kind kind)
    {
        var shown = new List<CueData>();
        foreach (var cue in CueDatas.Instance?.GetListSimple(kind)?.datas ?? new List<CueData>())
            if (cue.config is { } config && !config.IsMaxLevel(cue.level) && FilterNotStaticTier(config))
                shown.Add(cue);
        return shown;
    }

    /// <summary>The shown-cue filter: not hidden, not an event cue, not of <see cref="s_tempTier"/>.</summary>
    public static bool FilterNotStaticTier(ShopCueConfig config) =>
        !config.isHide && config.tier != Tier.Event && config.tier != s_tempTier;

    private static Tier TierOfRoom(int room) => room <= 3 ? Tier.Standard : room == 4 ? Tier.Rare : Tier.Legendary;

    /// <summary>Tells the listeners that the player now plays with <paramref name="cue"/>.</summary>
    public static void RaiseCueChanged(CueData cue) => OnCueChanged?.Invoke(cue);

    /// <summary>A new player owns the default cue and plays with it.</summary>
    public void NewUser()
    {
        var cues = CueDatas.Instance;
        if (cues == null)
            return;
        // TODO: the cue service unlocks the catalogue's "default" entry here; until the cue
        // catalogue exists the collection has no entries to unlock.
        var cue = cues.GetCue(DEFAULT_CUE_ID);
        if (cue != null)
            cues.UnlockCue(cue);
        cues.ChangeCurrentCue(DEFAULT_CUE_ID);
    }
}
