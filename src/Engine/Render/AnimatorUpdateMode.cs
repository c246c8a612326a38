namespace Cueline.Engine.Render;

public enum AnimatorUpdateMode
{
    /// <summary>Scaled time: stops while the game is paused.</summary>
    Normal,
    /// <summary>Real time: menus keep animating while the game is paused.</summary>
    UnscaledTime,
}
