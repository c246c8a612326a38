namespace Cueline.Game;

/// <summary>The backend of a local rank: it takes the player's score and answers a score list.</summary>
public class IRanking
{
    public string rankId = "";
    public string rankName = "";
    public long timeStart;
    public long timeEnd;

    public virtual void Create() { }

    public virtual void PushScoreData(RankingMessage message) { }

    public virtual void GetRankDatas(int limit, Action<List<RankingMessage>>? callback) { }
}
