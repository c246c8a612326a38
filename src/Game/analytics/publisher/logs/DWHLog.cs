/*
 * Turns the game's analytics calls into typed warehouse messages and hands them to the message
 * sender. A public log method first updates what must change at call time, such as the highest
 * level, advert counts and funnel or level marks in the SDK's store, then passes a factory to
 * Queue. Queue either runs that factory on the calling thread or leaves it to a scheduled action,
 * so a factory may run later and on another thread. The first action log that is built also
 * subscribes to the host's stop and continue events, which then produce action logs themselves.
 * Resource logs bypass Queue and go to the resource counter.
 */
using Cueline.Engine.Services;

namespace Cueline.Game.Varnik;

/// <summary>
/// The data-warehouse logs. Each call takes its time at once; once the SDK has started and the player has said
/// yes to consent it builds, wraps and journals its message before it returns, and before that its build waits
/// in the scheduler until the start-up is done. Resource logs only add to their item's sum.
/// </summary>
public sealed class DWHLog : VSingleton<DWHLog>, ILog
{
    public static DWHLog Log => Instance;

    /// <summary>
    /// 0 until the first action log is built, then 1; an int because Interlocked.Exchange claims it
    /// atomically.
    /// </summary>
    private static int _actionHandlers;

    /// <summary>
    /// Clearing the mark on an engine reset lets the next run's first action log subscribe again.
    /// </summary>
    static DWHLog() => Cueline.Engine.GameLoop.EngineReset += () => _actionHandlers = 0;

    /// <summary>Queues a message: built now, or once the start-up is done. With <paramref name="sendNow"/> it is
    /// sent at once as well.</summary>
    internal void Queue(Func<DwhMessage> factory, long createdMillis, bool immediate = false, bool sendNow = false)
    {
        // Holds all the work that may be deferred, so the immediate and the scheduled path give
        // the same message.
        void Build()
        {
            DwhMessage message;
            try
            {
                // The order matters: the factory fills the message's own fields, BuildCommon adds
                // the common part with the time of the call, and OnBuilt runs last, before
                // wrapping.
                message = factory();
                message.BuildCommon(createdMillis);
                message.OnBuilt();
            }
            catch (DwhMessageException e)
            {
                // Only a DwhMessageException costs just this message; any other exception leaves
                // Build and, on the immediate path, reaches the code that logged.
                AnalyticLogger.Instance.Warning("A warehouse message was dropped: " + e.Message);
                return;
            }
            var wrapper = message.Wrap();
            if (sendNow) MessageSender.Instance.AddAndSendNow(wrapper);
            else MessageSender.Instance.Add(wrapper);
        }

        // The immediate flag waives the consent test only: a stop's log still waits when start-up
        // is incomplete or there is no sender. An ordinary log needs all three conditions.
        if (VarnikMain.InitComplete && MessageSender.HasInstance && (immediate || MessageSender.Instance.IsConsentYes)) Build();
        else new VActions.WaitInit(Build).Schedule();
    }

    /// <summary>
    /// The time is read here, before any waiting, so a message built a minute later still bears the
    /// moment of its call.
    /// </summary>
    private void Queue(Func<DwhMessage> factory) => Queue(factory, VTime.CurrentTimeMillis());

    public void ActionLog(string actionName)
    {
        long created = VTime.CurrentTimeMillis();
        Queue(() =>
        {
            // Runs inside the factory, so subscribing waits until an action log is really built.
            HookActionHandlers();
            var log = new DwhActionLog();
            log.Describe(actionName);
            return log;
        }, created);
    }

    public void AdsLog(int maxPassedLevel, AdType type, string adWhere)
    {
        // The setter keeps the larger number: with 12 stored, passing 9 leaves 12.
        PlayerParams.MaxPassedLevel = maxPassedLevel;
        AdsLog(type, adWhere);
    }

    public void AdsLog(AdType type, string adWhere)
    {
        // Counted outside the factory, so the advert counts once at the call, even if its message
        // waits or is dropped.
        PlayerParams.CountAd(type);
        string where = DwhMessage.Cut(adWhere, 50);
        Queue(() => new DwhAdLog { type = type.ToString(), adWhere = where });
    }

    public void AdsLog(AdType type, string adWhere, string adPrecision, string adCountry, double adRev, string adNetwork, string adMediation)
    {
        PlayerParams.CountAd(type);
        Queue(() => new DwhAdLog
        {
            type = type.ToString(),
            adWhere = DwhMessage.Cut(adWhere, 50),
            adPrecision = DwhMessage.Cut(adPrecision, 20),
            adCountry = DwhMessage.Cut(adCountry, 2),
            adRev = adRev,
            adNetwork = DwhMessage.Cut(adNetwork, 20),
            adMediation = DwhMessage.Cut(adMediation, 20),
        });
    }

    public void DefineLog(string type, string jsonContent) =>
        Queue(() => new DwhDefineLog { type = DwhMessage.Cut(type, 30), jsonContent = DwhMessage.Cut(jsonContent, 2000) });

    public void FunnelLog(int maxPassedLevel, string funnelName, string action, int priority)
    {
        PlayerParams.MaxPassedLevel = maxPassedLevel;
        FunnelLog(funnelName, action, priority);
    }

    public void FunnelLog(string funnelName, string action, int priority)
    {
        var data = VData.Instance;
        // Each step's time has its own key: funnel "shop" with priority 3 writes "shop3". The
        // invariant culture keeps that key the same under any device language.
        data.Save(funnelName + priority.ToString(System.Globalization.CultureInfo.InvariantCulture), Clock.Current.UtcNow);
        // The funnel's day comes from the key ending in "0". Step 0 has just written that key
        // above, so logging it again moves the day; a later step reads it, or stores today's date
        // when it is missing.
        var start = data.ComputeIfAbsent(funnelName + "0", () => Clock.Current.Now.Date);
        string day = VTime.DateToString(start);
        Queue(() => new DwhFunnelLog
        {
            action = DwhMessage.Cut(action, 200),
            funnelName = DwhMessage.Cut(funnelName, 200),
            priority = priority,
            funnelDay = day,
        });
    }

    public void InAppLog(int maxPassedLevel, string productId, string currencyCode, string price, string transactionId, string purchaseToken, string where)
    {
        PlayerParams.MaxPassedLevel = maxPassedLevel;
        InAppLog(productId, currencyCode, price, transactionId, purchaseToken, where);
    }

    public void InAppLog(string productId, string currencyCode, string price, string transactionId, string purchaseToken, string where)
    {
        // The default is settled before the price is normalized, because Normalize takes the
        // currency code too.
        string code = string.IsNullOrEmpty(currencyCode) ? "USD" : currencyCode;
        QueueInApp(productId, code, DwhPrice.Normalize(price, code), transactionId, purchaseToken, where);
    }

    public void InAppLog(string productId, string currencyCode, decimal price, string transactionId, string purchaseToken, string where)
    {
        string code = string.IsNullOrEmpty(currencyCode) ? "USD" : currencyCode;
        QueueInApp(productId, code, DwhPrice.FromDecimal(price), transactionId, purchaseToken, where);
    }

    private void QueueInApp(string productId, string currencyCode, string price, string transactionId, string purchaseToken, string where) =>
        Queue(() => new DwhInAppLog
        {
            productId = DwhMessage.Cut(productId, 100),
            currencyCode = DwhMessage.Cut(currencyCode, 20),
            price = price,
            transactionId = DwhMessage.Cut(transactionId, 200),
            purchaseToken = DwhMessage.Cut(purchaseToken, 500),
            where = DwhMessage.Cut(where, 250),
        });

    public void LevelLog(int level, int duration, int wave, string difficulty, LevelStatus status)
    {
        // Level 5 at difficulty "Hard" gives "HasPassedLevel_5_Difficulty_Hard", so each
        // difficulty keeps its own mark.
        string key = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"HasPassedLevel_{level}_Difficulty_{difficulty}");
        if (status == LevelStatus.Pass)
        {
            PlayerParams.MaxPassedLevel = level;
            VData.Instance.Save(key, VTime.CurrentTimeSec());
        }
        else VData.Instance.Save<long?>(key, null);
        Queue(() => new DwhLevelLog(level)
        {
            duration = duration,
            wave = wave,
            difficulty = DwhMessage.Cut(difficulty, 20),
            status = status.ToString(),
        });
    }

    /// <summary>
    /// The cast drops the fraction: 90.9 seconds are logged as 90.
    /// </summary>
    public void LevelLog(int level, TimeSpan duration, int wave, string difficulty, LevelStatus status) =>
        LevelLog(level, (int)duration.TotalSeconds, wave, difficulty, status);

    public void PropertyLog(int maxPassedLevel, string name, string value, int priority)
    {
        PlayerParams.MaxPassedLevel = maxPassedLevel;
        PropertyLog(name, value, priority);
    }

    public void PropertyLog(string name, string value, int priority) =>
        Queue(() => new DwhPropertyLog { pName = DwhMessage.Cut(name, 50), pValue = DwhMessage.Cut(value, 50), priority = priority });

    public void ResourceLog(int maxPassedLevel, FlowType flowType, string itemType, string itemId, string currency, long amount)
    {
        PlayerParams.MaxPassedLevel = maxPassedLevel;
        ResourceLog(flowType, itemType, itemId, currency, amount);
    }

    /// <summary>
    /// No message is queued here; the amount is added under a key made of flow, item type, item id
    /// and currency.
    /// </summary>
    public void ResourceLog(FlowType flowType, string itemType, string itemId, string currency, long amount) =>
        ResourceCounter.Instance.Add(new ResourceInfo(flowType, itemType, itemId, currency), amount);

    public void SessionLog(int maxPassedLevel, int seconds, string gameMode)
    {
        PlayerParams.MaxPassedLevel = maxPassedLevel;
        SessionLog(seconds, gameMode);
    }

    public void SessionLog(TimeSpan time, string gameMode) => SessionLog((int)time.TotalSeconds, gameMode);

    public void SessionLog(int seconds, string gameMode) => SessionLog(seconds, gameMode, sendNow: false);

    public void SessionLog(int maxPassedLevel, TimeSpan time, string gameMode)
    {
        PlayerParams.MaxPassedLevel = maxPassedLevel;
        SessionLog((int)time.TotalSeconds, gameMode);
    }

    /// <summary>A session log; with <paramref name="sendNow"/>, built, journalled and sent at once (the stop's).</summary>
    internal void SessionLog(int seconds, string gameMode, bool sendNow) =>
        Queue(() => new DwhSessionLog { gameMode = DwhMessage.Cut(gameMode, 100), sessionId = PlayerParams.SessionId, sessionTime = seconds },
            VTime.CurrentTimeMillis(), immediate: sendNow, sendNow: sendNow);

    // The first action log follows the game's stops and continues with logs of its own.
    private void HookActionHandlers()
    {
        // The exchange lets one caller through even when two action logs are built at once, so the
        // handlers are not attached twice.
        if (Interlocked.Exchange(ref _actionHandlers, 1) == 1 || VarnikMain.Existing is not { } host) return;
        host.OnGameContinue += (_, _) => ActionLog("GameContinue");
        host.OnGameStop += (_, _) =>
        {
            long created = VTime.CurrentTimeMillis();
            // Built and sent within the stop event when the sender is ready, without the consent
            // test that the continue log above goes through.
            Queue(() =>
            {
                var log = new DwhActionLog();
                log.Describe("GameStop");
                return log;
            }, created, immediate: true, sendNow: true);
        };
    }
}
