namespace Cueline.Game;

/// <summary>The turn state of a match; single bits, never combined.</summary>
public enum GlobalState
{
    NONE = 1,
    ROLLING = 2,
    DRAG_WHITEBALL = 4,
    IDLE = 8,
    GAMEOVER = 16,
}
