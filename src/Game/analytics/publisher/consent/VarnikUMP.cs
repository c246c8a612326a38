using System.Collections;
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.Storage;
using Cueline.Platform.Consent;

namespace Cueline.Game.Varnik;

/// <summary>
/// The publisher's consent flow. It waits up to 5 s for the publisher configuration (not at all when its fetch has
/// ended already), takes the consent mode from it, resets the consent platform once per installation when the
/// configuration asks, then: mode 0 gives yes with no form; mode 1 gives yes and shows the form only for the
/// second ad network; every other mode shows the form and gives the answer the form left in the IAB TCF
/// additional-consent text (yes when it names the ad mediation, 2878; no when it does not or is missing).
/// </summary>
public static class VarnikUMP
{
    public const string TCF_TL_CONSENT = LocalConsentPlatform.TcfAdditionalConsentKey;
    public const string IS_CONSENT_VALUE = "2878";
    public const string RESET_CMP = "v_reset_cmp";
    public const float RemoteConfigWaitSeconds = 5f;

    private static ConfigResult _configResult = ConfigResult.MediationWithoutCmp;
    private static Action<bool>? _onSetIronSourceConsent;
    private static Action? _onInitializeAdmob;
    private static Action? _onShowPopupATT;
    private static volatile bool _onRemoteConfig;

    static VarnikUMP() => GameLoop.EngineReset += () =>
    {
        _configResult = ConfigResult.MediationWithoutCmp;
        _onSetIronSourceConsent = null;
        _onInitializeAdmob = null;
        _onShowPopupATT = null;
        _onRemoteConfig = false;
    };

    public static ConfigResult Mode => _configResult;

    private static IConsentPlatform? Platform => ConsentPlatform.IsBound ? ConsentPlatform.Current : null;

    public static bool RequirePrivacyOptionsForm => Platform?.PrivacyOptionsRequirementStatus == PrivacyOptionsRequirementStatus.Required;

    public static void ShowConsentForm(Action<bool> onSetIronSourceConsent, Action onInitializeAdmob, Action onShowPopupATT)
    {
        _onSetIronSourceConsent = onSetIronSourceConsent;
        _onInitializeAdmob = onInitializeAdmob;
        _onShowPopupATT = onShowPopupATT;
        VarnikConfig.OnUpdateFromNet -= RemoteConfigArrived;
        VarnikConfig.OnUpdateFromNet += RemoteConfigArrived;
        Log.Info("Start CoWaitRemoteConfig");
        VarnikMain.Instance.StartCoroutine(CoWaitRemoteConfig());
    }

    public static void ShowPrivacyOptionsForm()
    {
        Log.Info("VarnikUMP > ShowPrivacyOptionsForm");
        if (Platform is not { } platform) return;
        platform.ShowPrivacyOptionsForm(error =>
        {
            if (error != null) Log.Error("VarnikUMP > ShowPrivacyOptionsForm === Error: " + error.Message);
        });
    }

    private static void RemoteConfigArrived() => _onRemoteConfig = true;

    private static IEnumerator CoWaitRemoteConfig()
    {
        float waited = 0;
        while (!_onRemoteConfig && waited < RemoteConfigWaitSeconds
               && VarnikConfig.UpdateFromNet is not (ExecState.Succeed or ExecState.Failed))
        {
            yield return null;
            waited += Time.unscaledDeltaTime;
        }
        var config = VarnikConfig.Instance<VarnikUMPConfig>();
        _configResult = (ConfigResult)config.v_ump_consent;
        if (config.v_reset_cmp && PlayerPrefs.IsBound && !PlayerPrefs.HasKey(RESET_CMP))
        {
            PlayerPrefs.SetInt(RESET_CMP, 1);
            Platform?.Reset();
        }
        AfterGetRemoteConfig();
    }

    private static void AfterGetRemoteConfig()
    {
        Log.Info("VarnikUMP > AfterGetRemoteConfig: " + _configResult);
        switch (_configResult)
        {
            case ConfigResult.Default:
                _onSetIronSourceConsent?.Invoke(true);
                _onInitializeAdmob?.Invoke();
                _onShowPopupATT?.Invoke();
                return;
            case ConfigResult.MediationWithoutCmp:
                _onSetIronSourceConsent?.Invoke(true);
                break;
        }
        if (Platform is not { } platform)
        {
            OnConsentInfoUpdated(new ConsentError("no consent platform on this device"));
            return;
        }
        var request = new ConsentRequestParameters(TagForUnderAgeOfConsent: false);
        Log.Info("VarnikUMP > AfterGetRemoteConfig === ConsentStatus: " + platform.ConsentStatus);
        platform.Update(request, OnConsentInfoUpdated);
    }

    // Every mode but 1 takes its answer from the form.
    private static bool AnswersFromTheForm => _configResult != ConfigResult.MediationWithoutCmp;

    private static void OnConsentInfoUpdated(ConsentError? error)
    {
        Log.Info("VarnikUMP > OnConsentInfoUpdated === " + _configResult);
        if (error != null)
        {
            Log.Error("VarnikUMP > OnConsentInfoUpdated === consentError: " + error.Message);
            if (AnswersFromTheForm)
            {
                CallIronSourceSetConsentEvent();
                _onShowPopupATT?.Invoke();
            }
            return;
        }
        var platform = Platform!;
        Log.Info("VarnikUMP > OnConsentInfoUpdated === ConsentStatus: " + platform.ConsentStatus);
        platform.LoadAndShowConsentFormIfRequired(formError =>
        {
            Log.Info("VarnikUMP > LoadAndShowConsentFormIfRequired");
            if (AnswersFromTheForm)
            {
                CallIronSourceSetConsentEvent();
                _onShowPopupATT?.Invoke();
            }
            if (formError != null)
            {
                Log.Error("VarnikUMP > OnConsentInfoUpdated === LoadAndShowConsentFormIfRequired FormError: " + formError.Message);
                return;
            }
            if (platform.CanRequestAds)
            {
                Log.Info("VarnikUMP > LoadAndShowConsentFormIfRequired === CanRequestAds");
                _onInitializeAdmob?.Invoke();
            }
        });
    }

    /// <summary>The answer the stored additional-consent text gives: yes when it names the ad mediation.</summary>
    public static bool ConsentFromTcf() =>
        PlayerPrefs.IsBound && PlayerPrefs.GetString(TCF_TL_CONSENT, "").Contains(IS_CONSENT_VALUE, StringComparison.Ordinal);

    private static void CallIronSourceSetConsentEvent()
    {
        bool answer = ConsentFromTcf();
        Log.Info("VarnikUMP > CallIronSourceSetConsentEvent: " + answer);
        _onSetIronSourceConsent?.Invoke(answer);
    }
}
