namespace Cueline.Platform.Ads;

/// <summary>
/// The ad-mediation network behind the game's adverts: consent and privacy settings, initialisation with the app
/// key, one interstitial loaded at a time, rewarded videos it loads by itself, the bottom banner, and the
/// impressions it reports. Its answers arrive as events on the main thread.
/// </summary>
public interface IAdvertNetwork
{
    /// <summary>The player's advertising-consent answer, as last passed.</summary>
    bool? Consent { get; }

    void SetConsent(bool consent);

    /// <summary>A privacy flag ("is_child_directed", "do_not_sell") passed as text.</summary>
    void SetMetaData(string key, string value);

    /// <summary>Lets the network follow the device's connectivity.</summary>
    void SetNetworkStateTracking(bool on);

    /// <summary>The integration check of the network's set-up; it reports in the log.</summary>
    void ValidateIntegration();

    /// <summary>Initialises with the app key; <paramref name="initialized"/> runs when the network is ready.</summary>
    void Init(string appKey, Action initialized);

    /// <summary>Initialises the ad-quality service with the app key and the user id ("" for none); <paramref name="done"/>
    /// gets whether it worked and the reason when not.</summary>
    void InitAdQuality(string appKey, string userId, Action<bool, string> done);

    bool IsInitialized { get; }

    void SetPaused(bool paused);

    bool IsInterstitialAvailable { get; }

    void LoadInterstitial();

    /// <summary>Shows the loaded interstitial; called only while one is available.</summary>
    void ShowInterstitial(string placement);

    /// <summary>A rewarded video is loaded and can be shown now.</summary>
    bool IsRewardedVideoAvailable { get; }

    /// <summary>Shows a rewarded video; called only while one is available.</summary>
    void ShowRewardedVideo(string placement);

    void LoadBanner();

    void DisplayBanner();

    void HideBanner();

    event Action? InterstitialReady;
    event Action<int, string>? InterstitialLoadFailed;
    event Action? InterstitialOpened;
    event Action? InterstitialClosed;
    event Action? RewardedVideoOpened;
    event Action? RewardedVideoRewarded;
    event Action? RewardedVideoClosed;
    event Action<int, string>? RewardedVideoLoadFailed;
    event Action? BannerLoaded;
    event Action<int, string>? BannerLoadFailed;
    event Action<AdImpression>? ImpressionDataReady;
}
