namespace Cueline.Platform.Ads;

/// <summary>
/// The advertising network behind the game's adverts: whether it has an advert ready to show, and the showing
/// of a rewarded video, answered once when the video closes.
/// </summary>
public interface IAdvertNetwork
{
    /// <summary>A rewarded video is loaded and can be shown now.</summary>
    bool IsRewardedVideoAvailable { get; }

    /// <summary>An interstitial is loaded and can be shown now.</summary>
    bool IsInterstitialAvailable { get; }

    /// <summary>
    /// Shows a rewarded video for <paramref name="placement"/>; <paramref name="closed"/> runs once on the main
    /// thread when it closes, with true when the viewer earned the reward. Called only while a video is available.
    /// </summary>
    void ShowRewardedVideo(string placement, Action<bool> closed);
}
