namespace Cueline.Game;

/// <summary>A mission of winning before the opponent shoots: its go action closes the missions dialog, where play goes on.</summary>
public class MissionWinGameWithOutOpponent : MissionTarget
{
    public override void DoMisison(MissionData data, long step) => CloseMissions();
}
