namespace Cueline.Game;

/// <summary>A mission of buying in the store: its go action closes the missions dialog, where play goes on.</summary>
public class MissionPurchase : MissionTarget
{
    public override void DoMisison(MissionData data, long step) => CloseMissions();
}
