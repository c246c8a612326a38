using Cueline.Engine;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>The settings: music, sound, the social login, the studio's links, the language; no restore button.</summary>
public class SettingDialog : BaseDialog
{
    public const string PATH = GameUICanvasManager.PATH_SETTING;
    public const string PATH_LANGUAGE = "Home/GUI/Dialogs/Profiles/LanguageDialogs";

    public Text? txtPlayerId;
    public CustomToogle? toggleMusic;
    public CustomToogle? toggleSound;
    public CustomToogle? toggleFacebook;
    public Image? iconLang;
    public GameObject? btRestore;

    protected override void OnEnable()
    {
        if (btRestore) btRestore!.SetActive(false);
    }

    public override void OnShow(object? data, Action? callback)
    {
        base.OnShow(data, callback);
        if (txtPlayerId) txtPlayerId!.text = ProfileBasicInfo.PlayerIdText(JoinGameHelper.GetStandardMainUser().info.id);
        var sound = SoundManager.Instance;
        if (toggleMusic) toggleMusic!.IsOn = sound.isMusic;
        if (toggleSound) toggleSound!.IsOn = sound.isSound;
        if (toggleFacebook) toggleFacebook!.IsOn = SettingActions.IsLoggedIn;
        LanguageManager.Instance.RemoveCallback_UpdateLanguage(OnLanguageChanged);
        LanguageManager.Instance.SetCallback_UpdateLanguage(OnLanguageChanged);
    }

    public override void OnCloseDialog()
    {
        if (LanguageManager.HasInstance) LanguageManager.Instance.RemoveCallback_UpdateLanguage(OnLanguageChanged);
        base.OnCloseDialog();
    }

    /// <summary>Relabels the dialog in the new language.</summary>
    public void OnLanguageChanged()
    {
        LocalizedText.ApplyAll(gameObject);
        if (txtPlayerId) txtPlayerId!.text = ProfileBasicInfo.PlayerIdText(JoinGameHelper.GetStandardMainUser().info.id);
    }

    public override void AnimationHide()
    {
        base.AnimationHide();
        OnCompleteHide();
    }

    public void ClickMusic(bool isOn) => SoundManager.Instance.OnChangeMusic(isOn);

    public void ClickSound(bool isOn) => SoundManager.Instance.OnChangeSounds(isOn);

    /// <summary>No purchase service runs here to restore from, so the answer is a failure.</summary>
    /// <summary>Asks the store to deliver again what it has not consumed; the store's answer shows in a message box
    /// (a store that is not ready answers nothing, which is a failure too).</summary>
    public void ClickRestore()
    {
        bool answered = false;
        IAPManager.Instance.RestorePurchase(ok =>
        {
            answered = true;
            MessageBox.Instance.ShowMessageBox("Restore", ok ? "Restore Success" : "Restore Fail");
        });
        if (!answered && !IAPManager.Instance.IsInitialized())
            MessageBox.Instance.ShowMessageBox("Restore", "Restore Fail");
    }

    public void ClickLoginFacebook() => SettingActions.ToggleLogin(on =>
    {
        if (toggleFacebook) toggleFacebook!.IsOn = on;
    });

    public void ClickLoginFacebook(bool isOn) { }

    public void ClickLikeFanpage() => SettingActions.OpenFanpage();

    public void ClickSupport() => SettingActions.OpenFanpage();

    public void ClickLikeDiscord() => SettingActions.OpenDiscord();

    public void ClickTermsOfService() => SettingActions.OpenPolicy();

    public void ClickPolicy() => SettingActions.OpenPolicy();

    public void ClickLanguage() => GameManager.Instance.OnShowDialog<LanguageDialogs>(PATH_LANGUAGE);
}
