using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>The player's ranking-event boards, in creation order.</summary>
public class PlayfabRankingDatas
{
    /// <summary>The place a new board starts with.</summary>
    public const int FAKE_RANK_POS_WHEN_ERROR = 500;

    public List<PlayfabRankingBoardData>? data;

    private Dictionary<PlayfabRankingBoard, PlayfabRankingBoardData>? _dicData;

    public static PlayfabRankingDatas? Instance => GameDatas.Instance?.playfabRankingDatas;

    /// <summary>A new player: the monthly tournament and the Star event start.</summary>
    public void CreateUser()
    {
        data ??= new List<PlayfabRankingBoardData>();
        StartARanking(PlayfabRankingBoard.MONTHLY_TOURNAMENT, 0);
        StartARanking(PlayfabRankingBoard.STARSGAME_TOURNAMENT, 0);
    }

    /// <summary>At app open: the boards that must exist are started and every board is opened.</summary>
    public void OpenGame(double totalOffline)
    {
        _dicData = new Dictionary<PlayfabRankingBoard, PlayfabRankingBoardData>();
        data ??= new List<PlayfabRankingBoardData>();
        if (data.Count == 0)
            StartARanking(PlayfabRankingBoard.MONTHLY_TOURNAMENT, 0);
        if (!data.Exists(b => b._keyBoard == PlayfabRankingBoard.STARSGAME_TOURNAMENT))
            StartARanking(PlayfabRankingBoard.STARSGAME_TOURNAMENT, 0);
        foreach (var board in data)
        {
            _dicData.TryAdd(board._keyBoard, board);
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
        var board = new PlayfabRankingBoardData { _keyBoard = key };
        // A board starts with no tickets and no art: no ranking event catalogue gives them yet.
        data.Add(board);
        (_dicData ??= new())[key] = board;
        GameDataManager.Instance.SaveUserData();
        return board;
    }

    /// <summary>Adds <paramref name="point"/> (which may be negative) to the board's points and marks it played;
    /// the new total, or 0 without a board.</summary>
    public int AddPointToRankingBoard(PlayfabRankingBoard key, int point)
    {
        if (!TryGetRankingBoardData(key, out var board))
            return 0;
        board._isPlayAnyGame = true;
        board._currentPoints += point;
        GameDataManager.Instance.SaveUserData();
        return board._currentPoints;
    }

    public void AddWinningStreakToRankingBoard(PlayfabRankingBoard key, int adding)
    {
        if (!TryGetRankingBoardData(key, out var board))
            return;
        board._streakWinning += adding;
        GameDataManager.Instance.SaveUserData();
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
        return board == PlayfabRankingBoard.NONE ? null : data?.Find(b => b._keyBoard == board);
    }

    public bool TryGetRankingBoardData(PlayfabRankingBoard key, out PlayfabRankingBoardData board)
    {
        board = data?.Find(b => b._keyBoard == key)!;
        if (board == null)
            Log.Warning($"TRY GETTING A NOT EXISTING RANKING DATA {key}");
        return board != null;
    }
}
