namespace Cueline.Game;

/// <summary>A mission of collecting cue cards: its go action closes the missions dialog and, half the time, opens
/// the store on its cards.</summary>
public class MissionCollectCard : MissionTarget
{
    public override void DoMisison(MissionData data, long step)
    {
        CloseMissions();
        if (HalfTheTime()) StoreDialog.ShowStore(StoreTabName.CARDS);
    }
}
