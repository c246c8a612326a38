namespace Cueline.Game;

/// <summary>How an avatar of the catalogue is obtained; carried by the catalogue, every avatar is free so far.</summary>
public enum AvatarType
{
    NONE = -1,
    GIFT = 0,
    WATCHVIDEO = 1,
    BUY = 2,
}
