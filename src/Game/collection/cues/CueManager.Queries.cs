namespace Cueline.Game;

/// <summary>The cue service's queries by ownership, tier and id, and the filters and sort keys of cue lists.</summary>
public sealed partial class CueManager
{
    /// <summary>The tier that <see cref="FilterStaticTier"/> keeps and <see cref="FilterNotStaticTier"/> drops;
    /// every pick sets it to <see cref="Tier.Country"/> first, so picks never hand out a country cue.</summary>
    public static Tier s_tempTier = Tier.None;

    private static CueDatas? Collection => CueDatas.Instance;

    private static IReadOnlyList<CueData> Stored(Kind kind) => Collection?.GetListSimple(kind)?.Entries ?? Array.Empty<CueData>();

    public ListCueData? GetDatasByKind_Simple(Kind kind) => Collection?.GetListSimple(kind);

    public int GetCountKind_Simple(Kind kind) => Collection?.GetListSimple(kind)?.Count ?? 0;

    public List<CueData>? GetDatasByKind_Complex(Kind kind) => Collection?.GetListComplex(kind);

    public List<CueData> GetDatasByKind_Complex(Kind kind, Func<CueData, bool> filter) =>
        Collection?.GetListComplex(kind)?.Where(filter).ToList() ?? new List<CueData>();

    public List<CueData>? GetDatasByTierKind_Simple(Tier tier, Kind kind) =>
        Collection?.GetListSimple(kind)?.Entries.Where(c => c.config?.tier == tier).ToList();

    public List<CueData>? GetDatasByTierKind_Simple(Tier tier, Kind kind, Func<CueData, bool> filter) =>
        Collection?.GetListSimple(kind)?.Entries.Where(c => c.config?.tier == tier && filter(c)).ToList();

    /// <summary>The tier's entries of a single-bit kind, ascending by <paramref name="key"/>, ties in list order.</summary>
    public List<CueData>? GetDatasByTierKind_Simple<TKey>(Tier tier, Kind kind, Func<CueData, TKey> key) =>
        GetDatasByTierKind_Simple(tier, kind)?.OrderBy(key).ToList();

    public int GetCountTierKind_Simple(Tier tier, Kind kind) => GetDatasByTierKind_Simple(tier, kind)?.Count ?? 0;

    /// <summary>The same selection as a lazy sequence, evaluated when walked.</summary>
    public IEnumerable<CueData> QueryDatasByTierKind_Simple(Tier tier, Kind kind) =>
        Stored(kind).Where(c => c.config?.tier == tier);

    public List<CueData>? GetDatasByTierKind_Complex(Tier tier, Kind kind) =>
        Collection?.GetListComplex(kind)?.Where(c => c.config?.tier == tier).ToList();

    public int GetCountTierKind_Complex(Tier tier, Kind kind) => GetDatasByTierKind_Complex(tier, kind)?.Count ?? 0;

    /// <summary>The collection entries of the tier's catalogue cues, in catalogue order; none for a tier without cues.</summary>
    public List<CueData>? GetDatasByTier(Tier tier) =>
        ShopCueConfigs.Instance.GetConfigsByTier(tier)?.Select(c => c.cueData).OfType<CueData>().ToList();

    /// <summary>Unmaxed cues missing more than 0 and at most <paramref name="maxCardNeed"/> cards for their next step.</summary>
    public IEnumerable<CueData> QueryDatasNeedUpgradeWithCardsLeft_Complex(long maxCardNeed) =>
        (Collection?.GetListComplex(Kind.NonMaxed) ?? new List<CueData>()).Where(c =>
        {
            long missing = c.RequirementCard - c.cards;
            return missing > 0 && missing <= maxCardNeed;
        });

    public CueData? GetDataById(string id) => ShopCueConfigs.Instance.GetConfig(id)?.cueData;

    public CueData? GetCueDataFromConfig(ShopCueConfig config) => config.cueData;

    public bool IsCueUnlocked(string cueID) => Collection?.GetListComplex(Kind.Unlocked)?.Exists(c => c.id == cueID) ?? false;

    /// <summary>The country cue whose id is the region code; none for an empty code.</summary>
    public CueData? GetCountryCueByRegionNotSafe(string regionISOCode) =>
        string.IsNullOrEmpty(regionISOCode) ? null : ShopCueConfigs.Instance.GetConfig(regionISOCode)?.cueData;

    // ---- filters and sort keys ----

    public static bool FilterHaveRequireCards(CueData c) => c.RequirementCard != 0;

    public static bool FilterHaveCards(CueData c) => c.cards != 0;

    public static bool FilterNotHaveCards(CueData c) => c.cards == 0;

    public static bool FilterNotMaxed(CueData c) => !c.IsMaxLevel;

    public static bool FilterStaticTier(CueData c) => c.config?.tier == s_tempTier;

    public static bool FilterNotStaticTier(CueData c) => c.config?.tier != s_tempTier;

    public static long PriceSelector(CueData c) => c.UpgradePrice;

    public static long CardsRequiredSelector(CueData c) => c.RequirementCard;

    public static long CardsHaveSelector(CueData c) => c.cards;

    /// <summary>Cards held over cards needed; the largest float for a cue that needs none (at its last level).</summary>
    public static float CardsRatioSelector(CueData c) => c.RequirementCard == 0 ? float.MaxValue : (float)c.cards / c.RequirementCard;

    public static float CardsExceedRatioSelector(CueData c) => c.RequirementCard == 0 ? 50f : Math.Abs(c.cards - c.RequirementCard);

    public static float CoinExceedRatioSelector(CueData c, long userMoney) => Math.Abs(userMoney - c.UpgradePrice);

    public static string IDSelector(CueData c) => c.id;

    public static string Name3Selector(CueData c)
    {
        string name = c.config?.cueName ?? "";
        return name.Length <= 3 ? name : name[..3];
    }

    public static int CueTierSelector(CueData c) => c.config?.tier switch
    {
        Tier.Standard => 10,
        Tier.Country => 20,
        Tier.Rare => 50,
        Tier.Legendary => 100,
        _ => 0,
    };

    /// <summary>A worth for sorting: the purchase price (in gem terms for coin cues; fixed for cues won by play),
    /// times a tier factor.</summary>
    public static long CueValueSelector(CueData c)
    {
        var config = c.config;
        if (config == null)
            return 0;
        long basePrice = config.GetPriceNext(0);
        long value = config.unlockType switch
        {
            UnlockType.Coin => basePrice / 975,
            UnlockType.PlayLevel => 1500,
            UnlockType.PlayChampion => 2000,
            _ => basePrice,
        };
        return value * config.tier switch
        {
            Tier.Country => 2,
            Tier.Rare => 10,
            Tier.Legendary => 50,
            _ => 1,
        };
    }
}
