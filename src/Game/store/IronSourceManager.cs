using Cueline.Engine.Services;
using Cueline.Platform.Ads;

namespace Cueline.Game;

/// <summary>
/// The ad mediation. It keeps the player's advertising-consent answer and shows rewarded videos of the run's
/// advertising network; a run without a network has no advert ready.
/// </summary>
public sealed class IronSourceManager : MonoSingleton<IronSourceManager>
{
    /// <summary>The answer given this run; none before.</summary>
    public bool? Consent { get; private set; }

    public void SetConsentData(bool consent)
    {
        Consent = consent;
        Log.Info("Ad mediation consent: " + consent);
    }

    public bool IsRewardedVideoAvailable() => AdvertService.IsBound && AdvertService.Current.IsRewardedVideoAvailable;

    public bool IsInterstitialAdsAvailable() => AdvertService.IsBound && AdvertService.Current.IsInterstitialAvailable;

    /// <summary>An interstitial is ready or a rewarded video is available.</summary>
    public bool IsReadyAllAds() => IsInterstitialAdsAvailable() || IsRewardedVideoAvailable();

    /// <summary>The player's total matches played, the level value of the advert logs.</summary>
    public int GetCurrentMatch() => UserProfile.Instance.GetCurrentMatch();

    /// <summary>
    /// Shows a rewarded video for <paramref name="where"/>: answers <see cref="ShowAdsResult.Success"/> and, when the
    /// video closes with its reward earned, runs <paramref name="onRewardedComplete"/>; a video closed before its
    /// reward runs nothing. Without a video it answers <see cref="ShowAdsResult.AdsNotAvailable"/>. This build shows
    /// no interstitials, so <paramref name="showRewardInstead"/> finds none to stand in.
    /// </summary>
    public void ShowRewardedAds(Action? onRewardedComplete, Action<ShowAdsResult>? showAdsResult, string where, int level, bool showRewardInstead)
    {
        if (!IsRewardedVideoAvailable())
        {
            if (showRewardInstead)
                Log.Info("No rewarded video for " + where + " and no interstitial to show instead");
            showAdsResult?.Invoke(ShowAdsResult.AdsNotAvailable);
            return;
        }
        Log.Info($"Rewarded video {where} at match {level}");
        showAdsResult?.Invoke(ShowAdsResult.Success);
        AdvertService.Current.ShowRewardedVideo(where, earned =>
        {
            if (earned)
                onRewardedComplete?.Invoke();
        });
    }
}
