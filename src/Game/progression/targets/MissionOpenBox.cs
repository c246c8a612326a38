namespace Cueline.Game;

/// <summary>A mission of opening bags: its go action closes the missions dialog, where play goes on.</summary>
public class MissionOpenBox : MissionTarget
{
    public override void DoMisison(MissionData data, long step) => CloseMissions();
}
