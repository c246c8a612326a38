/*
 * Shows the sound and login settings on a tab page and passes clicks on to SoundManager and
 * SettingActions. The page holds no settings of its own: OnShow copies the current state into the
 * switches, and Relabel reads it again for the labels. It listens for language changes only while
 * enabled.
 */
using Cueline.Engine.Services;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>The settings as a tab page: the switches with labels saying their state; no id, chat link or restore.</summary>
public class SettingTabContent : TabContent
{
    public CustomToogle? toggleMusic;
    public CustomToogle? toggleSound;
    public CustomToogle? toggleFacebook;
    public Text? txtMusic;
    public Text? txtSound;
    public Text? txtFacebook;

    /// <summary>
    /// Paired with the removal in OnDisable; a language change made while the page is disabled is
    /// caught up by Relabel in the next OnShow.
    /// </summary>
    protected override void OnEnable() => LanguageManager.Instance.SetCallback_UpdateLanguage(OnLanguageChanged);

    protected override void OnDisable()
    {
        // The check keeps a disable that comes when no language manager exists from reaching for
        // one.
        if (LanguageManager.HasInstance) LanguageManager.Instance.RemoveCallback_UpdateLanguage(OnLanguageChanged);
    }

    public override void OnShow(int index, object? data, Action? callback)
    {
        base.OnShow(index, data, callback);
        var sound = SoundManager.Instance;
        if (toggleMusic) toggleMusic!.IsOn = sound.isMusic;
        if (toggleSound) toggleSound!.IsOn = sound.isSound;
        if (toggleFacebook) toggleFacebook!.IsOn = SettingActions.IsLoggedIn;
        Relabel();
    }

    public void OnLanguageChanged()
    {
        // ApplyAll covers texts kept as terms; the three switch labels are composed from two
        // strings each, so Relabel must write them.
        LocalizedText.ApplyAll(gameObject);
        Relabel();
    }

    private void Relabel()
    {
        var sound = SoundManager.Instance;
        Label(txtMusic, "SETTING_MUSIC", sound.isMusic ? "DES_ON" : "DES_OFF");
        Label(txtSound, "SETTING_SOUND", sound.isSound ? "DES_ON" : "DES_OFF");
        RelabelLogin();
    }

    /// <summary>
    /// Separate from Relabel because a login answer changes this label alone. The word names the
    /// action a press would take, not the state: logged in shows DES_LOGOUT.
    /// </summary>
    private void RelabelLogin() => Label(txtFacebook, "SETTING_FACEBOOK", SettingActions.IsLoggedIn ? "DES_LOGOUT" : "DES_LOGIN");

    /// <summary>
    /// Joins two translations with a space: with music on, the SETTING_MUSIC text from Feature,
    /// then the DES_ON text from Common. A label that is not assigned is skipped.
    /// </summary>
    private static void Label(Text? text, string key, string state)
    {
        if (text) text!.text = string.Format("{0} {1}", LanguageManager.GetString(key, LanguageCategory.Feature), LanguageManager.GetString(state, LanguageCategory.Common));
    }

    public void ClickMusic(bool isOn)
    {
        Log.Error("MUSIC: " + isOn);
        SoundManager.Instance.OnChangeMusic(isOn);
        // Must follow the change, since the label is read back from SoundManager and not from
        // isOn.
        Relabel();
    }

    public void ClickSound(bool isOn)
    {
        Log.Error("SOUND: " + isOn);
        SoundManager.Instance.OnChangeSounds(isOn);
        Relabel();
    }

    /// <summary>
    /// The callback runs at once on a logout, but on a login only when the service answers; until
    /// then switch and label are left as they are.
    /// </summary>
    public void ClickLoginFacebook() => SettingActions.ToggleLogin(on =>
    {
        if (toggleFacebook) toggleFacebook!.IsOn = on;
        RelabelLogin();
    });

    public void ClickLoginFacebook(bool isOn) { }

    public void ClickLikeFanpage() => SettingActions.OpenFanpage();

    public void ClickSupport() => SettingActions.OpenFanpage();

    public void ClickTermsOfService() => SettingActions.OpenPolicy();

    public void ClickPolicy() => SettingActions.OpenPolicy();

    public void ClickLanguage() => GameManager.Instance.OnShowDialog<LanguageDialogs>(SettingDialog.PATH_LANGUAGE, PopupSortingType.OnTopBar);

    public override void AnimationHide()
    {
        base.AnimationHide();
        OnCompleteHide();
    }
}
