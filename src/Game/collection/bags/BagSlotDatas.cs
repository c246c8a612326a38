using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// The saved bag state: the four home slots, the free bag, and the bags being shown to the player. A bag leaves
/// its slot only together with the record of what it rolled (<see cref="bagShowings"/>), and every item is granted
/// through that record, so a bag opened when the game stops is neither lost nor granted twice.
/// </summary>
public class BagSlotDatas
{
    public const int COUNT_BAG = 4;

    /// <summary>While set, every bag is ready to open at once.</summary>
    public bool NO_WAIT_OPEN_BAG = true;
    public List<BagSlotData> bagSlots = new();
    public BagFreeData bagFree = new();
    /// <summary>The rolled bags on show, each item marked when granted; empty between showings.</summary>
    public List<BagShowing> bagShowings = new();

    public static BagSlotDatas? Instance => GameDatas.Instance?.bagDatas;

    /// <summary>A new player: four empty slots, ids 0 to 3.</summary>
    public void CreateUser()
    {
        bagSlots ??= new List<BagSlotData>();
        for (int id = 0; id < COUNT_BAG; id++)
            bagSlots.Add(new BagSlotData(id));
        SaveData();
    }

    /// <summary>
    /// The open step: a showing that the last run left unfinished grants its remaining plain items once; its
    /// advert items that were never decided are dropped; then it is removed. A save without its four slots gets
    /// the missing ones, empty.
    /// </summary>
    public void OpenGame()
    {
        bagSlots ??= new List<BagSlotData>();
        bagSlots.RemoveAll(s => s == null);
        bagFree ??= new BagFreeData();
        for (int id = 0; id < COUNT_BAG; id++)
            if (!bagSlots.Exists(s => s.id == id))
                bagSlots.Insert(Math.Min(id, bagSlots.Count), new BagSlotData(id));
        bagShowings ??= new List<BagShowing>();
        bagShowings.RemoveAll(s => s == null);
        if (bagShowings.Count == 0)
            return;
        foreach (var showing in bagShowings.ToArray())
        {
            int granted = showing.GrantRemaining();
            Log.Warning($"A showing of {showing.bags.Count} bag(s) from {showing.source} was cut short; its {granted} item(s) not yet granted were granted now.");
            bagShowings.Remove(showing);
        }
        SaveData();
    }

    /// <summary>Whether bags are ready at once; the remote settings decide once they are loaded.</summary>
    public bool IsNoWaitOpenBag()
    {
        if (RemoteConfigsManager.IsLoadRemoteConfig)
        {
            NO_WAIT_OPEN_BAG = RemoteConfigsManager.IsOpenBag;
            SaveData();
        }
        return NO_WAIT_OPEN_BAG;
    }

    /// <summary>The slots; in no-wait mode every slot holding a bag is made ready first.</summary>
    public List<BagSlotData> GetBagSlots()
    {
        if (IsNoWaitOpenBag())
            foreach (var slot in bagSlots)
                if (slot.state != BagSlotState.NONE)
                    slot.state = BagSlotState.READY_OPEN;
        return bagSlots;
    }

    public BagSlotData? GetBagSlot(int id)
    {
        var slot = bagSlots.Find(s => s.id == id);
        if (slot != null && slot.state != BagSlotState.NONE && IsNoWaitOpenBag())
            slot.state = BagSlotState.READY_OPEN;
        return slot;
    }

    /// <summary>No slot is empty (also true without slots).</summary>
    public bool IsFullSlots() => !bagSlots.Exists(s => s.state == BagSlotState.NONE);

    /// <summary>Every slot holding a bag holds <paramref name="bagType"/>; with every slot empty, the negation of
    /// <paramref name="isFasleIfAllSlotEmpty"/>.</summary>
    public bool IsAllSlotThisBag(BagType bagType, bool isFasleIfAllSlotEmpty)
    {
        var held = bagSlots.Where(s => s.state != BagSlotState.NONE).ToList();
        if (held.Count == 0)
            return !isFasleIfAllSlotEmpty;
        return held.TrueForAll(s => s.type == bagType);
    }

    /// <summary>The offer rule of the end-of-match bag: full slots, and a kind above platinum, or a gold bag over
    /// four silver ones three times in four.</summary>
    public bool IsCanOpenBagEndGame(BagType bagType, int tourId, IRandomSource? random = null)
    {
        if (!IsFullSlots())
            return false;
        Log.Debug($"test bag {bagType}");
        if ((int)bagType > (int)BagType.PLATINUM_BAG)
            return true;
        if (bagType == BagType.GOLD_BAG && IsAllSlotThisBag(BagType.SILVER_BAG, true) && (random ?? RandomSource.Shared).NextFloat() <= 0.75f)
        {
            Log.Debug("test bag Full all blue bag, rate < 0.75");
            return true;
        }
        return false;
    }

    /// <summary>Another slot's wait runs or its bag is ready.</summary>
    public bool IsAnotherBeingOpenned(int id) =>
        bagSlots.Exists(s => s.id != id && s.state is BagSlotState.WAITTING or BagSlotState.READY_OPEN);

    /// <summary>Places up to <paramref name="amount"/> bags with the catalogue's wait and price; true when one was placed.</summary>
    public bool CollectBag(BagType bagType, string name, string from, string where, int tour, int amount) =>
        Place(bagType, from, where, tour, amount, slot => slot.ParseBag(bagType, name, tour));

    /// <summary>Places up to <paramref name="amount"/> bags with the given wait and open-now price.</summary>
    public bool CollectBag(float timeWait, BoosterCommodity bstSkip, BagType bagType, string name, string from, string where, int tour, int amount) =>
        Place(bagType, from, where, tour, amount, slot => slot.ParseBag(bagType, name, tour, timeWait, bstSkip));

    public bool CollectBag(BagAmount bagAmount, string name, string from, string where) =>
        CollectBag(bagAmount.bagType, name, from, where, bagAmount.tour, bagAmount.amount);

    /// <summary>
    /// Each bag takes the first empty slot; a bag without one is lost. A kind the catalogue lacks places nothing
    /// and counts nothing. Every bag placed adds one <see cref="BoosterType.BAG"/>, which the home slots listen to.
    /// </summary>
    private bool Place(BagType bagType, string from, string where, int tour, int amount, Action<BagSlotData> fill)
    {
        if (BagConfigs.Instance?.GetBag(bagType) == null)
        {
            Log.Error($"The bag {bagType} is not in the bag catalogue; it is not placed.");
            return false;
        }
        bool placed = false;
        for (int i = 0; i < amount; i++)
        {
            var slot = bagSlots.Find(s => s.state == BagSlotState.NONE);
            if (slot == null)
                break;
            fill(slot);
            slot.tourID = tour;
            UserProfile.Instance.AddBooster(BoosterType.BAG, 1, from, where, true, 0);
            placed = true;
        }
        SaveData();
        return placed;
    }

    // ---- showings ----

    /// <summary>Records the rolled bags of a showing and saves them in the same write; none for no bag.</summary>
    public BagShowing? BeginShowing(IReadOnlyList<OpenBagDialog.BagModel?> models, string source)
    {
        var bags = models.OfType<OpenBagDialog.BagModel>().ToList();
        if (bags.Count == 0)
            return null;
        bagShowings ??= new List<BagShowing>();
        var showing = BagShowing.Of(bags, source);
        bagShowings.Add(showing);
        SaveData();
        return showing;
    }

    /// <summary>
    /// Opens the bag of a ready slot: rolls it, records the showing and empties the slot in one save. A roll that
    /// finds no contents leaves the bag in its slot and gives none.
    /// </summary>
    public BagShowing? OpenSlot(BagSlotData slot, string source, IRandomSource? random = null)
    {
        if (slot.state == BagSlotState.NONE)
            return null;
        var model = GiftBagConfigs.Instance?.GetGiftBagModel(slot.type, slot.tourID, source, random);
        if (model == null)
        {
            Log.Error($"The {slot.type} of slot {slot.id} (room {slot.tourID}) has no contents; it stays in its slot.");
            return null;
        }
        var showing = BeginShowing(new[] { model }, source);
        slot.OpenBag();
        return showing;
    }

    /// <summary>The record begun for exactly these rolled bags in this run; none when they were never recorded.</summary>
    public BagShowing? ShowingOf(IReadOnlyList<OpenBagDialog.BagModel> models) =>
        bagShowings?.Find(s => s.models != null && s.models.Count == models.Count && s.models.SequenceEqual(models));

    /// <summary>A showing has been played to its end: its record goes.</summary>
    public void EndShowing(BagShowing showing)
    {
        if (bagShowings?.Remove(showing) == true)
            SaveData();
    }

    public void SaveData() => GameDataManager.Instance.SaveUserData();
}
