using System.Text.Json;
using Cueline.Engine.Services;
using Cueline.Engine.Storage;

namespace Cueline.Game;

/// <summary>
/// Who gets interstitials, and how long they wait between them: a player who never paid, has opened the game
/// often enough and does not watch too many rewarded adverts per session. The cooldown comes from the remote
/// schedule at start and from the player level after each level-up, from the longest at level 3 down to the
/// shortest at level 10.
/// </summary>
public sealed class IntertisialAdsScheduler : MonoSingleton<IntertisialAdsScheduler>
{
    public const string KEY_REMOTE = "INTER_ADS";
    public const int LOWEST_LEVEL = 3;
    public const int HIGHEST_LEVEL = 10;

    public RemoteConfig_AdsInter config = new();
    public float _currentInterval;
    public float _starterIntervalShowInterAds = 90;
    public float _minIntervalShowInterAds = 30;

    protected override void Init()
    {
        base.Init();
        DontDestroyOnLoad(gameObject);
        BRemoteConfigManager.OnLoadRemoteSuccess -= OnRemoteLoaded;
        BRemoteConfigManager.OnLoadRemoteSuccess += OnRemoteLoaded;
    }

    protected override void OnDestroy()
    {
        BRemoteConfigManager.OnLoadRemoteSuccess -= OnRemoteLoaded;
        base.OnDestroy();
    }

    /// <summary>The remote schedule, when it has one: its intervals replace the built-in ones; a text that is not
    /// the record leaves the schedule as it was.</summary>
    public void OnRemoteLoaded()
    {
        string text = BRemoteConfigManager.GetStringValue(KEY_REMOTE);
        if (string.IsNullOrEmpty(text))
            return;
        RemoteConfig_AdsInter read;
        try
        {
            read = Json.FromJson<RemoteConfig_AdsInter>(text);
        }
        catch (JsonException e)
        {
            Log.Warning("The remote interstitial schedule does not read; the schedule stays: " + e.Message);
            return;
        }
        config = read;
        _starterIntervalShowInterAds = read._timeIntervalShowInterAds;
        _minIntervalShowInterAds = read._minIntervalShowInterAds;
        AdsManager.Instance.TIME_INTERSTITIAL = read._timeIntervalShowInterAds;
    }

    /// <summary>Whether this player gets interstitials at all.</summary>
    public bool IsUserBeShowedInterAds =>
        UserBehaviorDatas.Instance is { } profile
        && !profile.IsPurchased
        && profile.totalSession >= config._sessionOpenedStartShowInter
        && profile.AvgAdsPerSession <= config._amountMinAdsRewardWatchToBeShowInter;

    /// <summary>The cooldown for the player level: the starter interval at level 3 or lower, the shortest at 10 or higher, evenly between.</summary>
    public void UpdateLevelIndex(int currentLevel)
    {
        int level = Math.Clamp(currentLevel, LOWEST_LEVEL, HIGHEST_LEVEL);
        float interval = _starterIntervalShowInterAds
            + (level - LOWEST_LEVEL) / (float)(HIGHEST_LEVEL - LOWEST_LEVEL) * (_minIntervalShowInterAds - _starterIntervalShowInterAds);
        UpdateNewInterval(interval);
    }

    private void UpdateNewInterval(float interval)
    {
        float low = Math.Min(_minIntervalShowInterAds, _starterIntervalShowInterAds);
        float high = Math.Max(_minIntervalShowInterAds, _starterIntervalShowInterAds);
        _currentInterval = Math.Clamp(interval, low, high);
        AdsManager.Instance.TIME_INTERSTITIAL = _currentInterval;
    }

    /// <summary>The entry of every interstitial request: asks for one when this player gets them. Whether it was asked.</summary>
    public bool OnCheckAndShowInterAds(string where)
    {
        if (!IsUserBeShowedInterAds)
            return false;
        AdsManager.Instance.ShowInterstitial(where, () => { });
        return true;
    }
}
