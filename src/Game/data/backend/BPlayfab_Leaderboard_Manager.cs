/*
 * Wraps the backend client's leaderboard and statistic calls and remembers what their answers say
 * about the signed-in player. A fetch passes through a login check and, for around-the-player
 * windows, a cache; the answer then goes to the caller's callback and to the shared events. Only
 * around-the-player answers fill the table of own positions, which the fake division methods read,
 * so such a fetch has to complete before they can give a real place. Statistic updates go out at
 * once or through a coroutine that merges repeated requests for one statistic.
 */
using System.Collections;
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Platform.Backend;

namespace Cueline.Game;

/// <summary>
/// The backend's statistics and leaderboards: top pages, around-the-player windows kept 300 s
/// per statistic, the player's own position per statistic, statistic updates (never below 0), a
/// delayed push that sends the last value given once per 120 s, and positions inside fake
/// divisions.
/// </summary>
public sealed class BPlayfab_Leaderboard_Manager : MonoBehaviour
{
    private static BPlayfab_Leaderboard_Manager? _instance;

    private readonly LoginListener _login;

    public Action<GetLeaderboardAroundPlayerResult>? _onReceiveLeaderboardRoundMainResulted;
    public Action<GetLeaderboardResult>? _onReceiveLeaderboardTopResulted;
    public Action<UpdatePlayerStatisticsResult>? _onUpdatePlayerStat;
    private Dictionary<string, Action<int>?> _onReceivePlayerPositions = new();
    public Action<BackendError>? _onErrorOccur;

    /// <summary>
    /// Version carried by the last completed top fetch, whatever its statistic; 0 until one arrives
    /// or the property is set.
    /// </summary>
    private int _leaderboardVersion;
    /// <summary>
    /// Own position by statistic name; a missing entry means that no around-the-player answer has
    /// contained the player yet.
    /// </summary>
    private Dictionary<string, int> _dicCurrentPositions = new();
    public float timeSchedulePostStat = 120;
    public double scaleDownStatistic = 100000000;
    private Dictionary<string, FetchLeaderboardResultHistory_AroundResult> _fetchHistoryAroundResult = new();
    /// <summary>
    /// One length shared by all statistics: both GetRankPositionInDivision overloads overwrite it,
    /// and GetDivisionIndex divides by the value set last.
    /// </summary>
    public int FAKE_DIVISION_LENGTH = 250;
    /// <summary>
    /// Null until the first scheduled push; an entry stays here only while its coroutine is
    /// waiting.
    /// </summary>
    private Dictionary<string, SchedulePushStatistic>? _dicSchedulePushing;

    static BPlayfab_Leaderboard_Manager() => GameLoop.EngineReset += () => _instance = null;

    public BPlayfab_Leaderboard_Manager() => _login = new LoginListener(OnCompleteAuthenticate);

    /// <summary>
    /// A reference that no longer tests true is looked up again in the scene, and a failed search
    /// stores null, so the next read searches once more.
    /// </summary>
    public static BPlayfab_Leaderboard_Manager? Instance =>
        _instance ? _instance : _instance = FindObjectOfType<BPlayfab_Leaderboard_Manager>();

    public BPlayfab_Auth_Manager? BPlayfabAuthManager => _login.Auth;

    public int LeaderboardVersion
    {
        get => _leaderboardVersion;
        set => _leaderboardVersion = value;
    }

    private bool IsLogined => _login.IsLogined;

    protected override void Awake()
    {
        _instance = this;
        _dicCurrentPositions = new Dictionary<string, int>();
        _onReceivePlayerPositions = new Dictionary<string, Action<int>?>();
        _login.Listen();
    }

    protected override void Start() => _login.Listen();

    protected override void OnDestroy()
    {
        _login.Leave();
        // Clears the static only when it points at this object, so destroying a second manager
        // does not drop the reference to another one.
        if (ReferenceEquals(_instance, this))
            _instance = null;
    }

    private void OnCompleteAuthenticate(LoginResult result) { }

    // ---- fetching ----

    public void FetchLeadeboardTop(string statName, int amount, int startPosition, Action<GetLeaderboardResult>? onSuccess, Action<BackendError>? onError, bool isForce = false)
    {
        if (!IsLogined)
        {
            // Without a login only the caller hears of it; OnError is not reached, so nothing is
            // logged and _onErrorOccur stays silent.
            onError?.Invoke(BPlayfab_Generic.UnAuthenticatedError);
            return;
        }
        PlayfabBackend.Client.GetLeaderboard(
            new GetLeaderboardRequest
            {
                StatisticName = statName,
                MaxResultsCount = amount,
                StartPosition = startPosition,
                ProfileConstraints = new PlayerProfileViewConstraints { ShowAvatarUrl = true, ShowDisplayName = true },
            },
            result =>
            {
                // The caller's callback runs first, then the shared event, and the version is
                // stored last, so both still read the previous LeaderboardVersion; result.Version
                // has the new one.
                onSuccess?.Invoke(result);
                OnFetchLeadeboardTopComplete(result);
            },
            error =>
            {
                onError?.Invoke(error);
                OnError(error);
            });
    }

    public void FetchLeadeboardAroundPlayer(string statName, int amount, Action<GetLeaderboardAroundPlayerResult>? onSuccess, Action<BackendError>? onError, bool isForce = false)
    {
        if (!IsLogined)
        {
            onError?.Invoke(BPlayfab_Generic.UnAuthenticatedError);
            return;
        }
        // isForce skips only this read of the cache; the fresh answer is still stored and replaces
        // the kept one. A cache hit answers within this call and raises no shared event.
        if (!isForce && TryGetCache_AroundResult(statName, out var cached))
        {
            onSuccess?.Invoke(cached!);
            return;
        }
        PlayfabBackend.Client.GetLeaderboardAroundPlayer(
            new GetLeaderboardAroundPlayerRequest
            {
                StatisticName = statName,
                MaxResultsCount = amount,
                ProfileConstraints = new PlayerProfileViewConstraints { ShowAvatarUrl = true, ShowDisplayName = true },
            },
            result =>
            {
                // Runs before the caller's callback, unlike in the top fetch, so the callback can
                // already read the new position and division.
                OnFetchLeadeboardAroundPlayerComplete(result);
                onSuccess?.Invoke(result);
            },
            error =>
            {
                onError?.Invoke(error);
                OnError(error);
            });
    }

    /// <summary>The same; the version is not used.</summary>
    public void FetchLeadeboardAroundPlayer(string statName, int amount, int version, Action<GetLeaderboardAroundPlayerResult>? onSuccess, Action<BackendError>? onError, bool isForce = false) =>
        FetchLeadeboardAroundPlayer(statName, amount, onSuccess, onError, isForce);

    private void OnFetchLeadeboardTopComplete(GetLeaderboardResult result)
    {
        _onReceiveLeaderboardTopResulted?.Invoke(result);
        _leaderboardVersion = result.Version;
    }

    private void OnFetchLeadeboardAroundPlayerComplete(GetLeaderboardAroundPlayerResult result)
    {
        _onReceiveLeaderboardRoundMainResulted?.Invoke(result);
        if (result.Leaderboard == null || result.Leaderboard.Count == 0)
            return;
        string me = BPlayfabAuthManager?.UserPlayfabID ?? "";
        string name = result.Request?.StatisticName ?? "";
        foreach (var entry in result.Leaderboard)
        {
            // The window holds the player's neighbours too; only the own row updates the position,
            // informs the listeners and puts the answer in the cache. An answer without that row
            // is therefore not kept.
            if (entry.PlayFabId != me)
                continue;
            _dicCurrentPositions[name] = entry.Position;
            if (_onReceivePlayerPositions.TryGetValue(name, out var listener))
                listener?.Invoke(entry.Position);
            SetCacheResultFetched_AroundResult(name, result);
        }
    }

    // ---- the around-the-player cache ----

    /// <summary>True when the statistic has no kept answer or it is 300 s old or more.</summary>
    public bool IsFetchResultOutDate(string statName) =>
        !_fetchHistoryAroundResult.TryGetValue(statName, out var history) || history.IsFetchOutdate();

    /// <summary>
    /// On false the result is null; on true it is not, which is what lets the caller pass it on
    /// unchecked.
    /// </summary>
    public bool TryGetCache_AroundResult(string statName, out GetLeaderboardAroundPlayerResult? result)
    {
        result = null;
        if (IsFetchResultOutDate(statName))
            return false;
        result = _fetchHistoryAroundResult[statName].result;
        return result != null;
    }

    public void SetCacheResultFetched_AroundResult(string statName, GetLeaderboardAroundPlayerResult result)
    {
        if (!_fetchHistoryAroundResult.TryGetValue(statName, out var history))
        {
            history = new FetchLeaderboardResultHistory_AroundResult();
            _fetchHistoryAroundResult[statName] = history;
        }
        history.SetFetchLifeTime(result);
    }

    // ---- statistics ----

    public void UpdateStatisticToLeaderboard(string statName, int value, Action<UpdatePlayerStatisticsResult>? onSuccess, Action<BackendError>? onError)
    {
        // Negative values are raised to 0 before sending: -5 goes out as 0, while 12 stays 12.
        PlayfabBackend.Client.UpdatePlayerStatistics(
            new UpdatePlayerStatisticsRequest
            {
                Statistics = new[] { new StatisticUpdate { StatisticName = statName, Value = Math.Max(0, value) } },
            },
            result =>
            {
                onSuccess?.Invoke(result);
                _onUpdatePlayerStat?.Invoke(result);
            },
            error =>
            {
                onError?.Invoke(error);
                OnError(error);
            });
    }

    /// <summary>Sends the statistic 120 s after the first request; later requests in that window only replace the value and callback.</summary>
    public void SchedulePushLeaderboard(string statName, int value, Action? callback)
    {
        // A push is already waiting, so its record is changed in place and the timer is not
        // restarted. With 10 given first and 25 a minute later, a single update with 25 goes out
        // 120 s after the first request, and only the second callback is kept.
        if (_dicSchedulePushing != null && _dicSchedulePushing.TryGetValue(statName, out var pending))
        {
            pending._lastValue = value;
            pending._callback = callback;
            return;
        }
        _dicSchedulePushing ??= new Dictionary<string, SchedulePushStatistic>();
        var push = new SchedulePushStatistic { _statName = statName, _lastValue = value, _callback = callback };
        _dicSchedulePushing[statName] = push;
        push._iePush = StartCoroutine(WaitAndPush(push));
    }

    private IEnumerator WaitAndPush(SchedulePushStatistic push)
    {
        yield return new WaitForSeconds(timeSchedulePostStat);
        // Sends only if this very record is still the registered one; a removed or replaced record
        // ends here unsent.
        if (_dicSchedulePushing == null || !_dicSchedulePushing.TryGetValue(push._statName, out var current) || !ReferenceEquals(current, push))
            yield break;
        push._iePush = null;
        // Removed before sending, so a request arriving while the update is under way opens a new
        // window instead of changing a record whose value has already been read.
        _dicSchedulePushing.Remove(push._statName);
        // The callback runs on success only; a failure goes through OnError to the log and
        // _onErrorOccur.
        UpdateStatisticToLeaderboard(push._statName, push._lastValue, _ => push._callback?.Invoke(), null);
    }

    // ---- fake divisions ----

    public int GetRankPositionInDivision(string statName, int fakeDivisionLength)
    {
        FAKE_DIVISION_LENGTH = fakeDivisionLength;
        // -1 tells the caller that no position is known for this statistic.
        if (!_dicCurrentPositions.TryGetValue(statName, out int position) || position < 0)
            return -1;
        // The remainder is the place inside the division: position 612 with length 250 gives 112.
        // A length of 0 or less turns divisions off and returns the position unchanged.
        return FAKE_DIVISION_LENGTH <= 0 ? position : position % FAKE_DIVISION_LENGTH;
    }

    public int GetRankPositionInDivision(int serverPosition, int fakeDivisionLength)
    {
        FAKE_DIVISION_LENGTH = fakeDivisionLength;
        return FAKE_DIVISION_LENGTH <= 0 ? serverPosition : serverPosition % FAKE_DIVISION_LENGTH;
    }

    /// <summary>The division number of the own position (from 10); without one a random division 20 to 29.</summary>
    public int GetDivisionIndex(string statName)
    {
        if (_dicCurrentPositions.TryGetValue(statName, out int position) && position >= 0)
        {
            // Guards the division below against a length of 0 or less left by an earlier call, and
            // puts the default back for later calls too.
            if (FAKE_DIVISION_LENGTH <= 0)
                FAKE_DIVISION_LENGTH = 250;
            // Whole divisions ahead of the player, counted from 10: position 612 with length 250
            // gives 2 + 10 = 12, and position 0 gives 10.
            return position / FAKE_DIVISION_LENGTH + 10;
        }
        return RandomSource.Shared.Range(20, 30);
    }

    public void AssignCallback_UpdatedRank(string statName, Action<int> callback)
    {
        _onReceivePlayerPositions ??= new Dictionary<string, Action<int>?>();
        _onReceivePlayerPositions.TryGetValue(statName, out var listeners);
        // Adds to the listeners already registered; for a new statistic the lookup leaves null,
        // and null plus the callback is the callback alone. Registering the same one twice makes
        // it run twice.
        _onReceivePlayerPositions[statName] = listeners + callback;
    }

    private void OnError(BackendError error)
    {
        Log.Error(error.GenerateErrorReport());
        _onErrorOccur?.Invoke(error);
    }
}
