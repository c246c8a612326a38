using System.Globalization;
using Cueline.Engine;
using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// The saved profile of how the player behaves: install day, sessions, rewarded adverts, purchases, gem spending,
/// the wallet's credits and debits, items collected and upgraded, and a few first-time milestones. It keeps the
/// player's analytics user properties up to date, raises a handful of behaviour events, and answers the
/// segmentation questions of the store, the offers and the interstitial schedule.
/// </summary>
public class UserBehaviorDatas
{
    public const float DEFINE_ADS_CONVERTED = 8.0f;
    public const float DEFINE_ADS_ENGAGING = 5.0f;

    /// <summary>The ledgers keep the newest entries only; the flow figures come from the running totals.</summary>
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
    /// <summary>Every credit ever made, summed per currency; absent in saves older than the totals, which fold
    /// their ledgers into them on first use.</summary>
    public List<ResourceData>? incomeTotals;
    /// <summary>Every debit ever made, summed per currency, as <see cref="incomeTotals"/>.</summary>
    public List<ResourceData>? outcomeTotals;

    // The record whose listeners are on the cue, wallet and room events; one at a time.
    private static UserBehaviorDatas? _hooked;

    static UserBehaviorDatas() => GameLoop.EngineReset += () =>
    {
        if (_hooked != null) RoomDatas.callbackUnlockRoom -= _hooked.OnUnlockNewRoom;
        _hooked = null;
    };

    /// <summary>The profile of the loaded save; none before it is loaded.</summary>
    public static UserBehaviorDatas? Instance => GameDatas.Instance?.behaviorDatas;

    private static LogGameAnalytics Analytics => LogGameAnalytics.Instance;

    private static BDevToDevManager SecondService => BDevToDevManager.Instance;

    // ---- the segmentation answers ----

    /// <summary>Whole days from the install to now (UTC); 0 without an install time.</summary>
    public int CountDayInstall => DaysSince(dayInstall);

    /// <summary>Whole days since the last purchase; 0 without one.</summary>
    public int CountDayBuyIAP => DaysSince(lastTimeIAP);

    /// <summary>Whole days since gems were last spent; 0 without a time.</summary>
    public int CountDayUseGem => DaysSince(lastTimeGem);

    /// <summary>The player has bought at least one package that cost money.</summary>
    public bool IsPurchased => purchases.Count > 0 && totalIAPMoney > 0;

    /// <summary>The player has bought at least one package.</summary>
    public bool IsPurchaseUser() => purchases.Count > 0;

    /// <summary>Rewarded adverts per app start; 0 before the first start.</summary>
    public float AvgAdsPerSession => totalSession > 0 ? (float)countWatchAds / totalSession : 0f;

    /// <summary>A whole number of weeks since the install, one or more.</summary>
    public bool IsDaySevenOrSame()
    {
        int days = CountDayInstall;
        return days > 0 && days % 7 == 0;
    }

    private static int DaysSince(long fileTime) => fileTime == -1 ? 0 : (int)(FileTime.SecondsSince(fileTime) / 86400);

    // ---- the lifecycle ----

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
        incomeTotals = new List<ResourceData>();
        outcomeTotals = new List<ResourceData>();
        OnStartLogBehaviorToPlayfab();
    }

    /// <summary>Starts the counters since install.</summary>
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

    /// <summary>One app start: the session counted, the days since install, purchase and gem spend told, the
    /// listeners hooked, the counters since install started when there are none. Not saved here.</summary>
    public void OpenApp()
    {
        var analytics = Analytics;
        analytics.SetUserPropertyAndValue("total_days_since_install", Text(CountDayInstall));
        totalSession += 1;
        analytics.SetUserPropertyAndValue("total_sessions_started", Text(totalSession));
        analytics.SetUserPropertyAndValue("last_transactions", Text(CountDayBuyIAP));
        analytics.SetUserPropertyAndValue("last_gem_transactions", Text(CountDayUseGem));
        HookListeners();
        if (_behaviorInEvent == null) OnStartLogBehaviorToPlayfab();
    }

    /// <summary>On focus loss: the average coin and gem flows per session, from the running totals.</summary>
    public void FocusApp()
    {
        if (totalSession <= 0)
            return;
        var analytics = Analytics;
        analytics.SetUserPropertyAndValue("avg_coin_flow", Text(Flow(BoosterType.COIN) / totalSession));
        analytics.SetUserPropertyAndValue("avg_gen_flow", Text(Flow(BoosterType.CASH) / totalSession));
    }

    /// <summary>Quitting: the flows, then where the player left.</summary>
    public void QuitApp()
    {
        FocusApp();
        var frame = EngineObject.FindObjectOfType<GameManager>();
        string where = frame != null ? frame.GetCurrentDialogOrSceneName() : SceneManager.GetActiveScene().name;
        Analytics.LogEvent("CLOSE_APP_POINT", "CLOSE_APP_POINT_NAME", where);
    }

    private void HookListeners()
    {
        if (_hooked != null && !ReferenceEquals(_hooked, this)) _hooked.UnhookListeners();
        UnhookListeners();
        _hooked = this;
        var cues = CueManager.Instance;
        cues.OnCueGained += OnCueGained;
        cues.OnCueUpgraded += UpgradeItem;
        var wallet = UserProfile.Instance;
        wallet.AddCallbackBooster(BoosterType.COIN, OnChangeCoin);
        wallet.AddCallbackBooster(BoosterType.CASH, OnChangeGem);
        RoomDatas.callbackUnlockRoom += OnUnlockNewRoom;
    }

    private void UnhookListeners()
    {
        RoomDatas.callbackUnlockRoom -= OnUnlockNewRoom;
        if (ReferenceEquals(_hooked, this)) _hooked = null;
        // The services may be gone with their run; their events went with them.
        if (CueManager.HasInstance)
        {
            var cues = CueManager.Instance;
            cues.OnCueGained -= OnCueGained;
            cues.OnCueUpgraded -= UpgradeItem;
        }
        if (UserProfile.HasInstance)
        {
            UserProfile.Instance.RemoveCallbackBooster(BoosterType.COIN, OnChangeCoin);
            UserProfile.Instance.RemoveCallbackBooster(BoosterType.CASH, OnChangeGem);
        }
    }

    // ---- adverts and purchases ----

    /// <summary>
    /// One rewarded advert asked for: the first-watch and milestone properties (a profile with no session yet
    /// reaches no milestone), the count and its properties, the since-install counter of ads or no-ads claims; saved.
    /// </summary>
    public void WatchAds()
    {
        var analytics = Analytics;
        int watched = countWatchAds;
        int sessions = totalSession;
        if (watched == 0)
        {
            sessionFirstWatchAds = sessions;
            analytics.SetUserPropertyAndValue("ss_1st_watchads", Text(sessions));
        }
        if (sessions > 0)
        {
            float perSession = (float)watched / sessions;
            if (perSession >= DEFINE_ADS_CONVERTED && !isLogedConverted)
            {
                analytics.SetUserPropertyAndValue("Ss_1st_Converted_Sucess", Text(sessions));
                isLogedConverted = true;
            }
            if (perSession >= DEFINE_ADS_ENGAGING && !isLogedEngaging)
            {
                analytics.SetUserPropertyAndValue("Ss_1st_Engaging_Sucess", Text(sessions));
                isLogedEngaging = true;
            }
        }
        countWatchAds = watched + 1;
        analytics.LogEvent("WATCH_ADS");
        analytics.SetUserPropertyAndValue("total_reward_ads_watch", Text(countWatchAds));
        analytics.SetUserPropertyAndValue("last_ads_watch", Clock.Current.Now.ToString("d", CultureInfo.InvariantCulture));
        if (sessions > 0)
            analytics.SetUserPropertyAndValue("avg_Ads_perday", ((float)countWatchAds / sessions).ToString("0.00", CultureInfo.InvariantCulture));
        if (_behaviorInEvent != null)
        {
            if (GameDatas.Instance?.IsNoAdsMembership == true) _behaviorInEvent._adsClaimed_NoAds++;
            else _behaviorInEvent._adsClaimed_Ads++;
        }
        SaveData();
    }

    /// <summary>An advert shown, for the second analytics service, which does nothing with it.</summary>
    public void LogAdsFirebase(string adsType, string where) => SecondService.LogAds(adsType, "unknown", "unknown", where, adsType);

    /// <summary>A real-money purchase; nothing is sent for it.</summary>
    public void LogIapFirebase(string id, float prize, string where) { }

    // ---- the wallet ----

    public void SourceInCome(BoosterType type, long value, string where)
    {
        AddToTotal(incomeTotals ??= FoldLedger(income), type, value);
        AppendTrimmed(income, new ResourceData(type, value));
        if (type == BoosterType.CASH && _behaviorInEvent != null)
            _behaviorInEvent._gemIncome += value;
        SaveData();
    }

    public void SourceOutCome(BoosterType type, long value, string where)
    {
        AddToTotal(outcomeTotals ??= FoldLedger(outcome), type, value);
        AppendTrimmed(outcome, new ResourceData(type, value));
        if (type == BoosterType.CASH && _behaviorInEvent != null)
            _behaviorInEvent._gemOutcome += value;
        SaveData();
    }

    /// <summary>One gem spend: the gem-spending properties and the last gem time.</summary>
    public void UseGem(long amount)
    {
        var analytics = Analytics;
        totalGemTransaction += 1;
        analytics.SetUserPropertyAndValue("total_gem_transactions", Text(totalGemTransaction));
        totalGemMoney += amount;
        analytics.SetUserPropertyAndValue("total_gem_spend", Text(totalGemMoney));
        analytics.SetUserPropertyAndValue("avg_gem_price", Text(Math.Ceiling(totalGemMoney / totalGemTransaction)));
        SecondService.SetUserProperty("avg_gem_price", (long)Math.Ceiling(totalGemMoney / totalGemTransaction));
        if (amount > maxGemMoneyInOneTransac)
        {
            maxGemMoneyInOneTransac = amount;
            analytics.SetUserPropertyAndValue("highest_gem_price", Text(maxGemMoneyInOneTransac));
        }
        analytics.SetUserPropertyAndValue("last_gem_transactions", "0");
        lastTimeGem = FileTime.Now;
        SaveData();
    }

    /// <summary>A wallet change for the second analytics service, which does nothing with it.</summary>
    public void LogResourceFirebase(SourceType resourceType, string itemType, string itemID, string currency, long amount, long remain, string where) =>
        SecondService.LogResource(currency, amount, where, resourceType);

    /// <summary>The coin balance told, and weighed against the entry fee of the room the player's wins reach.</summary>
    public void OnChangeCoin(BoosterCommodity coins)
    {
        long balance = coins.GetValue();
        Analytics.SetUserPropertyAndValue("current_wallet_gold", Text(balance));
        int room = RoomDatas.Instance?.GetRoomDueToMatchPlay() ?? 0;
        if (room < 1 || RoomConfigs.GetRoom(room) is not { } config)
            return;
        long fee = config.fee.GetValue();
        walletCoinState = balance < fee ? WalletCoinState.Low
            : balance < Times(fee, 8) ? WalletCoinState.Avg
            : balance < Times(fee, 25) ? WalletCoinState.High
            : WalletCoinState.TooHigh;
    }

    public void OnChangeGem(BoosterCommodity? gems)
    {
        if (gems == null) return;
        Analytics.SetUserPropertyAndValue("current_wallet_gems", Text(gems.GetValue()));
        SecondService.SetUserProperty("current_wallet_gems", gems.GetValue());
    }

    // ---- matches, cues, rooms ----

    /// <summary>A match starts: the matches started told, and the second service's level and balance.</summary>
    public void StartGame()
    {
        if (UserCareers.MainUserInstance is not { } careers)
            return;
        Analytics.SetUserPropertyAndValue("total_matches_started", Text(careers.totalMatch));
        var balance = new Dictionary<string, long>();
        foreach (var entry in UserBoosters.Instance?.boosters ?? new List<BoosterCommodity>())
            balance.TryAdd(entry.type.ToString(), entry.GetValue());
        SecondService.LogLevel(careers.totalMatch, balance);
    }

    /// <summary>A match ends: the completed matches, their rate per session and the win rate told, and the room's
    /// tally of the counters since install.</summary>
    public void EndGame(int roomID, bool iswin)
    {
        var careers = UserCareers.MainUserInstance;
        if (careers == null)
            return;
        var analytics = Analytics;
        int completed = careers.CompletedGame;
        if (totalSession > 0)
            analytics.SetUserPropertyAndValue("avg_matches_completed_session", ((float)completed / totalSession).ToString("0.00", CultureInfo.InvariantCulture));
        analytics.SetUserPropertyAndValue("total_matches_completed", Text(completed));
        analytics.SetUserPropertyAndValue("current_player_winrate", careers.GetWinRate_LastNGame(20).ToString("0.00", CultureInfo.InvariantCulture));
        if (_behaviorInEvent == null)
            return;
        string room = Text(roomID);
        var played = _behaviorInEvent._roomPlayed.Find(r => r._roomID == room);
        if (played == null)
            _behaviorInEvent._roomPlayed.Add(played = new RoomPlayedData { _roomID = room });
        if (iswin) played._amountWin++;
        else played._amountLose++;
    }

    /// <summary>A cue bought: "CUE_SKIP_UNLOCKED" when its first level asks cards, otherwise "CUE_BOUGHT".</summary>
    public void BuyCue(CueData cue) =>
        Analytics.LogEvent(cue.config?.GetRequirementCardsNext(0) > 0 ? "CUE_SKIP_UNLOCKED" : "CUE_BOUGHT", "STAT_ITEM_ID", cue.id);

    private void OnCueGained(CueData cue) => CollectNewItem();

    /// <summary>A cue gained: counted, told; saved.</summary>
    public void CollectNewItem()
    {
        totalItem += 1;
        Analytics.SetUserPropertyAndValue("total_item_collected", Text(totalItem));
        SaveData();
    }

    /// <summary>A cue upgraded: counted, told, and the upgrade event; saved.</summary>
    public void UpgradeItem(CueData cue)
    {
        totalUpgradeEvent += 1;
        Analytics.SetUserPropertyAndValue("total_item_upgrade_events", Text(totalUpgradeEvent));
        SecondService.SetUserProperty("total_item_upgrade_events", totalUpgradeEvent);
        Analytics.LogEvent("CUE_UPGRADE", "STAT_ITEM_ID", cue.id);
        SaveData();
    }

    public void OnUnlockNewRoom(int id)
    {
        if (id is -1 or 0)
            return;
        Log.Info("set prop unlock room " + Text(id));
        Analytics.SetUserPropertyAndValue("current_max_room", Text(id));
        SecondService.SetUserProperty("current_max_room", id);
    }

    /// <summary>Counts one opened bag of the kind in the counters since install; nothing without them.</summary>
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

    public void LogFacebook(bool isLogin) =>
        Analytics.SetUserPropertyAndValue("current_facebook_connected", isLogin ? "True" : "False");

    /// <summary>A glove won at <paramref name="where"/>, with the glove's new total.</summary>
    public void ClaimGlove(string where, int time) =>
        Analytics.LogEvent(string.Format(CultureInfo.InvariantCulture, "CLAIM_GLOVE_{0}_{1}", where, time));

    /// <summary>One of the player's shots in the guided first match, by its index, and whether it potted.</summary>
    public static void OnPlayerHitted(int shotIndex, bool isSuccess) =>
        Analytics.LogEvent(string.Format(CultureInfo.InvariantCulture, "FIRSTGAME_SHOT_TIMES_{0}", shotIndex), "SHOT_RESULT",
            isSuccess ? "True" : "False");

    public void SaveData() => GameDataManager.Instance.SaveUserData();

    // ---- the ledgers ----

    /// <summary>Credits minus debits of one currency over the whole life of the profile.</summary>
    private long Flow(BoosterType type) =>
        BoosterCommodity.SaturatingAdd(TotalOf(incomeTotals ??= FoldLedger(income), type), -TotalOf(outcomeTotals ??= FoldLedger(outcome), type));

    /// <summary>The per-currency sums of a ledger: the totals of a save that kept only its ledger.</summary>
    private static List<ResourceData> FoldLedger(List<ResourceData> ledger)
    {
        var totals = new List<ResourceData>();
        foreach (var entry in ledger)
            AddToTotal(totals, entry.type, entry.value);
        return totals;
    }

    private static void AddToTotal(List<ResourceData> totals, BoosterType type, long value)
    {
        var total = totals.Find(t => t.type == type);
        if (total == null) totals.Add(new ResourceData(type, value));
        else total.value = BoosterCommodity.SaturatingAdd(total.value, value);
    }

    private static long TotalOf(List<ResourceData> totals, BoosterType type) => totals.Find(t => t.type == type)?.value ?? 0;

    private static void AppendTrimmed(List<ResourceData> ledger, ResourceData entry)
    {
        ledger.Add(entry);
        if (ledger.Count > MAX_LEDGER_ENTRIES)
            ledger.RemoveRange(0, ledger.Count - MAX_LEDGER_ENTRIES);
    }

    private static long Times(long fee, long factor) => fee > long.MaxValue / factor ? long.MaxValue : fee * factor;

    private static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Text(double value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
