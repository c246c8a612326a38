/*
 * Checks how CollectBag spreads won bags over the home slots of an opened SaveWorld. It fills free
 * slots in order, stamps each with the bag's name, kind and room, and raises the wallet's bag
 * counter once per bag placed. Its result tells whether anything was placed, so full slots or an
 * unknown kind give false and leave the counter alone.
 */
using Cueline.Game.Tests.Data;

namespace Cueline.Game.Tests.Entry;

/// <summary>The bag a won match puts into the home slots.</summary>
public sealed class WonBagTests : IDisposable
{
    private readonly SaveWorld world = new();

    public WonBagTests() => world.Open();

    public void Dispose() => world.Dispose();

    private static BagSlotDatas Slots => BagSlotDatas.Instance!;

    private long Bags => world.Wallet.GetBoosterCommodity(BoosterType.BAG)!.GetValue();

    [Fact]
    public void Bags_fill_the_empty_slots_in_order_ready_at_once_and_each_counts_one_bag()
    {
        // Slots 0 and 2 are taken, one waiting and one holding a bag, so of the three bags won two
        // land in slots 1 and 3 and the third is dropped. The counter therefore rises by 2, not 3.
        Slots.bagSlots[0].state = BagSlotState.WAITTING;
        Slots.bagSlots[2].state = BagSlotState.EXIST;

        Assert.True(Slots.CollectBag(new BagAmount(BagType.GOLD_BAG, 3, 4), "Tour 4", "Win_Game", "Tour_4"));

        Assert.Equal(2, Bags);
        foreach (var slot in new[] { Slots.bagSlots[1], Slots.bagSlots[3] })
        {
            Assert.Equal(("Tour 4", BagType.GOLD_BAG, BagSlotState.READY_OPEN, 4), (slot.name, slot.type, slot.state, slot.tourID));
            Assert.Equal(8 * 3600, slot.TOTAL_TIME_WAIT);
            Assert.Equal(80, slot.bstUnlock.GetValue());
            // Price and maximum must be two objects, or lowering the current price would lower its
            // maximum as well.
            Assert.NotSame(slot.bstUnlock, slot.bstUnlockMax);
        }
        Assert.True(Slots.IsFullSlots());

        Assert.False(Slots.CollectBag(new BagAmount(BagType.SILVER_BAG, 1, 1), "Tour 1", "Win_Game", "Tour_1"));
        Assert.Equal(2, Bags);
    }

    [Fact]
    public void A_bag_placed_with_no_wait_mode_off_waits_to_be_unlocked()
    {
        Slots.NO_WAIT_OPEN_BAG = false;
        Slots.CollectBag(new BagAmount(BagType.SILVER_BAG, 1, 1), "Tour 1", "Win_Game", "Tour_1");
        Assert.Equal(BagSlotState.EXIST, Slots.bagSlots[0].state);
    }

    [Fact]
    public void A_kind_the_bag_catalogue_lacks_is_not_counted_and_not_reported_as_placed()
    {
        Assert.False(Slots.CollectBag(new BagAmount((BagType)77, 2, 3), "Tour 3", "Win_Game", "Tour_3"));

        Assert.Equal(0, Bags);
        Assert.All(Slots.bagSlots, s => Assert.Equal((BagSlotState.NONE, 0), (s.state, s.tourID)));
        Assert.False(Slots.IsFullSlots());
        Assert.Contains(world.Messages(Engine.Services.LogLevel.Error), m => m.Contains("77"));
    }

    [Fact]
    public void A_record_without_slots_counts_as_full()
    {
        Assert.True(new BagSlotDatas().IsFullSlots());
    }
}
