namespace Cueline.Game;

/// <summary>The advert service as the match uses it: the banner strip, which is remembered as asked for;
/// no advert is drawn.</summary>
public sealed class AdsManager : MonoSingleton<AdsManager>
{
    /// <summary>Whether the banner was last asked to show.</summary>
    public bool IsBannerShown { get; private set; }

    public void ShowBanner() => IsBannerShown = true;

    public void HideBanner() => IsBannerShown = false;
}
