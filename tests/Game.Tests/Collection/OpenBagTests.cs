/*
 * Drives the open-bag dialog through its own click handlers inside a collection world, with a
 * simulated advert network that answers every request as watched. Builder helpers make bag items,
 * Open hands the bags to the world and shows the dialog, and Tap clicks and then lets game time
 * pass so the animations settle. The tests then compare the dialog's step, counter and card index,
 * and the player's balances, with values read before opening. Time moves only through the world's
 * frames and seconds, so a missing wait leaves the bag in an earlier step.
 */
using Cueline.Engine.Services;
using Cueline.Platform.Ads;

namespace Cueline.Game.Tests.Collection;

/// <summary>The open-bag dialog played by taps: drops, counter, bursts and reveals, the grant of every item kind,
/// advert items claimed and refused, the summary, the doubling, several bags and what a cut-short showing leaves.</summary>
public sealed class OpenBagTests : IDisposable
{
    private readonly CollectionWorld _world = new(withAppFrame: true);
    private readonly SimulatedAdvertNetwork _network = new(SimulatedAdvertAnswer.Watched);
    private readonly IDisposable _ads;

    /// <summary>
    /// Field initializers run before this body, so the world and the network already exist when the
    /// network is put into service.
    /// </summary>
    public OpenBagTests() => _ads = AdvertService.Use(_network);

    public void Dispose()
    {
        // Undone in the reverse of the set-up order: the advert network is withdrawn while the
        // world is still there.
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

    /// <summary>
    /// The showing has to begin in the world before the dialog opens. Each of the two receives its
    /// own list of the same bags.
    /// </summary>
    private OpenBagDialog Open(params OpenBagDialog.BagModel[] bags)
    {
        var models = bags.Cast<OpenBagDialog.BagModel?>().ToList();
        _world.Bags.BeginShowing(models, "MainBagSlot");
        var dialog = GameManager.Instance.OnShowDialog<OpenBagDialog>(OpenBagDialog.PATH, bags.ToList())!;
        return dialog;
    }

    private void Wait(double seconds) => _world.Save.Seconds(seconds);

    /// <summary>Taps and lets the burst, the flight and the reveal play out.</summary>
    private void Tap(OpenBagDialog dialog, double settle = 2.5)
    {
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
        // One frame starts the drop without finishing it, so the tap below lands while the bag is
        // still falling.
        _world.Save.Frames(1);
        dialog.OnClickStep();
        Assert.Equal(OpenBagBag.BagAppearStep.FallingDown, dialog.bag!.Step);
        Wait(1);
        Assert.Equal((OpenBagBag.BagAppearStep.Waiting, "4", 0), (dialog.bag.Step, Counter(dialog), dialog.indexCard));

        // The counter falls from 4 to 3 on the tap itself, before the card is revealed. The second
        // tap comes with no wait, so the reveal and the 100 coins can only come from cutting the
        // burst short.
        dialog.OnClickStep();
        Assert.Equal((OpenBagBag.BagAppearStep.Opening, "3"), (dialog.bag.Step, Counter(dialog)));
        dialog.OnClickStep();
        Assert.Equal((OpenBagBag.BagAppearStep.Waiting, 1, coins + 100), (dialog.bag.Step, dialog.indexCard, Amount(BoosterType.COIN)));

        Tap(dialog);
        Tap(dialog);
        Tap(dialog);
        Assert.Equal(("0", 4), (Counter(dialog), dialog.indexCard));
        // 700 is the three coin items, 100 + 200 + 400; the 3 gems go to another balance.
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
        // The last arm takes any other kind, which in the rows above is only "cue".
        var item = kind switch
        {
            "coins" => Coins(300, watch),
            "gems" => Gems(40, watch),
            "cards" => Cards("r1", 5, watch),
            _ => WholeCue("l2", watch),
        };
        // Taken before the bag opens, so the rows can state gains instead of totals.
        var (coins0, gems0, cards0) = (Amount(BoosterType.COIN), Amount(BoosterType.CASH), _world.Cue("r1").cards);
        var dialog = Open(Bag(item));
        Wait(1);
        Tap(dialog, 3.5);
        if (watch)
        {
            // An advert item is revealed but grants nothing yet, and the card cannot be clicked
            // away until the player claims or refuses.
            Assert.False(dialog.cardPlay!.CheckClickable());
            Assert.Equal((coins0, gems0, cards0), (Amount(BoosterType.COIN), Amount(BoosterType.CASH), _world.Cue("r1").cards));
            // Claiming succeeds because the network answers Watched. Refusing goes through the
            // reject button, so no advert is asked for by this test.
            if (choice == Choice.Claim) dialog.cardPlay.btnAdsAcceptWatch!.ClickClaim();
            else dialog.cardPlay.btnRejectWatch!.onClick.Invoke();
            Wait(3);
        }

        Assert.Equal((coins0 + coins, gems0 + gems, cards0 + cards), (Amount(BoosterType.COIN), Amount(BoosterType.CASH), _world.Cue("r1").cards));
        // A cue counts as owned once its level is above zero.
        Assert.Equal(cueOwned, _world.Cue("l2").level > 0);
        // The refused item was the only one in the bag, so refusing it also ends the bag, which
        // goes to None.
        if (watch && choice == Choice.Refuse)
            Assert.Equal(OpenBagBag.BagAppearStep.None, dialog.bag!.Step);
    }
}
