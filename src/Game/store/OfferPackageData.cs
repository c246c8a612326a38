namespace Cueline.Game;

/// <summary>A saved special, filler, live-ops or watch-ad offer.</summary>
public class OfferPackageData : StorePackageData
{
    public double _totalTimeShowPackage;
    public StoreSpecialPackageConfig? specialConfig;
    public StoreAdsPackageConfig? adsPackage;
}
