namespace Cueline.Game;

/// <summary>A mission of trying a cue in a match: its go action closes the missions dialog, where play goes on.</summary>
public class MissionTryCue : MissionTarget
{
    public override void DoMisison(MissionData data, long step) => CloseMissions();
}
