/*
 * Opens the two top-up dialogs through the game's dialog manager, tells them what is missing with
 * ParseData, and presses their buttons. The outcome is read from the packs and texts shown, the
 * player's balances and the purchase ledger. Purchases go through a simulated payment that answers
 * Paid. The two dialogs meet when the player cannot afford tickets: the ticket top-up then opens
 * the gem top-up for its price.
 */
using Cueline.Platform.Purchases;

namespace Cueline.Game.Tests.Store;

/// <summary>The gem top-up's packs and the ticket top-up, on an opened save with the shipped catalogue.</summary>
public sealed class TopUpDialogTests : IDisposable
{
    private readonly PurchaseWorld _world = new(SimulatedPurchaseAnswer.Paid);

    public void Dispose() => _world.Dispose();

    private StoreWorld World => _world.World;

    private static T Show<T>(string path) where T : BaseDialog =>
        GameManager.Instance.OnShowDialog<T>(path, PopupSortingType.CenterBottomAndTopBar)!;

    /// <summary>
    /// A closed dialog may still be known to the manager with its object inactive, so being found
    /// is not enough to count as open.
    /// </summary>
    private static bool IsOpen(string path) => TempDialogManager.Instance.GetDialog<BaseDialog>(path) is { } d && d.gameObject.activeSelf;

    /// <summary>
    /// Keeps the order of Packs, so comparing the result with an array also checks which pack comes
    /// first.
    /// </summary>
    private static long[] PackGems(NeedMoreGemDialog topUp) =>
        topUp.Packs.Select(p => p.Config!.boosters[0].GetValue()).ToArray();

    /// <summary>
    /// A need of 120 passes over the 80 pack and starts at 150. For 5000 only 6500 is large enough,
    /// and for 7000 no pack is, which leaves an empty list instead of the largest pack.
    /// </summary>
    [Theory]
    // gems to cover, the packs offered
    [InlineData(120, new long[] { 150, 500, 1200 })]
    [InlineData(1, new long[] { 80, 150, 500 })]
    [InlineData(5000, new long[] { 6500 })]
    [InlineData(7000, new long[0])]
    public void The_gem_top_up_offers_up_to_three_packs_that_cover_the_need_the_closest_first(long need, long[] gems)
    {
        var topUp = Show<NeedMoreGemDialog>(NeedMoreGemDialog.PATH);

        topUp.ParseData(new BoosterCommodity(BoosterType.CASH, need));

        Assert.Equal(gems, PackGems(topUp));
        // The expected price is formatted with the invariant culture, so the decimal point does
        // not depend on the machine's settings.
        Assert.All(topUp.Packs, p => Assert.Equal("$" + p.Config!.money.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture), p.bstPrice!.tmpValue!.text));
        Assert.Equal(gems.Length, topUp.panelCash!.GetComponentsInChildren<StoreCashItem>().Length);
    }

    [Fact]
    public void A_second_request_replaces_the_packs_and_a_hidden_top_up_keeps_none()
    {
        var topUp = Show<NeedMoreGemDialog>(NeedMoreGemDialog.PATH);
        topUp.ParseData(new BoosterCommodity(BoosterType.CASH, 120));

        topUp.ParseData(new BoosterCommodity(BoosterType.CASH, 1000));
        // Frames run before the rows are counted; three and not six then shows that those of the
        // first request have left the panel.
        World.Save.Frames(2);

        Assert.Equal(new long[] { 1200, 2500, 6500 }, PackGems(topUp));
        Assert.Equal(3, topUp.panelCash!.GetComponentsInChildren<StoreCashItem>().Length);
        topUp.ClickCloseDialog();
        World.Save.Seconds(1);
        Assert.Empty(topUp.Packs);
        Assert.Empty(topUp.panelCash.GetComponentsInChildren<StoreCashItem>());
    }

    [Fact]
    public void A_pack_bought_from_the_top_up_gives_its_gems_once()
    {
        long before = _world.Gems;
        var topUp = Show<NeedMoreGemDialog>(NeedMoreGemDialog.PATH);
        topUp.ParseData(new BoosterCommodity(BoosterType.CASH, 120));

        topUp.Packs[0].btnBuy!.onClick.Invoke();

        Assert.Equal(before + 150, _world.Gems);
        // Single also fails on a second grant, so the ledger proves the one payment as well as its
        // placement.
        Assert.Equal("Shop_Buy_Cash_1002", _world.Ledger.granted.Single().placement);
    }

    [Theory]
    // board, gems asked, ticket kind, tickets given
    [InlineData(PlayfabRankingBoard.MONTHLY_TOURNAMENT, 20, BoosterType.TICKET_TOUR_MONTHLY, 5)]
    [InlineData(PlayfabRankingBoard.WEEKLY_TOURNAMENT, 20, BoosterType.TICKET_TOUR_WEEKLY, 5)]
    [InlineData(PlayfabRankingBoard.NONE, 30, BoosterType.CHALLENGE_TICKET, 3)]
    public void The_ticket_top_up_spends_the_gems_adds_the_event_s_tickets_runs_the_retry_once_and_closes(
        PlayfabRankingBoard board, long gems, BoosterType ticket, long tickets)
    {
        World.SetAmount(BoosterType.CASH, 100);
        long had = World.Amount(ticket);
        int retries = 0;
        var topUp = Show<NeedMoreEventTicketDialog>(NeedMoreEventTicketDialog.PATH);
        topUp.ParseData(board, "JoinEvent", () => retries++);
        Assert.Equal(gems.ToString(), topUp._tmpPricing!.tmpValue!.text);

        topUp.ClickBuy();
        // The second click comes before any frame has run. The gems left, 80 or 70, would pay for
        // another pack, so only the dialog's own refusal keeps the spending, the tickets and the
        // retry to one.
        topUp.ClickBuy();

        Assert.Equal((1, 100 - gems, had + tickets), (retries, World.Amount(BoosterType.CASH), World.Amount(ticket)));
        Assert.False(IsOpen(NeedMoreGemDialog.PATH));
        // The closing takes some time, so the dialog is checked only after a second has passed.
        World.Save.Seconds(1);
        Assert.False(IsOpen(NeedMoreEventTicketDialog.PATH));
    }

    [Fact]
    public void Too_few_gems_for_tickets_opens_the_gem_top_up_for_the_price_and_changes_nothing()
    {
        World.SetAmount(BoosterType.CASH, 10);
        int retries = 0;
        var topUp = Show<NeedMoreEventTicketDialog>(NeedMoreEventTicketDialog.PATH);
        topUp.ParseData(PlayfabRankingBoard.QUICKFIRE_TOURNAMENT, "JoinEvent", () => retries++);

        topUp.ClickBuy();

        Assert.Equal((0, 10L, 0L), (retries, World.Amount(BoosterType.CASH), World.Amount(BoosterType.TICKET_QUICKFIRE)));
        Assert.True(IsOpen(NeedMoreEventTicketDialog.PATH));
        var gemTopUp = TempDialogManager.Instance.GetDialog<NeedMoreGemDialog>(NeedMoreGemDialog.PATH)!;
        // The gem top-up is asked for the whole price of 20, not for the 10 gems missing, and
        // every pack from 80 up covers that.
        Assert.Equal(20L, gemTopUp.current!.GetValue());
        Assert.Equal(new long[] { 80, 150, 500 }, PackGems(gemTopUp));
    }

    [Fact]
    public void An_event_without_a_ticket_pack_sells_nothing()
    {
        World.SetAmount(BoosterType.CASH, 100);
        var topUp = Show<NeedMoreEventTicketDialog>(NeedMoreEventTicketDialog.PATH);
        topUp.ParseData(PlayfabRankingBoard.WINSTREAK_TOURNAMENT, "JoinEvent", null);

        // Calling ClickBuy directly bypasses the disabled button, so the method itself must
        // refuse. The 100 gems rule out a lack of money as the reason.
        topUp.ClickBuy();

        Assert.Equal((100L, 0L), (World.Amount(BoosterType.CASH), World.Amount(BoosterType.TICKET_WINSTREAK)));
        Assert.False(topUp.btnBuy!.interactable);
        Assert.True(IsOpen(NeedMoreEventTicketDialog.PATH));
    }
}
