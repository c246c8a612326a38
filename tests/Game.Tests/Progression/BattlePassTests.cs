/*
 * Covers the battle pass: points fill steps in order, a filled step offers a free and a pro
 * reward, and the pass bought decides which of them can be taken. Most tests set fields of the
 * shared instance directly to reach a state, then call one operation and check the step status,
 * the wallet or the log. Moving the world's clock ends a pass or renews the daily entry, and a
 * restart checks how a damaged save is repaired.
 */
using Cueline.Engine.Services;

namespace Cueline.Game.Tests.Progression;

public sealed class BattlePassTests : IDisposable
{
    private readonly ProgressWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Asks for the instance on each use, so a test that restarts the world reads the reloaded pass
    /// and not the one from before.
    /// </summary>
    private static BattlepassDatas Pass => BattlepassDatas.Instance!;

    /// <summary>
    /// Steps count from 0 within whichever pass is active, so after a rollover the same call reads
    /// the new pass.
    /// </summary>
    private static BattlepassStepData Step(int i) => Pass.activePass.steps[i];

    [Fact]
    public void A_new_player_s_pass_has_its_first_step_claimable_at_once_and_the_second_taking_points()
    {
        var pass = Pass.activePass;

        Assert.Equal((1, 30, 1, BattlepassDatas.VipType.None), (pass.id, pass.steps.Count, pass.CurrentIndex, Pass.vipType));
        // The first step needs 0 points, which is why it can be claimed at once and the current
        // index starts at 1.
        Assert.Equal((BattlepassStepData.Status.CAN_REWARD, 0L, 0L), (Step(0).status, Step(0).step, Step(0).totalStep));
        Assert.Equal((BattlepassStepData.Status.DOING, 40L), (Step(1).status, Step(1).totalStep));
        Assert.All(pass.steps.Skip(2), s => Assert.Equal(BattlepassStepData.Status.NOT_READY, s.status));
        Assert.Equal(1, Pass.GetCountBattlePassesCanReward());
        Assert.Equal(1, Pass.GetIdAssetActiveBattlePass());
    }

    [Fact]
    public void The_full_pro_pass_triples_the_match_s_balls_for_the_pass_but_not_for_the_point_bags()
    {
        Pass.BuyVip(BattlepassDatas.VipType.VipFull);

        Pass.DoStepWinGame(4);

        // The 4 balls count three times for the pass, 4 * 3 = 12, and once for the point bag.
        Assert.Equal(12, Step(1).step);
        Assert.Equal(4, MissionDatas.Instance!.CurrentPointBag!.step);
    }

    /// <summary>
    /// Row one: 37 + 5 = 42 fills the 40 of step 1 and leaves 2 on step 2. Row two: 130 fills steps
    /// 1 to 3 with 120 and leaves 10 on step 4. Row three: 360 + 600 + 800 fills the 9, 10 and 10
    /// steps after step 0 exactly, so the index ends at 30, one past the last step.
    /// </summary>
    [Theory]
    [InlineData(37, 5, 2, 2)]
    [InlineData(0, 130, 4, 10)]
    [InlineData(0, 40 * 9 + 60 * 10 + 80 * 10, 30, 0)]
    public void Points_carry_their_excess_through_every_step_they_complete(long held, long added, int index, long currentHolds)
    {
        Step(1).step = held;

        Pass.DoStep(added);

        Assert.Equal(index, Pass.activePass.CurrentIndex);
        // Starts at 1 because step 0 was claimable before any points came in.
        for (int i = 1; i < index; i++) Assert.Equal(BattlepassStepData.Status.CAN_REWARD, Step(i).status);
        if (Pass.CurrentStep is { } current)
            Assert.Equal((BattlepassStepData.Status.DOING, currentHolds), (current.status, current.step));
        else
            Assert.True(Pass.activePass.IsComplete());
    }

    [Fact]
    public void A_free_claim_without_the_pro_pass_leaves_the_pro_reward_waiting_for_a_purchase()
    {
        long coins = _world.Wallet(BoosterType.COIN);
        var granted = Step(0).ClaimAndGrant(BattlePassType.FREE_PASS);

        Assert.Equal(coins + 500, _world.Wallet(BoosterType.COIN));
        Assert.Equal(500, Assert.Single(granted!.boosters).GetValue());
        Assert.Null(Step(0).ClaimAndGrant(BattlePassType.FREE_PASS));
        Assert.Null(Step(0).ClaimAndGrant(BattlePassType.PRO_PASS));
        // The step keeps CAN_REWARD while its pro reward is untaken, but it is not counted as
        // claimable until a pro pass is owned.
        Assert.Equal((BattlepassStepData.Status.CAN_REWARD, 0), (Step(0).status, Pass.GetCountBattlePassesCanReward()));
        // The logged pass id is 0 although a new player's pass has id 1, so the two numbers must
        // not be swapped.
        Assert.Contains("analytics event COMPLETE_PASS_STEP_0 BATTLEPASS_ID=0", _world.World.Messages(LogLevel.Debug));

        Pass.BuyVip(BattlepassDatas.VipType.Vip);
        Assert.Equal(1, Pass.GetCountBattlePassesCanReward());
        long gems = _world.Wallet(BoosterType.CASH);
        Step(0).ClaimAndGrant(BattlePassType.PRO_PASS);
        Assert.Equal(gems + 5, _world.Wallet(BoosterType.CASH));
        Assert.Equal(BattlepassStepData.Status.DONE, Step(0).status);
    }

    [Fact]
    public void A_bag_step_records_its_bag_for_the_bag_dialog_when_claimed()
    {
        // Steps 1 to 4 take 40 points each, so 160 points make step 4, the bag step, claimable.
        Pass.DoStep(40 * 4);
        var showing = Step(4).ClaimAndGrant(BattlePassType.FREE_PASS)!.bags;

        Assert.NotNull(showing);
        Assert.Equal(BagType.SILVER_BAG, Assert.Single(showing!.bags).typeBag);
        Assert.Contains(showing, BagSlotDatas.Instance!.bagShowings);
    }

    /// <summary>
    /// The purchase callback hears of every row, but the rooms reload only when the full pass is
    /// the one bought.
    /// </summary>
    [Theory]
    [InlineData(BattlepassDatas.VipType.None, BattlepassDatas.VipType.Vip, "BUYPROPASS", false)]
    [InlineData(BattlepassDatas.VipType.None, BattlepassDatas.VipType.VipFull, "BUYFULLPROPASS", true)]
    [InlineData(BattlepassDatas.VipType.Vip, BattlepassDatas.VipType.VipFull, "UPGRADEFULLPROPASS", true)]
    public void Each_pro_pass_purchase_logs_its_event_and_the_full_pass_reloads_the_rooms(BattlepassDatas.VipType from, BattlepassDatas.VipType to, string logged, bool reload)
    {
        // Setting the field, not buying, keeps the starting pass from logging an event of its own.
        Pass.vipType = from;
        bool reloaded = false, told = false;
        Pass.cbReloadRoomUI = () => reloaded = true;
        BattlepassDatas.callbackBuyBattlePass = pro => told = pro;

        Pass.BuyVip(to);

        Assert.Contains("analytics event " + logged, _world.World.Messages(LogLevel.Debug));
        Assert.Equal((reload, true, to), (reloaded, told, Pass.vipType));
        // The callback is static and would otherwise outlive this test and be called by later
        // purchases.
        BattlepassDatas.callbackBuyBattlePass = null;
    }

    [Fact]
    public void The_plain_pro_pass_costs_its_gems_once_and_a_short_wallet_buys_nothing()
    {
        // The price is 300 gems, so 299 is one short and must stay untouched.
        UserProfile.Instance.SetBooster(BoosterType.CASH, 299, "test");
        Assert.False(Pass.BuyVipWithGems());
        Assert.Equal((299L, BattlepassDatas.VipType.None), (_world.Wallet(BoosterType.CASH), Pass.vipType));

        UserProfile.Instance.SetBooster(BoosterType.CASH, 650, "test");
        Assert.True(Pass.BuyVipWithGems());
        // 350 gems are left, enough for another purchase, so this refusal comes from the pass
        // being owned already and not from the wallet.
        Assert.False(Pass.BuyVipWithGems());
        Assert.Equal((350L, BattlepassDatas.VipType.Vip), (_world.Wallet(BoosterType.CASH), Pass.vipType));
    }

    [Fact]
    public void The_free_entry_is_for_the_full_pass_once_a_local_day()
    {
        var fee = new BoosterCommodity(BoosterType.COIN, 75_000);
        Pass.BuyVip(BattlepassDatas.VipType.Vip);
        Assert.False(Pass.IsCanClaimFreeEntry);
        Pass.BuyVip(BattlepassDatas.VipType.VipFull);
        long coins = _world.Wallet(BoosterType.COIN);

        Assert.True(Pass.ClaimFreeEntry(fee));
        // The second claim on the same day is refused, so the fee of 75,000 coins is credited only
        // once.
        Assert.False(Pass.ClaimFreeEntry(fee));
        Assert.Equal(coins + 75_000, _world.Wallet(BoosterType.COIN));
        _world.Advance(TimeSpan.FromDays(1));
        Assert.True(Pass.IsCanClaimFreeEntry);
    }

    [Fact]
    public void Claiming_the_last_reward_of_an_ended_pass_starts_the_next_and_the_last_pass_wraps_to_the_first()
    {
        // Pass 3 is the last in the catalogue, so its successor has to be pass 1.
        Pass.activePass.id = 3;
        Pass.activePass.idAsset = 2;
        Pass.vipType = BattlepassDatas.VipType.Vip;
        // 2,419,200 seconds are 28 days, the point at which the pass counts as ended.
        _world.Advance(TimeSpan.FromSeconds(2_419_200));
        Assert.True(Pass.IsOutDate(out _));
        // With the pro pass owned, step 0 still has a reward waiting after this claim, so the
        // ended pass must stay active.
        Step(0).ClaimAndGrant(BattlePassType.FREE_PASS);
        Assert.Equal(3, Pass.activePass.id);

        // No points were added, so step 0 is the only claimable step and this takes the last
        // reward. That moves on to the next pass and drops the pro pass with the old one.
        Step(0).ClaimAndGrant(BattlePassType.PRO_PASS);

        Assert.Equal((1, 0, BattlepassDatas.VipType.None, false), (Pass.activePass.id, Pass.activePass.idAsset, Pass.vipType, Pass.activePass.IsOutDate));
        Assert.Equal(BattlepassStepData.Status.CAN_REWARD, Step(0).status);
    }

    [Fact]
    public void Points_after_the_last_step_change_nothing_and_tell_the_player()
    {
        // The steps run from 0 to 29, so index 30 stands for a finished pass.
        Pass.activePass.CurrentIndex = 30;

        Assert.Null(Pass.DoStep(10));
        Assert.Equal(30, Pass.activePass.CurrentIndex);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(42)]
    public void A_pass_saved_without_steps_or_with_an_id_the_catalogue_lacks_starts_over_at_the_first_pass(int id)
    {
        var missions = MissionDatas.Instance!;
        // Id 0 comes with no steps at all, while id 42 keeps its valid steps, so that in the
        // second case only the unknown id can cause the new start.
        Pass.activePass = new BattlepassData { id = id, steps = id == 0 ? new List<BattlepassStepData>() : Pass.activePass.steps };
        missions.pointBagMissions.Clear();
        _world.Restart();

        Assert.Equal((1, 30), (Pass.activePass.id, Pass.activePass.steps.Count));
        // Only a save from before missions were shipped had no point bags to keep.
        Assert.Equal(id == 0 ? 2 : 0, MissionDatas.Instance!.pointBagMissions.Count);
    }
}
