using Cueline.Platform.Ads;

namespace Cueline.Game;

/// <summary>The simulated network's adverts as the game draws them: the full-screen advert and the bottom banner.</summary>
public sealed class AdvertScreens : IAdvertPresenter
{
    public void ShowRewarded(string placement, float seconds, Action rewarded, Action closed) =>
        AdvertDialog.Show(true, seconds, rewarded, closed);

    public void ShowInterstitial(string placement, float seconds, Action closed) =>
        AdvertDialog.Show(false, seconds, null, closed);

    public void ShowBanner(bool shown) => BannerStrip.Show(shown);
}
