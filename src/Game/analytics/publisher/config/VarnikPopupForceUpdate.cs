using Cueline.Engine;
using Cueline.Engine.Localization;
using Cueline.Engine.Services;
using Cueline.Engine.UI;

namespace Cueline.Game.Varnik;

/// <summary>
/// The force-update pop-up, above every dialog: the update button alone when the running version is below the
/// lowest allowed, or with a cancel button when it is below the wished one. Update opens the configured store
/// address when it is one of this game's store (https on its host), else the game's page, and the pop-up stays.
/// </summary>
public sealed class VarnikPopupForceUpdate : MonoBehaviour
{
    public const string PATH = "VarnikPopupForceUpdate";
    public const string StoreHost = "store.cueline.example";

    public GameObject? groupOkCancel;
    public GameObject? groupOk;
    public Text? textTitle;
    public Text? textUpdate;
    public Text? textUpdate1;
    public Text? textCancel;

    public void ShowOkOnly()
    {
        groupOkCancel?.SetActive(false);
        groupOk?.SetActive(true);
    }

    public void ShowOkCancel()
    {
        groupOkCancel?.SetActive(true);
        groupOk?.SetActive(false);
    }

    /// <summary>The texts of the game's language, when the language file has them.</summary>
    public void UpdateUI()
    {
        var texts = Resources.Load<VarnikPopupForceUpdateLanguage>(VarnikPopupForceUpdateLanguage.PATH);
        string language = LocalizationManager.CurrentLanguage;
        var entry = texts?.localizeInfos.Find(l => l.Language == language);
        if (entry == null) return;
        if (textTitle) textTitle!.text = entry.Title;
        if (textUpdate) textUpdate!.text = entry.Update;
        if (textUpdate1) textUpdate1!.text = entry.Update;
        if (textCancel) textCancel!.text = entry.Cancel;
    }

    public void ButtonUpdate() => UrlOpener.Current.Open(StoreAddress(VarnikConfig.Instance<ForceUpdateConfig>().v_core_popupUpdate_url_store_android));

    public void ButtonCancel() => gameObject.SetActive(false);

    /// <summary>The address the update button opens: the configured one when it is https on the game's store host,
    /// else the game's own page, so a configuration can never send the player elsewhere.</summary>
    public static string StoreAddress(string? configured)
    {
        if (string.IsNullOrWhiteSpace(configured)) return AppStorePage.Url;
        if (Uri.TryCreate(configured, UriKind.Absolute, out var address) && address.Scheme == Uri.UriSchemeHttps
            && address.Host.Equals(StoreHost, StringComparison.OrdinalIgnoreCase) && address.UserInfo.Length == 0 && address.IsDefaultPort)
            return address.AbsoluteUri;
        CoreLogger.Instance.Warning("The configured store address is not the game's store; its page opens instead.");
        return AppStorePage.Url;
    }
}
