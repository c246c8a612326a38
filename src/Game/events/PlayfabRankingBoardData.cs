namespace Cueline.Game;

/// <summary>The player's side of one ranking event: points, last fetched place, ticket mirror and art.</summary>
public class PlayfabRankingBoardData
{
    public PlayfabRankingBoard _keyBoard = PlayfabRankingBoard.NONE;
    public int _currentPoints;
    public int _latestFetchRank = PlayfabRankingDatas.FAKE_RANK_POS_WHEN_ERROR;
    public bool _isPlayAnyGame;
    public int _currentLeaddeboardVersion = -1;
    public bool _isOutDate;
    public double _totalTimeRemainToAddTick;
    public BoosterCommodity _ticketOwned = new();
    public int _streakWinning;
    public int _eventAssetID;

    /// <summary>The end of the event as the backend or the weekday rule gives it; rebuilt from every answer.</summary>
    [NonSerialized] public DateTime? _nextReset;

    /// <summary>At app open, with the seconds spent offline: a board has no tickets to refill, so nothing changes.</summary>
    public void OpenApp(double totalOffline)
    {
    }
}
