namespace Cueline.Game;

/// <summary>The ad mediation's answer to a show request.</summary>
public enum ShowAdsResult
{
    OfferWallNotAvailable = 0,
    AdsNotAvailable = 1,
    RemovedInterstitial = 2,
    Success = 3,
}
