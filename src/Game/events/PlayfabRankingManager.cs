using System.Collections;
using Cueline.Engine;
using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// Connects the saved boards to the backend's leaderboards and to the event schedule. After each login it
/// computes today's events, starts or resets their boards, tells the handlers, and binds every board to its
/// statistic's answers. It is the one path by which match results change ranking points and streaks, and the
/// one that ends an event after its rewards were claimed. While the app stays open it runs the schedule again
/// at each UTC date change and asks a board's leaderboard again once its end has passed.
/// </summary>
public sealed class PlayfabRankingManager : MonoSingleton<PlayfabRankingManager>
{
    private const float RefetchDelaySeconds = 0.2f;

    private Dictionary<PlayfabRankingBoard, PlayfabRankingBoardHolderItem> _dicRank = new();
    private readonly Dictionary<PlayfabRankingBoard, Action<bool>?> _dicCallbackScheduleSignal = new();
    private PlayfabRankingEventScheduler? _eventScheduler;
    // The end each board was asked about once it passed, so an end is asked about once.
    private readonly Dictionary<PlayfabRankingBoard, DateTime> _endAsked = new();

    /// <summary>Raised with the board whose end rewards were claimed, after it ended or restarted.</summary>
    public Action<PlayfabRankingBoard>? _onEventClaimedReward;

    public BPSocialManager BSocialManager => BPSocialManager.Instance;

    public PlayfabRankingDatas? BRankingData => PlayfabRankingDatas.Instance;

    public PlayfabRankingEventScheduler? Scheduler => _eventScheduler;

    protected override void Init()
    {
        base.Init();
        DontDestroyOnLoad(gameObject);
        BSocialManager.AssignCallbackOnCompleteAuthenticate(OnCompleteAuthenticate);
    }

    public void OnCompleteAuthenticate()
    {
        CheckCurrentActiveEvent();
        LoadSavingRankDataInDevice();
        // Each board learns its version and end at the login, so one that ended while the app was closed shows so.
        foreach (var key in _dicRank.Keys.ToList())
            BSocialManager.FetchLeaderboard_GetInfo(key, null);
        Log.Info("COMEPLTE AUTH in PLAYFAB RANKING MANAGER");
    }

    public void CheckCurrentActiveEvent()
    {
        _eventScheduler ??= new PlayfabRankingEventScheduler();
        _eventScheduler.OnOpenApp();
    }

    /// <summary>Runs the schedule of <paramref name="date"/> (UTC), as a login on that date would.</summary>
    public void ScheduleFor(DateTime date)
    {
        _eventScheduler ??= new PlayfabRankingEventScheduler();
        _eventScheduler.Apply(date);
    }

    public void LoadSavingRankDataInDevice()
    {
        foreach (var holder in _dicRank.Keys.ToList())
            BSocialManager.UnAssignCallbackLeaderboardInfo(holder.ToString(), OnUpdateALeaderboardInfo);
        _dicRank = new();
        foreach (var board in BRankingData?.data?.ToList() ?? new())
            BindingAData(board);
    }

    public void BindingAData(PlayfabRankingBoardData board)
    {
        _dicRank[board._keyBoard] = new PlayfabRankingBoardHolderItem(board._keyBoard, board._latestFetchRank);
        BSocialManager.AssignCallbackLeaderboardInfo(board._keyBoard.ToString(), OnUpdateALeaderboardInfo);
    }

    public bool IsBound(PlayfabRankingBoard board) => _dicRank.ContainsKey(board);

    public void OnUpdateALeaderboardInfo(PlayfabRankingBoard board, DateTime? nextReset, int version) =>
        BRankingData?.SetInfoToRankingBoard(board, nextReset, version);

    public void OnSchedulerCallCheckingCurrentEvent(List<PlayfabRankingBoard> active)
    {
        BRankingData?.OnSchedulerCallCheckingCurrentEvent(active);
        foreach (var (board, listeners) in _dicCallbackScheduleSignal.ToList())
            listeners?.Invoke(active.Contains(board));
    }

    public void AssignCallback(PlayfabRankingBoard board, Action<bool> callback)
    {
        _dicCallbackScheduleSignal.TryGetValue(board, out var listeners);
        listeners -= callback;
        _dicCallbackScheduleSignal[board] = listeners + callback;
    }

    public void UnAssignCallback(PlayfabRankingBoard board, Action<bool> callback)
    {
        if (_dicCallbackScheduleSignal.TryGetValue(board, out var listeners))
            _dicCallbackScheduleSignal[board] = listeners - callback;
    }

    public void OnAnEventResetted(PlayfabRankingBoard board, PlayfabRankingBoardData fresh)
    {
        _dicRank.Remove(board);
        _endAsked.Remove(board);
        if (_dicCallbackScheduleSignal.TryGetValue(board, out var listeners))
            listeners?.Invoke(fresh._isOnScheduling);
        BindingAData(fresh);
    }

    public bool IsThisEventOnSchedule(PlayfabRankingBoard board)
    {
        if (_eventScheduler == null)
            CheckCurrentActiveEvent();
        return _eventScheduler!.IsOnSchedule(board);
    }

    /// <summary>Ends a claimed event: the board goes, a fresh one starts when the event runs today, the handler
    /// reads its board again and the claim listeners hear of it. Saves, without flushing: the caller's payout
    /// flushes with it.</summary>
    public void EndARanking(PlayfabRankingBoard board, bool genRepeatingNewEvent)
    {
        var boards = BRankingData;
        if (boards == null) return;
        if (boards.HasBoard(board))
        {
            if (_dicRank.Remove(board))
                BSocialManager.UnAssignCallbackLeaderboardInfo(board.ToString(), OnUpdateALeaderboardInfo);
            _endAsked.Remove(board);
            boards.EndARanking(board);
        }
        if (genRepeatingNewEvent && boards.StartARanking(board, 0) is { } fresh)
            BindingAData(fresh);
        RankingHandlersManager.GetEventRankingHandler(board, quiet: true)?.FetchData();
        _onEventClaimedReward?.Invoke(board);
    }

    public void GetTopRanking(PlayfabRankingBoard board, int startPos, int endPos, Action<PlayfabRankingBoard, List<PlayfabRankingPlayerData>>? callback)
    {
        if (BSocialManager.IsVerifyOnlineAndAllowFetch)
            BSocialManager.FetchLeaderboard_GetTop(board, startPos, endPos, callback);
    }

    public void GetTop3Ranking(PlayfabRankingBoard board, Action<PlayfabRankingBoard, List<PlayfabRankingPlayerData>>? callback)
    {
        if (BSocialManager.IsVerifyOnlineAndAllowFetch)
            BSocialManager.FetchLeaderboard_GetTop3(board, 3, callback);
    }

    public void GetAroundMainRanking(PlayfabRankingBoard board, Action<PlayfabRankingBoard, List<PlayfabRankingPlayerData>, int>? callback, bool forceFetch)
    {
        if (!BSocialManager.IsVerifyOnlineAndAllowFetch) return;
        BSocialManager.FetchLeaderboard_GetMyPos(board, 5, (key, rows, position) =>
        {
            callback?.Invoke(key, rows, position);
            SetCurrentRank(key, position);
        }, forceFetch);
    }

    /// <summary>The player's position on a board bound in this run; nothing for a board that is not.</summary>
    public void SetCurrentRank(PlayfabRankingBoard board, int rank)
    {
        if (!_dicRank.TryGetValue(board, out var holder)) return;
        holder.UpdateRank(rank);
        BRankingData?.SetRankToRankingBoard(board, rank);
    }

    /// <summary>Adds points to a board while the level gate is open, pushes the new total and, once it is taken,
    /// fetches the player's position again after 0.2 s.</summary>
    public void UpdateRankPoint(PlayfabRankingBoard board, int addValue)
    {
        if (!BSocialManager.IsVerifyOnlineAccount)
            return;
        if (BRankingData is not { } boards)
            return;
        int total = boards.AddPointToRankingBoard(board, addValue);
        // A board below 0 (a stake taken from no points) shows as 0 on the leaderboard.
        BSocialManager.UpdateStatLeaderboardImmediate(board, Math.Max(0, total),
            () => StartCoroutine(ieWaitSecond(RefetchDelaySeconds, () => GetAroundMainRanking(board, null, true))));
    }

    public void AddWinningStreakToRankingBoard(PlayfabRankingBoard board, int adding) =>
        BRankingData?.AddWinningStreakToRankingBoard(board, adding);

    public void ResetWiningStreakToRankingBoard(PlayfabRankingBoard board, int value) =>
        BRankingData?.ResetWiningStreakToRankingBoard(board, value);

    public IEnumerator ieWaitSecond(float seconds, Action? callback)
    {
        if (seconds > 0)
            yield return new WaitForSeconds(seconds);
        callback?.Invoke();
    }

    protected override void Update()
    {
        FollowTheDate();
        AskEndedBoards();
        RankingHandlersManager.UpdateHandlers();
    }

    // An app left open across a UTC date change runs the schedule of the new date; the events that left it go off.
    private void FollowTheDate()
    {
        if (_eventScheduler?.ScheduledDate is not { } scheduled) return;
        var today = Clock.Current.UtcNow.Date;
        if (today <= scheduled) return;
        var before = _eventScheduler._currentActiveEventIDs?.ToList() ?? new();
        _eventScheduler.Apply(today);
        var now = _eventScheduler._currentActiveEventIDs!;
        foreach (var left in before.Where(b => !now.Contains(b)))
        {
            if (BRankingData != null && BRankingData.HasBoard(left) && BRankingData.TryGetRankingBoardData(left, out var board))
                board._isOnScheduling = false;
            if (_dicCallbackScheduleSignal.TryGetValue(left, out var listeners))
                listeners?.Invoke(false);
        }
    }

    // Once a bound board's end has passed, its leaderboard is asked again past the cache, once per end.
    private void AskEndedBoards()
    {
        if (BRankingData?.data is not { } boards || !BSocialManager.IsVerifyOnlineAccountAndHaveInternet) return;
        var now = Clock.Current.UtcNow;
        foreach (var board in boards)
        {
            if (board._isOutDate || board._nextReset is not { } end || end > now || !_dicRank.ContainsKey(board._keyBoard)) continue;
            if (_endAsked.TryGetValue(board._keyBoard, out var asked) && asked == end) continue;
            _endAsked[board._keyBoard] = end;
            BSocialManager.FetchLeaderboard_GetInfo(board._keyBoard, null, isForce: true);
        }
    }
}
