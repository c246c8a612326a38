namespace Cueline.Game;

/// <summary>The player's progress per room of the room catalogue, in catalogue order.</summary>
public class RoomDatas
{
    public List<RoomData> datas = new();

    /// <summary>Raised with the room id when a room is unlocked.</summary>
    public static event Action<int>? callbackUnlockRoom;

    public static RoomDatas? Instance => GameDatas.Instance?.roomDatas;

    /// <summary>A new player: one locked entry per room of the catalogue, then the unlock pass.</summary>
    public void CreateUser()
    {
        // TODO: one RoomData per room of "Home/Configs/RoomConfigs" comes with the room catalogue.
        UnlockAllRooms();
    }

    /// <summary>Every start unlocks all saved rooms.</summary>
    public void OpenGame() => UnlockAllRooms();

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
        // TODO: room 3 joins the local trophy ranking, with the ranking events.
        SaveData();
    }

    public List<RoomData> GetRooms() => datas;

    public RoomData? GetRoom(int id) => datas.Find(r => r.id == id);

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

    public void SaveData() => GameDataManager.Instance.SaveUserData();
}
