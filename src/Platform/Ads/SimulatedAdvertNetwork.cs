using Cueline.Engine.Services;

namespace Cueline.Platform.Ads;

/// <summary>
/// An advertising network on this machine, as the desktop build has no network to load adverts from. It answers
/// every advert of a run the same way (<see cref="Answer"/>): never filled, watched or skipped at once, drawn for
/// the player by <see cref="Presenter"/>, rewarded only after the close, or interstitials only. Each advert shown
/// reports an impression worth <see cref="ImpressionRevenue"/> dollars.
/// </summary>
public sealed class SimulatedAdvertNetwork(SimulatedAdvertAnswer answer) : IAdvertNetwork
{
    public const float RewardedSeconds = 5f;
    public const float InterstitialSeconds = 3f;
    public const double ImpressionRevenue = 0.002;
    public const string NetworkName = "cueline-simulated";
    public const int NoFillCode = 509;

    private bool _interstitialLoaded;
    private bool _bannerLoaded;

    public SimulatedAdvertAnswer Answer { get; set; } = answer;

    /// <summary>Draws the adverts of <see cref="SimulatedAdvertAnswer.Filled"/>; without one they play as watched.</summary>
    public IAdvertPresenter? Presenter { get; set; }

    /// <summary>The placements of the adverts shown so far, oldest first.</summary>
    public List<string> Shown { get; } = new();

    /// <summary>The flags passed, last value per key.</summary>
    public Dictionary<string, string> MetaData { get; } = new(StringComparer.Ordinal);

    public bool? Consent { get; private set; }

    public string? AppKey { get; private set; }

    public bool IsInitialized { get; private set; }

    public bool IsPaused { get; private set; }

    public bool IsBannerShown { get; private set; }

    public bool IsRewardedVideoAvailable => Answer is not (SimulatedAdvertAnswer.Unfilled or SimulatedAdvertAnswer.InterstitialOnly);

    public bool IsInterstitialAvailable => _interstitialLoaded && Answer != SimulatedAdvertAnswer.Unfilled;

    public event Action? InterstitialReady;
    public event Action<int, string>? InterstitialLoadFailed;
    public event Action? InterstitialOpened;
    public event Action? InterstitialClosed;
    public event Action? RewardedVideoOpened;
    public event Action? RewardedVideoRewarded;
    public event Action? RewardedVideoClosed;

    /// <summary>Never raised: the simulated network has its videos at once or never.</summary>
    public event Action<int, string>? RewardedVideoLoadFailed
    {
        add { }
        remove { }
    }

    public event Action? BannerLoaded;
    public event Action<int, string>? BannerLoadFailed;
    public event Action<AdImpression>? ImpressionDataReady;

    public void SetConsent(bool consent) => Consent = consent;

    public void SetMetaData(string key, string value) => MetaData[key] = value;

    public void SetNetworkStateTracking(bool on) { }

    public void ValidateIntegration() =>
        Log.Info("Advert network integration: the simulated network needs no adapters; every advert answers " + Answer + ".");

    public void Init(string appKey, Action initialized)
    {
        AppKey = appKey;
        IsInitialized = true;
        initialized();
    }

    public void InitAdQuality(string appKey, string userId, Action<bool, string> done) => done(true, "");

    public void SetPaused(bool paused) => IsPaused = paused;

    public void LoadInterstitial()
    {
        if (Answer == SimulatedAdvertAnswer.Unfilled)
        {
            _interstitialLoaded = false;
            InterstitialLoadFailed?.Invoke(NoFillCode, "No ads to show");
            return;
        }
        _interstitialLoaded = true;
        InterstitialReady?.Invoke();
    }

    public void ShowInterstitial(string placement)
    {
        if (!IsInterstitialAvailable)
            throw new InvalidOperationException("No interstitial is loaded.");
        _interstitialLoaded = false;
        Shown.Add(placement);
        InterstitialOpened?.Invoke();
        ImpressionDataReady?.Invoke(new AdImpression(NetworkName, "interstitial", "Default", placement, ImpressionRevenue));
        if (Answer == SimulatedAdvertAnswer.Filled && Presenter != null)
            Presenter.ShowInterstitial(placement, InterstitialSeconds, Once(() => InterstitialClosed?.Invoke()));
        else
            InterstitialClosed?.Invoke();
    }

    public void ShowRewardedVideo(string placement)
    {
        if (!IsRewardedVideoAvailable)
            throw new InvalidOperationException("No rewarded video is loaded.");
        Shown.Add(placement);
        RewardedVideoOpened?.Invoke();
        ImpressionDataReady?.Invoke(new AdImpression(NetworkName, "rewarded_video", "Default", placement, ImpressionRevenue));
        switch (Answer)
        {
            case SimulatedAdvertAnswer.Filled when Presenter != null:
                Presenter.ShowRewarded(placement, RewardedSeconds, Once(() => RewardedVideoRewarded?.Invoke()), Once(() => RewardedVideoClosed?.Invoke()));
                break;
            case SimulatedAdvertAnswer.Skipped:
                RewardedVideoClosed?.Invoke();
                break;
            case SimulatedAdvertAnswer.Late:
                RewardedVideoClosed?.Invoke();
                RewardedVideoRewarded?.Invoke();
                break;
            default:
                RewardedVideoRewarded?.Invoke();
                RewardedVideoClosed?.Invoke();
                break;
        }
    }

    public void LoadBanner()
    {
        if (Answer == SimulatedAdvertAnswer.Unfilled)
        {
            BannerLoadFailed?.Invoke(NoFillCode, "No ads to show");
            return;
        }
        _bannerLoaded = true;
        BannerLoaded?.Invoke();
    }

    public void DisplayBanner()
    {
        if (!_bannerLoaded || IsBannerShown)
            return;
        IsBannerShown = true;
        Presenter?.ShowBanner(true);
        ImpressionDataReady?.Invoke(new AdImpression(NetworkName, "banner", "Default", "", ImpressionRevenue));
    }

    public void HideBanner()
    {
        if (!IsBannerShown)
            return;
        IsBannerShown = false;
        Presenter?.ShowBanner(false);
    }

    /// <summary>An action that runs the first time only, so a presenter's double report stays one answer.</summary>
    private static Action Once(Action action)
    {
        bool ran = false;
        return () =>
        {
            if (ran) return;
            ran = true;
            action();
        };
    }
}
