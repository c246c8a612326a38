using System.Collections;
using Cueline.Engine;
using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// The one way into adverts: rewarded videos that features give a reward for, interstitials between screens and
/// the match's banner. No-ads members get every reward without an advert; interstitials wait for three matches,
/// never reach a buyer or a banner-free member, and keep a cooldown after each advert. Every rewarded request gets
/// exactly one answer.
/// </summary>
public sealed class AdsManager : MonoSingleton<AdsManager>
{
    public const string NO_ADS_TITLE = "No Ads";
    public const string NO_ADS_TEXT = "No ads to show at the moment, try later";

    /// <summary>Seconds without interstitials after the start.</summary>
    public const float START_COOLDOWN = 15f;

    /// <summary>Matches a player plays before the first interstitial.</summary>
    public const int MATCHES_BEFORE_INTERSTITIAL = 3;

    /// <summary>The cooldown after an interstitial or an earned rewarded video; set by the schedule.</summary>
    public float TIME_INTERSTITIAL = 30f;

    /// <summary>Seconds left of the current cooldown.</summary>
    public float timeInterstitial;

    public bool isInitAds;

    private Action<bool>? _rewardedCallback;

    /// <summary>Whether the banner was last asked to show.</summary>
    public bool IsBannerShown { get; private set; }

    /// <summary>The saved no-ads membership, or the run's stand-in for one (the developer's way to see a member's
    /// screens, saving nothing).</summary>
    public bool IsNoAdsMembership => RunOptions.Current.IsAdsMember || GameDatas.Instance?.IsNoAdsMembership == true;

    /// <summary>A membership that also takes the banner (and interstitials) away.</summary>
    public bool IsNoBannerMembership => RunOptions.Current.IsAdsMember || GameDatas.Instance?.IsNoBannerMenbership == true;

    /// <summary>A rewarded video is on screen, waiting for its answer.</summary>
    public bool IsRewardedShowing => _rewardedCallback != null;

    protected override void Init()
    {
        base.Init();
        DontDestroyOnLoad(gameObject);
        StartCoroutine(StartUp());
    }

    private IEnumerator StartUp()
    {
        timeInterstitial = START_COOLDOWN;
        isInitAds = true;
        yield return null;
    }

    protected override void Update()
    {
        if (timeInterstitial > 0)
            timeInterstitial = Math.Max(0, timeInterstitial - Time.unscaledDeltaTime);
    }

    // ---- banner ----

    public void ShowBanner()
    {
        IsBannerShown = true;
        if (!IsNoBannerMembership)
            IronSourceManager.Instance.ShowBanner();
    }

    public void HideBanner()
    {
        IsBannerShown = false;
        IronSourceManager.Instance.HideBanner();
    }

    // ---- interstitials ----

    /// <summary>
    /// An interstitial for the placement when this player may see one now: three matches played, no banner-free
    /// membership, never bought, and no cooldown running. <paramref name="callback"/> runs when it closes or
    /// could not be shown; the gate's refusal runs nothing.
    /// </summary>
    public void ShowInterstitial(string where, Action? callback)
    {
        if (UserProfile.Instance.GetCurrentMatch() < MATCHES_BEFORE_INTERSTITIAL)
            return;
        if (IsNoBannerMembership || UserBehaviorDatas.Instance?.IsPurchaseUser() == true || timeInterstitial > 0 || IsRewardedShowing)
            return;
        IronSourceManager.Instance.ShowInterstitialAd(() =>
        {
            timeInterstitial = TIME_INTERSTITIAL;
            callback?.Invoke();
        }, result =>
        {
            if (result != ShowAdsResult.Success)
                callback?.Invoke();
        }, "", 0);
    }

    // ---- rewarded videos ----

    /// <summary>
    /// A rewarded video for the placement <paramref name="where"/>, answered once: true at once for a no-ads
    /// member; true when the video closes with its reward (or a substitute interstitial closes); false when it is
    /// closed early, when the network cannot show it, when another video is on screen (at once), or when none is
    /// ready (after the "No Ads" box is dismissed). A reward reported after the close has no effect.
    /// </summary>
    public void ShowVideoReward(string where, Action<bool>? callback)
    {
        if (IsNoAdsMembership)
        {
            callback?.Invoke(true);
            return;
        }
        if (IsRewardedShowing)
        {
            Log.Info("A rewarded video is on screen; the one for " + where + " is refused");
            callback?.Invoke(false);
            return;
        }
        var mediation = IronSourceManager.Instance;
        if (!mediation.IsReadyAllAds())
        {
            Log.Info("No advert ready for " + where);
            var box = MessageBox.Instance.ShowMessageBox(NO_ADS_TITLE, NO_ADS_TEXT);
            if (box != null)
                box.SetEvent(() => callback?.Invoke(false));
            else
                callback?.Invoke(false);
            return;
        }
        _rewardedCallback = callback ?? (_ => { });
        mediation.ShowRewardedAds(
            () =>
            {
                timeInterstitial = TIME_INTERSTITIAL;
                Answer(true);
            },
            result =>
            {
                if (result == ShowAdsResult.Success)
                    UserBehaviorDatas.Instance?.WatchAds();
                else
                    Answer(false);
            },
            where, mediation.GetCurrentMatch(), showRewardInstead: true, onClosedEarly: () => Answer(false));
    }

    private void Answer(bool earned)
    {
        var callback = _rewardedCallback;
        _rewardedCallback = null;
        callback?.Invoke(earned);
    }
}
