/*
 * Runs real-money purchases end to end and checks that each is granted at most once. Buy goes
 * through StoreConfigs.BuyIAP; the tests then compare the buyer's answers, the gem balance, the
 * ledger's granted and orders lists, the store's own transaction state and the profile's
 * purchases. PurchaseWorld supplies the store and the manager, HeldSheet keeps a payment open, and
 * CapturingListener collects a raw receipt. IAPManager.CrashAfter and Exit are static, so they are
 * set after the world is built and put back by its Dispose.
 */
using Cueline.Engine.Services;
using Cueline.Platform.Purchases;

namespace Cueline.Game.Tests.Store;

/// <summary>Real-money purchases through the purchase manager over the simulated store: granted once, whatever happens.</summary>
public sealed class PurchaseTests
{
    private const string Gems500 = "cueline.gems.500";
    /// <summary>
    /// Must be the item id the catalogue gives Gems500, because the profile's purchases record this
    /// number and not the product key.
    /// </summary>
    private const int Gems500Item = 1003;

    /// <summary>
    /// Passing answers.Add as the callback keeps every answer in order, so a test sees a missing or
    /// second answer as well as a wrong one.
    /// </summary>
    private static void Buy(PurchaseWorld world, List<bool> answers, string product = Gems500, int item = Gems500Item) =>
        StoreConfigs.BuyIAP(item, product, "Shop_Buy_Cash_" + item, answers.Add);

    /// <summary>
    /// A refunded purchase ends "consumed" at the store yet grants nothing, so the store's state
    /// alone does not prove a grant. A pending one answers false while its order stays in the
    /// ledger for the later approval.
    /// </summary>
    [Theory]
    [InlineData(SimulatedPurchaseAnswer.Paid, true, 500, 1, 0, "consumed", "true")]
    [InlineData(SimulatedPurchaseAnswer.Cancelled, false, 0, 0, 0, null, null)]
    [InlineData(SimulatedPurchaseAnswer.Failed, false, 0, 0, 0, null, null)]
    [InlineData(SimulatedPurchaseAnswer.Refunded, false, 0, 0, 0, "consumed", "refunded")]
    [InlineData(SimulatedPurchaseAnswer.Pending, false, 0, 0, 1, "pending", null)]
    public void Each_answer_of_the_store_grants_only_a_paid_purchase_and_answers_once(
        SimulatedPurchaseAnswer answer, bool answered, long gems, int granted, int ordersLeft, string? state, string? validated)
    {
        using var world = new PurchaseWorld(answer);
        long before = world.Gems;
        var answers = new List<bool>();

        Buy(world, answers);

        Assert.Equal(new[] { answered }, answers);
        Assert.Equal(before + gems, world.Gems);
        Assert.Equal(granted, world.Ledger.granted.Count);
        Assert.Equal(ordersLeft, world.Ledger.orders.Count);
        // T0001 is the first transaction of a new ledger. StateOf gives null when the ledger has
        // no such entry, which is what a cancelled or failed payment leaves.
        Assert.Equal(state, world.StateOf("T0001"));
        // SingleOrDefault throws on two matching events, so this also proves that the purchase is
        // reported no more than once.
        Assert.Equal(validated, world.Attribution.Events.Where(e => e.Name == "af_puchase").Select(e => e.Parameters["af_validated"]).SingleOrDefault());
        Assert.Equal(answer == SimulatedPurchaseAnswer.Paid ? new[] { Gems500Item } : Array.Empty<int>(), world.World.Profile.purchases);
        Assert.False(LoadingManager.Instance.panelLoading.activeSelf);
        // The outcome carries the transaction id only for the paid and refunded rows; a pending
        // one has a state at the store but still reports null here.
        Assert.Equal(new PurchaseOutcome(Gems500, state != null && answer != SimulatedPurchaseAnswer.Pending ? "T0001" : null, answered, answered),
            world.Outcomes.Single());

        if (answer != SimulatedPurchaseAnswer.Pending)
            return;
        // Approved ten seconds later, its saved order is granted; the buyer already had its one answer.
        world.World.Save.Seconds(SimulatedPurchaseStore.PendingApprovalSeconds + 0.2);
        Assert.Equal(new[] { false }, answers);
        Assert.Equal(before + 500, world.Gems);
        Assert.Single(world.Ledger.granted);
        Assert.Empty(world.Ledger.orders);
        Assert.Equal("consumed", world.StateOf("T0001"));
        Assert.Equal(new[] { Gems500Item }, world.World.Profile.purchases);
    }

    [Theory]
    [InlineData("payment")]
    [InlineData("grant")]
    public void A_run_stopped_after_the_payment_or_the_grant_has_the_purchase_granted_once_at_the_next_start(string point)
    {
        using var world = new PurchaseWorld();
        long before = world.Gems;
        // The name picks the step after which the manager calls Exit. Throwing there unwinds out
        // of Buy, where the real exit would end the test process.
        IAPManager.CrashAfter = point;
        IAPManager.Exit = code => throw new StoppedException(code);

        var stopped = Assert.Throws<StoppedException>(() => Buy(world, new List<bool>()));
        Assert.Equal(IAPManager.CRASH_EXIT_CODE, stopped.Code);
        // Cleared before the next start, which takes the same purchase up again and could
        // otherwise stop at the same point.
        IAPManager.CrashAfter = null;

        // After "payment" this start has to make the grant; after "grant" it must not make a
        // second one. Both therefore end at 500 gems more and one granted entry.
        world.Crash();
        Assert.Equal(before + 500, world.Gems);
        Assert.Single(world.Ledger.granted);
        Assert.Empty(world.Ledger.orders);
        Assert.Equal("consumed", world.StateOf("T0001"));

        world.Restart();
        Assert.Equal(before + 500, world.Gems);
        var restores = new List<bool>();
        // A restore answers true even with nothing left to grant, so the balance below is what
        // shows that it did not pay again.
        world.Manager.RestorePurchase(restores.Add);
        world.Manager.RestorePurchase(restores.Add);
        Assert.Equal(new[] { true, true }, restores);
        Assert.Equal(before + 500, world.Gems);
        Assert.Equal(new[] { Gems500Item }, world.World.Profile.purchases);
    }

    [Fact]
    public void A_purchase_while_another_waits_for_the_sheet_is_refused_at_once()
    {
        using var world = new PurchaseWorld(answer: null);
        var sheet = new HeldSheet();
        world.Store.Sheet = sheet;
        var first = new List<bool>();
        var second = new List<bool>();

        Buy(world, first);
        Buy(world, second, "cueline.gems.80", 1001);
        Assert.Empty(first);
        Assert.Equal(new[] { false }, second);
        // The refused second purchase must not hide the panel, because the first is still waiting
        // for its sheet.
        Assert.True(LoadingManager.Instance.panelLoading.activeSelf);

        sheet.Pay(true);
        Assert.Equal(new[] { true }, first);
        Assert.Single(world.Ledger.granted);
        Assert.Empty(world.Ledger.orders);
        Assert.False(LoadingManager.Instance.panelLoading.activeSelf);
    }

    /// <summary>
    /// The first key has no catalogue entry; the second has one and is refused all the same. Asked
    /// staying at 0 shows that neither reached the payment sheet.
    /// </summary>
    [Theory]
    [InlineData("cueline.nothing", -1)]
    [InlineData("cueline.wheel", 1302)]
    public void A_product_nobody_grants_or_the_store_does_not_sell_is_refused_before_the_sheet(string product, int item)
    {
        using var world = new PurchaseWorld(answer: null);
        var sheet = new HeldSheet();
        world.Store.Sheet = sheet;
        var answers = new List<bool>();

        Buy(world, answers, product, item);

        Assert.Equal(new[] { false }, answers);
        Assert.Equal(0, sheet.Asked);
        Assert.Empty(world.Ledger.orders);
        Assert.False(File.Exists(world.Store.LedgerPath) && world.StateOf("T0001") != null);
    }

    [Fact]
    public void A_purchase_before_the_store_is_ready_answers_false_at_once()
    {
        using var world = new PurchaseWorld();
        // This store is bound over the world's own but is not initialised here, so the manager
        // finds it not ready. The inner scope ends before the world is disposed.
        using (PurchaseService.Use(new SimulatedPurchaseStore(world.World.Folder)))
        {
            var answers = new List<bool>();
            Buy(world, answers);

            Assert.Equal(new[] { false }, answers);
            Assert.Contains("BuyProductID FAIL. Not initialized.", world.World.Save.Messages(LogLevel.Error));
            Assert.False(LoadingManager.Instance.panelLoading.activeSelf);
        }
    }

    [Fact]
    public void Forged_reused_and_other_product_receipts_grant_nothing()
    {
        using var world = new PurchaseWorld();
        // Stopping after the grant leaves a transaction that the game has granted and the store
        // still delivers, which is how the test gets a genuine receipt.
        IAPManager.CrashAfter = "grant";
        IAPManager.Exit = code => throw new StoppedException(code);
        Assert.Throws<StoppedException>(() => Buy(world, new List<bool>()));
        IAPManager.CrashAfter = null;
        // A second store over the same ledger hands out the receipt of the purchase it still delivers.
        var listener = new CapturingListener();
        new SimulatedPurchaseStore(world.World.Folder).Initialize(new[] { new StoreProduct(Gems500, 4.99m) }, listener);
        var genuine = listener.Delivered.Single();
        long gems = world.Gems;

        // In turn: the granted transaction again, its receipt under a new id, its receipt under a
        // new id for another product, and a receipt made up here. The balance was read after the
        // first grant, so it must not move.
        world.Manager.ProcessPurchase(genuine);
        world.Manager.ProcessPurchase(genuine with { TransactionId = "T0002" });
        world.Manager.ProcessPurchase(genuine with { TransactionId = "T0003", ProductId = "cueline.gems.6500" });
        world.Manager.ProcessPurchase(new PurchaseTransaction("T0004", "cueline.gems.6500", "eyJ0cmFuc2FjdGlvbiI6IlQwMDA0In0.c2lnbmVk"));

        Assert.Equal(gems, world.Gems);
        Assert.Single(world.Ledger.granted);
        Assert.Equal(new[] { "T0001" }, world.Ledger.granted.Select(g => g.transaction));
    }

    [Fact]
    public void A_registered_product_is_sold_and_granted_from_its_order_and_an_item_id_clash_is_refused()
    {
        var pass = new StoreIAPBaseConfig { id = 2901, key_iap = "test.pass.full", money = 9.99f };
        var granted = new List<PurchaseOrder>();
        // Registered before the world is built, so the product is already known when the manager
        // starts. The registration is static and outlives the world, hence the finally that
        // removes it.
        Assert.True(IAPManager.RegisterProduct(pass, order =>
        {
            granted.Add(order);
            return true;
        }));
        try
        {
            using var world = new PurchaseWorld();
            Assert.Same(pass, StoreConfigs.GetIAPConfig(2901));
            var answers = new List<bool>();

            world.Manager.BuyProduct("test.pass.full", "PurchaseListPass", answers.Add);

            Assert.Equal(new[] { true }, answers);
            Assert.Equal("PurchaseListPass", granted.Single().placement);
            Assert.Empty(world.World.Profile.purchases);
            // Item id 1003 already belongs to cueline.gems.500. The clash returns false and logs
            // both keys and the id.
            Assert.False(IAPManager.RegisterProduct(new StoreIAPBaseConfig { id = 1003, key_iap = "test.clash" }, null));
            Assert.Contains(world.World.Save.Messages(LogLevel.Error),
                m => m.Contains("\"test.clash\"") && m.Contains("\"cueline.gems.500\"") && m.Contains("1003"));
        }
        finally
        {
            IAPManager.UnregisterProduct("test.pass.full");
        }
    }

    /// <summary>
    /// Keeps the callback and does not answer it, so a purchase stays open until the test calls
    /// Pay; Pay before any Ask does nothing.
    /// </summary>
    private sealed class HeldSheet : IPurchaseSheet
    {
        private Action<bool>? _paid;

        public int Asked { get; private set; }

        public void Ask(StoreProduct product, string price, Action<bool> paid)
        {
            Asked++;
            _paid = paid;
        }

        public void Pay(bool pay) => _paid?.Invoke(pay);
    }

    private sealed class CapturingListener : IPurchaseListener
    {
        public List<PurchaseTransaction> Delivered { get; } = new();

        public void OnInitialized() { }

        public void OnInitializeFailed(string reason) { }

        public void ProcessPurchase(PurchaseTransaction transaction) => Delivered.Add(transaction);

        public void OnPurchaseFailed(string productId, PurchaseFailureReason reason) { }

        public void OnPurchaseDeferred(string productId) { }
    }
}
