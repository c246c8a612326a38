namespace Cueline.Game;

/// <summary>The kinds of currency and item the wallet counts. Saved as the integer; the names are the texts sent to analytics.</summary>
public enum BoosterType
{
    NONE = -1,
    COIN = 0,
    CASH = 1,
    CUP = 2,
    BAG = 100,
    GLOVE = 200,
    TICKET_TOUR_MONTHLY = 300,
    TICKET_WINSTREAK = 301,
    TICKET_QUICKFIRE = 302,
    TICKET_STARGAME = 303,
    TICKET_TOUR_WEEKLY = 304,
    CUE = 400,
    CUE_CARDS = 401,
    CHALLENGE_TICKET = 500,
}
