namespace Cueline.Game;

/// <summary>A board's leaderboard version whose end rewards were paid.</summary>
public class RankingClaimedVersion
{
    public PlayfabRankingBoard _keyBoard = PlayfabRankingBoard.NONE;
    public int _version = -1;
}
