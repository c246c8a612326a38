using Cueline.Engine.Services;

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

    /// <summary>Whether bags are ready to open as soon as they are placed; the remote value replaces the saved one
    /// once remote configuration has loaded.</summary>
    public bool IsNoWaitOpenBag()
    {
        if (RemoteConfigsManager.IsLoadRemoteConfig)
        {
            NO_WAIT_OPEN_BAG = RemoteConfigsManager.IsOpenBag;
            SaveData();
        }
        return NO_WAIT_OPEN_BAG;
    }

    /// <summary>No slot is empty (also true without slots).</summary>
    public bool IsFullSlots() => (bagSlots ?? new List<BagSlotData>()).TrueForAll(slot => slot.state != BagSlotState.NONE);

    public bool CollectBag(BagAmount bagAmount, string name, string from, string where) =>
        CollectBag(bagAmount.bagType, name, from, where, bagAmount.tour, bagAmount.amount);

    /// <summary>
    /// Places <paramref name="amount"/> bags, each in the first empty slot, with the catalogue's wait and open-now
    /// price; every bag placed counts one <see cref="BoosterType.BAG"/>. A bag that finds no empty slot is lost.
    /// A kind the catalogue lacks places and counts nothing. Whether at least one bag was placed.
    /// </summary>
    public bool CollectBag(BagType bagType, string name, string from, string where, int tour, int amount)
    {
        if (BagConfigs.Instance?.GetBag(bagType) is not { } config)
        {
            Log.Error($"The bag catalogue has no {bagType}; the bag is not placed.");
            return false;
        }
        bool placed = false;
        for (int i = 0; i < amount; i++)
        {
            var slot = bagSlots?.Find(s => s.state == BagSlotState.NONE);
            if (slot == null) break;
            slot.name = name;
            slot.type = bagType;
            slot.state = IsNoWaitOpenBag() ? BagSlotState.READY_OPEN : BagSlotState.EXIST;
            slot.TOTAL_TIME_WAIT = config.totalTimeWait;
            slot.bstUnlockMax = new BoosterCommodity(config.bstOpenNow.type, config.bstOpenNow.GetValue());
            slot.bstUnlock = new BoosterCommodity(config.bstOpenNow.type, config.bstOpenNow.GetValue());
            slot.tourID = tour;
            UserProfile.Instance.AddBooster(BoosterType.BAG, 1, from, where, true, 0);
            placed = true;
        }
        SaveData();
        return placed;
    }

    public void SaveData() => GameDataManager.Instance.SaveUserData();
}

/// <summary>The bag catalogue ("Home/Configs/BagConfigs"): every kind's wait and prices.</summary>
public class BagConfigs
{
    public const string ResourcePath = "Home/Configs/BagConfigs";

    public List<BagConfig> configs = new();

    /// <summary>The catalogue through the resource loader's cache; none when the content lacks it.</summary>
    public static BagConfigs? Instance => LoaderUtility.Instance.GetAsset<BagConfigs>(ResourcePath);

    public BagConfig? GetBag(BagType type) => configs.Find(c => c.type == type);
}

/// <summary>One bag kind's wait, open-now price and purchase prices.</summary>
public class BagConfig
{
    public BagType type;
    public BoosterCommodity bstOpenNow = new();

    /// <summary>Seconds from starting the unlock to ready.</summary>
    public double totalTimeWait;

    /// <summary>Seconds one watched advert takes off a running wait.</summary>
    public double timeReduce = 3000;

    public BoosterCommodity priceByGem = new();
    public BoosterCommodity priceByCoin = new();
}
