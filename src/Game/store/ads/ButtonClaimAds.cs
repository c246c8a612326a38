using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// The button that claims a reward by watching a rewarded advert: a no-ads member sees the claim text and the
/// member's icon and is rewarded at once; everyone else sees the watch text and the video icon, and is rewarded
/// only when the advert is watched to its end. The optional later button runs its own callback.
/// </summary>
public class ButtonClaimAds : MonoBehaviour
{
    public const string DEFAULT_TEXT_WATCH = "WATCH";
    public const string DEFAULT_TEXT_NO_ADS = "CLAIM";

    public Sprite? _sprAds;
    public Sprite? _sprNods;
    public Image? imgIconVideo;
    public Text? txtVideo;
    public Button? btWatch;
    public Button? _buttonLater;
    public bool isNoAds;
    public string sourceWatchAds = "";
    public Action? onWatchSuccess;
    public Action? onWatchLater;
    public string textWatch = DEFAULT_TEXT_WATCH;
    public string textNoAds = DEFAULT_TEXT_NO_ADS;

    private readonly Action<bool> _onNoAdsBought;
    private bool _listening;

    public ButtonClaimAds() => _onNoAdsBought = _ => RefreshStatus();

    // A copy of a template keeps none of its buttons' listeners: the copy binds them as it wakes.
    protected override void Awake() => BindButtons();

    /// <summary>The watch button claims and the later button runs the later callback.</summary>
    public void BindButtons()
    {
        btWatch?.onClick.AddListener(ClickClaim);
        _buttonLater?.onClick.AddListener(ClickLater);
    }

    protected override void OnEnable()
    {
        if (GameDatas.Instance is { } root && !_listening)
        {
            root.AssignCallbackNoAds(_onNoAdsBought);
            _listening = true;
        }
        RefreshStatus();
    }

    protected override void OnDisable()
    {
        if (_listening)
            GameDatas.Instance?.UnAssignCallbackNoAds(_onNoAdsBought);
        _listening = false;
    }

    /// <summary>Sets the callbacks, the advert's placement and both labels.</summary>
    public void ParseData(Action? callbackSuccess, Action? callbackLater, string textWatch, string sourceWatchAds, string textNoAds)
    {
        Clear();
        this.textWatch = textWatch;
        this.textNoAds = textNoAds;
        SetData(callbackSuccess, callbackLater, sourceWatchAds);
    }

    /// <summary>Sets the callbacks and the advert's placement and keeps the labels set before.</summary>
    public void SetData(Action? callback, Action? callBackLater, string text, string sourceWatchAds, string textNoAds)
    {
        Clear();
        SetData(callback, callBackLater, sourceWatchAds);
    }

    private void SetData(Action? callbackSuccess, Action? callbackLater, string placement)
    {
        sourceWatchAds = placement;
        onWatchSuccess = callbackSuccess;
        onWatchLater = callbackLater;
        if (_buttonLater)
            _buttonLater!.gameObject.SetActive(callbackLater != null);
        RefreshStatus();
    }

    /// <summary>Reads the membership again and shows its icon and label.</summary>
    public void RefreshStatus()
    {
        isNoAds = AdsManager.Instance.IsNoAdsMembership;
        if (imgIconVideo)
            imgIconVideo!.sprite = isNoAds ? _sprNods : _sprAds;
        if (txtVideo)
            txtVideo!.text = isNoAds ? textNoAds : textWatch;
    }

    public void ClickClaim()
    {
        if (AdsManager.Instance.IsNoAdsMembership)
        {
            onWatchSuccess?.Invoke();
            return;
        }
        if (onWatchSuccess == null)
            return;
        var success = onWatchSuccess;
        AdsManager.Instance.ShowVideoReward(sourceWatchAds ?? "", earned =>
        {
            if (earned)
                success();
        });
    }

    public void ClickLater() => onWatchLater?.Invoke();

    public void Clear()
    {
        onWatchSuccess = null;
        onWatchLater = null;
    }
}
