namespace Cueline.Game;

/// <summary>The families of gloves, by where they are won.</summary>
public enum GloveType
{
    NONE = 0,
    Tour = 1,
    WinSteak = 2,
    Event = 3,
}
