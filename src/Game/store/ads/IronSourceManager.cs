using System.Collections;
using System.Globalization;
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.Storage;
using Cueline.Platform.Ads;
using Cueline.Game.Brivels.Firebase;
using Cueline.Platform.Attribution;

namespace Cueline.Game;

/// <summary>
/// The game's one contact with the ad-mediation network: it passes the player's consent answer and privacy flags,
/// initialises the network with the app key, keeps one interstitial loaded (retrying with a back-off), shows
/// interstitials, rewarded videos and the banner, turns the network's events into the answers the ads facade
/// expects, and reports each impression's revenue to analytics and attribution. Lives for the whole run.
/// </summary>
public sealed class IronSourceManager : MonoSingleton<IronSourceManager>
{
    public const string KEY_REMOVED_INTERSTITIAL = "iron_source_manager_removed_interstitial_ads";
    public const string TYPE_VIDEO = "VIDEO";
    public const string TYPE_FULLSCREEN = "FULLSCREEN";
    public const string DEFAULT_APP_KEY = "0c7e5a91";
    public const float MAX_RETRY_SECONDS = 64f;

    /// <summary>The app key the program read from its settings; <see cref="DEFAULT_APP_KEY"/> unless set.</summary>
    public static string ConfiguredAppKey { get; set; } = DEFAULT_APP_KEY;

    public string ironSourceKeyAndroid = DEFAULT_APP_KEY;
    public bool _isLoadedBanner;
    public bool _isFinishVideo;
    public bool _isShowingAds;
    public int retryAttemptInterstitial;

    private Action? _onRewardedComplete;
    private Action? _onRewardedClosedEarly;
    private Action? _onInterstitialClosed;
    private IAdvertNetwork? _subscribed;
    private bool _bannerWanted;

    /// <summary>The consent answer passed this run; none before.</summary>
    public bool? Consent { get; private set; }

    /// <summary>The seconds the last interstitial reload waits, for the back-off's record.</summary>
    public float LastRetryDelay { get; private set; }

    private IAdvertNetwork? _configured;

    /// <summary>The bound network; one bound after the consent answer (a harness's or a test's own) is set up with
    /// that answer the first time it is asked for.</summary>
    private IAdvertNetwork? Network
    {
        get
        {
            var network = AdvertService.IsBound ? AdvertService.Current : null;
            if (network != null && Consent is bool consent && !ReferenceEquals(network, _configured))
                Configure(network, consent);
            return network;
        }
    }

    protected override void Init()
    {
        base.Init();
        DontDestroyOnLoad(gameObject);
        ironSourceKeyAndroid = ConfiguredAppKey;
    }

    protected override void OnApplicationPause(bool pause) => Network?.SetPaused(pause);

    // ---- consent and initialisation ----

    /// <summary>
    /// Passes the player's answer and the privacy flags and initialises the network. The answer reaches the network
    /// as given (a declined consent stays declined), and the ad-quality service gets the device id only with consent.
    /// </summary>
    public void SetConsentData(bool isAccept)
    {
        Consent = isAccept;
        var network = AdvertService.IsBound ? AdvertService.Current : null;
        if (network == null)
        {
            Log.Info("Ad mediation consent: " + isAccept + " (no advertising network in this run)");
            return;
        }
        Configure(network, isAccept);
    }

    private void Configure(IAdvertNetwork network, bool isAccept)
    {
        _configured = network;
        network.SetConsent(isAccept);
        network.SetMetaData("is_child_directed", "false");
        network.SetNetworkStateTracking(true);
        Log.Info("Attribution ad revenue: started");
        Log.Info("Ad mediation privacy: consent " + isAccept);
        network.SetMetaData("is_child_directed", "False");
        network.SetMetaData("do_not_sell", isAccept ? "False" : "True");
        network.ValidateIntegration();
        if (network.IsInitialized)
            return;
        network.Init(ironSourceKeyAndroid, OnInitialized);
    }

    private void OnInitialized()
    {
        var network = Network!;
        Subscribe(network);
        LoadInterstitial();
        string userId = Consent == true ? DeviceId() : "";
        network.InitAdQuality(ironSourceKeyAndroid, userId, (ok, reason) =>
        {
            if (ok) Log.Info("Ad quality: initialised");
            else Log.Warning("Ad quality: " + reason);
        });
    }

    private static string DeviceId()
    {
        try
        {
            return DeviceIdentifier.Current;
        }
        catch (Exception e) when (e is InvalidOperationException or IOException)
        {
            return "";
        }
    }

    private void Subscribe(IAdvertNetwork network)
    {
        if (ReferenceEquals(_subscribed, network))
            return;
        _subscribed = network;
        network.InterstitialReady += () => retryAttemptInterstitial = 0;
        network.InterstitialLoadFailed += OnInterstitialLoadFailed;
        network.InterstitialOpened += () =>
        {
            Attribution("af_ad_opened_", TYPE_FULLSCREEN);
            _isShowingAds = true;
        };
        network.InterstitialClosed += OnInterstitialClosed;
        network.RewardedVideoOpened += () =>
        {
            Attribution("af_ad_opened_", TYPE_VIDEO);
            _isShowingAds = true;
        };
        network.RewardedVideoRewarded += () => _isFinishVideo = true;
        network.RewardedVideoClosed += OnRewardedClosed;
        network.BannerLoaded += OnBannerLoaded;
        network.BannerLoadFailed += OnBannerLoadFailed;
        network.ImpressionDataReady += OnImpression;
    }

    // ---- readiness ----

    public bool IsRewardedVideoAvailable() => Network is { IsInitialized: true, IsRewardedVideoAvailable: true };

    public bool IsInterstitialAdsAvailable() => Network is { IsInitialized: true, IsInterstitialAvailable: true };

    /// <summary>An interstitial is ready or a rewarded video is available.</summary>
    public bool IsReadyAllAds() => IsInterstitialAdsAvailable() || IsRewardedVideoAvailable();

    /// <summary>Interstitials are switched off on this device by the stored flag; nothing in the game writes it.</summary>
    public bool IsRemovedInterstitialAds() =>
        PlayerPrefs.IsBound && PlayerPrefs.HasKey(KEY_REMOVED_INTERSTITIAL) && PlayerPrefs.GetInt(KEY_REMOVED_INTERSTITIAL) == 1;

    /// <summary>The player's total matches played, the level value of the advert logs.</summary>
    public int GetCurrentMatch() => UserProfile.Instance.GetCurrentMatch();

    // ---- interstitials ----

    private void LoadInterstitial() => Network?.LoadInterstitial();

    private void OnInterstitialLoadFailed(int code, string description)
    {
        int failures = retryAttemptInterstitial;
        retryAttemptInterstitial = failures + 1;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Interstitial load failed {0}: {1}", code, description));
        LastRetryDelay = RetryDelay(failures);
        StartCoroutine(ReloadLater(LastRetryDelay));
    }

    /// <summary>The wait before the next load after <paramref name="failures"/> failures in a row: 2, 4 ... 64 seconds.</summary>
    public static float RetryDelay(int failures) => Math.Min(MAX_RETRY_SECONDS, MathF.Pow(2, Math.Min(failures + 1, 7)));

    private IEnumerator ReloadLater(float seconds)
    {
        yield return null;
        yield return new WaitForSeconds(seconds);
        LoadInterstitial();
    }

    /// <summary>
    /// Shows the loaded interstitial; <paramref name="showAdsResult"/> gets <see cref="ShowAdsResult.Success"/>, or
    /// why not: interstitials removed, or none loaded (a load starts). <paramref name="onInterstitialClosed"/> runs
    /// when it closes.
    /// </summary>
    public void ShowInterstitialAd(Action? onInterstitialClosed, Action<ShowAdsResult>? showAdsResult, string where, int level)
    {
        _onInterstitialClosed = onInterstitialClosed;
        if (IsRemovedInterstitialAds())
        {
            showAdsResult?.Invoke(ShowAdsResult.RemovedInterstitial);
            return;
        }
        if (!IsInterstitialAdsAvailable())
        {
            showAdsResult?.Invoke(ShowAdsResult.AdsNotAvailable);
            LoadInterstitial();
            return;
        }
        bool alreadyShowing = _isShowingAds;
        if (!alreadyShowing)
        {
            showAdsResult?.Invoke(ShowAdsResult.Success);
            VarnikLogAnalytics.AdsLog(GetCurrentMatch(), 0, where, 0);
            UserBehaviorDatas.Instance?.LogAdsFirebase("interstitial", where);
        }
        Network!.ShowInterstitial(where);
    }

    private void OnInterstitialClosed()
    {
        _isShowingAds = false;
        LoadInterstitial();
        Attribution("af_ad_complete_", TYPE_FULLSCREEN);
        Log.Info("Interstitial closed");
        var closed = _onInterstitialClosed;
        _onInterstitialClosed = null;
        closed?.Invoke();
    }

    // ---- rewarded videos ----

    /// <summary>
    /// Shows a rewarded video: <paramref name="onRewardedComplete"/> runs when it closes after its reward, and
    /// <paramref name="onClosedEarly"/> when it closes before (a reward reported after the close is ignored). With no
    /// video but an interstitial allowed, the interstitial plays and its close counts as the reward.
    /// </summary>
    public void ShowRewardedAds(Action? onRewardedComplete, Action<ShowAdsResult>? showAdsResult, string where, int level,
        bool showRewardInstead, Action? onClosedEarly = null)
    {
        if (IsRewardedVideoAvailable())
        {
            _onRewardedComplete = onRewardedComplete;
            _onRewardedClosedEarly = onClosedEarly;
            _isFinishVideo = false;
            bool alreadyShowing = _isShowingAds;
            if (!alreadyShowing)
            {
                showAdsResult?.Invoke(ShowAdsResult.Success);
                VarnikLogAnalytics.AdsLog(GetCurrentMatch(), 1, where, 0);
                UserBehaviorDatas.Instance?.LogAdsFirebase("rewarded", where);
            }
            Network!.ShowRewardedVideo(where);
            return;
        }
        if (showRewardInstead)
        {
            Log.Info("No rewarded video for " + where + "; an interstitial plays instead");
            ShowInterstitialAd(onRewardedComplete, showAdsResult, where, level);
            return;
        }
        showAdsResult?.Invoke(ShowAdsResult.AdsNotAvailable);
    }

    private void OnRewardedClosed()
    {
        _isShowingAds = false;
        var complete = _onRewardedComplete;
        var early = _onRewardedClosedEarly;
        _onRewardedComplete = null;
        _onRewardedClosedEarly = null;
        if (_isFinishVideo)
        {
            complete?.Invoke();
            Attribution("af_ad_complete_", TYPE_VIDEO);
        }
        else
        {
            early?.Invoke();
        }
    }

    // ---- banner ----

    public void ShowBanner()
    {
        _bannerWanted = true;
        if (_isLoadedBanner) Network?.DisplayBanner();
        else RequestBanner();
    }

    public void HideBanner()
    {
        _bannerWanted = false;
        Network?.HideBanner();
    }

    public void RequestBanner()
    {
        if (Network is { IsInitialized: true } network)
            network.LoadBanner();
    }

    /// <summary>Seconds between banner loads while none fills; a failure answered at once would ask again at once.</summary>
    public const float BANNER_RETRY_SECONDS = 30f;

    private bool _bannerRetrying;

    private void OnBannerLoadFailed(int code, string description)
    {
        if (_bannerRetrying)
            return;
        _bannerRetrying = true;
        StartCoroutine(RetryBannerLater());
    }

    private IEnumerator RetryBannerLater()
    {
        yield return null;
        yield return new WaitForSeconds(BANNER_RETRY_SECONDS);
        _bannerRetrying = false;
        if (_bannerWanted && !_isLoadedBanner)
            RequestBanner();
    }

    private void OnBannerLoaded()
    {
        _isLoadedBanner = true;
        if (_bannerWanted) Network?.DisplayBanner();
    }

    // ---- reports ----

    private static void Attribution(string prefix, string adType)
    {
        if (!AttributionService.IsBound)
            return;
        AttributionService.Current.LogEvent(prefix + adType.ToLowerInvariant(), new Dictionary<string, string> { ["af_type"] = adType });
    }

    /// <summary>Each impression's revenue goes to analytics and attribution, each send on its own: one that fails is logged.</summary>
    private void OnImpression(AdImpression impression)
    {
        if (impression == null)
            return;
        double revenue = impression.Revenue ?? 0;
        Try("ad_impression", () => BFirebaseManager.Instance?.LogEvent("ad_impression", new Dictionary<string, object?>
        {
            ["ad_platform"] = "ironSource",
            ["ad_source"] = impression.AdNetwork,
            ["ad_unit_name"] = impression.InstanceName,
            ["ad_format"] = impression.AdUnit,
            ["currency"] = "USD",
            ["value"] = revenue,
        }));
        Try("attribution revenue", () =>
        {
            if (!AttributionService.IsBound) return;
            AttributionService.Current.LogAdRevenue("ironSource", "ironsource_mediation", revenue, "USD", new Dictionary<string, string>
            {
                ["ad_platform"] = "ironSource",
                ["ad_source"] = impression.AdNetwork,
                ["ad_unit_name"] = impression.AdUnit,
                ["ad_format"] = impression.InstanceName,
                ["value"] = revenue.ToString(CultureInfo.InvariantCulture),
                ["currency"] = "USD",
            });
        });
        Try("ad quality revenue", () => Log.Debug($"Ad quality revenue {revenue.ToString(CultureInfo.InvariantCulture)} at {impression.Placement}"));
    }

    private static void Try(string what, Action send)
    {
        try
        {
            send();
        }
        catch (Exception e)
        {
            Log.Error("The " + what + " report failed: " + e.Message);
        }
    }
}
