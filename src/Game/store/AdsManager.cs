using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// The one way into adverts: rewarded videos that features give a reward for, and the banner strip of the match,
/// which is remembered as asked for and drawn by nothing. No-ads members get every reward without an advert.
/// </summary>
public sealed class AdsManager : MonoSingleton<AdsManager>
{
    public const string NO_ADS_TITLE = "No Ads";
    public const string NO_ADS_TEXT = "No ads to show at the moment, try later";

    /// <summary>Whether the banner was last asked to show.</summary>
    public bool IsBannerShown { get; private set; }

    /// <summary>The saved no-ads membership, or the run's stand-in for one (the developer's way to see a member's
    /// screens, saving nothing).</summary>
    public bool IsNoAdsMembership => RunOptions.Current.IsAdsMember || GameDatas.Instance?.IsNoAdsMembership == true;

    public void ShowBanner() => IsBannerShown = true;

    public void HideBanner() => IsBannerShown = false;

    /// <summary>
    /// A rewarded video for the placement <paramref name="where"/>. A no-ads member is answered true at once.
    /// Otherwise the watch is counted; with no advert ready the "No Ads" box opens and no answer follows; a
    /// video that earns its reward answers true, a show the network refuses answers false, and a video closed
    /// before its reward gives no answer.
    /// </summary>
    public void ShowVideoReward(string where, Action<bool>? callback)
    {
        if (IsNoAdsMembership)
        {
            callback?.Invoke(true);
            return;
        }
        UserBehaviorDatas.Instance?.WatchAds();
        var mediation = IronSourceManager.Instance;
        if (!mediation.IsReadyAllAds())
        {
            Log.Info("No advert ready for " + where);
            MessageBox.Instance.ShowMessageBox(NO_ADS_TITLE, NO_ADS_TEXT);
            return;
        }
        mediation.ShowRewardedAds(
            () => callback?.Invoke(true),
            result =>
            {
                if (result != ShowAdsResult.Success)
                    callback?.Invoke(false);
            },
            where, mediation.GetCurrentMatch(), showRewardInstead: true);
    }
}
