/*
 * Drives the bag screens as a player would, by calling their click handlers and moving simulated
 * time, then checks what is shown, the slot states and the gems spent. Each test works on a staged
 * world with a simulated advert network and with slot waits switched on. Slot puts a bag into the
 * shared slots and Info opens the information dialog on it; other tests build a widget or dialog
 * and fill it through its Parse methods. State has to be set before a screen is filled from it,
 * and frames or seconds must run before checks that depend on updates.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Platform.Ads;

namespace Cueline.Game.Tests.Collection;

/// <summary>The home slots, the bag information dialog, the end-of-match offer, the preview bubble and the
/// reward-bag widget, with the slots' waits on (no-wait mode off).</summary>
public sealed class BagScreenTests : IDisposable
{
    private readonly CollectionWorld _world = new(onStage: true);
    /// <summary>
    /// Answers as a watched advert, so no test here depends on a real network.
    /// </summary>
    private readonly SimulatedAdvertNetwork _network = new(SimulatedAdvertAnswer.Watched);
    private readonly IDisposable _ads;

    public BagScreenTests()
    {
        _ads = AdvertService.Use(_network);
        // The tests rely on waiting bags and on paid opening, so the no-wait mode must be off
        // before a slot is filled.
        _world.Bags.NO_WAIT_OPEN_BAG = false;
    }

    public void Dispose()
    {
        // Undone in reverse order: the advert network is released while the world still exists.
        _ads.Dispose();
        _world.Dispose();
    }

    /// <summary>A four-hour bag (40 gems to open now) in slot <paramref name="id"/>, in <paramref name="state"/>.</summary>
    private BagSlotData Slot(int id, BagSlotState state)
    {
        var slot = _world.Bags.bagSlots[id];
        slot.ParseBag(BagType.BULLSEYE_BAG_3, "Tour 1", 1);
        slot.tourID = 1;
        // ParseBag already leaves the slot in EXIST, so only the other states need a change.
        if (state != BagSlotState.EXIST) slot.ChangeState(state);
        return slot;
    }

    /// <summary>
    /// A dialog that can still be found but is inactive counts as closed.
    /// </summary>
    private static bool IsOpen(string path) => TempDialogManager.Instance.GetDialog<BaseDialog>(path) is { } d && d.gameObject.activeSelf;

    private BagInfoDialog Info(BagSlotData slot)
    {
        var info = GameManager.Instance.OnShowDialog<BagInfoDialog>(BagInfoDialog.PATH, PopupSortingType.CenterBottomAndTopBar)!;
        info.ParseData(slot);
        return info;
    }

    /// <summary>
    /// A missing transform counts as hidden. Only the object's own flag is read, not those of its
    /// parents.
    /// </summary>
    private static bool Shown(Transform? t) => t != null && t.gameObject.activeSelf;

    [Theory]
    [InlineData(45, "00m45s")]
    [InlineData(60, "01m00s")]
    [InlineData(61, "00h01m")]
    [InlineData(14400, "04h00m")]
    public void A_wait_reads_in_minutes_and_seconds_up_to_a_minute_and_in_hours_and_minutes_above(double seconds, string text) =>
        Assert.Equal(text, GameUtils.ConvertFloatToTime(seconds, BagInfoDialog.GetTimeFormat(seconds)));

    [Fact]
    public void Slot_taps_by_state_remind_open_or_show_the_bag_information()
    {
        var slots = MainBagSlotsLayout.Build(new GameObject("Canvas", typeof(RectTransform)).transform, UIBuilder.Center, Vector2.Zero);
        _world.Save.Frames(1);
        var (empty, exist, waiting, ready) = (slots.bagSlots[0], slots.bagSlots[1], slots.bagSlots[2], slots.bagSlots[3]);
        // Slot 0 is left without a bag to serve as the empty one.
        Slot(1, BagSlotState.EXIST);
        Slot(2, BagSlotState.WAITTING);
        Slot(3, BagSlotState.READY_OPEN);
        // Runs after the states are set, because it carries the slot data over to the widgets.
        slots.ParseData();

        empty.OnClick();
        Assert.Equal("Win matches to get bags", Notification.Instance.tmpMessage.text);
        // A bag whose wait has not begun shows its full time.
        Assert.Equal("04h00m", exist.tmpTime!.text);
        exist.OnClick();
        Assert.True(IsOpen(BagInfoDialog.PATH));
        Assert.Same(_world.Bags.bagSlots[1], TempDialogManager.Instance.GetDialog<BagInfoDialog>(BagInfoDialog.PATH)!.bagSlotData);
        Assert.True(waiting.tranWaitting!.activeSelf);

        ready.OnClick();
        Assert.True(IsOpen(OpenBagDialog.PATH));
        // Opening a ready bag empties its slot at once, and the widget must switch to its empty
        // look too.
        Assert.Equal(BagSlotState.NONE, _world.Bags.bagSlots[3].state);
        Assert.True(ready.tranNoBag!.activeSelf);
        Assert.Single(_world.Bags.bagShowings);
    }

    [Fact]
    public void Bag_information_starts_the_wait_shortens_it_to_ready_and_opens_it_for_nothing()
    {
        // Remembered so that the end of the test can show that opening a ready bag costs no gems.
        long gems = _world.Amount(BoosterType.CASH);
        var slot = Slot(0, BagSlotState.EXIST);
        var info = Info(slot);
        Assert.True(Shown(info.tranStart));
        Assert.Equal("04h00m", info.tmpTime!.text);
        Assert.Equal(BagInfoDialog.OpenLeft, info.tranOpen!.localPosition);
        // Before the wait starts the clock must stand still; a dialog without an animator passes
        // as well.
        Assert.True(info.animClock == null || info.animClock.GetBool("Stop"));

        info.OnClickStartOpen();
        Assert.Equal(BagSlotState.WAITTING, slot.state);
        Assert.True(Shown(info.tranReduce));
        Assert.Equal("- 50Min", info.tmpTimeReduce!.text);
        _world.Save.Clock.Advance(TimeSpan.FromSeconds(3600));
        _world.Save.Frames(1);
        // 14400 - 3600 seconds leaves three hours, and the frame that has run takes it just below,
        // so it reads 02h59m.
        Assert.Equal("02h59m", info.tmpTime.text);

        // An hour has passed, so this total leaves 3000 seconds or a little less, which one cut of
        // 50 minutes covers in full.
        slot.TOTAL_TIME_WAIT = 3000 + 3600;
        info.OnClickReduceTime();
        _world.Save.Frames(1);
        Assert.Equal(BagSlotState.READY_OPEN, slot.state);
        // Once the bag is ready the open button moves from the left to the middle and its price
        // disappears.
        Assert.Equal(Vector3.Zero, info.tranOpen.localPosition);
        Assert.False(info.goBstOpen!.activeSelf);

        info.OnClickOpenNow();
        Assert.Equal((BagSlotState.NONE, gems), (slot.state, _world.Amount(BoosterType.CASH)));
        Assert.True(IsOpen(OpenBagDialog.PATH));
    }

    [Fact]
    public void With_another_bag_opening_the_notice_shows_and_open_now_pays_or_asks_for_gems()
    {
        // The bag already waiting in slot 0 is what makes the dialog for slot 1 show the notice
        // instead of the start button.
        Slot(0, BagSlotState.WAITTING);
        var slot = Slot(1, BagSlotState.EXIST);
        var info = Info(slot);
        var answers = new List<bool>();
        info.OnButtonOpenNowClicked += answers.Add;
        Assert.True(Shown(info.tranAnother));
        Assert.False(Shown(info.tranStart));
        info.OnClickAnotherBeingOpenned();
        Assert.Equal("Another bag is being opened: one bag opens at a time", Notification.Instance.tmpMessage.text);

        // One gem short of the price of 40: the top-up dialog opens, and neither the bag nor the
        // gems change.
        _world.SetAmount(BoosterType.CASH, 39);
        info.OnClickOpenNow();
        Assert.True(IsOpen(NeedMoreGemDialog.PATH));
        Assert.Equal((BagSlotState.EXIST, 39L), (slot.state, _world.Amount(BoosterType.CASH)));

        _world.SetAmount(BoosterType.CASH, 100);
        info.OnClickOpenNow();
        // 100 - 40 leaves 60 gems, and the bag opens although another one is still waiting.
        Assert.Equal((BagSlotState.NONE, 60L), (slot.state, _world.Amount(BoosterType.CASH)));
        // The event reports both taps, false for the refused one and true for the paid one.
        Assert.Equal(new[] { false, true }, answers);
        Assert.True(IsOpen(OpenBagDialog.PATH));
    }

    [Fact]
    public void The_end_of_match_offer_s_open_button_lies_over_none_of_the_contents_rows()
    {
        var dialog = GameManager.Instance.OnShowDialog<OpenBagEndGameDialog>(OpenBagEndGameDialog.PATH)!;
        dialog.ParseBag(BagType.GOLD_BAG, 1, null);
        // Lets the dialog settle but stays below the 5.8 seconds after which it closes itself.
        _world.Save.Seconds(4);
        // Brings the layout up to date, since the world rectangles are read directly afterwards.
        Canvas.ForceUpdateCanvases();
        var open = ((RectTransform)dialog.btnOpen!.transform).GetWorldRect();
        var rows = dialog.bagInfo!.dicCardNumbers.Values.Where(r => r.gameObject.activeInHierarchy).ToList();
        // Without a visible row the loop below would pass without checking anything.
        Assert.NotEmpty(rows);
        foreach (var row in rows)
            Assert.False(open.Overlaps(((RectTransform)row.transform).GetWorldRect()), $"the open button {open} lies over a contents row");
    }

    [Fact]
    public void The_end_of_match_offer_counts_from_5_to_0_and_closes_itself_at_5_8_seconds()
    {
        var dialog = GameManager.Instance.OnShowDialog<OpenBagEndGameDialog>(OpenBagEndGameDialog.PATH)!;
        dialog.ParseBag(BagType.GOLD_BAG, 1, null);
        var clock = new Timeline(_world.Save);
        var texts = new List<string>();
        double? closed = clock.When(() =>
        {
            var t = dialog.tmpTime!.text;
            // A text is added only when it differs from the last one, so the list holds one entry
            // per change and not one per frame.
            if (texts.Count == 0 || texts[^1] != t) texts.Add(t);
            return !dialog.onWaiting;
        }, 7);

        Assert.Equal(new[] { "(5)", "(4)", "(3)", "(2)", "(1)", "(0)" }, texts);
        // The small margin around 5.8 allows for time advancing in whole frames. A dialog that
        // never closed leaves no value and fails here.
        Assert.InRange(closed!.Value, 5.79, 5.83);
    }

    [Fact]
    public void Opening_at_the_end_of_the_match_without_gems_waits_behind_the_top_up_and_with_them_pays_and_opens()
    {
        var dialog = GameManager.Instance.OnShowDialog<OpenBagEndGameDialog>(OpenBagEndGameDialog.PATH)!;
        dialog.ParseBag(BagType.GOLD_BAG, 1, null);
        // Sets the price to 80 gems so that the sums below do not depend on the bag's configured
        // price.
        dialog.ParseBstOpen(new BoosterCommodity(BoosterType.CASH, 80));
        _world.SetAmount(BoosterType.CASH, 10);
        dialog.OnClickOpen();
        // Longer than the whole countdown of 5.8 seconds, so the dialog can still be there only if
        // the top-up holds the count.
        _world.Save.Seconds(8);
        Assert.True(dialog.gameObject.activeSelf);
        TempDialogManager.Instance.GetDialog<NeedMoreGemDialog>(NeedMoreGemDialog.PATH)!.ClickCloseDialog();
        _world.Save.Seconds(1);
        // Closing the top-up must bring the offer back to waiting, not end it.
        Assert.True(dialog.onWaiting);

        _world.SetAmount(BoosterType.CASH, 100);
        dialog.OnClickOpen();
        // 100 - 80 = 20 gems are left.
        Assert.Equal(20L, _world.Amount(BoosterType.CASH));
        Assert.True(IsOpen(OpenBagDialog.PATH));
    }

    [Theory]
    // tiers of the table, Standard area wide, other area shown, rows shown
    [InlineData(new[] { 1, 2 }, true, false, 1)]
    [InlineData(new[] { 1 }, true, false, 1)]
    [InlineData(new[] { 1, 3, 4 }, false, true, 3)]
    public void The_bubble_shows_the_Standard_row_alone_full_size_or_beside_the_other_tiers_and_never_a_Country_row(int[] tiers, bool wide, bool others, int rows)
    {
        var bubble = BagPreviewLayout.Bubble(new GameObject("Canvas", typeof(RectTransform)).transform);
        bubble.ShowBubble(Vector3.Zero, null);
        // The same number is cast to the tier and to the card type, so the two agree in each row.
        bubble.ParseCardAmounts(tiers.Select(t => new CardAmount { tier = (CueManager.Tier)t, cardType = (CardType)t, amount = 5 }).ToList());
        _world.Save.Frames(5);

        // The Standard area takes the full width when it is alone and half of it when other tiers
        // are shown beside it.
        Assert.Equal(wide ? BagPreviewLayout.BubbleSize.X : BagPreviewLayout.BubbleSize.X / 2, bubble.rectLoot!.sizeDelta.X);
        Assert.Equal(others, bubble.rectContain!.gameObject.activeSelf);
        Assert.Equal(rows, bubble.dicCardItem.Values.Count(r => r.gameObject.activeSelf));
        Assert.DoesNotContain(bubble.dicCardItem, kv => kv.Key == CueManager.Tier.Country && kv.Value.gameObject.activeSelf);
    }

    [Fact]
    public void The_reward_bag_widget_shows_the_first_Standard_row_s_count()
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform)).transform;
        var item = BagPreviewLayout.RewardCard(canvas, UIBuilder.Center, Vector2.Zero, BagPreviewLayout.Bubble(canvas));
        item.ParseBag(BagType.GOLD_BAG, 1);
        // The gold bag's Standard row in room 1 holds 20 cards.
        Assert.Equal("x20", item.tmpCard!.text);
        item.OnClickPreview();
        _world.Save.Frames(3);
        Assert.True(item.bubble!.gameObject.activeSelf);
    }

    [Fact]
    public void A_room_s_bag_card_pops_its_contents_up()
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform)).transform;
        var card = new GameObject("Card", typeof(RectTransform)).AddComponent<BagRewardCard>();
        card.transform.SetParent(canvas, false);
        // The card opens the bubble it is given, so this must be set before the click.
        card.bubble = BagPreviewLayout.Bubble(canvas);
        card.ParseBag(BagType.GOLD_BAG, 1);

        card.OnClickBag();
        _world.Save.Frames(5);

        Assert.True(card.bubble.gameObject.activeSelf);
        // The number of visible rows shows that the bubble was filled from the bag and not merely
        // switched on.
        Assert.Equal(2, card.bubble.dicCardItem.Values.Count(r => r.gameObject.activeSelf));
    }

    [Theory]
    // the won kind, what the four full slots hold, offered
    [InlineData(BagType.PRISM_BAG, BagType.GOLD_BAG, true)]
    [InlineData(BagType.SILVER_BAG, BagType.GOLD_BAG, false)]
    [InlineData(BagType.PLATINUM_BAG, BagType.GOLD_BAG, false)]
    public void A_bag_won_with_full_slots_is_offered_at_the_end_of_the_match_by_the_offer_rule(BagType won, BagType held, bool offered)
    {
        // Fills every slot, because the offer is made only when a won bag has nowhere to go.
        for (int i = 0; i < BagSlotDatas.COUNT_BAG; i++)
        {
            _world.Bags.bagSlots[i].ParseBag(held, "Tour 1", 1);
            _world.Bags.bagSlots[i].tourID = 1;
        }
        var dialog = OpenBagEndGameDialog.OfferIfFull(won, 2);

        // No dialog and an inactive dialog both count as no offer.
        Assert.Equal(offered, dialog != null && dialog.gameObject.activeSelf);
        // Read only when an offer is expected, as the dialog may be null otherwise. The price must
        // be the won kind's open-now price, not that of the held bags.
        if (offered)
            Assert.Equal((won, 2, BagConfigs.Instance!.GetBag(won)!.bstOpenNow.GetValue()), (dialog!.bagType, dialog.tourId, dialog.bstOpen!.GetValue()));
    }
}
