namespace Cueline.Platform.Consent;

/// <summary>A failure of the consent platform, with its message.</summary>
public sealed record ConsentError(string Message);
