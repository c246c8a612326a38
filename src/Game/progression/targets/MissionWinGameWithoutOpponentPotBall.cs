namespace Cueline.Game;

/// <summary>A mission of winning before the opponent pots, named by no mission type: its go action closes the missions dialog, where play goes on.</summary>
public class MissionWinGameWithoutOpponentPotBall : MissionTarget
{
    public override void DoMisison(MissionData data, long step) => CloseMissions();
}
