namespace Cueline.Platform.Consent;

/// <summary>Where the player's consent stands with the consent platform.</summary>
public enum ConsentStatus
{
    Unknown = 0,
    NotRequired = 1,
    Required = 2,
    Obtained = 3,
}
