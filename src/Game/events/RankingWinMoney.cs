namespace Cueline.Game;

/// <summary>The prize-money rank's backend: a fetch never answers.</summary>
public class RankingWinMoney : IRanking
{
    public override void GetRankDatas(int limit, Action<List<RankingMessage>>? callback) { }
}
