namespace Cueline.Game;

/// <summary>A point bag: a mission filled by play, with its points per room.</summary>
public class PointbagMissionData : MissionData
{
    public List<PointbagComponent> DetailBag = new();
}
