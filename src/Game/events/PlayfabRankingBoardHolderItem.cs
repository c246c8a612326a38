namespace Cueline.Game;

/// <summary>A board bound to the backend in this run, with its last position.</summary>
public class PlayfabRankingBoardHolderItem
{
    public PlayfabRankingBoard _key;
    public int _latestFetchRank;
    public Action<int>? _onChangeRank;

    public PlayfabRankingBoardHolderItem(PlayfabRankingBoard key, int latestFetchRank)
    {
        _key = key;
        _latestFetchRank = latestFetchRank;
    }

    public void UpdateRank(int rank)
    {
        _latestFetchRank = rank;
        _onChangeRank?.Invoke(rank);
    }
}
