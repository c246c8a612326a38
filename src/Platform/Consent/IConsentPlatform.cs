namespace Cueline.Platform.Consent;

/// <summary>
/// The consent platform: an update of the consent information, a form shown when the platform requires one,
/// whether ads may be requested, the privacy options, and a reset. Its callbacks run on the main thread; the
/// IAB TCF additional-consent text it writes is kept in the device store.
/// </summary>
public interface IConsentPlatform
{
    ConsentStatus ConsentStatus { get; }

    bool CanRequestAds { get; }

    PrivacyOptionsRequirementStatus PrivacyOptionsRequirementStatus { get; }

    /// <summary>Updates the consent information; <paramref name="done"/> gets the failure, or none.</summary>
    void Update(ConsentRequestParameters request, Action<ConsentError?> done);

    /// <summary>Shows the form when the platform requires one; <paramref name="done"/> runs once it closed, or at
    /// once when none was required, with the failure, or none.</summary>
    void LoadAndShowConsentFormIfRequired(Action<ConsentError?> done);

    void ShowPrivacyOptionsForm(Action<ConsentError?> done);

    /// <summary>Forgets the stored consent, so the form is required again.</summary>
    void Reset();
}
