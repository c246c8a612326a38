namespace Cueline.Game;

/// <summary>A room's difficulty record; it carries nothing yet.</summary>
public class RoomDifficulty
{
}
