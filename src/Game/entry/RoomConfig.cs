namespace Cueline.Game;

/// <summary>A room of the room list.</summary>
public class RoomConfig
{
    /// <summary>-1 the friend match, 0 the tutorial bot match, 1 and up the playing rooms.</summary>
    public int id;
}
