namespace Cueline.Game;

/// <summary>A mission of upgrading cues: its go action closes the missions dialog and, half the time, opens the
/// cue shop.</summary>
public class MissionUpgradeCard : MissionTarget
{
    public override void DoMisison(MissionData data, long step)
    {
        CloseMissions();
        if (HalfTheTime()) ShopCueDialog.ShowShopCue();
    }
}
