using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// The store catalogue shipped with the game ("Home/Configs/StoreConfigs"): memberships, offers, deals, bags,
/// gem and coin packs, event tickets and the single prices of Quick Fire and the wheel, with the per-user-type
/// lists of what is on sale. Besides its lookups it owns the list of real-money products, the drawing of special
/// offers, the no-ads price by days since install and the card prices by cue tier. Lookups never change the
/// shipped lists; what they hand out to be changed is a copy.
/// </summary>
public partial class StoreConfigs
{
    public const string ResourcePath = "Home/Configs/StoreConfigs";

    public List<StoreSpecialPackageConfig> _noAdsPackages = new();
    public StoreSpecialPackageConfig _removeBannerPackage = new();
    public List<StoreSpecialPackageConfig> specialPackgagesV2 = new();
    public List<StoreSpecialPackageConfig> fillerPackgages = new();
    public StoreAdsPackageConfig adsPackage = new();
    public List<StoreRotatorConfig> _rotatorConfigs = new();
    public List<StorePickOneConfigs> _pickOneConfigs = new();
    public List<StoreEventTicketConfig> eventRankings = new();
    public List<StoreLiveOpsLTEConfigs> liveOpsLTEConfigs = new();
    public List<StoreFreeDealConfig> freeDeals = new();
    public List<StoreDealSlotConfig> dealSlots = new();
    public List<StoreBoosterConfig> bags = new();
    public List<StoreCashConfig> cashs = new();
    public List<StoreBoosterConfig> coins = new();
    public StoreBoosterBaseConfig quickFireCashConfig = new();
    public StoreIAPBaseConfig quickFireIAPConfig = new();
    public StoreBoosterBaseConfig wheelCashConfig = new();
    public StoreIAPBaseConfig wheelIAPConfig = new();
    public List<StoreRemoteConfig> listRemote = new();

    private static StoreConfigs? _checked;

    /// <summary>The store's own random stream (offers, deals, rolled bags), so its draws leave every other stream of a
    /// seeded run where it was.</summary>
    public static IRandomSource Draws => RandomSource.Keyed("store");

    /// <summary>
    /// The catalogue through the resource loader, checked once: a catalogue whose products share an item id is
    /// refused (purchases are recorded by item id, so one of them would be granted as the other) and an empty one
    /// sells nothing; a missing asset is logged and gives an empty one too.
    /// </summary>
    public static StoreConfigs Instance
    {
        get
        {
            var loaded = LoaderUtility.Instance.GetAsset<StoreConfigs>(ResourcePath);
            if (loaded == null)
            {
                Log.Error("CAN NOT LOAD DATA BY PATH: " + ResourcePath);
                return _checked = new StoreConfigs();
            }
            if (ReferenceEquals(loaded, _checked) || ReferenceEquals(_refused, loaded))
                return _checked ?? Empty;
            if (loaded.CheckProducts() is { } problem)
            {
                Log.Error($"The store catalogue {ResourcePath} is refused: {problem}");
                _refused = loaded;
                return _checked = Empty;
            }
            return _checked = loaded;
        }
    }

    private static StoreConfigs? _refused;
    private static readonly StoreConfigs Empty = new();

    /// <summary>Why the products cannot be sold as listed (two of them share an item id); none when they can.
    /// Products that share a store product id are only warned about: the first one is sold.</summary>
    public string? CheckProducts()
    {
        var byItem = new Dictionary<int, StoreIAPBaseConfig>();
        var byKey = new Dictionary<string, StoreIAPBaseConfig>(StringComparer.Ordinal);
        foreach (var product in CatalogueProducts())
        {
            if (product.id >= 0)
            {
                if (byItem.TryGetValue(product.id, out var other) && !ReferenceEquals(other, product))
                    return $"the products \"{other.key_iap}\" and \"{product.key_iap}\" share the item id {product.id}";
                byItem[product.id] = product;
            }
            if (!string.IsNullOrEmpty(product.key_iap))
            {
                if (byKey.TryGetValue(product.key_iap, out var same) && !ReferenceEquals(same, product))
                    Log.Warning($"The store catalogue lists the product \"{product.key_iap}\" twice (items {same.id} and {product.id}); the first is sold.");
                byKey.TryAdd(product.key_iap, product);
            }
        }
        return null;
    }

    // ---- products ----

    /// <summary>
    /// Every real-money product, in lookup order: specials, fillers, gem packs, the wheel, Quick Fire, no-ads,
    /// no-banner, the rotators' paid steps, each pick-one's packages and buy-all, the products other features
    /// registered (<see cref="IAPManager.RegisterProduct"/>), then every live-ops package. A new list.
    /// </summary>
    public static List<StoreIAPBaseConfig> GetAllIAPConfig() => Instance.AllProducts();

    public static StoreIAPBaseConfig? GetIAPConfig(string key_iap) =>
        string.IsNullOrEmpty(key_iap) ? null : GetAllIAPConfig().Find(p => p.key_iap == key_iap);

    public static StoreIAPBaseConfig? GetIAPConfig(int id) => GetAllIAPConfig().Find(p => p.id == id);

    internal List<StoreIAPBaseConfig> AllProducts()
    {
        var all = new List<StoreIAPBaseConfig>();
        AddCatalogueProducts(all, withRegistered: true);
        return all;
    }

    private List<StoreIAPBaseConfig> CatalogueProducts()
    {
        var all = new List<StoreIAPBaseConfig>();
        AddCatalogueProducts(all, withRegistered: false);
        return all;
    }

    private void AddCatalogueProducts(List<StoreIAPBaseConfig> all, bool withRegistered)
    {
        all.AddRange(specialPackgagesV2 ?? new());
        all.AddRange(fillerPackgages ?? new());
        all.AddRange(cashs ?? new());
        if (wheelIAPConfig != null) all.Add(wheelIAPConfig);
        if (quickFireIAPConfig != null) all.Add(quickFireIAPConfig);
        all.AddRange(_noAdsPackages ?? new());
        if (_removeBannerPackage != null) all.Add(_removeBannerPackage);
        foreach (var rotator in _rotatorConfigs ?? new())
            if (rotator._purchaseType == StorePurchaseType.IAP_COST && rotator._iapCost != null)
                all.Add(rotator._iapCost);
        foreach (var pickOne in _pickOneConfigs ?? new())
            all.AddRange(pickOne.GetAllIAPConfigs());
        if (withRegistered)
            all.AddRange(IAPManager.RegisteredProducts);
        foreach (var liveOps in liveOpsLTEConfigs ?? new())
            all.AddRange(liveOps._configs ?? new());
    }

    // ---- lookups ----

    public List<StoreSpecialPackageConfig> GetSpecialPackages() => specialPackgagesV2;

    public StoreAdsPackageConfig GetAdsPackage() => adsPackage;

    public StoreRotatorConfig? GetRotatorConfig(int id) => _rotatorConfigs?.Find(r => r.id == id);

    public StorePickOneConfigs? GetPickOneConfig(int id) => _pickOneConfigs?.Find(p => p.id == id);

    public StoreRotatorConfig? GetRandomRotatorConfig() =>
        _rotatorConfigs is { Count: > 0 } list ? list[StoreConfigs.Draws.Range(0, list.Count)] : null;

    public StorePickOneConfigs? GetRandomPickOneConfig() =>
        _pickOneConfigs is { Count: > 0 } list ? list[StoreConfigs.Draws.Range(0, list.Count)] : null;

    public StoreEventTicketConfig? GetEventRankingConfig(PlayfabRankingBoard eventKey) =>
        eventRankings?.Find(e => e._eventName == eventKey);

    public StoreLiveOpsLTEConfigs? TryGetLiveOpsConfigs(string eventName) => liveOpsLTEConfigs?.Find(l => l._eventName == eventName);

    /// <summary>The first live-ops offer whose window runs now.</summary>
    public bool TryGetRunningLiveOpsConfigs(ref StoreLiveOpsLTEConfigs? runningConfig)
    {
        runningConfig = liveOpsLTEConfigs?.Find(l => l.IsTimeRunning);
        return runningConfig != null;
    }

    /// <summary>The per-user-type list in force: that of the stored user type, else the first.</summary>
    public StoreRemoteConfig RemoteData
    {
        get
        {
            int type = RemoteConfigsManager.UserType;
            if (listRemote == null || listRemote.Count == 0) return new StoreRemoteConfig();
            return type >= 0 && type < listRemote.Count ? listRemote[type] : listRemote[0];
        }
    }

    public List<StoreFreeDealConfig> GetFreeDeals()
    {
        var ids = RemoteData.idFreeDeals ?? new();
        return (freeDeals ?? new()).Where(d => ids.Contains(d.id)).ToList();
    }

    public List<StoreDealSlotConfig> GetDealSlots() => dealSlots;

    public StoreDealSlotConfig? GetDealSlot_ByIndex(int index) => dealSlots != null && index >= 0 && index < dealSlots.Count ? dealSlots[index] : null;

    public StoreDealSlotConfig? GetDealSlot_ByID(int id) => dealSlots?.Find(s => s.id == id);

    public List<StoreBoosterConfig> GetBags()
    {
        var ids = RemoteData.idBags ?? new();
        return (bags ?? new()).Where(b => ids.Contains(b.id)).ToList();
    }

    public List<StoreCashConfig> GetCashs()
    {
        var ids = RemoteData.idCashs ?? new();
        return (cashs ?? new()).Where(c => ids.Contains(c.id)).ToList();
    }

    /// <summary>The free-coin entry as it stands now (a copy carrying the current amount), then the coin packs on sale.</summary>
    public List<StoreBoosterConfig> GetCoins()
    {
        var list = new List<StoreBoosterConfig>();
        var claim = StoreItemClaimType.NOT_READY;
        if (StoreFreeCoinData.Instance is { } freeCoin && freeCoin.CurrentStoreCoinConfig(ref claim) is { } free)
            list.Add(free);
        else if (FreeCoinSlot is { } slot)
            list.Add(slot);
        list.AddRange(SoldCoins());
        return list;
    }

    /// <summary>The shipped free-coin slot (the first coin entry); never changed.</summary>
    public StoreBoosterConfig? FreeCoinSlot => coins is { Count: > 0 } ? coins[0] : null;

    private List<StoreBoosterConfig> SoldCoins()
    {
        var ids = RemoteData.idCoins ?? new();
        return (coins ?? new()).Skip(1).Where(c => ids.Contains(c.id)).ToList();
    }

    public List<StoreCashConfig> GetBetterPlaceCashs() => new(GetCashs());

    public List<StoreBoosterConfig> GetBetterPlaceCoins() => new(GetCoins());

    /// <summary>The gem packs on sale giving at least <paramref name="need"/>, the closest first (ties in catalogue order).
    /// The last two arguments are kept for the callers and change nothing.</summary>
    public List<StoreCashConfig> GetCashOption_ByNeed(long need, int options = 0, bool OnlyGetUpon = false) =>
        GetCashs().Where(c => FirstAmount(c.boosters) >= need).OrderBy(c => FirstAmount(c.boosters) - need).ToList();

    /// <summary>The coin packs on sale (not the free coin) giving at least <paramref name="need"/>, the closest first.</summary>
    public List<StoreBoosterConfig> GetCoinOption_ByNeed(long need, int options = 0, bool OnlyGetUpon = false) =>
        SoldCoins().Where(c => FirstAmount(c.boosters) >= need).OrderBy(c => FirstAmount(c.boosters) - need).ToList();

    private static long FirstAmount(List<BoosterCommodity>? boosters) =>
        boosters is { Count: > 0 } && boosters[0].HasValidValue() ? boosters[0].GetValue() : -1;

    public StoreBoosterBaseConfig GetQuickFireCashConfig() => quickFireCashConfig;

    public StoreIAPBaseConfig GetQuickFireIAPConfig() => quickFireIAPConfig;

    public StoreBoosterBaseConfig GetWheelCashConfig() => wheelCashConfig;

    public StoreIAPBaseConfig GetWheelIAPConfig() => wheelIAPConfig;

    /// <summary>A deep copy of a coin entry, for the free coin that carries its own amount.</summary>
    internal static StoreBoosterConfig CopyOf(StoreBoosterConfig entry) => new()
    {
        id = entry.id,
        price = new BoosterCommodity(entry.price?.type ?? BoosterType.NONE, entry.price?.HasValidValue() == true ? entry.price.GetValue() : 0),
        Bonus = entry.Bonus,
        itemName = entry.itemName,
        boosters = (entry.boosters ?? new()).Select(b => new BoosterCommodity(b.type, b.GetValue())).ToList(),
        bagAmounts = (entry.bagAmounts ?? new()).Select(b => new BagAmount(b)).ToList(),
    };

    // ---- buying ----

    /// <summary>
    /// The store's entry to a real-money purchase of catalogue item <paramref name="id"/> (product
    /// <paramref name="key_iap"/>) for the placement <paramref name="where"/>: the purchase counts in the behaviour
    /// profile, and <paramref name="callback"/> gets the one answer. <paramref name="offerId"/> and
    /// <paramref name="step"/> name the saved offer and step a rotator or pick-one purchase pays for.
    /// </summary>
    public static void BuyIAP(int id, string key_iap, string where, Action<bool>? callback, int offerId = -1, int step = -1)
    {
        var order = new PurchaseOrder
        {
            product = key_iap,
            itemId = id,
            placement = where ?? "",
            offerId = offerId,
            step = step,
            isProfile = true,
            cueId = StoreSpecialData.Instance?.FindOffer(id)?.specialConfig?.cueid ?? "",
        };
        IAPManager.Instance.Buy(order, callback);
    }
}
