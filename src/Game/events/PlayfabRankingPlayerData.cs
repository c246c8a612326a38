namespace Cueline.Game;

/// <summary>One row of a ranking board as the ranking screens show it.</summary>
public class PlayfabRankingPlayerData
{
    public PlayfabRankingBoard _keyBoard = PlayfabRankingBoard.NONE;
    public int _currentPoints;
    /// <summary>The 0-based position on the board.</summary>
    public int _latestFetchRank;
    public string _displayName = "";
    public string _playfabID = "";
    /// <summary>The avatar id; "0" when the player has none.</summary>
    public string _avatarURL = "0";
    public bool _isMainUser;
}
