namespace Cueline.Game;

/// <summary>The mode of a match; the match scene picks its rule and top bar by it.</summary>
public enum GameType
{
    None = 0,
    QuickFire = 1,
    Mission = 2,
    Tutorial = 3,
    LuckyShoot = 4,
    Standard = 5,
    AI = 6,
    Multiple = 7,
    Tounament = 8,
    VsFriend = 9,
    Pool9 = 10,
    Event = 11,
    Snooker = 12,
    Champion = 13,
    WinSteak = 14,
    TournamentWeekly = 15,
    Star_Basic = 20,
    TEST = 99,
}
