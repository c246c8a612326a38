using System.Globalization;
using Cueline.Engine;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// A simulated network's advert on the whole screen. A rewarded video counts down to its reward and can be closed
/// at any time (before the reward, that is a skip); an interstitial can be closed once its countdown ends. The
/// close reaches the network once, however the advert goes (its button, the back key, a scene switch).
/// </summary>
public sealed class AdvertDialog : BaseDialog
{
    public const string PATH = "Home/GUI/Dialogs/Ads/AdvertDialog";

    public Text? txtCountdown;
    public Image? imgProgress;
    public Button? btnClose;
    public GameObject? closeHolder;

    private Action? _rewarded;
    private Action? _closed;
    private bool _isRewarded;
    private float _seconds;
    private float _elapsed;
    private int _shownSecond = -1;

    public bool IsRewardedVideo => _isRewarded;

    /// <summary>Seconds left of the countdown.</summary>
    public float Remaining => Math.Max(0, _seconds - _elapsed);

    protected override void Awake() => btnClose?.onClick.AddListener(ClickClose);

    public static AdvertDialog? Show(bool rewarded, float seconds, Action? onRewarded, Action closed)
    {
        var advert = GameManager.Instance.OnShowDialog<AdvertDialog>(PATH);
        if (advert == null)
        {
            // Without its screen the advert cannot play: it closes unwatched.
            closed();
            return null;
        }
        advert.Play(rewarded, seconds, onRewarded, closed);
        return advert;
    }

    public void Play(bool rewarded, float seconds, Action? onRewarded, Action closed)
    {
        Close();
        _isRewarded = rewarded;
        _seconds = Math.Max(0, seconds);
        _elapsed = 0;
        _shownSecond = -1;
        _rewarded = onRewarded;
        _closed = closed;
        Refresh();
    }

    protected override void Update()
    {
        if (_closed == null || _elapsed >= _seconds)
            return;
        _elapsed = Math.Min(_seconds, _elapsed + Time.unscaledDeltaTime);
        if (_elapsed >= _seconds && _isRewarded)
        {
            var rewarded = _rewarded;
            _rewarded = null;
            rewarded?.Invoke();
        }
        Refresh();
    }

    // The texts change once a second; the bar follows every frame of the countdown.
    private void Refresh()
    {
        // A sliced bar shows its fill by its width.
        if (imgProgress && imgProgress!.transform is RectTransform bar)
            bar.anchorMax = bar.anchorMax with { X = _seconds > 0 ? _elapsed / _seconds : 1f };
        int second = (int)Math.Ceiling(Remaining);
        if (second == _shownSecond)
            return;
        _shownSecond = second;
        bool over = second <= 0;
        if (txtCountdown)
            txtCountdown!.text = over
                ? LanguageManager.GetString(_isRewarded ? "ADS_REWARD_EARNED" : "ADS_CLOSE_NOW", LanguageCategory.Feature)
                : string.Format(CultureInfo.InvariantCulture, LanguageManager.GetString(_isRewarded ? "ADS_REWARD_IN" : "ADS_CLOSE_IN", LanguageCategory.Feature), second);
        if (closeHolder) closeHolder!.SetActive(_isRewarded || over);
    }

    public void ClickClose()
    {
        if (!_isRewarded && Remaining > 0)
            return;
        SoundManager.Instance.PlayButtonClick();
        OnCloseDialog();
    }

    protected override void OnDisable()
    {
        Close();
        base.OnDisable();
    }

    private void Close()
    {
        var closed = _closed;
        _closed = null;
        _rewarded = null;
        closed?.Invoke();
    }
}
