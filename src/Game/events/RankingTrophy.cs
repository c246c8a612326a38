namespace Cueline.Game;

/// <summary>The trophy rank's backend: this system keeps no scores, so a push sends nothing and a fetch never answers.</summary>
public class RankingTrophy : IRanking
{
    public override void PushScoreData(RankingMessage message) { }

    public override void GetRankDatas(int limit, Action<List<RankingMessage>>? callback) { }
}
