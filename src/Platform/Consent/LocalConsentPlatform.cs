using Cueline.Engine.Services;
using Cueline.Engine.Storage;

namespace Cueline.Platform.Consent;

/// <summary>
/// The consent platform on this machine. Its form is the game's two-button sheet; accepting writes the IAB TCF
/// additional-consent text "2~2878~dv.1" (the ad mediation's provider among those consented to), declining
/// "2~~dv.", into the device store under "IABTCF_AddtlConsent". Consent is required while no text is stored and
/// obtained once one is; ads may be requested after either answer; the privacy options are not required, and
/// showing them shows the same sheet. A reset deletes the text. The update and the form can be set to fail.
/// </summary>
public sealed class LocalConsentPlatform : IConsentPlatform
{
    public const string TcfAdditionalConsentKey = "IABTCF_AddtlConsent";
    public const string AcceptedText = "2~2878~dv.1";
    public const string DeclinedText = "2~~dv.";

    private readonly IConsentSheet _sheet;
    private readonly string? _updateError;
    private readonly string? _formError;

    /// <param name="updateError">When given, every update fails with it.</param>
    /// <param name="formError">When given, the form step fails with it, without a form.</param>
    public LocalConsentPlatform(IConsentSheet sheet, string? updateError = null, string? formError = null)
    {
        _sheet = sheet ?? throw new ArgumentNullException(nameof(sheet));
        _updateError = updateError;
        _formError = formError;
    }

    /// <summary>Writes the text an answer of the form leaves, as the form does.</summary>
    public static void Store(bool accepted) => PlayerPrefs.SetString(TcfAdditionalConsentKey, accepted ? AcceptedText : DeclinedText);

    private static bool HasAnswer => PlayerPrefs.IsBound && PlayerPrefs.HasKey(TcfAdditionalConsentKey);

    public ConsentStatus ConsentStatus => HasAnswer ? ConsentStatus.Obtained : ConsentStatus.Required;

    public bool CanRequestAds => HasAnswer;

    public PrivacyOptionsRequirementStatus PrivacyOptionsRequirementStatus => PrivacyOptionsRequirementStatus.NotRequired;

    public void Update(ConsentRequestParameters request, Action<ConsentError?> done) =>
        done(_updateError == null ? null : new ConsentError(_updateError));

    public void LoadAndShowConsentFormIfRequired(Action<ConsentError?> done)
    {
        if (_formError != null)
        {
            done(new ConsentError(_formError));
            return;
        }
        if (HasAnswer)
        {
            done(null);
            return;
        }
        ShowSheet(done);
    }

    public void ShowPrivacyOptionsForm(Action<ConsentError?> done) => ShowSheet(done);

    public void Reset()
    {
        if (!PlayerPrefs.IsBound) return;
        PlayerPrefs.DeleteKey(TcfAdditionalConsentKey);
        Log.Info("The consent platform forgot the stored consent.");
    }

    private void ShowSheet(Action<ConsentError?> done) => _sheet.Show(accepted =>
    {
        Store(accepted);
        done(null);
    });
}
