namespace Cueline.Game;

/// <summary>
/// A saved special, filler, live-ops or watch-ad offer: a full copy of its catalogue entry (in
/// <see cref="specialConfig"/>, or in <see cref="adsPackage"/> for the watch-ad offer) and how long it runs.
/// </summary>
public class OfferPackageData : StorePackageData
{
    public double _totalTimeShowPackage;
    public StoreSpecialPackageConfig? specialConfig;
    public StoreAdsPackageConfig? adsPackage;

    /// <summary>An entry of a special offer started at <paramref name="timeStart"/>; an empty, unavailable one without an offer.</summary>
    public static OfferPackageData Of(StoreSpecialPackageConfig? offer, long timeStart)
    {
        var data = new OfferPackageData { specialConfig = offer, _timeStart = timeStart };
        if (offer != null)
        {
            data.isAvailable = true;
            data._isInited = true;
            data._id = offer.id;
            data._totalTimeShowPackage = offer.time;
        }
        return data;
    }

    /// <summary>The watch-ad offer's entry, started at <paramref name="timeStart"/>.</summary>
    public static OfferPackageData OfAds(StoreAdsPackageConfig? offer, long timeStart)
    {
        var data = new OfferPackageData { adsPackage = offer, _timeStart = timeStart };
        if (offer != null)
        {
            data.isAvailable = true;
            data._isInited = true;
            data._id = offer.id;
            data._totalTimeShowPackage = offer.time;
        }
        return data;
    }

    public bool IsLiveOps => specialConfig?.type == StoreSpecialPackageConfig.SpecialPackageType.LIVE_OPS;

    /// <summary>Seconds left of its showing time: negative once it is over.</summary>
    public double TimeRemain => _totalTimeShowPackage - FileTime.SecondsSince(_timeStart);
}
