namespace Cueline.Game;

/// <summary>The saved bag state: the four home slots and the free bag.</summary>
public class BagSlotDatas
{
    public const int COUNT_BAG = 4;

    public bool NO_WAIT_OPEN_BAG = true;
    public List<BagSlotData> bagSlots = new();
    public BagFreeData bagFree = new();

    public static BagSlotDatas? Instance => GameDatas.Instance?.bagDatas;

    /// <summary>A new player: four empty slots, ids 0 to 3.</summary>
    public void CreateUser()
    {
        bagSlots ??= new List<BagSlotData>();
        for (int id = 0; id < COUNT_BAG; id++)
            bagSlots.Add(new BagSlotData(id));
        SaveData();
    }

    // TODO: collecting, listing and opening bags come with the bag slots.

    public void SaveData() => GameDataManager.Instance.SaveUserData();
}
