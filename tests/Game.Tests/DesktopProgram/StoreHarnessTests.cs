/*
 * Runs the built program for whole headless runs that share one temporary data directory, so each
 * run starts from what the one before it stored. Gems opens the store between runs, once the child
 * has ended, and reads the balance left there. The runs depend on their order: a paid purchase,
 * one stopped after its payment, then two plain starts.
 */
using System.Text.Json;
using Cueline.Engine.Storage;

namespace Cueline.Game.Tests.DesktopProgram;

/// <summary>The store's harness options through the built program: a purchase paid, a run stopped after the payment,
/// and the next start that grants it once.</summary>
public sealed class StoreHarnessTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("cueline-buy-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    private ProgramUnderTest.Outcome Run(params string[] args) =>
        ProgramUnderTest.RunChild(new[] { "--headless", "--frames", "240", "--data-dir", _data, "--tutorial-phase", "100", "--consent", "yes" }.Concat(args));

    private long Gems()
    {
        using var store = KeyValueStore.Open(_data);
        using var wallet = JsonDocument.Parse(store.GetString(GameDefine.USER_BOOSTER_DATA));
        // The boosters are JSON kept in one stored string, with each value written as text; Single
        // throws if the cash entry is missing or doubled.
        return wallet.RootElement.GetProperty("boosters").EnumerateArray()
            .Where(b => b.GetProperty("type").GetInt32() == (int)BoosterType.CASH)
            .Select(b => long.Parse(b.GetProperty("value").GetString()!, System.Globalization.CultureInfo.InvariantCulture)).Single();
    }

    [Fact]
    public void A_bought_product_prints_its_end_and_a_run_stopped_after_its_payment_is_granted_once_at_the_next_start()
    {
        var paid = Run("--buy", "cueline.gems.500", "--iap", "paid");
        Assert.Equal(0, paid.Code);
        Assert.Equal("""{"product":"cueline.gems.500","transaction":"T0001","answer":true,"granted":true}""", paid.Output.Trim());
        long afterFirst = Gems();

        var stopped = Run("--buy", "cueline.gems.500", "--iap", "paid", "--crash-after", "payment");
        Assert.Equal(IAPManager.CRASH_EXIT_CODE, stopped.Code);
        Assert.Equal("", stopped.Output);
        Assert.Equal(afterFirst, Gems());

        Assert.Equal(0, Run().Code);
        Assert.Equal(afterFirst + 500, Gems());
        // A second plain start shows that the pending purchase was used up: granted again, it
        // would leave afterFirst + 1000.
        Assert.Equal(0, Run().Code);
        Assert.Equal(afterFirst + 500, Gems());
    }
}
