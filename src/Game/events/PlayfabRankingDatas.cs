using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>The player's ranking-event boards, in creation order; each change is saved at once.</summary>
public class PlayfabRankingDatas
{
    /// <summary>The place a new board starts with.</summary>
    public const int FAKE_RANK_POS_WHEN_ERROR = 500;

    public List<PlayfabRankingBoardData>? data;

    /// <summary>The last leaderboard version whose end rewards were paid, per board, so a version pays once.</summary>
    public List<RankingClaimedVersion> _claimedVersions = new();

    private Dictionary<PlayfabRankingBoard, PlayfabRankingBoardData>? _dicData;

    public static PlayfabRankingDatas? Instance => GameDatas.Instance?.playfabRankingDatas;

    /// <summary>A new player: the monthly tournament and the Star event start.</summary>
    public void CreateUser()
    {
        data = new List<PlayfabRankingBoardData>();
        _dicData = new();
        StartARanking(PlayfabRankingBoard.MONTHLY_TOURNAMENT, 0);
        StartARanking(PlayfabRankingBoard.STARSGAME_TOURNAMENT, 0);
    }

    /// <summary>At app open: the boards that must exist are started and every board is opened.</summary>
    public void OpenGame(double totalOffline)
    {
        _dicData = new Dictionary<PlayfabRankingBoard, PlayfabRankingBoardData>();
        data ??= new List<PlayfabRankingBoardData>();
        _claimedVersions ??= new();
        if (data.Count == 0)
            StartARanking(PlayfabRankingBoard.MONTHLY_TOURNAMENT, 0);
        if (!data.Exists(b => b._keyBoard == PlayfabRankingBoard.STARSGAME_TOURNAMENT))
            StartARanking(PlayfabRankingBoard.STARSGAME_TOURNAMENT, 0);
        foreach (var board in data.ToList())
        {
            // The first board of a key wins.
            if (_dicData.TryAdd(board._keyBoard, board))
                board.OpenApp(totalOffline);
        }
    }

    public PlayfabRankingBoardData? StartARanking(PlayfabRankingBoard key, int startingPoint)
    {
        data ??= new List<PlayfabRankingBoardData>();
        if (data.Exists(b => b._keyBoard == key))
        {
            Log.Error("STARTING AN EXISTING RANKING");
            return null;
        }
        var board = CreateARankingBoardData(key, startingPoint);
        board._isOnScheduling = true;
        SaveData();
        return board;
    }

    public PlayfabRankingBoardData CreateARankingBoardData(PlayfabRankingBoard key, int startingPoint)
    {
        var board = new PlayfabRankingBoardData { _currentLeaddeboardVersion = -1 };
        board.StartNewEvent(key, FAKE_RANK_POS_WHEN_ERROR);
        data!.Add(board);
        Map[key] = board;
        return board;
    }

    private Dictionary<PlayfabRankingBoard, PlayfabRankingBoardData> Map
    {
        get
        {
            if (_dicData == null)
            {
                _dicData = new();
                foreach (var board in data ?? new())
                    _dicData.TryAdd(board._keyBoard, board);
            }
            return _dicData;
        }
    }

    public bool TryGetRankingBoardData(PlayfabRankingBoard key, out PlayfabRankingBoardData board)
    {
        if (!Map.TryGetValue(key, out board!))
        {
            Log.Warning($"TRY GETTING A NOT EXISTING RANKING DATA {key}");
            return false;
        }
        return true;
    }

    /// <summary>Whether a board of <paramref name="key"/> exists, without the missing-board warning.</summary>
    public bool HasBoard(PlayfabRankingBoard key) => Map.ContainsKey(key);

    /// <summary>
    /// The scheduler's pass over today's events: an ended board never played is replaced, a missing one is
    /// started, and each is marked on schedule. Boards of events not listed keep their flag.
    /// </summary>
    public void OnSchedulerCallCheckingCurrentEvent(List<PlayfabRankingBoard> active)
    {
        foreach (var key in active)
        {
            Map.TryGetValue(key, out var board);
            if (board != null && board._isOutDate && !board._isPlayAnyGame)
                board = RequestResetAnEvent(key, false);
            board ??= Map.GetValueOrDefault(key) ?? StartARanking(key, 0);
            if (board != null)
                board._isOnScheduling = true;
        }
    }

    /// <summary>Ends the board of <paramref name="key"/> and starts a fresh one; none when there was no board.</summary>
    public PlayfabRankingBoardData? RequestResetAnEvent(PlayfabRankingBoard key, bool isActive)
    {
        if (!Map.ContainsKey(key)) return null;
        EndARanking(key);
        var board = StartARanking(key, 0);
        if (board != null && PlayfabRankingManager.HasInstance)
        {
            // A board reset after the date moved on follows the schedule of that date.
            if (PlayfabRankingManager.Instance.Scheduler is { ScheduledDate: not null } schedule)
                board._isOnScheduling = schedule.IsOnSchedule(key);
            PlayfabRankingManager.Instance.OnAnEventResetted(key, board);
        }
        return board;
    }

    /// <summary>Removes the board and its event's pass, then saves.</summary>
    public void EndARanking(PlayfabRankingBoard key)
    {
        if (Map.TryGetValue(key, out var board))
        {
            if (board.Config is { } config && ModulePassDatas.Instance is { } passes && passes.TryGetPackData(config._passKey, out _))
                passes.RemoveAPass(config._passKey);
            Map.Remove(key);
            data!.Remove(board);
        }
        SaveData();
    }

    /// <summary>Adds <paramref name="point"/> (which may be negative) to the board's points and marks it played;
    /// the new total, or 0 without a board.</summary>
    public int AddPointToRankingBoard(PlayfabRankingBoard key, int point)
    {
        if (!TryGetRankingBoardData(key, out var board))
            return 0;
        board._isPlayAnyGame = true;
        board._currentPoints += point;
        SaveData();
        return board._currentPoints;
    }

    public void SetRankToRankingBoard(PlayfabRankingBoard key, int pos)
    {
        if (!TryGetRankingBoardData(key, out var board)) return;
        board._latestFetchRank = pos;
        SaveData();
    }

    public void SetInfoToRankingBoard(PlayfabRankingBoard key, DateTime? nextReset, int version)
    {
        if (!TryGetRankingBoardData(key, out var board)) return;
        board.SetInfoLeaderboard(nextReset, version);
        SaveData();
    }

    public void AddWinningStreakToRankingBoard(PlayfabRankingBoard key, int adding)
    {
        if (!TryGetRankingBoardData(key, out var board))
            return;
        board._streakWinning += adding;
        SaveData();
    }

    public void ResetWiningStreakToRankingBoard(PlayfabRankingBoard key, int setTo)
    {
        if (!TryGetRankingBoardData(key, out var board))
            return;
        board._streakWinning = setTo;
        SaveData();
    }

    /// <summary>The rewards the player receives now: the matching tier of an ended, played board; else none.</summary>
    public List<RewardNodeConfig>? GetRewardList_PrepareEndRanking(PlayfabRankingBoard key)
    {
        if (Map.TryGetValue(key, out var board) && board._isOutDate && board._isPlayAnyGame)
            return board.GetCurrentRewardsWhenEventEnd();
        Log.Error("NOT FOUND DATA");
        return null;
    }

    /// <summary>Whether the end rewards of the board's version were paid already.</summary>
    public bool IsVersionClaimed(PlayfabRankingBoardData board) =>
        board._currentLeaddeboardVersion >= 0
        && (_claimedVersions ??= new()).Exists(c => c._keyBoard == board._keyBoard && c._version >= board._currentLeaddeboardVersion);

    /// <summary>Notes the board's version as paid; unsaved, so it lands with the payout.</summary>
    public void MarkVersionClaimed(PlayfabRankingBoardData board)
    {
        (_claimedVersions ??= new()).RemoveAll(c => c._keyBoard == board._keyBoard);
        _claimedVersions.Add(new RankingClaimedVersion { _keyBoard = board._keyBoard, _version = board._currentLeaddeboardVersion });
    }

    /// <summary>The ticket type of each board.</summary>
    public static BoosterType GetCorrespondingTicketName(PlayfabRankingBoard key)
    {
        switch (key)
        {
            case PlayfabRankingBoard.MONTHLY_TOURNAMENT: return BoosterType.TICKET_TOUR_MONTHLY;
            case PlayfabRankingBoard.WINSTREAK_TOURNAMENT: return BoosterType.TICKET_WINSTREAK;
            case PlayfabRankingBoard.QUICKFIRE_TOURNAMENT: return BoosterType.TICKET_QUICKFIRE;
            case PlayfabRankingBoard.STARSGAME_TOURNAMENT: return BoosterType.TICKET_STARGAME;
            case PlayfabRankingBoard.WEEKLY_TOURNAMENT: return BoosterType.TICKET_TOUR_WEEKLY;
            case PlayfabRankingBoard.NONE: return BoosterType.NONE;
            default:
                Log.Error("NOT CONFIG");
                return BoosterType.NONE;
        }
    }

    /// <summary>The board that a module pass's key belongs to; none for keys without one.</summary>
    public static PlayfabRankingBoard GetCorrespondingPlayfabBoard(BPModuleKey key) => key switch
    {
        BPModuleKey.TOUR_MONTHLY => PlayfabRankingBoard.MONTHLY_TOURNAMENT,
        BPModuleKey.WINSTREAK_TOURNAMENT => PlayfabRankingBoard.WINSTREAK_TOURNAMENT,
        BPModuleKey.QUICKFIRE => PlayfabRankingBoard.QUICKFIRE_TOURNAMENT,
        BPModuleKey.STARSGAME_TOURNAMENT => PlayfabRankingBoard.STARSGAME_TOURNAMENT,
        BPModuleKey.WEEKLY_TOURNAMENT => PlayfabRankingBoard.WEEKLY_TOURNAMENT,
        _ => PlayfabRankingBoard.NONE,
    };

    /// <summary>The saved board of the event that owns a module pass's key; none for a key without a board or a
    /// board not started.</summary>
    public PlayfabRankingBoardData? GetCorrespondingData(BPModuleKey key)
    {
        var board = GetCorrespondingPlayfabBoard(key);
        return board == PlayfabRankingBoard.NONE ? null : Map.GetValueOrDefault(board);
    }

    public void SaveData() => GameDataManager.Instance.SaveUserData();
}
