using System.Globalization;
using System.Text.Json.Serialization;
using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// The root of the game-state document: one record per feature, the time of the last save and
/// the no-ads memberships.
/// </summary>
public class GameDatas
{
    // A game state without its player part is damage, never a document to start afresh from.
    [JsonRequired]
    public UserDatas? userDatas;
    public RoomDatas? roomDatas;
    public BagSlotDatas? bagDatas;
    public StoreDatas? storeDatas;
    public UserBehaviorDatas? behaviorDatas;
    public MissionDatas? missionDatas;
    public CueDatas? cueDatas;
    public UserTournamentDatas? eventDatas;
    public PlayfabRankingDatas? playfabRankingDatas;
    public ModulePassDatas? modulePassDatas;
    public long lastTimeOnline;
    public RankingDatas? rankDatas;
    public bool isTrialed;
    public double _timeNoAds;
    public long _datePurchaseNoAdsPackage;
    public bool isPermanentNoAds;
    public bool isPermanentRemoveBanner;

    public List<Action<bool>> OnBuyNoAds = new();
    public List<Action<bool>> OnBuyNoBanner = new();

    /// <summary>The root of the loaded save; none before it is loaded.</summary>
    public static GameDatas? Instance => GameDataManager.LoadedGameDatas;

    public void Save() => GameDataManager.Instance.SaveUserData();

    /// <summary>A new root with every record constructed.</summary>
    public static GameDatas Create() => new()
    {
        userDatas = UserDatas.Create(),
        roomDatas = new RoomDatas(),
        bagDatas = new BagSlotDatas(),
        storeDatas = new StoreDatas(),
        behaviorDatas = new UserBehaviorDatas(),
        missionDatas = new MissionDatas(),
        cueDatas = new CueDatas(),
        eventDatas = new UserTournamentDatas(),
        rankDatas = new RankingDatas(),
        playfabRankingDatas = new PlayfabRankingDatas(),
        modulePassDatas = new ModulePassDatas(),
    };

    /// <summary>The new-player set-up of every record, in this order.</summary>
    public void CreateUser()
    {
        userDatas!.CreateUser();
        roomDatas!.CreateUser();
        bagDatas!.CreateUser();
        storeDatas!.CreateUser();
        behaviorDatas!.CreateUser();
        (missionDatas ??= new MissionDatas()).CreateUser();
        _timeNoAds = -1;
        isPermanentNoAds = false;
        isPermanentRemoveBanner = false;
        isTrialed = false;
        modulePassDatas!.CreateUser();
        playfabRankingDatas!.CreateUser();
    }

    /// <summary>The cue collection's first set-up: the default cue unlocked and in use.</summary>
    public void ParseDataFirstTime()
    {
        cueDatas!.ParseDataFirstTime();
        CueManager.Instance.NewUser();
    }

    public void ParseDataNotFirstTime() => (cueDatas ??= new CueDatas()).ParseDatasNotFirstTime();

    /// <summary>The open step: the seconds spent offline go to every record that keeps a timer.</summary>
    public void OpenGame()
    {
        double totalOffline = GetTotalSecondOffline();
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Total time offine {0}", totalOffline));

        // Records a document lacks start from their defaults; those with a set-up of their own get it below.
        userDatas ??= UserDatas.Create();
        roomDatas ??= new RoomDatas();
        bagDatas ??= new BagSlotDatas();
        storeDatas ??= new StoreDatas();
        behaviorDatas ??= new UserBehaviorDatas();
        eventDatas ??= new UserTournamentDatas();
        // A document older than both levels and passes: the player part's level conversion starts
        // the level pass, so the pass record must exist, empty, before it runs.
        if (modulePassDatas == null && (userDatas.levelData == null || userDatas.levelData._currentLevel == 0))
        {
            modulePassDatas = new ModulePassDatas();
            modulePassDatas.OpenApp(totalOffline);
        }

        (missionDatas ??= new MissionDatas()).OpenGame();
        userDatas.OpenGame(totalOffline);
        storeDatas.OpenGame(totalOffline);
        roomDatas.OpenGame();
        // A bag showing the last run cut short grants what it had not granted yet, once.
        bagDatas.OpenGame();
        if (playfabRankingDatas == null)
        {
            playfabRankingDatas = new PlayfabRankingDatas();
            playfabRankingDatas.CreateUser();
        }
        playfabRankingDatas.OpenGame(totalOffline);
        if (modulePassDatas == null)
        {
            modulePassDatas = new ModulePassDatas();
            modulePassDatas.CreateUser();
        }
        modulePassDatas.OpenApp(totalOffline);
    }

    /// <summary>Seconds since the last save, 0 when there was none or the clock was set back.</summary>
    public double GetTotalSecondOffline()
    {
        if (lastTimeOnline <= 0)
            return 0;
        double seconds = FileTime.SecondsSince(lastTimeOnline);
        return seconds > 0 ? seconds : 0;
    }

    public void SetTimeWhenUserLosrFocus(bool save)
    {
        lastTimeOnline = FileTime.Now;
        userDatas?.OnFocusApp();
        if (save)
            Save();
    }

    /// <summary>The local rankings, created empty for an older document.</summary>
    public RankingDatas RankingDatas => rankDatas ??= new RankingDatas();

    public bool IsNoAdsMembership => isPermanentNoAds || CheckTimeMembership();

    public bool IsNoBannerMenbership => isPermanentNoAds || CheckTimeMembership() || isPermanentRemoveBanner;

    /// <summary>A timed membership runs from its purchase time for <see cref="_timeNoAds"/> seconds.</summary>
    public bool CheckTimeMembership()
    {
        if (_timeNoAds <= 0)
            return false;
        double elapsed = FileTime.SecondsSince(_datePurchaseNoAdsPackage);
        if (elapsed <= 0)
            return false;
        return _timeNoAds - elapsed > 0;
    }

    public void AssignCallbackNoAds(Action<bool> listener) => OnBuyNoAds.Add(listener);

    public void UnAssignCallbackNoAds(Action<bool> listener) => OnBuyNoAds.Remove(listener);

    public void AssignCallbackNoBanner(Action<bool> listener) => OnBuyNoBanner.Add(listener);

    public void UnAssignCallbackNoBanner(Action<bool> listener) => OnBuyNoBanner.Remove(listener);

    /// <summary>
    /// A no-ads purchase: -1 seconds is permanent; any other time extends the membership from the
    /// later of now and its current expiry, so neither an expired nor a running membership loses time.
    /// </summary>
    public void BuyAllNoAdsMembership(double seconds)
    {
        if (seconds == -1)
        {
            Log.Info("THIS USER IS BUYING NO ADS PERMANENT MEMBERSHIP");
            if (!isPermanentNoAds)
                LogGameAnalytics.Instance.LogEvent("BECOME_NOADS_PERMANENT");
            isPermanentNoAds = true;
        }
        else if (!isPermanentNoAds)
        {
            // The time still to run of the current membership, never more than was bought.
            double remaining = _timeNoAds > 0 ? Math.Clamp(_timeNoAds - FileTime.SecondsSince(_datePurchaseNoAdsPackage), 0, _timeNoAds) : 0;
            _timeNoAds = remaining + Math.Max(0, seconds);
            _datePurchaseNoAdsPackage = FileTime.Now;
            LogGameAnalytics.Instance.LogEvent("BECOME_NOADS_WITH_TIME");
        }
        foreach (var listener in OnBuyNoAds.ToArray())
            listener(true);
        Save();
    }

    public void BuyRemoveBannerMembership()
    {
        if (!isPermanentRemoveBanner)
            LogGameAnalytics.Instance.LogEvent("BECOME_NOBANNER");
        isPermanentRemoveBanner = true;
        foreach (var listener in OnBuyNoBanner.ToArray())
            listener(true);
        Save();
    }

    public void RemoveNoAdsMembership(bool isRemovePermanenr)
    {
        _timeNoAds = -1;
        if (isRemovePermanenr)
            isPermanentNoAds = false;
        Save();
    }

    public void RemoveNobANNERMembership()
    {
        isPermanentRemoveBanner = false;
        Save();
    }

    /// <summary>The no-ads reset of a new player, without saving.</summary>
    public void CreateNoAdsUser()
    {
        _timeNoAds = -1;
        isPermanentNoAds = false;
        isPermanentRemoveBanner = false;
        isTrialed = false;
    }
}
