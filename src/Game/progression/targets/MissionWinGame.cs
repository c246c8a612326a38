namespace Cueline.Game;

/// <summary>A mission of winning matches: its go action closes the missions dialog, where play goes on.</summary>
public class MissionWinGame : MissionTarget
{
    public override void DoMisison(MissionData data, long step) => CloseMissions();
}
