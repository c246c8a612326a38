/*
 * Plays the open-bag dialog on a stage with simulated time and an advert network that answers
 * Watched. Open begins the saved record and then shows the dialog with the same bag models; Tap
 * sends a click and lets the animation run before the test looks at the result. Most tests compare
 * the wallet, the cues and what the card shows with values taken before the dialog opened. Waiting
 * times matter, since a tap during a fall is ignored and a tap during a burst cuts it short. An
 * advert item holds the card until its claim or refuse button is pressed.
 */
using Cueline.Engine.Services;
using Cueline.Platform.Ads;

namespace Cueline.Game.Tests.Collection;

/// <summary>The open-bag dialog played by taps: drops, counter, bursts and reveals, the grant of every item kind,
/// advert items claimed and refused, the summary, the doubling, several bags and what a cut-short showing leaves.</summary>
public sealed class OpenBagTests : IDisposable
{
    private readonly CollectionWorld _world = new(onStage: true);
    private readonly SimulatedAdvertNetwork _network = new(SimulatedAdvertAnswer.Watched);
    private readonly IDisposable _ads;

    /// <summary>
    /// The network is installed through a static service, so its handle is kept and disposed with
    /// the test; otherwise the simulated adverts could reach tests that run later.
    /// </summary>
    public OpenBagTests() => _ads = AdvertService.Use(_network);

    public void Dispose()
    {
        _ads.Dispose();
        _world.Dispose();
    }

    private static OpenBagDialog.BagCardModel Coins(long value, bool watch = false) =>
        new() { earnType = EarnType.Booster, booster = BoosterType.COIN, value = value, isWatch = watch };

    private static OpenBagDialog.BagCardModel Gems(long value, bool watch = false) =>
        new() { earnType = EarnType.Booster, booster = BoosterType.CASH, value = value, isWatch = watch };

    private OpenBagDialog.BagCardModel Cards(string id, long value, bool watch = false) =>
        new() { earnType = EarnType.CueCard, equipmentConfig = _world.Cue(id), value = value, isWatch = watch };

    private OpenBagDialog.BagCardModel WholeCue(string id, bool watch = false) =>
        new() { earnType = EarnType.Cue, equipmentConfig = _world.Cue(id), value = 1, isWatch = watch };

    private static OpenBagDialog.BagModel Bag(params OpenBagDialog.BagCardModel[] items) => new() { typeBag = BagType.GOLD_BAG, items = items.ToList() };

    private OpenBagDialog Open(params OpenBagDialog.BagModel[] bags)
    {
        var models = bags.Cast<OpenBagDialog.BagModel?>().ToList();
        // The record has to exist before the dialog opens, as the items revealed there are granted
        // through it. Both get the same models in the same order, so bag and item indexes agree.
        _world.Bags.BeginShowing(models, "MainBagSlot");
        var dialog = GameManager.Instance.OnShowDialog<OpenBagDialog>(OpenBagDialog.PATH, bags.ToList())!;
        return dialog;
    }

    private void Wait(double seconds) => _world.Save.Seconds(seconds);

    /// <summary>Taps and lets the burst, the flight and the reveal play out.</summary>
    private void Tap(OpenBagDialog dialog, double settle = 4)
    {
        // The default of 4 seconds covers a plain reveal. Tests that go on to press an advert
        // button use 3.5, and a reveal that unlocks a cue needs 6.
        dialog.OnClickStep();
        Wait(settle);
    }

    private long Amount(BoosterType type) => _world.Amount(type);

    private static string Counter(OpenBagDialog d) => d.counter!.txtCounter!.text;

    [Fact]
    public void Taps_during_the_drop_do_nothing_the_counter_falls_and_a_tap_in_a_burst_reveals_at_once()
    {
        long coins = Amount(BoosterType.COIN);
        var dialog = Open(Bag(Coins(100), Coins(200), Gems(3), Coins(400)));
        // One frame is enough to start the fall, so the next click lands in the middle of it and
        // must leave the step unchanged.
        _world.Save.Frames(1);
        dialog.OnClickStep();
        Assert.Equal(OpenBagBag.BagAppearStep.FallingDown, dialog.bag!.Step);
        Wait(1);
        Assert.Equal((OpenBagBag.BagAppearStep.Waiting, "4", 0), (dialog.bag.Step, Counter(dialog), dialog.indexCard));

        // This tap starts the burst and lowers the counter from 4 to 3 at once, before the item
        // counts as shown.
        dialog.OnClickStep();
        Assert.Equal((OpenBagBag.BagAppearStep.Opening, "3"), (dialog.bag.Step, Counter(dialog)));
        dialog.OnClickStep();
        // The second tap ends the burst: the first item is granted without further waiting, and
        // the bag is ready for the next tap.
        Assert.Equal((OpenBagBag.BagAppearStep.Waiting, 1, coins + 100), (dialog.bag.Step, dialog.indexCard, Amount(BoosterType.COIN)));

        Tap(dialog);
        Tap(dialog);
        Tap(dialog);
        Assert.Equal(("0", 4), (Counter(dialog), dialog.indexCard));
        // The coins add up to 100 + 200 + 400; the 3 gems go to another balance.
        Assert.Equal(coins + 700, Amount(BoosterType.COIN));
    }

    public enum Choice { Claim, Refuse }

    [Theory]
    // item, advert item, choice, coins, gems, r1 cards, l2 owned
    [InlineData("coins", false, Choice.Claim, 300, 0, 0, false)]
    [InlineData("coins", true, Choice.Claim, 300, 0, 0, false)]
    [InlineData("coins", true, Choice.Refuse, 0, 0, 0, false)]
    [InlineData("gems", true, Choice.Claim, 0, 40, 0, false)]
    [InlineData("gems", true, Choice.Refuse, 0, 0, 0, false)]
    [InlineData("cards", false, Choice.Claim, 0, 0, 5, false)]
    [InlineData("cards", true, Choice.Claim, 0, 0, 5, false)]
    [InlineData("cards", true, Choice.Refuse, 0, 0, 0, false)]
    [InlineData("cue", false, Choice.Claim, 0, 0, 0, true)]
    [InlineData("cue", true, Choice.Claim, 0, 0, 0, true)]
    [InlineData("cue", true, Choice.Refuse, 0, 0, 0, false)]
    public void Each_item_is_granted_when_revealed_or_when_its_advert_completes_and_never_when_refused(
        string kind, bool watch, Choice choice, long coins, long gems, long cards, bool cueOwned)
    {
        var item = kind switch
        {
            "coins" => Coins(300, watch),
            "gems" => Gems(40, watch),
            "cards" => Cards("r1", 5, watch),
            _ => WholeCue("l2", watch),
        };
        var (coins0, gems0, cards0) = (Amount(BoosterType.COIN), Amount(BoosterType.CASH), _world.Cue("r1").cards);
        var dialog = Open(Bag(item));
        Wait(1);
        // 3.5 seconds let the refuse button finish its fade, so either button can be pressed.
        Tap(dialog, 3.5);
        if (watch)
        {
            // The card takes no ordinary taps while the advert is undecided, and nothing has been
            // credited yet, so a reveal alone never pays an advert item.
            Assert.False(dialog.cardPlay!.CheckClickable());
            Assert.Equal((coins0, gems0, cards0), (Amount(BoosterType.COIN), Amount(BoosterType.CASH), _world.Cue("r1").cards));
            // The simulated network answers Watched, so claiming completes the advert and the item
            // is granted during the wait below.
            if (choice == Choice.Claim) dialog.cardPlay.btnAdsAcceptWatch!.ClickClaim();
            else dialog.cardPlay.btnRejectWatch!.onClick.Invoke();
            Wait(3);
        }

        Assert.Equal((coins0 + coins, gems0 + gems, cards0 + cards), (Amount(BoosterType.COIN), Amount(BoosterType.CASH), _world.Cue("r1").cards));
        Assert.Equal(cueOwned, _world.Cue("l2").level > 0);
        // The refused item was the bag's only one, so the bag ends at None instead of Waiting for
        // another tap.
        if (watch && choice == Choice.Refuse)
            Assert.Equal(OpenBagBag.BagAppearStep.None, dialog.bag!.Step);
    }

    private static List<string> SummaryCounts(OpenBagDialog d) => d.cardsResult.Select(c => c.txtCount!.text).ToList();

    [Fact]
    public void The_summary_leaves_out_a_refused_bonus_and_the_doubling_shows_and_credits_twice_the_cards_and_coins_once()
    {
        var r1 = _world.Cue("r1");
        // With r1 already owned, its 5 cards are simply added to the count and do not lead to an
        // unlock. The starting amounts are read after this call, so anything it changes is left
        // out of the comparison.
        _world.Service.WinCue(r1);
        long coins = Amount(BoosterType.COIN), gems = Amount(BoosterType.CASH), cards = r1.cards;
        var dialog = Open(Bag(Coins(300), Cards("r1", 5), WholeCue("l2"), Gems(40, watch: true)));
        Wait(1);
        for (int i = 0; i < 3; i++) Tap(dialog);
        // The fourth tap reveals the advert gems, which are then refused; the summary therefore
        // has three entries for four items.
        Tap(dialog, 3.5);
        dialog.cardPlay!.btnRejectWatch!.onClick.Invoke();
        Wait(2);

        Assert.Equal(new[] { "+300", "x5", "A Cue!" }, SummaryCounts(dialog));
        Assert.True(dialog.claimX2TotalRewardsBtn!.gameObject.activeSelf);
        dialog.claimX2TotalRewardsBtn.ClickClaim();
        // 300 becomes 600 and 5 cards become 10, while the whole cue keeps its text because it is
        // not doubled.
        Assert.Equal(new[] { "+600", "+10", "A Cue!" }, SummaryCounts(dialog));
        Assert.False(dialog.claimX2TotalRewardsBtn.gameObject.activeSelf);
        // Calls the handler again, past the hidden button. The totals below must still show one
        // doubling: 600 coins, not 900, and 10 cards, not 15.
        dialog.OnDoubleAllBagReward();

        Assert.Equal((coins + 600, gems, cards + 10), (Amount(BoosterType.COIN), Amount(BoosterType.CASH), r1.cards));
        Assert.True(_world.Cue("l2").level > 0);
    }

    [Fact]
    public void Cards_that_unlock_their_cue_leave_its_reveal_alone_on_screen_and_the_next_item_shows_alone()
    {
        var r1 = _world.Cue("r1");
        Assert.Equal(0, r1.level);
        // Gives exactly the number of cards that r1 needs, so the reveal turns from cards into a
        // new cue.
        var dialog = Open(Bag(Cards("r1", r1.RequirementCard), Coins(300)));
        // The same card object shows each item in turn, so whatever the cue's reveal leaves
        // switched on would appear over the coins.
        var card = dialog.cardPlay!;
        Wait(1);
        Tap(dialog, 6);

        Assert.True(r1.level > 0);
        Assert.Equal(OpenBagItemUpper.CardDisplayType.CardNewCue, card.displayType);
        Assert.True(card.displayerCue!.gameObject.activeInHierarchy);
        // The cue's panel is fully visible and the ordinary card fully faded, so the two do not
        // overlap.
        Assert.Equal((1f, 0f), (card.displayerCue.cg!.alpha, card.cg!.alpha));

        // A quick tap cuts the bag's burst short: the coins show on the card, the cue's reveal gone.
        dialog.OnClickStep();
        // The first click starts the burst and this one cuts it short, leaving no animation time
        // in which the cue's panel could hide itself.
        dialog.OnClickStep();
        Assert.Equal((OpenBagItemUpper.CardDisplayType.Common, "+300", 1f), (card.displayType, card.txtCount!.text, card.cg.alpha));
        Assert.False(card.displayerCue.gameObject.activeInHierarchy);
        Assert.False(card.partUnlock!.gameObject.activeInHierarchy);
    }

    [Fact]
    public void Three_bags_play_in_turn_count_once_for_the_bag_mission_and_call_back_once_after_the_last()
    {
        long before = MissionDatas.Instance!.GetMission(MissionID.OPEN_BAGS)?.step ?? 0;
        int closed = 0;
        _world.Cue("s1");
        var bags = new List<BagAmount> { new(BagType.SILVER_BAG, 3, 1) };
        MainBagSlots.OpenBagNow(bags, "Shop", () => closed++);
        var dialog = TempDialogManager.Instance.GetDialog<OpenBagDialog>(OpenBagDialog.PATH)!;
        Assert.Equal(3, dialog.models.Count);
        // The mission counts all three bags on opening, before the first tap. If the mission is
        // not listed, both fallbacks agree, so the comparison matters only when it is.
        Assert.Equal(before + 3, MissionDatas.Instance.GetMission(MissionID.OPEN_BAGS)?.step ?? before + 3);
        Wait(1);
        // The first bag has already dropped, hence the start at 1. The limit of 200 taps ends the
        // loop should the dialog never close.
        int drops = 1, taps = 0;
        while (dialog.gameObject.activeSelf && taps++ < 200)
        {
            int at = dialog.indexBag;
            // An undecided advert item would block the taps, so it is refused as soon as its
            // button can be pressed.
            if (dialog.cardPlay!.isBlockingByAds && dialog.cardPlay.btnRejectWatch!.interactable)
                dialog.cardPlay.btnRejectWatch.onClick.Invoke();
            Tap(dialog);
            // A new bag index counts as a drop only while the dialog is still open, so closing
            // after the last bag is not taken for a fourth.
            if (dialog.indexBag != at && dialog.gameObject.activeSelf) drops++;
        }
        Assert.False(dialog.gameObject.activeSelf);
        Assert.Equal((3, 1), (drops, closed));
        Assert.Empty(_world.Bags.bagShowings);
    }

    [Fact]
    public void Claiming_an_advert_item_cancels_the_interstitial_the_first_bag_asked_for()
    {
        var first = Bag(Gems(40, watch: true));
        // Only the first bag asks for the interstitial, and the dialog takes up the request on
        // opening.
        first.isShowInterAtEnd = true;
        var dialog = Open(first, Bag(Coins(10)));
        Assert.True(dialog.isNeedShowInterstitial);
        Wait(1);
        Tap(dialog, 3.5);
        dialog.cardPlay!.btnAdsAcceptWatch!.ClickClaim();
        // Checked with no wait after the click, so the request has to be withdrawn by the claim
        // itself and not by a later animation.
        Assert.False(dialog.isNeedShowInterstitial);
    }

    [Fact]
    public void The_refuse_button_fades_in_from_2_5_to_3_seconds_after_the_claim_button_starts()
    {
        var dialog = Open(Bag(Gems(40, watch: true)));
        Wait(1);
        // No settling time here: the clock must be watching from the moment the claim button
        // begins to appear.
        dialog.OnClickStep();
        var card = dialog.cardPlay!;
        var clock = new Timeline(_world.Save);
        double claimShown = clock.When(() => card.cgAcceptWatch!.gameObject.activeSelf && card.cgAcceptWatch.alpha > 0f, 3)!.Value;
        double refuseStarts = clock.When(() => card.cgRejectWatch!.alpha > 0f, 6)!.Value;
        double refuseShown = clock.When(() => card.cgRejectWatch!.alpha >= 1f, 6)!.Value;

        // The ranges allow a few hundredths of a second around 2.5 and 3.0, because a change is
        // seen only on a whole frame.
        Assert.InRange(refuseStarts - claimShown, 2.49, 2.54);
        Assert.InRange(refuseShown - claimShown, 2.98, 3.04);
        Assert.True(card.btnRejectWatch!.interactable);
    }

    [Fact]
    public void A_showing_quit_after_two_items_grants_the_rest_once_at_the_next_start()
    {
        long coins = Amount(BoosterType.COIN);
        var dialog = Open(Bag(Coins(100), Coins(200), Coins(400), Gems(9, watch: true)));
        Wait(1);
        Tap(dialog);
        Tap(dialog);
        Assert.Equal(coins + 300, Amount(BoosterType.COIN));

        // The process ends here: only what the store holds lives on.
        _world.Save.Store.Save();
        var copy = Directory.CreateTempSubdirectory("cueline-quit-").FullName;
        // The files are copied because the first world still has its own folder open; the second
        // world then starts from the copy as after a real stop.
        foreach (var file in Directory.GetFiles(_world.Save.Folder))
            File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
        try
        {
            using var again = new Data.SaveWorld(copy);
            TutorialDatas.TUTORIAL_PHASE = TutorialDatas.TUT_PHASE_FINAL;
            again.Open();
            // 100 + 200 were granted by the taps, and the start adds the unrevealed 400, which
            // makes 700.
            Assert.Equal(coins + 700, UserProfile.Instance.GetValueBooster(BoosterType.COIN));
            Assert.Empty(BagSlotDatas.Instance!.bagShowings);
            again.Store.Save();
        }
        finally
        {
            // The copy lies outside the world's folder, so it is deleted here; the second world is
            // disposed at the end of the try block, before its folder goes.
            Directory.Delete(copy, recursive: true);
        }
    }

    [Theory]
    [InlineData("text", "OpenBagDialog ParseData exception: data is not model or list model, it is: String")]
    [InlineData(null, "OpenBagDialog ParseData exception: data is not model or list model, it is: NULL")]
    [InlineData("empty", "OpenBagDialog ParseBag exception: -indexBag 0 -bagsCount 0")]
    [InlineData("gaps", "OpenBagDialog ParseData: 2 of 2 bag(s) have no contents; they are skipped.")]
    public void Data_that_is_no_model_or_no_bag_logs_closes_and_grants_nothing(string? kind, string line)
    {
        long coins = Amount(BoosterType.COIN);
        // The null row falls to the default arm and passes null itself, while "gaps" passes a real
        // list whose two bags are both null.
        object? data = kind switch
        {
            "text" => "GOLD_BAG",
            "empty" => new List<OpenBagDialog.BagModel>(),
            "gaps" => new List<OpenBagDialog.BagModel?> { null, null },
            _ => null,
        };
        // Shows the dialog directly, without Open, because none of this data could begin a
        // showing.
        var dialog = GameManager.Instance.OnShowDialog<OpenBagDialog>(OpenBagDialog.PATH, data)!;
        Wait(1);

        Assert.Contains(line, _world.Save.Messages(LogLevel.Error));
        Assert.False(dialog.gameObject.activeSelf);
        Assert.Equal(coins, Amount(BoosterType.COIN));
        Assert.Empty(_world.Bags.bagShowings);
    }
}
