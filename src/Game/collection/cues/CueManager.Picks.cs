using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// The randomised choices of cues: the bot's cue, the trial cue, the bonus unlock card of a bag, the store's
/// card and cue deals, and the multi-key sort of cue lists. Bot and trial picks hand out detached copies
/// (<see cref="CueData.CreateForBot"/>); the others hand out collection entries.
/// </summary>
public sealed partial class CueManager
{
    /// <summary>How many cues a bot pick may choose among.</summary>
    private const int BotCandidateCapacity = 15;

    /// <summary>The shown-cue filter: not hidden, not an event cue, not of <see cref="s_tempTier"/>.</summary>
    public static bool IsShown(CueData c) =>
        c.config is { } config && !config.isHide && config.tier != Tier.Event && config.tier != s_tempTier;

    private static IRandomSource Draws(IRandomSource? random) => random ?? RandomSource.Shared;

    // ---- the bot's cue ----

    public CueData? RandomBotCue(string botRegionCode, IRandomSource? random = null) => GetCueForRandomBot(botRegionCode, Draws(random));

    /// <summary>
    /// A detached copy of a cue for a bot opponent, close to the player's means: the player's own cue one level up,
    /// the region's country cue, owned cues one level up, locked cues of the tier the player's wins reach at level
    /// 1, then any locked cue at a random level; one of the candidates drawn uniformly. None when no cue qualifies.
    /// </summary>
    public CueData? GetCueForRandomBot(string botRegionCode, IRandomSource random)
    {
        var candidates = BotCandidates(botRegionCode, random);
        return candidates.Count == 0 ? null : candidates[random.Range(0, candidates.Count)];
    }

    /// <summary>The copies the bot's cue is drawn from, in the order the pick adds them.</summary>
    internal List<CueData> BotCandidates(string botRegionCode, IRandomSource random)
    {
        var candidates = new List<CueData>(BotCandidateCapacity);
        int wanted;
        var current = Collection?.GetCurrentCue();
        if (current?.config is { } currentConfig && current.level < currentConfig.GetMaxLevel() - 1)
        {
            candidates.Add(CueData.CreateForBot(current, current.level + 1));
            wanted = 1;
        }
        else
        {
            wanted = 2;
        }

        Log.Warning("Need country code!");
        if (GetCountryCueByRegionNotSafe(botRegionCode) is { } country)
            candidates.Add(CueData.CreateForBot(country, random.Range(1, 6)));
        else
            wanted += 1;

        s_tempTier = Tier.Country;
        var owned = Stored(Kind.UnlockedNonMaxed).Where(c => !c.IsMaxLevel && IsShown(c)).ToList();
        wanted += 2;
        if (owned.Count > 0)
        {
            var picked = GameUtils.GetRandomSafe(owned, wanted, random);
            foreach (var cue in picked) candidates.Add(CueData.CreateForBot(cue, cue.level + 1));
            wanted -= picked.Count;
        }

        var locked = Stored(Kind.NotUnlocked).Where(c => !c.IsMaxLevel && IsShown(c)).ToList();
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
                for (int i = 0; i < added; i++) candidates.Add(CueData.CreateForBot(focus[i], 1));
                wanted -= added;
            }
        }

        if (wanted > 0)
        {
            // Cues already taken may come again here.
            foreach (var cue in GameUtils.QueryRandom(locked, wanted, random))
                candidates.Add(CueData.CreateForBot(cue, random.Range(1, 6)));
        }
        return candidates;
    }

    private static Tier TierOfRoom(int room) => room <= 3 ? Tier.Standard : room == 4 ? Tier.Rare : Tier.Legendary;

    // ---- the trial cue ----

    /// <summary>
    /// A cue the player may try for one match, or none: the cue of a special offer on show at its last level;
    /// else one of up to nine locked cues priced below twice the player's coins, at level 1 or 2, each as likely
    /// as no trial at all.
    /// </summary>
    public CueData? GetCueForUserTrial(IRandomSource? random = null)
    {
        var draws = Draws(random);
        var candidates = TrialCandidates(draws);
        return candidates.Count == 1 && candidates[0] != null ? candidates[0] : candidates[draws.Range(0, candidates.Count)];
    }

    /// <summary>The trial's outcomes, drawn uniformly: the offer's cue alone, or the cue copies and one empty
    /// outcome (no trial).</summary>
    internal List<CueData?> TrialCandidates(IRandomSource draws)
    {
        if (StoreSpecialData.Instance is { } offers && offers.IsAvailable())
        {
            var offerCues = offers.GetSpecial()
                .Where(o => o.specialConfig is { IsHaveCue: true })
                .Select(o => o.specialConfig!.cueid)
                .ToList();
            if (offerCues.Count > 0 && Collection?.GetCue(offerCues[draws.Range(0, offerCues.Count)]) is { } offered)
                return new List<CueData?> { CueData.CreateForBot(offered, offered.config?.GetMaxLevel() ?? 1) };
        }

        var candidates = new List<CueData?>(5);
        s_tempTier = Tier.Country;
        var locked = Stored(Kind.NotUnlocked);
        if (locked.Count > 0)
        {
            long coins = Wallet.GetValueBooster(BoosterType.COIN);
            long ceiling = (long)(2f * coins);
            foreach (var cue in locked.OrderBy(c => CoinExceedRatioSelector(c, coins)).Take(18).Where(c => IsShown(c) && c.UpgradePrice < ceiling).Take(9))
                candidates.Add(CueData.CreateForBot(cue, draws.Range(1, 3)));
        }
        candidates.Add(null);
        return candidates;
    }

    // ---- the bonus unlock card of a bag ----

    /// <summary>
    /// A locked cue of the tier for the bonus cards of a bag: cues whose first step asks cards, heaviest
    /// <see cref="ShopCueConfig.rateRandomUnlock"/> first, one walked to by a draw in [0, 1] (the lightest when the
    /// weights fall short). A pick equal to <paramref name="showedIDs"/> gives way to its neighbour; a lone
    /// candidate equal to it gives nothing.
    /// </summary>
    public CueData? QueryCueForUnlockBonusCard(Tier tier, string? showedIDs, IRandomSource? random = null)
    {
        var candidates = (GetDatasByTierKind_Simple(tier, Kind.NotUnlocked) ?? new List<CueData>())
            .Where(c => c.config!.GetRequirementCardsNext(0) > 0 && !c.config.isHide && c.config.tier != Tier.Event)
            .OrderByDescending(c => c.config!.rateRandomUnlock)
            .ToList();
        if (candidates.Count == 0)
            return null;
        float r = Draws(random).NextFloat();
        int i = 0;
        float acc = candidates[0].config!.rateRandomUnlock;
        while (r - acc > 0 && i < candidates.Count - 1)
        {
            i += 1;
            acc += candidates[i].config!.rateRandomUnlock;
        }
        var pick = candidates[i];
        if (string.IsNullOrEmpty(showedIDs) || pick.id != showedIDs)
            return pick;
        if (candidates.Count == 1)
            return null;
        return i > 0 ? candidates[i - 1] : candidates[1];
    }

    // ---- the store's deals ----

    /// <summary>Cards for the store's daily deals: two Standard, a Rare and a Legendary, then random tiers.</summary>
    public List<CueData> QueryCuesForShopDeal_CardPartV3(int amountQuery, IRandomSource? random = null)
    {
        var draws = Draws(random);
        var result = QueryCardByTier(Tier.Standard, 2, null, draws);
        result.AddRange(QueryCardByTier(Tier.Rare, 1, null, draws));
        result.AddRange(QueryCardByTier(Tier.Legendary, 1, null, draws));
        int remaining = amountQuery - result.Count;
        for (int slot = 0; slot < remaining; slot++)
        {
            float r = draws.NextFloat();
            var tier = r < 0.075f ? Tier.Legendary : r < 0.75f ? Tier.Standard : Tier.Rare;
            result.AddRange(QueryCardByTier(tier, 1, result, draws));
        }
        return result.OrderBy(CueTierSelector).ToList();
    }

    /// <summary>Up to <paramref name="maxCount"/> shown owned unmaxed cues of the tier not in <paramref name="result"/>;
    /// without one, any such cue of the tier, owned or not.</summary>
    public static List<CueData> QueryCardByTier(Tier tier, int maxCount, List<CueData>? result, IRandomSource? random = null)
    {
        var draws = Draws(random);
        bool Fits(CueData c) => c.config?.tier == tier && !c.config.isHide && (result == null || !result.Exists(r => r.id == c.id));
        var pool = GameUtils.Shuffle(Stored(Kind.UnlockedNonMaxed).Where(Fits).ToList(), draws).Take(maxCount).ToList();
        if (pool.Count > 0)
            return pool;
        var all = Collection?.GetListComplex(Kind.All) ?? new List<CueData>();
        return GameUtils.Shuffle(all.Where(Fits).ToList(), draws).Take(maxCount).ToList();
    }

    /// <summary>Locked cues sold for gems for the store's cue deals, by the tiers Standard, Standard, Rare,
    /// Legendary; a slot that finds none holds an empty entry.</summary>
    public List<CueData?> QueryCuesForShopDeal_CuePartV2(IRandomSource? random = null)
    {
        var draws = Draws(random);
        var result = new List<CueData?>();
        int locked = GetCountKind_Simple(Kind.NotUnlocked);
        if (locked == 0)
            return result;
        Tier[] tiers = { Tier.Standard, Tier.Standard, Tier.Rare, Tier.Legendary };
        var picked = new List<string>();
        int picks = Math.Max(1, Math.Min(locked, tiers.Length));
        for (int i = 0; i < picks; i++)
        {
            var cue = PickDealCue(tiers[i], picked, draws);
            result.Add(cue);
            if (cue != null) picked.Add(cue.id);
        }
        return result;
    }

    private CueData? PickDealCue(Tier? tier, List<string> showedIDs, IRandomSource draws)
    {
        bool Fits(CueData c, bool byTier) => !c.config!.isHide && c.config.unlockType == UnlockType.Cash
            && !showedIDs.Contains(c.id) && (!byTier || c.config.tier == tier);
        var found = GameUtils.Shuffle(Stored(Kind.NotUnlocked).Where(c => Fits(c, tier != null)).ToList(), draws).FirstOrDefault();
        if (found != null || tier == null)
            return found;
        // Every Standard cue unlocks for coins, so the Standard picks of the shipped catalogue always come here.
        Log.Warning("Cue null, get other tiers indeed");
        return GameUtils.Shuffle(Stored(Kind.NotUnlocked).Where(c => Fits(c, false)).ToList(), draws).FirstOrDefault();
    }

    // ---- the multi-key sort ----

    /// <summary>A stable sort by several keys: the first type is the primary key, the later ones break its ties.</summary>
    public static IEnumerable<CueData> SortDataComplex(IEnumerable<CueData> source, params SortType[] sortTypes)
    {
        if (sortTypes == null || sortTypes.Length == 0)
            return source;
        var sorted = source;
        for (int i = sortTypes.Length - 1; i >= 0; i--)
            sorted = SortBy(sorted, sortTypes[i]).ToList();
        return sorted;
    }

    private static IEnumerable<CueData> SortBy(IEnumerable<CueData> source, SortType type)
    {
        switch (type)
        {
            case SortType.PriceUp: return source.OrderBy(PriceSelector);
            case SortType.PriceDown: return source.OrderByDescending(PriceSelector);
            case SortType.CardsRequiredUp: return source.OrderBy(CardsRequiredSelector);
            case SortType.CardsRequiredDown: return source.OrderByDescending(CardsRequiredSelector);
            case SortType.CardsHaveUp: return source.OrderBy(CardsHaveSelector);
            case SortType.CardsHaveDown: return source.OrderByDescending(CardsHaveSelector);
            case SortType.CardsRatioUp: return source.OrderBy(CardsRatioSelector);
            case SortType.CardsRatioDown: return source.OrderByDescending(CardsRatioSelector);
            case SortType.Country:
                Log.Warning("Sort country: not found my country code!");
                return source.OrderBy(Name3Selector, StringComparer.Ordinal);
            default: return source;
        }
    }

    // ---- picks kept without a caller ----

    public List<CueData> QueryCuesForShopCard(int count, SortType[] sortTypes, IRandomSource? random = null)
    {
        var draws = Draws(random);
        var candidates = new List<CueData>(10);
        var current = Collection?.GetCurrentCue();
        int n;
        if (current != null && !current.IsMaxLevel)
        {
            candidates.Add(current);
            n = Constant.COUNT_SHOP_CARD_PICK_CUE_UNLOCKED_NON_MAX;
        }
        else
        {
            n = 6;
        }
        s_tempTier = Tier.Country;
        long coins = Wallet.GetValueBooster(BoosterType.COIN);
        var owned = Stored(Kind.UnlockedNonMaxed).Where(IsShown).ToList();
        if (owned.Count > 0)
        {
            var near = owned.OrderBy(c => CoinExceedRatioSelector(c, coins)).Take(2 * n);
            candidates.AddRange(GameUtils.QueryRandom(near, n, draws));
            n -= owned.Count;
        }
        var locked = Stored(Kind.NotUnlocked).Where(IsShown).ToList();
        if (locked.Count > 0)
        {
            n += Constant.COUNT_SHOP_CARD_PICK_CUE_NOT_UNLOCKED;
            var near = locked.OrderBy(c => CoinExceedRatioSelector(c, coins)).Take(3 * n).ToList();
            var withCards = GameUtils.QueryRandom(near.Where(FilterHaveCards), n, draws);
            candidates.AddRange(withCards);
            n -= withCards.Count;
            if (n > 0)
                candidates.AddRange(GameUtils.QueryRandom(near.Where(FilterNotHaveCards), n, draws));
        }
        return SortDataComplex(GameUtils.QueryRandom(candidates, count, draws), sortTypes).ToList();
    }

    public List<CueData> QueryCuesForShopDeal_CardPartV2(IRandomSource? random = null)
    {
        var draws = Draws(random);
        var tier = TierOfRoom(RoomDatas.Instance?.GetRoomUnlockedMax() ?? 1);
        int lockedCount = GetCountKind_Simple(Kind.NotUnlocked);
        int wanted = lockedCount < 4 ? 5 - lockedCount : 1;
        bool Fits(CueData c) => c.config?.tier == tier && !c.config.isHide;
        var result = GameUtils.QueryRandom(Stored(Kind.NotUnlocked).Where(Fits), wanted, draws);
        if (result.Count < wanted)
            result.AddRange(GameUtils.QueryRandom((Collection?.GetListComplex(Kind.All) ?? new List<CueData>()).Where(Fits), wanted - result.Count, draws));
        return result;
    }

    public CueData? QueryCuesForShopDeal_CardPart(IRandomSource? random = null)
    {
        var draws = Draws(random);
        bool Fits(CueData c) => c.config?.tier == Tier.Standard && !c.config.isHide;
        var found = GameUtils.QueryRandom(Stored(Kind.NotUnlocked).Where(Fits), 1, draws).FirstOrDefault();
        if (found != null)
            return found;
        Log.Error("Cue null");
        return GameUtils.QueryRandom((Collection?.GetListComplex(Kind.All) ?? new List<CueData>()).Where(Fits), 1, draws).FirstOrDefault();
    }

    public CueData? QueryCuesForShopDeal_CuePart(Tier t, List<string> showedIDs, IRandomSource? random = null) =>
        PickDealCue(t, showedIDs, Draws(random));

    public CueData? GetRandomCue(Tier tier, Kind kind, IRandomSource? random = null)
    {
        var pool = GetDatasByTierKind_Complex(tier, kind);
        return pool is { Count: > 0 } ? pool[Draws(random).Range(0, pool.Count)] : null;
    }

    public string? GetRandomCardId(Tier tier, Kind kind, IRandomSource? random = null) => GetRandomCue(tier, kind, random)?.id;

    public string? GetRandomCardId(Tier tier, Kind kind, bool isIncludeHideCue, IRandomSource? random = null)
    {
        var pool = (GetDatasByTierKind_Complex(tier, kind) ?? new List<CueData>()).Where(c => isIncludeHideCue || !c.config!.isHide).ToList();
        return pool.Count > 0 ? pool[Draws(random).Range(0, pool.Count)].id : null;
    }

    /// <summary>A hidden locked Legendary cue for a store package; any locked Legendary cue without one.</summary>
    public string? GetRandomCueForPackage(IRandomSource? random = null)
    {
        var hidden = Stored(Kind.NotUnlocked).Where(c => c.config!.tier == Tier.Legendary && c.config.isHide).ToList();
        if (hidden.Count > 0)
            return hidden[Draws(random).Range(0, hidden.Count)].id;
        return GetRandomCue(Tier.Legendary, Kind.NotUnlocked, random)?.id;
    }
}
