namespace Cueline.Game;

/// <summary>A mission of earning or spending coins: its go action closes the missions dialog and, half the time,
/// opens the store on its coins.</summary>
public class MissionEarnCoin : MissionTarget
{
    public override void DoMisison(MissionData data, long step)
    {
        CloseMissions();
        if (HalfTheTime()) StoreDialog.ShowStore(StoreTabName.BOOSTER);
    }
}
