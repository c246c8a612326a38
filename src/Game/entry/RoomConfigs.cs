using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// The room catalogue shipped with the game ("Home/Configs/RoomConfigs"): the friend-match room (-1) and the
/// tutorial's first bot match (0) first, then the playing rooms from 1 up; <see cref="roomExtra"/> holds rooms
/// looked up by id only.
/// </summary>
public class RoomConfigs
{
    public const string ResourcePath = "Home/Configs/RoomConfigs";

    /// <summary>Part of the catalogue's data; nothing reads it.</summary>
    public static int RoomAllowBlackBallPotted = 4;

    public List<RoomConfig> rooms = new();
    public List<RoomConfig> roomExtra = new();
    public string inputSplitBag = "";

    /// <summary>The catalogue through the resource loader (which keeps it once loaded); an empty one, logged,
    /// when the asset is missing, so lookups answer "no room".</summary>
    public static RoomConfigs Instance
    {
        get
        {
            var loaded = LoaderUtility.Instance.GetAsset<RoomConfigs>(ResourcePath);
            if (loaded != null) return loaded;
            Log.Error("CAN NOT LOAD DATA BY PATH: " + ResourcePath);
            return new RoomConfigs();
        }
    }

    public List<RoomConfig> GetRooms() => rooms;

    /// <summary>The playing rooms: the main list without the friend and tutorial rooms.</summary>
    public List<RoomConfig> GetRoomsPlaying() => rooms.Count <= 2 ? new List<RoomConfig>() : rooms.GetRange(2, rooms.Count - 2);

    public static RoomConfig? GetRoom(int id) => Instance.FindRoom(id);

    public static RoomConfig? GetRoomExtra(int id) => Instance.FindRoomExtra(id);

    public RoomConfig? FindRoom(int id) => rooms.Find(r => r.id == id) ?? FindRoomExtra(id);

    public RoomConfig? FindRoomExtra(int id) => roomExtra.Find(r => r.id == id);

    /// <summary>Editing aid: gives every room the bag sequence written in <see cref="inputSplitBag"/> as letters
    /// joined by "-" (B silver, R gold, E platinum, K king; other pieces skipped).</summary>
    public void ConvertData()
    {
        inputSplitBag = (inputSplitBag ?? "").Replace(" ", "");
        var pieces = inputSplitBag.Split('-');
        foreach (var room in rooms)
        {
            var sequence = new List<BagType>();
            foreach (var piece in pieces)
            {
                switch (piece)
                {
                    case "B": sequence.Add(BagType.SILVER_BAG); break;
                    case "R": sequence.Add(BagType.GOLD_BAG); break;
                    case "E": sequence.Add(BagType.PLATINUM_BAG); break;
                    case "K": sequence.Add(BagType.KING_BAG); break;
                }
            }
            room.bagReward ??= new RoomBagRewardConfig();
            room.bagReward.sequenceBagReward = sequence;
        }
    }

    /// <summary>Editing aid: the king bags of every sequence become gold bags.</summary>
    public void UpdateData()
    {
        foreach (var room in rooms)
        {
            var sequence = room.bagReward?.sequenceBagReward;
            if (sequence == null) continue;
            for (int i = 0; i < sequence.Count; i++)
                if (sequence[i] == BagType.KING_BAG) sequence[i] = BagType.GOLD_BAG;
        }
    }
}
