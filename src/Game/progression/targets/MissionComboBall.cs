namespace Cueline.Game;

/// <summary>A mission of a three-ball combo: its go action closes the missions dialog, where play goes on.</summary>
public class MissionComboBall : MissionTarget
{
    public override void DoMisison(MissionData data, long step) => CloseMissions();
}
