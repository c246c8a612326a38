namespace Cueline.Game;

/// <summary>Failures that happen on the client and have no code of the service.</summary>
public enum BPlayfabExtraErrorCode
{
    CanNotLoginPlayService = 50000,
    CouponCodeExpired = 50001,
}
