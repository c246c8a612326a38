namespace Cueline.Game;

/// <summary>A mission of potting balls: its go action closes the missions dialog, where play goes on.</summary>
public class MissionPottedBall : MissionTarget
{
    public override void DoMisison(MissionData data, long step) => CloseMissions();
}
