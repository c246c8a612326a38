using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>The daily-mission catalogue: the missions a day draws from, the point bag and the refill hours.</summary>
public class MissionConfigs
{
    public const string PATH = "Home/Configs/MissionConfigs";

    public List<MissionConfig> configs = new();
    public MissionConfig pointBagConfig = new();
    public int NUM_MISSION_IN_DAY = 5;
    public int MAX_POINT_BAGS_AVAILABLE = 2;
    /// <summary>Hours of the day (0 to 23, ascending) at which missing point bags come back.</summary>
    public List<int> GOAL_TIME_TO_ADD_POT_BAG = new();

    private static readonly MissionConfigs Empty = new();

    /// <summary>The catalogue, through the loader's cache; an empty one when the content lacks it.</summary>
    public static MissionConfigs Instance => LoaderUtility.Instance.GetAsset<MissionConfigs>(PATH) ?? Empty;

    /// <summary>The point bag for 6001, else the first mission of that id.</summary>
    public MissionConfig? GetMission(int id) =>
        id == MissionID.POINT_BAGS ? pointBagConfig : configs?.Find(c => c.id == id);

    /// <summary>
    /// The day's draw: missions 1001 and 1003 first, then the other missions of the player's room tier, that many
    /// of them picked at random when there are more than the day holds, else all in catalogue order.
    /// </summary>
    public List<MissionConfig> GetDailyMission(IRandomSource? random = null)
    {
        int tier = RoomDatas.Instance?.GetRoomDueToMatchPlay() ?? 1;
        var draw = new List<MissionConfig>();
        foreach (int id in new[] { MissionID.PLAY_GAME, MissionID.UPGRADE_CUE })
            if (GetMission(id) is { } always) draw.Add(always);
        var candidates = (configs ?? new List<MissionConfig>()).FindAll(c =>
            c.startLevel <= tier && tier <= c.endLevel && c.id != MissionID.PLAY_GAME && c.id != MissionID.UPGRADE_CUE);
        int more = NUM_MISSION_IN_DAY - 2;
        if (candidates.Count > more)
            candidates = GameUtils.Shuffle(candidates, random ?? ProgressionRandom.Stream).GetRange(0, Math.Max(0, more));
        draw.AddRange(candidates);
        return draw;
    }
}
