namespace Cueline.Game;

/// <summary>The ranking boards; each value's name is the backend statistic of that board.</summary>
public enum PlayfabRankingBoard
{
    NONE = -1,
    MONTHLY_TOURNAMENT = 0,
    WINSTREAK_TOURNAMENT = 20,
    QUICKFIRE_TOURNAMENT = 30,
    STARSGAME_TOURNAMENT = 40,
    WEEKLY_TOURNAMENT = 50,
}
