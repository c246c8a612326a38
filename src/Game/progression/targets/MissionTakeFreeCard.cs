namespace Cueline.Game;

/// <summary>A mission of the store's free deal or card deals: its go action opens the store on its cards.</summary>
public class MissionTakeFreeCard : MissionTarget
{
    public override void DoMisison(MissionData data, long step)
    {
        CloseMissions();
        StoreDialog.ShowStore(StoreTabName.CARDS);
        SoundManager.Instance.PlayButtonClick();
    }

    public override string GetPlay(MissionData data) => "Take";
}
