/*
 * Covers the timed rewards for staying online, using the world's clock to make items ready. Each
 * claim pays the current item, moves the index on and starts a new wait, so time has to be
 * advanced before every claim. A purchase switches the player to another reward ladder, and the
 * last item ends the day's rewards.
 */
using Cueline.Engine.Services;

namespace Cueline.Game.Tests.Progression;

public sealed class OnlineBonusTests : IDisposable
{
    private readonly ProgressWorld _world = new();

    public void Dispose() => _world.Dispose();

    private static UserOnlineBonusData Bonus => UserOnlineBonusData.Instance!;

    [Fact]
    public void A_ready_item_is_claimed_once_and_the_next_waits_its_own_1200_seconds()
    {
        long coins = _world.Wallet(BoosterType.COIN);
        Assert.Null(Bonus.ClaimReadyReward());
        _world.Advance(TimeSpan.FromSeconds(1199));
        Assert.Null(Bonus.ClaimReadyReward());
        // 1199 seconds were not enough, so this one shows that the item is ready at exactly 1200.
        _world.Advance(TimeSpan.FromSeconds(1));

        var granted = Bonus.ClaimReadyReward();
        // The second claim gives null because the first has already started the next wait.
        Assert.Null(Bonus.ClaimReadyReward());

        // Harbour Hall: fee 50, bots win 30 %: 0.3 x boost 1 x 25 = 7 coins.
        var coin = Assert.Single(granted!.boosters);
        Assert.Equal((BoosterType.COIN, 7L), (coin.type, coin.GetValue()));
        Assert.Equal(coins + 7, _world.Wallet(BoosterType.COIN));
        Assert.Equal((1, 1200.0), (Bonus._nextRewardIndex, Bonus.timeWaitRemain));
        Assert.Contains("analytics event CLAIM_ONLINE_FREEREWARD_0 USER_SESSION_DAY=0", _world.World.Messages(LogLevel.Debug));
    }

    [Fact]
    public void A_purchase_moves_to_the_paid_ladder_at_the_same_day_and_index_and_tells_the_listeners_once()
    {
        _world.Advance(TimeSpan.FromSeconds(1200));
        Bonus.ClaimReadyReward();
        int told = 0;
        Bonus.callbackChangeUserMode = () => told++;

        Bonus.OnUserPurchase();
        // The second purchase changes nothing and does not call the listener, so told stays at 1.
        Bonus.OnUserPurchase();

        // The index stays 1 after the switch: the player continues with the paid ladder's second
        // item and does not start over.
        Assert.Equal((OnlineRewardUserMode.PAID, 1, 0, 1), (Bonus.urrentModeID, Bonus._nextRewardIndex, Bonus.currnentDay, told));
        // The paid ladder's second item is 10 gems (times room 1).
        _world.Advance(TimeSpan.FromSeconds(1200));
        long gems = _world.Wallet(BoosterType.CASH);
        Bonus.ClaimReadyReward();
        Assert.Equal(gems + 10, _world.Wallet(BoosterType.CASH));
        Assert.Contains("analytics event CLAIM_ONLINE_PAIDREWARD_1 USER_SESSION_DAY=0", _world.World.Messages(LogLevel.Debug));
    }

    [Fact]
    public void The_last_item_opens_a_bag_and_the_day_is_then_out_of_rewards()
    {
        // Claims items 0 to 3, so that the next claim reaches the fifth and last.
        for (int i = 0; i < 4; i++)
        {
            _world.Advance(TimeSpan.FromSeconds(1200));
            Assert.NotNull(Bonus.ClaimReadyReward());
        }
        _world.Advance(TimeSpan.FromSeconds(1200));
        var bag = Bonus.ClaimReadyReward();

        Assert.NotNull(bag!.bags);
        Assert.Equal(BagType.SILVER_BAG, Assert.Single(bag.bags!.bags).typeBag);
        Assert.True(Bonus.isOutOfReward && Bonus.IsClaimAllReward);
        _world.Advance(TimeSpan.FromSeconds(1200));
        // More waiting does not start the ladder again, and with no item left the current config
        // is null.
        Assert.Null(Bonus.ClaimReadyReward());
        Assert.Null(Bonus.CurrentRewardConfig);
    }
}
