namespace Cueline.Game;

/// <summary>Whether the player has bought anything, which picks the online-reward ladder.</summary>
public enum OnlineRewardUserMode
{
    NONE = 0,
    FREE = 1,
    PAID = 2,
}
