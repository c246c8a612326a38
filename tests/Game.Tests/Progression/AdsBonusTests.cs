/*
 * Exercises the ladder of advert rewards, where each claim pays the entry at an index and moves
 * the index on. The tests drive the shared instance that a new ProgressWorld provides, change its
 * index or the world's clock, and read the effect in the wallet, the refund check and the home
 * icon.
 */
namespace Cueline.Game.Tests.Progression;

public sealed class AdsBonusTests : IDisposable
{
    private readonly ProgressWorld _world = new();

    public void Dispose() => _world.Dispose();

    private static UserAdsBonusData Ads => UserAdsBonusData.Instance!;

    [Fact]
    public void The_day_s_first_ladder_pays_in_order_once_each()
    {
        long coins = _world.Wallet(BoosterType.COIN), gems = _world.Wallet(BoosterType.CASH);

        Assert.Equal(500, Ads.ClaimCurrentReward()!.boosters.Single().GetValue());
        Assert.Equal(2, Ads.ClaimCurrentReward()!.boosters.Single().GetValue());
        Assert.Equal(BagType.SILVER_BAG, Ads.ClaimCurrentReward()!.bags!.bags.Single().typeBag);

        // The third reward was a bag, so the totals show only the first two claims: 500 coins and
        // 2 gems.
        Assert.Equal((coins + 500, gems + 2), (_world.Wallet(BoosterType.COIN), _world.Wallet(BoosterType.CASH)));
        Assert.Equal(3, Ads._nextWatchIndex);
        Assert.True(new AdsBonusIcon().IsShowingAtHome());
    }

    [Fact]
    public void A_new_date_reopens_the_first_ladder_even_during_the_lock_and_clears_the_refunds_where_they_are_asked()
    {
        while (!Ads.IsClaimAllReward) Ads.ClaimCurrentReward();
        // Two refunds use up the allowance, so the check that follows refuses a third.
        Ads.GetFeeBack();
        Ads.GetFeeBack();
        Assert.False(Ads.IsCanClaimFeeBack());
        Assert.False(new AdsBonusIcon().IsShowingAtHome());

        _world.Advance(TimeSpan.FromDays(1));

        // Asked in the same run, after midnight: yesterday's refunds and lock are gone.
        Assert.True(Ads.IsCanClaimFeeBack());
        double remain = 0;
        Assert.True(Ads.IsOutDate(ref remain));
        Assert.Equal((AdsPackageSet.FREE_FIRST, 0), (Ads.currentSetID, Ads._nextWatchIndex));
    }

    [Fact]
    public void A_missing_ladder_or_an_index_outside_it_has_nothing_to_claim()
    {
        // An index past the ladder counts as the ladder done: locked from now.
        Ads._nextWatchIndex = 40;
        Ads.timeCompletePreviousSet = FileTime.Now;
        Assert.Null(Ads.ClaimCurrentReward());

        AdsBonusConfigs.Instance.configs.Clear();
        Ads._nextWatchIndex = 0;
        Assert.Null(Ads.CurrentRewardData);
        Assert.Null(Ads.ClaimCurrentReward());
        Assert.False(new AdsBonusIcon().IsShowingAtHome());
        // A claim refused for want of a ladder must leave the index where it was.
        Assert.Equal(0, Ads._nextWatchIndex);
    }
}
