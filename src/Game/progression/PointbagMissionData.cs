namespace Cueline.Game;

/// <summary>A point bag: a mission filled by the balls the player pots, with its points per room.</summary>
public class PointbagMissionData : MissionData
{
    public List<PointbagComponent> DetailBag = new();

    /// <summary>A full bag opens as the point-bag reward, recorded before it is shown; the bag is then spent.</summary>
    public override GrantedReward? CompleteMission()
    {
        if (status != MissionStatus.CAN_REWARD) return null;
        status = MissionStatus.NONE;
        GameDataManager.Instance.SaveUserData();
        return RewardGrant.PointBag();
    }

    /// <summary>Adds the points to the room's entry and steps the bag; whether it is now full.</summary>
    public bool DoStep(int step, int tourID)
    {
        DetailBag ??= new List<PointbagComponent>();
        var entry = DetailBag.Find(d => d.TourID == tourID);
        if (entry == null) DetailBag.Add(entry = new PointbagComponent { TourID = tourID });
        entry.PointGained += step;
        DoStep(step);
        return status is MissionStatus.CAN_REWARD or MissionStatus.DONE;
    }
}
