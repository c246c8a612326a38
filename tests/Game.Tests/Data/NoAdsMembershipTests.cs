/*
 * Checks how the no-ads and no-banner memberships are bought, extended, run out and removed. Each
 * test starts from an opened new player, buys through the GameDatas root and moves the world's
 * clock instead of waiting. A duration of -1 buys the permanent membership, while a positive
 * number is a time in seconds. Analytics events are counted from the debug log, apart from
 * listener calls, because the two follow different rules on repeated purchases.
 */
using Cueline.Engine.Services;

namespace Cueline.Game.Tests.Data;

public sealed class NoAdsMembershipTests : IDisposable
{
    private readonly SaveWorld _world = new();

    public NoAdsMembershipTests() => _world.Open();

    public void Dispose() => _world.Dispose();

    private GameDatas Root => _world.Root;

    /// <summary>
    /// Compares the whole message, so an event whose name merely begins the same is not counted.
    /// </summary>
    private int Events(string name) =>
        _world.Messages(LogLevel.Debug).Count(m => m == "analytics event " + name);

    private void Wait(double seconds) => _world.Clock.Advance(TimeSpan.FromSeconds(seconds));

    [Fact]
    public void A_first_timed_purchase_lasts_the_whole_time_bought()
    {
        Root.BuyAllNoAdsMembership(3600);
        // One second before the end and one second after it (3601) enclose the expiry without
        // testing the exact moment.
        Wait(3599);
        Assert.True(Root.IsNoAdsMembership);
        Wait(2);
        Assert.False(Root.IsNoAdsMembership);
    }

    [Fact]
    public void A_purchase_while_running_extends_from_the_current_expiry()
    {
        Root.BuyAllNoAdsMembership(3600);
        Wait(1000);
        Root.BuyAllNoAdsMembership(3600);

        // The two purchases add up to 7200 seconds from the first one: 1000 + 6199 = 7199 is still
        // inside, and two more seconds are past the end.
        Wait(6199);
        Assert.True(Root.IsNoAdsMembership);
        Wait(2);
        Assert.False(Root.IsNoAdsMembership);
    }

    [Fact]
    public void A_purchase_after_expiry_starts_from_now_and_credits_no_old_time()
    {
        Root.BuyAllNoAdsMembership(3600);
        // The first purchase ran out 6400 seconds earlier. Were that time carried into the new
        // purchase, either as credit or as debt, one of the two checks around 600 seconds would
        // fail.
        Wait(10_000);
        Root.BuyAllNoAdsMembership(600);

        Wait(599);
        Assert.True(Root.IsNoAdsMembership);
        Wait(2);
        Assert.False(Root.IsNoAdsMembership);
    }

    [Fact]
    public void A_purchase_time_ahead_of_the_clock_counts_as_no_membership_until_the_clock_passes_it()
    {
        // The fields are set directly to imitate a clock that was turned back after a purchase.
        // With the purchase 100 seconds ahead, the elapsed time is negative and gives no
        // membership; after 101 seconds it is 1 of 3599 and the membership holds.
        Root._timeNoAds = 3599;
        Root._datePurchaseNoAdsPackage = _world.Clock.UtcNow.AddSeconds(100).ToFileTimeUtc();

        Assert.False(Root.IsNoAdsMembership);
        Wait(101);
        Assert.True(Root.IsNoAdsMembership);
    }

    [Fact]
    public void Two_permanent_purchases_send_the_event_once_and_call_the_listeners_twice()
    {
        var heard = new List<bool>();
        Root.AssignCallbackNoAds(heard.Add);

        Root.BuyAllNoAdsMembership(-1);
        Root.BuyAllNoAdsMembership(-1);

        // The event marks the change to permanent, so the second purchase sends none, but
        // listeners are told after both.
        Assert.Equal(1, Events("BECOME_NOADS_PERMANENT"));
        Assert.Equal(new[] { true, true }, heard);
        Assert.True(Root.IsNoAdsMembership);
        Assert.True(Root.IsNoBannerMenbership);
    }

    [Fact]
    public void A_timed_purchase_while_permanent_adds_nothing_but_calls_the_listeners()
    {
        var heard = new List<bool>();
        Root.AssignCallbackNoAds(heard.Add);
        Root.BuyAllNoAdsMembership(-1);
        double stored = Root._timeNoAds;

        Root.BuyAllNoAdsMembership(3600);

        Assert.Equal(stored, Root._timeNoAds);
        Assert.Equal(0, Events("BECOME_NOADS_WITH_TIME"));
        // One call comes from the permanent purchase and one from the timed purchase that changed
        // nothing.
        Assert.Equal(2, heard.Count);
    }

    [Fact]
    public void Removing_the_banner_twice_sends_the_event_once()
    {
        Root.BuyRemoveBannerMembership();
        Root.BuyRemoveBannerMembership();

        Assert.Equal(1, Events("BECOME_NOBANNER"));
        Assert.True(Root.IsNoBannerMenbership);
        // Removing the banner does not grant the no-ads membership, whereas the permanent no-ads
        // purchase also covers the banner.
        Assert.False(Root.IsNoAdsMembership);
        Root.RemoveNobANNERMembership();
        Assert.False(Root.IsNoBannerMenbership);
    }

    [Fact]
    public void A_membership_removed_ends_at_once_and_the_permanent_one_only_when_asked()
    {
        Root.BuyAllNoAdsMembership(-1);
        Root.BuyAllNoAdsMembership(3600);
        // With false the permanent membership survives; only true takes it away.
        Root.RemoveNoAdsMembership(false);
        Assert.True(Root.IsNoAdsMembership);
        Root.RemoveNoAdsMembership(true);
        Assert.False(Root.IsNoAdsMembership);
    }
}
