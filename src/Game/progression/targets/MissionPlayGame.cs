namespace Cueline.Game;

/// <summary>A mission of playing matches or filling a point bag: its go action closes the missions dialog, where play goes on.</summary>
public class MissionPlayGame : MissionTarget
{
    public override void DoMisison(MissionData data, long step) => CloseMissions();
}
