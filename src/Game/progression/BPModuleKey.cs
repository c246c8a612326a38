namespace Cueline.Game;

/// <summary>The features that run a module pass; the event keys share the numbers of their ranking boards.</summary>
public enum BPModuleKey
{
    NONE = -1,
    MISSION_BASIC = 0,
    TOUR_MONTHLY = 1,
    WINSTREAK_TOURNAMENT = 20,
    QUICKFIRE = 30,
    STARSGAME_TOURNAMENT = 40,
    WEEKLY_TOURNAMENT = 50,
    USER_LEVEL = 60,
}
