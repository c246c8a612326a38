namespace Cueline.Game;

/// <summary>A mission of wins in a row, or of winning before the opponent pots: its go action closes the missions dialog, where play goes on.</summary>
public class MissionWinGameInARow : MissionTarget
{
    public override void DoMisison(MissionData data, long step) => CloseMissions();
}
