namespace Cueline.Game;

/// <summary>A claim-a-daily mission, named by no mission type: its go action only clicks.</summary>
public class MissionClaimDaily : MissionTarget
{
    public override void DoMisison(MissionData data, long step) => SoundManager.Instance.PlayButtonClick();
}
