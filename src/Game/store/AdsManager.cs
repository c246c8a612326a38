namespace Cueline.Game;

/// <summary>The advert service as the match uses it: the banner strip. Small until the ads issue gives it the
/// simulated network; until then the banner is only remembered as asked for.</summary>
public sealed class AdsManager : MonoSingleton<AdsManager>
{
    /// <summary>Whether the banner was last asked to show.</summary>
    public bool IsBannerShown { get; private set; }

    public void ShowBanner() => IsBannerShown = true;

    public void HideBanner() => IsBannerShown = false;
}
