using Cueline.Engine;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// A feature icon of the home column: idle until shown, then refreshed every frame; it tells the column when its
/// active state changes so that inactive icons move to the end.
/// </summary>
public class BaseHomeIcon : IconNoti
{
    public const string UnlockAtKey = "DES_UNLOCKAT";

    public bool isAutoLayout = true;
    protected bool _isActive;
    public GameObject[] goOns = Array.Empty<GameObject>();
    public GameObject[] goOffs = Array.Empty<GameObject>();
    public Action? callbackActive;
    public GameObject? _gEnded;
    protected bool _isInited;

    public bool isActive
    {
        get => _isActive;
        set
        {
            if (_isActive == value) return;
            _isActive = value;
            callbackActive?.Invoke();
        }
    }

    public bool IsActive() => _isActive;

    public bool IsInited => _isInited;

    public override void OnShow()
    {
        base.OnShow();
        _isInited = true;
    }

    protected override void Update()
    {
        if (_isInited) base.Update();
    }

    public virtual void ShowIconActive(bool isOn, bool callback = false)
    {
        isActive = isOn;
        foreach (var on in goOns) if (on) on.SetActive(isOn);
        foreach (var off in goOffs) if (off) off.SetActive(!isOn);
    }

    public virtual void ShowUIEnded()
    {
        if (_gEnded) _gEnded!.SetActive(true);
    }

    public virtual void ShowUIEnded(bool isEnd)
    {
        if (_gEnded) _gEnded!.SetActive(isEnd);
    }

    /// <summary>The localised "unlock at" followed by <paramref name="what"/> (" level 4", " tour 2").</summary>
    protected static string UnlockText(string what) => LanguageManager.GetString(UnlockAtKey, LanguageCategory.Common) + what;

    /// <summary>Writes <see cref="UnlockText"/> into a label that keeps it in the current language.</summary>
    protected static void ShowUnlockText(Text? label, string what)
    {
        if (label) LocalizedText.Keep(label!, UnlockAtKey, LanguageCategory.Common, "{0}" + what.Replace("{", "{{").Replace("}", "}}"));
    }

    /// <summary>Shows the lock (the first inactive object) exactly while the online account is not open.</summary>
    protected void ShowAccountLock()
    {
        if (goOffs.Length > 0 && goOffs[0]) goOffs[0].SetActive(!BPSocialManager.Instance.IsVerifyOnlineAccount);
    }

    /// <summary>
    /// The gate of the online features: true with the account open and internet; otherwise the toast of what is
    /// missing (the connection, or the level given by <paramref name="levelText"/>) and false.
    /// </summary>
    protected static bool PassOnlineGate(string levelText)
    {
        var social = BPSocialManager.Instance;
        if (social.IsVerifyOnlineAccountAndHaveInternet) return true;
        Notification.Instance.ShowNotification(social.IsVerifyOnlineAccount
            ? "Please check your internet connection"
            : string.Format(levelText, UserLevelData.START_LEVEL_ACQUIRE_PLAYFAB_ACCOUNT), null);
        return false;
    }
}
