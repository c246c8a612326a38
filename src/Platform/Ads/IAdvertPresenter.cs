namespace Cueline.Platform.Ads;

/// <summary>
/// Who draws the simulated network's adverts on the screen: a rewarded video that counts down to its reward, an
/// interstitial that can be closed after a few seconds, and the bottom banner.
/// </summary>
public interface IAdvertPresenter
{
    /// <summary>Shows a rewarded video: <paramref name="rewarded"/> runs when its countdown of
    /// <paramref name="seconds"/> ends, <paramref name="closed"/> once when the player closes it (earlier is a skip).</summary>
    void ShowRewarded(string placement, float seconds, Action rewarded, Action closed);

    /// <summary>Shows an interstitial that may be closed after <paramref name="seconds"/>; <paramref name="closed"/> runs once.</summary>
    void ShowInterstitial(string placement, float seconds, Action closed);

    void ShowBanner(bool shown);
}
