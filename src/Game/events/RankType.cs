namespace Cueline.Game;

/// <summary>The kinds of local rank; each names the backend class behind it.</summary>
public enum RankType
{
    None = 0,
    [Type(typeof(RankingTrophy))] Trophy = 1,
    [Type(typeof(RankingWinMoney))] WinMoney = 2,
}
