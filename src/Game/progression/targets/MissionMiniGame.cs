namespace Cueline.Game;

/// <summary>A mission of spinning the wheel: its go action closes the missions dialog, where play goes on.</summary>
public class MissionMiniGame : MissionTarget
{
    public override void DoMisison(MissionData data, long step) => CloseMissions();
}
