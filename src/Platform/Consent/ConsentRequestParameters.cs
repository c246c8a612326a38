namespace Cueline.Platform.Consent;

/// <summary>What the consent platform is told when the consent information is updated.</summary>
public sealed record ConsentRequestParameters(bool TagForUnderAgeOfConsent = false);
