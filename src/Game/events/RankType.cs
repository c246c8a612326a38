namespace Cueline.Game;

/// <summary>The kinds of local rank, each with its backend.</summary>
public enum RankType
{
    None = 0,
    Trophy = 1,
    WinMoney = 2,
}
