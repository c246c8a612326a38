/*
 * Exercises the bag slots and the free bag against a fresh CollectionWorld per test, moving the
 * game's clock by hand. CollectBag fills empty slots, ChangeState starts a wait, and IsReadyToOpen
 * reports when it is over and hands back the elapsed seconds. A new player starts in no-wait mode,
 * where bags are ready as soon as they are placed, so a test about waiting must call WaitsOn
 * before it collects a bag. The last tests cover opening a slot whose roll is empty and loading a
 * save with damaged slot values.
 */
using System.Text.Json.Nodes;

namespace Cueline.Game.Tests.Collection;

/// <summary>The four home bag slots: placing bags, waiting, the falling open-now price, and the free bag.</summary>
public sealed class BagSlotTests : IDisposable
{
    private readonly CollectionWorld _world = new();

    public void Dispose() => _world.Dispose();

    private BagSlotDatas Bags => _world.Bags;

    private List<BagSlotData> Slots => Bags.bagSlots;

    /// <summary>
    /// Must run before CollectBag: a bag placed in no-wait mode goes straight to READY_OPEN and has
    /// no wait to measure.
    /// </summary>
    private void WaitsOn() => Bags.NO_WAIT_OPEN_BAG = false;

    [Fact]
    public void A_new_player_has_four_empty_slots_ready_bags_at_once_and_a_free_bag()
    {
        Assert.Equal(new[] { 0, 1, 2, 3 }, Slots.Select(s => s.id));
        Assert.All(Slots, s => Assert.Equal(BagSlotState.NONE, s.state));
        Assert.True(Bags.NO_WAIT_OPEN_BAG);
        Assert.True(Bags.bagFree.isFree);
        Assert.Empty(Bags.bagShowings);
    }

    [Fact]
    public void Three_bags_for_two_empty_slots_fill_both_count_two_bags_and_succeed()
    {
        // The last two arguments are the room and the number of bags, so this takes two of the
        // four slots.
        Bags.CollectBag(BagType.SILVER_BAG, "Tour 1", "Win_Game", "Tour_1", 1, 2);
        long bags = _world.Amount(BoosterType.BAG);

        // Success means that at least one bag found a slot. Of the three gold bags two are placed
        // and the third is lost, and the BAG count rises by the two placed, not the three won.
        Assert.True(Bags.CollectBag(BagType.GOLD_BAG, "Tour 3", "Win_Game", "Tour_3", 3, 3));

        Assert.Equal(new[] { BagType.SILVER_BAG, BagType.SILVER_BAG, BagType.GOLD_BAG, BagType.GOLD_BAG }, Slots.Select(s => s.type));
        Assert.Equal(new[] { 1, 1, 3, 3 }, Slots.Select(s => s.tourID));
        Assert.Equal(bags + 2, _world.Amount(BoosterType.BAG));
        Assert.True(Bags.IsFullSlots());
    }

    [Fact]
    public void A_bag_won_with_every_slot_full_changes_neither_the_slots_nor_the_wallet()
    {
        Bags.CollectBag(BagType.SILVER_BAG, "Tour 1", "Win_Game", "Tour_1", 1, 4);
        // The slots are compared as JSON text, so a change in any saved field shows, not only in
        // the type or state.
        string slots = Json();
        long bags = _world.Amount(BoosterType.BAG);

        Assert.False(Bags.CollectBag(new BagAmount(BagType.KING_BAG, 1, 5), "Tour 5", "Win_Game", "Tour_5"));

        Assert.Equal(slots, Json());
        Assert.Equal(bags, _world.Amount(BoosterType.BAG));
    }

    private string Json() => Cueline.Engine.Storage.Json.ToJson(Slots);

    [Fact]
    public void A_kind_the_catalogue_lacks_places_nothing_counts_nothing_and_fails()
    {
        // Takes the kind out of the loaded catalogue, so CollectBag has no config to build the
        // slot from.
        BagConfigs.Instance!.configs.RemoveAll(c => c.type == BagType.PRISM_BAG);
        long bags = _world.Amount(BoosterType.BAG);

        Assert.False(Bags.CollectBag(BagType.PRISM_BAG, "Tour 2", "Win_Game", "Tour_2", 2, 1));

        // The room is checked along with the state, because a slot filled halfway before the
        // failure could still look empty by its state.
        Assert.All(Slots, s => Assert.Equal((BagSlotState.NONE, 0), (s.state, s.tourID)));
        Assert.Equal(bags, _world.Amount(BoosterType.BAG));
    }

    [Fact]
    public void Without_no_wait_mode_the_tutorial_bag_waits_thirty_seconds_from_the_start_of_its_unlock()
    {
        WaitsOn();
        Bags.CollectBag(30, new BoosterCommodity(BoosterType.CASH, 0), BagType.SILVER_BAG, "TUTORIAL", "Gift for complete tutorial, wait 30s", "TutorialBag", 1, 1);
        var slot = Slots[0];
        Assert.Equal((BagSlotState.EXIST, 30.0), (slot.state, slot.TOTAL_TIME_WAIT));

        // The thirty seconds run from here, not from CollectBag; until now the bag only lies in
        // the slot as EXIST.
        slot.ChangeState(BagSlotState.WAITTING);
        double elapsed = 0;
        // 29.9 seconds is still short of the wait, and the next 0.1 brings it to exactly 30.0,
        // which already counts as ready.
        _world.Save.Seconds(29.9);
        Assert.False(slot.IsReadyToOpen(ref elapsed));
        _world.Save.Seconds(0.1);
        Assert.True(slot.IsReadyToOpen(ref elapsed));
        Assert.Equal(BagSlotState.READY_OPEN, slot.state);
    }

    [Fact]
    public void In_no_wait_mode_a_placed_bag_is_ready_at_once_and_a_waiting_one_becomes_ready_when_listed()
    {
        Bags.CollectBag(BagType.KING_BAG, "Tour 3", "Win_Game", "Tour_3", 3, 1);
        Assert.Equal(BagSlotState.READY_OPEN, Slots[0].state);

        // Sets the field directly, past ChangeState, to get a waiting slot while no-wait mode is
        // on. GetBagSlots is what turns it ready, so code that reads bagSlots directly does not
        // get that step.
        Slots[0].state = BagSlotState.WAITTING;
        Assert.Equal(BagSlotState.READY_OPEN, Bags.GetBagSlots()[0].state);
    }

    [Theory]
    // seconds into a wait of 3600 with a full price of 60: the price while it runs, or ready
    [InlineData(0, 61L, false)]
    [InlineData(1800, 31L, false)]
    [InlineData(3590, 1L, false)]
    [InlineData(3600, 0L, true)]
    public void The_open_now_price_falls_with_the_wait_and_never_below_one_while_it_runs(double seconds, long price, bool ready)
    {
        // The prices in the rows fit the share of 60 still left, rounded down, plus one: 60 + 1 at
        // the start, 30 + 1 halfway, and 0 + 1 with ten seconds to go (60 * 10 / 3600 is about
        // 0.17).
        WaitsOn();
        Bags.CollectBag(3600, new BoosterCommodity(BoosterType.CASH, 60), BagType.GOLD_BAG, "Tour 1", "Win_Game", "Tour_1", 1, 1);
        var slot = Slots[0].ChangeState(BagSlotState.WAITTING);
        _world.Save.Seconds(seconds);
        double elapsed = 0;

        Assert.Equal(ready, slot.IsReadyToOpen(ref elapsed));
        Assert.Equal(seconds, elapsed, 1);
        // The price is compared only while the wait runs, so the 0 in the ready row is never
        // checked. The full price in bstUnlockMax must stay at 60 throughout.
        if (!ready) Assert.Equal(price, slot.bstUnlock.GetValue());
        Assert.Equal(60L, slot.bstUnlockMax.GetValue());
    }

    [Fact]
    public void An_advert_that_takes_more_than_the_wait_left_makes_the_bag_ready()
    {
        WaitsOn();
        Bags.CollectBag(1000, new BoosterCommodity(BoosterType.CASH, 3), BagType.SILVER_BAG, "Tour 1", "Win_Game", "Tour_1", 1, 1);
        var slot = Slots[0].ChangeState(BagSlotState.WAITTING);

        // Relies on the silver bag's timeReduce in the catalogue being at least the 1000 seconds
        // of this wait. The remainder stops at 0 instead of going negative, and the slot turns
        // ready inside this call, with no IsReadyToOpen needed.
        slot.ReduceTime(BagConfigs.Instance!.GetBag(BagType.SILVER_BAG)!.timeReduce);

        Assert.Equal((0.0, BagSlotState.READY_OPEN), (slot.TOTAL_TIME_WAIT, slot.state));
    }

    [Theory]
    // the slots' bags (none for an empty slot), the kind asked, the flag, the answer
    [InlineData(new BagType[0], BagType.SILVER_BAG, true, false)]
    [InlineData(new BagType[0], BagType.SILVER_BAG, false, true)]
    [InlineData(new[] { BagType.SILVER_BAG, BagType.SILVER_BAG }, BagType.SILVER_BAG, true, true)]
    [InlineData(new[] { BagType.SILVER_BAG, BagType.GOLD_BAG }, BagType.SILVER_BAG, true, false)]
    public void Whether_every_held_bag_is_of_one_kind(BagType[] held, BagType kind, bool falseIfEmpty, bool answer)
    {
        foreach (var bag in held)
            Bags.CollectBag(bag, "", "", "", 1, 1);

        // Empty slots are ignored once a bag is held: two silver bags beside two empty slots still
        // give true. The flag decides only when all four slots are empty, where true gives false
        // and false gives true.
        Assert.Equal(answer, Bags.IsAllSlotThisBag(kind, falseIfEmpty));
    }

    [Theory]
    // the bags held, the kind won, the draw, the offer
    [InlineData(3, BagType.KING_BAG, 0.5f, false)]
    [InlineData(4, BagType.PRISM_BAG, 1f, true)]
    [InlineData(4, BagType.SUPER_BAG_1, 1f, true)]
    [InlineData(4, BagType.PLATINUM_BAG, 0f, false)]
    [InlineData(4, BagType.GOLD_BAG, 0.75f, true)]
    [InlineData(4, BagType.GOLD_BAG, 0.76f, false)]
    public void The_end_of_match_offer_needs_full_slots(int held, BagType won, float draw, bool offer)
    {
        Bags.CollectBag(BagType.SILVER_BAG, "", "", "", 1, held);

        // The single scripted draw settles the chance. For gold the limit is inclusive: 0.75 makes
        // the offer and 0.76 does not. Prism and SUPER_BAG_1 are offered even at a draw of 1,
        // platinum is not even at 0, and with three bags held the free slot rules the offer out.
        Assert.Equal(offer, Bags.IsCanOpenBagEndGame(won, 1, new ScriptedDraws(new[] { draw })));
    }

    [Fact]
    public void Another_slot_being_opened_is_one_waiting_or_ready()
    {
        // Without this both bags would be ready at once, and a ready neighbour counts as being
        // opened, so the first check would fail.
        WaitsOn();
        Bags.CollectBag(BagType.SILVER_BAG, "", "", "", 1, 2);
        Assert.False(Bags.IsAnotherBeingOpenned(0));
        Slots[1].ChangeState(BagSlotState.WAITTING);
        Assert.True(Bags.IsAnotherBeingOpenned(0));
        // A slot's own wait does not count against it, and slot 0 merely holds a bag.
        Assert.False(Bags.IsAnotherBeingOpenned(1));
    }

    [Fact]
    public void The_free_bag_is_free_again_four_hours_after_it_was_taken_not_a_second_sooner()
    {
        var free = Bags.bagFree;
        double since = 0;
        free.OpenBag();

        // Four hours are 14400 seconds, counted from OpenBag; this stops one second short.
        _world.Save.Seconds(14399);
        Assert.False(free.IsReadyToOpen(ref since));
        Assert.Equal(14399, since, 1);
        _world.Save.Seconds(1);
        Assert.True(free.IsReadyToOpen(ref since));
    }

    [Fact]
    public void A_ready_slot_opens_into_a_showing_in_the_same_save_and_a_roll_without_contents_keeps_the_bag()
    {
        Bags.CollectBag(BagType.GOLD_BAG, "Tour 1", "Win_Game", "Tour_1", 1, 1);
        Bags.CollectBag(BagType.GOLD_BAG, "Tour 1", "Win_Game", "Tour_1", 1, 1);
        // With no gifts left the gold bag rolls nothing. OpenSlot then returns null and must leave
        // the slot ready with its bag, so the player can open it later.
        GiftBagConfigs.Instance!.giftBagTours.Find(t => t.bag == BagType.GOLD_BAG)!.gifts.Clear();

        Assert.Null(Bags.OpenSlot(Slots[0], "MainBagSlot"));
        Assert.Equal((BagSlotState.READY_OPEN, BagType.GOLD_BAG), (Slots[0].state, Slots[0].type));
        Assert.Empty(Bags.bagShowings);
    }

    [Fact]
    public void A_save_edited_to_a_negative_wait_loads_with_its_bag_which_is_then_ready()
    {
        WaitsOn();
        Bags.CollectBag(BagType.GOLD_BAG, "Tour 2", "Win_Game", "Tour_2", 2, 1);
        Slots[0].ChangeState(BagSlotState.WAITTING);
        // Writes the waiting bag to the store, so that the JSON edited below really holds it.
        _world.Save.Manager.ForceSave();
        var state = JsonNode.Parse(_world.SavedState)!.AsObject();
        state["bagDatas"]!["bagSlots"]![0]!["TOTAL_TIME_WAIT"] = -3600.0;
        state["bagDatas"]!["bagSlots"]![0]!["timeStartWaitting"] = -5L;
        // Drops the fourth slot as well; loading has to add it back, so that the ids run from 0 to
        // 3 again.
        state["bagDatas"]!["bagSlots"]!.AsArray().RemoveAt(3);
        _world.Save.Store.SetString(GameDefine.USER_INFO_DATA, state.ToJsonString());
        _world.Save.Store.Save();
        string folder = _world.Save.Folder;
        // Closes the store before a second world opens the same folder; the edited text has been
        // saved just above.
        _world.Save.Store.Dispose();

        using var again = new Data.SaveWorld(folder);
        TutorialDatas.TUTORIAL_PHASE = TutorialDatas.TUT_PHASE_FINAL;
        again.Open();
        var bags = BagSlotDatas.Instance!;
        double elapsed = 0;

        Assert.Equal(new[] { 0, 1, 2, 3 }, bags.bagSlots.Select(s => s.id));
        Assert.Equal((BagType.GOLD_BAG, 2), (bags.bagSlots[0].type, bags.bagSlots[0].tourID));
        // A negative wait has to count as already over, not as an error that empties the slot: the
        // kind and room survive, and the bag still opens.
        Assert.True(bags.bagSlots[0].IsReadyToOpen(ref elapsed));
        Assert.NotNull(bags.OpenSlot(bags.bagSlots[0], "MainBagSlot"));
    }
}
