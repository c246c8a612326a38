namespace Cueline.Game;

/// <summary>The points a point bag received in one room.</summary>
public class PointbagComponent
{
    public int TourID;
    public int PointGained;
}
