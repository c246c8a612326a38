namespace Cueline.Platform.Consent;

/// <summary>Whether the game must offer an entry to the privacy options.</summary>
public enum PrivacyOptionsRequirementStatus
{
    Unknown = 0,
    NotRequired = 1,
    Required = 2,
}
