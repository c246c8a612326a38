namespace Cueline.Game;

/// <summary>Which shots of a room must name their pocket.</summary>
public enum CallPockets
{
    None = 0,
    BlackBallOnly = 1,
    AllShots = 2,
}
