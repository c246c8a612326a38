namespace Cueline.Game;

/// <summary>The art sets of one ranking board.</summary>
public class EventRankingAsset
{
    public PlayfabRankingBoard _eventKey = PlayfabRankingBoard.NONE;
    public List<AssetOfAnEvent> config = new();

    public AssetOfAnEvent? GetAsset(int id) => config?.Find(a => a._assetID == id);
}
