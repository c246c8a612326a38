namespace Cueline.Game;

/// <summary>The state of the match as a whole.</summary>
public enum GameState
{
    WAITING = 0,
    PLAYING = 1,
    PAUSING = 2,
    ENDING = 3,
}
