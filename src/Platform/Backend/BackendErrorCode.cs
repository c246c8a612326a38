namespace Cueline.Platform.Backend;

/// <summary>
/// Numeric codes of backend errors. The small numbers are the client's own (the answer never
/// came or could not be read); the others are the service's.
/// </summary>
public enum BackendErrorCode
{
    Success = 0,
    Unknown = 1,
    /// <summary>No answer: offline, refused, dropped or timed out.</summary>
    ConnectionError = 2,
    /// <summary>An answer came but was not the service's JSON.</summary>
    JsonParseError = 3,
    InvalidParams = 1000,
    AccountNotFound = 1001,
    AccountBanned = 1002,
    InvalidTitleId = 1004,
    CouponCodeNotFound = 1016,
    NameNotAvailable = 1058,
    NotAuthenticated = 1074,
    ServiceUnavailable = 1123,
    CouponAlreadyRedeemed = 1226,
    InvalidDisplayName = 17000,
}
