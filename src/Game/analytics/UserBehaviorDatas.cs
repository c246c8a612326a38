using System.Globalization;
using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>The player-behaviour profile used for analytics and segmentation.</summary>
public class UserBehaviorDatas
{
    public const float DEFINE_ADS_CONVERTED = 8.0f;
    public const float DEFINE_ADS_ENGAGING = 5.0f;

    /// <summary>The ledgers keep the newest entries only; no reader looks further back.</summary>
    public const int MAX_LEDGER_ENTRIES = 500;

    public UserBehaviorDataInEvent? _behaviorInEvent;
    public long dayInstall = -1;
    public List<int> purchases = new();
    public int totalSession;
    public float totalIAPMoney;
    public float maxIAPMoneyInOneTransac;
    public long lastTimeIAP = -1;
    public float totalGemMoney;
    public float totalGemTransaction;
    public float maxGemMoneyInOneTransac;
    public long lastTimeGem = -1;
    public int countWatchAds;
    public int countDayWatchAds;
    public int totalItem;
    public int totalUpgradeEvent;
    public long maxTrophyAchieve;
    public bool isLogedConverted;
    public bool isLogedEngaging;
    public int sessionFirstWatchAds;
    public List<ResourceData> income = new();
    public List<ResourceData> outcome = new();
    public WalletCoinState walletCoinState;

    /// <summary>The profile of the loaded save; none before it is loaded.</summary>
    public static UserBehaviorDatas? Instance => GameDatas.Instance?.behaviorDatas;

    /// <summary>A new player: the install time is now and the counters since install start.</summary>
    public void CreateUser()
    {
        Log.Info("Firebase create new user");
        long now = FileTime.Now;
        dayInstall = now;
        lastTimeGem = now;
        lastTimeIAP = now;
        totalSession = 0;
        totalItem = 0;
        totalUpgradeEvent = 0;
        maxTrophyAchieve = 0;
        isLogedConverted = false;
        isLogedEngaging = false;
        OnStartLogBehaviorToPlayfab();
    }

    public void OnStartLogBehaviorToPlayfab()
    {
        _behaviorInEvent ??= new UserBehaviorDataInEvent();
        _behaviorInEvent._startLogUTC = Clock.Current.UtcNow.ToString("d", CultureInfo.InvariantCulture);
        _behaviorInEvent._startDateUTC = DateTime.FromFileTimeUtc(Math.Max(0, dayInstall)).ToString("d", CultureInfo.InvariantCulture);
        _behaviorInEvent._adsClaimed_Ads = 0;
        _behaviorInEvent._adsClaimed_NoAds = 0;
        _behaviorInEvent._gemIncome = 0;
        _behaviorInEvent._gemOutcome = 0;
        _behaviorInEvent._packageBought = new List<string>();
    }

    /// <summary>Whole days from the install to now (UTC); 0 without an install time.</summary>
    public int CountDayInstall => DaysSince(dayInstall);

    /// <summary>Whole days since the last purchase; 0 without one.</summary>
    public int CountDayBuyIAP => DaysSince(lastTimeIAP);

    /// <summary>Whole days since gems were last spent; 0 without a time.</summary>
    public int CountDayUseGem => DaysSince(lastTimeGem);

    private static int DaysSince(long fileTime) => fileTime == -1 ? 0 : (int)(FileTime.SecondsSince(fileTime) / 86400);

    /// <summary>One app start: the session counted and the days since install, purchase and gem spend told as
    /// user properties; the counters since install start when there are none. Not saved here.</summary>
    public void OpenApp()
    {
        var analytics = LogGameAnalytics.Instance;
        analytics.SetUserPropertyAndValue("total_days_since_install", CountDayInstall.ToString(CultureInfo.CurrentCulture));
        totalSession += 1;
        analytics.SetUserPropertyAndValue("total_sessions_started", totalSession.ToString(CultureInfo.CurrentCulture));
        analytics.SetUserPropertyAndValue("last_transactions", CountDayBuyIAP.ToString(CultureInfo.CurrentCulture));
        analytics.SetUserPropertyAndValue("last_gem_transactions", CountDayUseGem.ToString(CultureInfo.CurrentCulture));
        if (_behaviorInEvent == null) OnStartLogBehaviorToPlayfab();
    }

    /// <summary>On focus loss: the average coin and gem flows per session.</summary>
    public void FocusApp()
    {
        if (totalSession <= 0)
            return;
        var analytics = LogGameAnalytics.Instance;
        analytics.SetUserPropertyAndValue("avg_coin_flow", (Flow(BoosterType.COIN) / totalSession).ToString(CultureInfo.InvariantCulture));
        analytics.SetUserPropertyAndValue("avg_gen_flow", (Flow(BoosterType.CASH) / totalSession).ToString(CultureInfo.InvariantCulture));
    }

    public void QuitApp()
    {
        FocusApp();
        var frame = Engine.EngineObject.FindObjectOfType<GameManager>();
        string where = frame != null ? frame.GetCurrentDialogOrSceneName() : Engine.SceneManager.GetActiveScene().name;
        LogGameAnalytics.Instance.LogEvent("CLOSE_APP_POINT", "CLOSE_APP_POINT_NAME", where);
    }

    public void SourceInCome(BoosterType type, long value, string where)
    {
        AppendTrimmed(income, new ResourceData(type, value));
        if (type == BoosterType.CASH && _behaviorInEvent != null)
            _behaviorInEvent._gemIncome += value;
        SaveData();
    }

    public void SourceOutCome(BoosterType type, long value, string where)
    {
        AppendTrimmed(outcome, new ResourceData(type, value));
        if (type == BoosterType.CASH && _behaviorInEvent != null)
            _behaviorInEvent._gemOutcome += value;
        SaveData();
    }

    /// <summary>One gem spend: the gem-spending properties and the last gem time.</summary>
    public void UseGem(long amount)
    {
        var analytics = LogGameAnalytics.Instance;
        totalGemTransaction += 1;
        analytics.SetUserPropertyAndValue("total_gem_transactions", totalGemTransaction.ToString(CultureInfo.InvariantCulture));
        totalGemMoney += amount;
        analytics.SetUserPropertyAndValue("total_gem_spend", totalGemMoney.ToString(CultureInfo.InvariantCulture));
        analytics.SetUserPropertyAndValue("avg_gem_price", Math.Ceiling(totalGemMoney / totalGemTransaction).ToString(CultureInfo.InvariantCulture));
        if (amount > maxGemMoneyInOneTransac)
        {
            maxGemMoneyInOneTransac = amount;
            analytics.SetUserPropertyAndValue("highest_gem_price", maxGemMoneyInOneTransac.ToString(CultureInfo.InvariantCulture));
        }
        analytics.SetUserPropertyAndValue("last_gem_transactions", "0");
        lastTimeGem = FileTime.Now;
        SaveData();
    }

    public void StartGame()
    {
        if (UserCareers.MainUserInstance is { } careers)
            LogGameAnalytics.Instance.SetUserPropertyAndValue("total_matches_started", careers.totalMatch.ToString(CultureInfo.InvariantCulture));
    }

    public void EndGame(int roomID, bool isWin)
    {
        var careers = UserCareers.MainUserInstance;
        if (careers == null)
            return;
        var analytics = LogGameAnalytics.Instance;
        int completed = careers.CompletedGame;
        if (totalSession > 0)
            analytics.SetUserPropertyAndValue("avg_matches_completed_session", ((float)completed / totalSession).ToString("0.00", CultureInfo.InvariantCulture));
        analytics.SetUserPropertyAndValue("total_matches_completed", completed.ToString(CultureInfo.InvariantCulture));
        analytics.SetUserPropertyAndValue("current_player_winrate", careers.GetWinRate_LastNGame(20).ToString("0.00", CultureInfo.InvariantCulture));
        if (_behaviorInEvent == null)
            return;
        string room = roomID.ToString(CultureInfo.InvariantCulture);
        var played = _behaviorInEvent._roomPlayed.Find(r => r._roomID == room);
        if (played == null)
            _behaviorInEvent._roomPlayed.Add(played = new RoomPlayedData { _roomID = room });
        if (isWin) played._amountWin++;
        else played._amountLose++;
    }

    public void LogFacebook(bool isLogin) =>
        LogGameAnalytics.Instance.SetUserPropertyAndValue("current_facebook_connected", isLogin ? "True" : "False");

    /// <summary>The resource flow for the second analytics service, which does nothing with it.</summary>
    public void LogResourceFirebase(SourceType flow, string itemType, string itemId, string currency, long amount, long remain, string where) { }

    /// <summary>Counts one opened bag of the kind in the running behaviour window; nothing without one.</summary>
    public void OpenAChest(BagType bag)
    {
        if (_behaviorInEvent == null)
            return;
        var opened = _behaviorInEvent._chestOpened.Find(c => c._chestID == bag);
        if (opened == null)
            _behaviorInEvent._chestOpened.Add(new ChestOpenedData { _chestID = bag, _amountOpened = 1 });
        else
            opened._amountOpened++;
    }

    /// <summary>
    /// One rewarded advert asked for: the first-watch and milestone properties (a profile with no session yet
    /// reaches no milestone), the count and its properties, the since-install counter of ads or no-ads claims; saved.
    /// </summary>
    public void WatchAds()
    {
        var analytics = LogGameAnalytics.Instance;
        int watched = countWatchAds;
        int sessions = totalSession;
        if (watched == 0)
        {
            sessionFirstWatchAds = sessions;
            analytics.SetUserPropertyAndValue("ss_1st_watchads", sessions.ToString(CultureInfo.InvariantCulture));
        }
        if (sessions > 0)
        {
            float perSession = (float)watched / sessions;
            if (perSession >= DEFINE_ADS_CONVERTED && !isLogedConverted)
            {
                analytics.SetUserPropertyAndValue("Ss_1st_Converted_Sucess", sessions.ToString(CultureInfo.InvariantCulture));
                isLogedConverted = true;
            }
            if (perSession >= DEFINE_ADS_ENGAGING && !isLogedEngaging)
            {
                analytics.SetUserPropertyAndValue("Ss_1st_Engaging_Sucess", sessions.ToString(CultureInfo.InvariantCulture));
                isLogedEngaging = true;
            }
        }
        countWatchAds = watched + 1;
        analytics.LogEvent("WATCH_ADS");
        analytics.SetUserPropertyAndValue("total_reward_ads_watch", countWatchAds.ToString(CultureInfo.InvariantCulture));
        analytics.SetUserPropertyAndValue("last_ads_watch", Clock.Current.Now.ToString("d", CultureInfo.CurrentCulture));
        if (sessions > 0)
            analytics.SetUserPropertyAndValue("avg_Ads_perday", ((float)countWatchAds / sessions).ToString("0.00", CultureInfo.InvariantCulture));
        if (_behaviorInEvent != null)
        {
            if (GameDatas.Instance?.IsNoAdsMembership == true) _behaviorInEvent._adsClaimed_NoAds++;
            else _behaviorInEvent._adsClaimed_Ads++;
        }
        SaveData();
    }

    /// <summary>A cue bought: "CUE_SKIP_UNLOCKED" when its first level asks cards, otherwise "CUE_BOUGHT".</summary>
    public void BuyCue(CueData cue) =>
        LogGameAnalytics.Instance.LogEvent(cue.config?.GetRequirementCardsNext(0) > 0 ? "CUE_SKIP_UNLOCKED" : "CUE_BOUGHT", "STAT_ITEM_ID", cue.id);

    /// <summary>A glove won at <paramref name="where"/>, with the glove's new total.</summary>
    public void ClaimGlove(string where, int time) =>
        LogGameAnalytics.Instance.LogEvent(string.Format(CultureInfo.InvariantCulture, "CLAIM_GLOVE_{0}_{1}", where, time));

    /// <summary>One of the player's shots in the guided first match, by its index, and whether it potted.</summary>
    public static void OnPlayerHitted(int shotIndex, bool isSuccess) =>
        LogGameAnalytics.Instance.LogEvent(string.Format(CultureInfo.InvariantCulture, "FIRSTGAME_SHOT_TIMES_{0}", shotIndex), "SHOT_RESULT",
            isSuccess ? "True" : "False");

    public void SaveData() => GameDataManager.Instance.SaveUserData();

    private long Flow(BoosterType type)
    {
        long flow = 0;
        foreach (var entry in income)
            if (entry.type == type) flow = BoosterCommodity.SaturatingAdd(flow, entry.value);
        foreach (var entry in outcome)
            if (entry.type == type) flow = BoosterCommodity.SaturatingAdd(flow, -entry.value);
        return flow;
    }

    private static void AppendTrimmed(List<ResourceData> ledger, ResourceData entry)
    {
        ledger.Add(entry);
        if (ledger.Count > MAX_LEDGER_ENTRIES)
            ledger.RemoveRange(0, ledger.Count - MAX_LEDGER_ENTRIES);
    }
}
