namespace Cueline.Game;

/// <summary>A special, filler, no-ads or live-ops offer of the catalogue; saved offers keep a full copy.</summary>
public class StoreSpecialPackageConfig : StorePackageConfig
{
    public enum SpecialPackageType
    {
        FIRSTBUY = 0,
        DAILY = 1,
        VETARAN = 2,
        LIVE_OPS = 3,
    }

    /// <summary>Three days, the showing time of an offer that gives none.</summary>
    public const double DEFAULT_TIME = 259200;

    public const string DEFAULT_TITLE = "First Buy Super Deal!";

    /// <summary>Seconds the offer is shown.</summary>
    public double time = DEFAULT_TIME;
    public SpecialPackageType type = SpecialPackageType.DAILY;
    public string Title = DEFAULT_TITLE;
    public bool _removeAds;
    /// <summary>Seconds of ad removal the offer grants; -1 for good.</summary>
    public double _timeRemoveAds;

    public bool RemoveAdsPackage => _removeAds;

    /// <summary>
    /// A copy for the saved offers: the ids, the price, deep copies of the boosters and bags, the name, the bonus,
    /// the cue and the ad removal. The copy is a daily offer of the default length and title until its maker titles it.
    /// </summary>
    public StoreSpecialPackageConfig Copy()
    {
        var copy = new StoreSpecialPackageConfig
        {
            id = id,
            key_iap = key_iap,
            money = money,
            Bonus = Bonus,
            boosters = (boosters ?? new()).Select(b => new BoosterCommodity(b.type, b.GetValue())).ToList(),
            name = name,
            xBonus = xBonus,
            bagAmounts = (bagAmounts ?? new()).Select(b => new BagAmount(b)).ToList(),
            _removeAds = _removeAds,
            _timeRemoveAds = _timeRemoveAds,
        };
        if (!string.IsNullOrEmpty(cueid))
            copy.cueid = cueid;
        return copy;
    }
}
