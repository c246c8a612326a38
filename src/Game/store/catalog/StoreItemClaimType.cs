namespace Cueline.Game;

/// <summary>How a store item can be taken now.</summary>
public enum StoreItemClaimType
{
    NOT_READY = -1,
    FREE_CLAIM = 0,
    ADS_CLAIM = 1,
    BUY_BOOSTER = 2,
    BUY_IAP = 3,
}
