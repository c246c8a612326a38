using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>The player's progress per room of the room catalogue's main list, in catalogue order.</summary>
public class RoomDatas
{
    /// <summary>The room whose unlock joins the local trophy ranking.</summary>
    public const int TROPHY_RANKING_ROOM = 3;

    public List<RoomData> datas = new();

    /// <summary>Raised with the room id when a room is unlocked.</summary>
    public static event Action<int>? callbackUnlockRoom;

    public static RoomDatas? Instance => GameDatas.Instance?.roomDatas;

    /// <summary>A new player: one locked entry per room of the catalogue, then the unlock pass.</summary>
    public void CreateUser()
    {
        datas ??= new List<RoomData>();
        foreach (var room in RoomConfigs.Instance.GetRooms())
            datas.Add(new RoomData(room.id));
        UnlockAllRooms();
    }

    /// <summary>
    /// Every start: rooms of the catalogue that the save has no entry for get one, in catalogue order after the
    /// entries kept, then all saved rooms are unlocked. Saves made before a room was catalogued (or before rooms
    /// were saved at all) would otherwise never count points in it.
    /// </summary>
    public void OpenGame()
    {
        datas ??= new List<RoomData>();
        var added = new List<int>();
        foreach (var room in RoomConfigs.Instance.GetRooms())
        {
            if (GetRoom(room.id) != null) continue;
            datas.Add(new RoomData(room.id));
            added.Add(room.id);
        }
        if (added.Count > 0)
        {
            Log.Info("Rooms added to the saved progress: " + string.Join(", ", added));
            SaveData();
        }
        UnlockAllRooms();
    }

    public void UnlockAllRooms()
    {
        foreach (var room in datas.ToArray())
            if (!room.unlocked)
                UnlockRoom(room.id);
    }

    public void UnlockRoom(int id)
    {
        GetRoom(id)?.UnlockRoom();
        callbackUnlockRoom?.Invoke(id);
        if (id == TROPHY_RANKING_ROOM)
            RankingDatas.Instance?.JoinRank(new RankData
            {
                rankId = RankingDatas.RANK_TROPHY,
                rankName = "Top Trophy",
                type = RankType.Trophy,
                score = UserBoosters.Instance?.GetBoosterCommodity(BoosterType.CUP)?.GetValue() ?? 0,
                timeStart = long.MinValue,
                timeEnd = long.MaxValue,
            });
        SaveData();
    }

    public List<RoomData> GetRooms() => datas;

    public RoomData? GetRoom(int id) => datas?.Find(r => r.id == id);

    /// <summary>The id of the last entry; -1 without entries.</summary>
    public int GetMaxRoomID() => datas is { Count: > 0 } ? datas[^1].id : -1;

    public int GetRoomUnlockedMax()
    {
        for (int i = datas.Count - 1; i >= 0; i--)
            if (datas[i].unlocked)
                return datas[i].id;
        return -1;
    }

    /// <summary>The room tier the player's career wins reach: the last playing room whose win requirement lies
    /// strictly below them; room 1 when none does.</summary>
    public int GetRoomDueToMatchPlay()
    {
        int wins = UserCareers.MainUserInstance?.matchWin ?? 0;
        var rooms = RoomConfigs.Instance.GetRoomsPlaying();
        for (int i = rooms.Count - 1; i >= 0; i--)
            if (rooms[i].totalMatchNeedWinToUnlock < wins)
                return rooms[i].id;
        return 1;
    }

    public bool IsUnlockedRoom(int id) => GetRoom(id)?.unlocked ?? false;

    /// <summary>The room's points moved by <paramref name="value"/>, never below 0; saved, also without an entry.</summary>
    public void AddPoint(int id, int value)
    {
        GetRoom(id)?.AddPoint(value);
        SaveData();
    }

    public void SetPoint(int id, int value)
    {
        GetRoom(id)?.SetPoint(value);
        SaveData();
    }

    public void SaveData() => GameDataManager.Instance.SaveUserData();
}
