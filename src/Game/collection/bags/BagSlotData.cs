using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>One home bag slot: the bag it holds, the room it rolls, its wait and the open-now price, which falls
/// as the wait runs.</summary>
public class BagSlotData
{
    public int id;
    public string name = "";
    public BagType type;
    public BagSlotState state;
    /// <summary>The open-now price at the start of the wait.</summary>
    public BoosterCommodity bstUnlockMax = new();
    /// <summary>The open-now price now.</summary>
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

    /// <summary>Fills the slot from the catalogue entry of the kind; a kind without one leaves the slot as it was.</summary>
    public void ParseBag(BagType bagType, string name, int roomID)
    {
        var config = BagConfigs.Instance?.GetBag(bagType);
        if (config == null)
            return;
        Fill(bagType, name, BagSlotDatas.Instance?.IsNoWaitOpenBag() ?? true, config.totalTimeWait, config.bstOpenNow);
    }

    /// <summary>Fills the slot with the given wait and open-now price; the kind must be catalogued.</summary>
    public void ParseBag(BagType bagType, string name, int roomID, float timeWait, BoosterCommodity bstUnlock)
    {
        if (BagConfigs.Instance?.GetBag(bagType) == null)
            return;
        Fill(bagType, name, (BagSlotDatas.Instance?.IsNoWaitOpenBag() ?? true) || timeWait <= 0, timeWait, bstUnlock);
    }

    private void Fill(BagType bagType, string bagName, bool ready, double wait, BoosterCommodity price)
    {
        name = bagName;
        type = bagType;
        state = ready ? BagSlotState.READY_OPEN : BagSlotState.EXIST;
        TOTAL_TIME_WAIT = wait;
        bstUnlockMax = Copy(price);
        bstUnlock = Copy(price);
        SaveData();
    }

    private static BoosterCommodity Copy(BoosterCommodity? price) =>
        price != null && price.HasValidValue() ? new BoosterCommodity(price.type, price.GetValue()) : new BoosterCommodity(BoosterType.CASH, 0);

    /// <summary>Sets the state; a wait that starts is stamped with the time now.</summary>
    public BagSlotData ChangeState(BagSlotState newState)
    {
        state = newState;
        if (newState == BagSlotState.WAITTING)
            timeStartWaitting = FileTime.Now;
        SaveData();
        return this;
    }

    /// <summary>
    /// Advances a running wait: the seconds it has run go into <paramref name="totalRemain"/>; once they reach the
    /// wait (or the wait is not above 0) the slot is ready. Until then the open-now price falls with the time left,
    /// never below 1.
    /// </summary>
    public bool IsReadyToOpen(ref double totalRemain)
    {
        totalRemain = 0;
        if (state != BagSlotState.WAITTING)
            return false;
        double elapsed = FileTime.SecondsSince(timeStartWaitting);
        totalRemain = elapsed;
        if (elapsed >= TOTAL_TIME_WAIT || TOTAL_TIME_WAIT <= 0)
        {
            state = BagSlotState.READY_OPEN;
            SaveData();
            return true;
        }
        ratioTimeRemain = Math.Clamp(1 - elapsed / TOTAL_TIME_WAIT, 0, 1);
        long max = bstUnlockMax.HasValidValue() ? bstUnlockMax.GetValue() : 0;
        bstUnlock = new BoosterCommodity(bstUnlock.type, max != 0 ? (long)(ratioTimeRemain * max) + 1 : 0);
        return false;
    }

    /// <summary>Takes seconds off the wait (down to 0), then checks it.</summary>
    public BagSlotData ReduceTime(double timeReduce)
    {
        double left = TOTAL_TIME_WAIT - timeReduce;
        TOTAL_TIME_WAIT = left <= 0 ? 0 : left;
        double elapsed = 0;
        IsReadyToOpen(ref elapsed);
        SaveData();
        return this;
    }

    /// <summary>Empties the slot; the caller opens the bag.</summary>
    public BagSlotData OpenBag()
    {
        Log.Debug($"Slot {id} gives up its {type}");
        state = BagSlotState.NONE;
        SaveData();
        return this;
    }

    public bool IsExistBag() => state != BagSlotState.NONE;

    public void SaveData() => GameDataManager.Instance.SaveUserData();
}
