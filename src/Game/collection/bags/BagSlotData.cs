namespace Cueline.Game;

/// <summary>One home bag slot.</summary>
public class BagSlotData
{
    public int id;
    public string name = "";
    public BagType type;
    public BagSlotState state;
    public BoosterCommodity bstUnlockMax = new();
    public BoosterCommodity bstUnlock = new();
    public int tourID;
    public double TOTAL_TIME_WAIT;
    public long timeStartWaitting;

    /// <summary>Share of the wait still to run, 0 to 1; worked out while shown, never saved.</summary>
    [NonSerialized] public double ratioTimeRemain;

    public BagSlotData() { }

    public BagSlotData(int id)
    {
        this.id = id;
        state = BagSlotState.NONE;
    }

    // TODO: filling, waiting, reducing and opening a slot come with the bag slots.

    public void SaveData() => GameDataManager.Instance.SaveUserData();
}
