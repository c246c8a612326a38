/*
 * Follows the lucky wheel from the roll to the payout. StartSpin picks a prize, uses up a spin and
 * leaves the prize pending; FinishSpin pays it and clears it, and a new spin is refused until
 * then. The tests fix the roll with Draws, use the frame loop for the refill wait, and use Crash
 * to show that a pending prize outlives the game.
 */
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.UI;

namespace Cueline.Game.Tests.Progression;

public sealed class WheelTests : IDisposable
{
    private readonly ProgressWorld _world = new();

    public void Dispose() => _world.Dispose();

    private static UserWheelData Wheel => UserWheelData.Instance!;

    /// <summary>Draws the given floats in turn.</summary>
    private sealed class Draws(params float[] values) : IRandomSource
    {
        private int _next;
        /// <summary>
        /// Starts over after the last value, so a single value serves any number of draws.
        /// </summary>
        public float NextFloat() => values[_next++ % values.Length];
        public int Range(int minInclusive, int maxExclusive) => minInclusive;
        public float Range(float minInclusive, float maxInclusive) => minInclusive;
    }

    /// <summary>
    /// The label is attached before InitHandler, which already writes the spin count into it.
    /// </summary>
    private WheelHandler Handler()
    {
        var handler = new GameObject("wheel").AddComponent<WheelHandler>();
        handler._tmpCount = new GameObject("count").AddComponent<Text>();
        handler.InitHandler();
        UpdaterManager.Instance.IsActive = true;
        return handler;
    }

    /// <summary>
    /// A segment wins while the drawn value is at most the running sum. The first rate is 0.25, so
    /// 0.25 still gives segment 0 and 0.2501 gives segment 1.
    /// </summary>
    [Theory]
    [InlineData(0.0f, 0)]
    [InlineData(0.25f, 0)]
    [InlineData(0.2501f, 1)]
    [InlineData(0.95f, 7)]
    [InlineData(1.0f, 7)]
    public void The_roll_walks_the_running_sum_of_rates(float drawn, int segment)
    {
        Assert.Equal(segment, Wheel.GetSpinResult(WheelType.ADS, new Draws(drawn))!.indexInWheel);
    }

    [Fact]
    public void A_roll_past_the_rates_sum_takes_the_last_prize()
    {
        // With the rates this small the sum stays far below 0.99, and the walk ends without a hit.
        WheelLuckyConfigs.Instance.GetConfig(WheelType.ADS)!.prizes.ForEach(p => p.rate = 0.01f);

        Assert.Equal(7, Wheel.GetSpinResult(WheelType.ADS, new Draws(0.99f))!.indexInWheel);
    }

    [Fact]
    public void A_new_player_shows_the_free_spin_then_five_stored_spins_and_the_wait_stands_while_five_are_stored()
    {
        var handler = Handler();
        Assert.Equal("FREE!", handler._tmpCount!.text);

        // This spin uses the free one, so all five stored spins remain and the wait does not run.
        Assert.NotNull(Wheel.StartSpin(WheelType.ADS, new Draws(0f)));
        Wheel.FinishSpin();
        handler.OnChangeUI();
        Assert.Equal("5/5", handler._tmpCount.text);
        double wait = Wheel.totalTimeRemainToAddSpin;
        _world.Frames(20);
        Assert.Equal(wait, Wheel.totalTimeRemainToAddSpin);

        Wheel.StartSpin(WheelType.ADS, new Draws(0f));
        Wheel.FinishSpin();
        wait = Wheel.totalTimeRemainToAddSpin;
        _world.Frames(20);
        // With four stored the wait runs: twenty frames take two seconds off it.
        Assert.Equal(wait - 2, Wheel.totalTimeRemainToAddSpin, 3);
        Assert.Equal(4, Wheel._spinsLeft);
    }

    [Fact]
    public void The_fifth_standard_spin_opens_the_bonus_bag_and_a_bag_prize_opens_with_it_in_one_showing()
    {
        long coins = _world.Wallet(BoosterType.COIN);
        for (int i = 0; i < 4; i++)
        {
            Wheel.StartSpin(WheelType.ADS, new Draws(0f));
            Assert.Null(Wheel.FinishSpin()!.bags);
        }
        // Four of the five steps to the bonus are done: 4 / 5 = 0.8.
        Assert.Equal(0.8f, Wheel.GetFillBonusAds());
        Assert.True(_world.Wallet(BoosterType.COIN) > coins);

        // A draw of 0.95 lands on segment 7, a gold bag. The fifth spin's bonus is a gold bag too,
        // so both come in one grant and the count returns to 0.
        Wheel.StartSpin(WheelType.ADS, new Draws(0.95f));
        var granted = Wheel.FinishSpin()!;

        Assert.Equal(new[] { BagType.GOLD_BAG, BagType.GOLD_BAG }, granted.bags!.bags.Select(b => b.typeBag));
        Assert.Equal(0, Wheel.currentPlayAdsTimes);
        Assert.Contains("analytics event WHELL_SPIN_ADS", _world.World.Messages(LogLevel.Debug));
    }

    [Fact]
    public void A_gem_spin_also_uses_the_free_spin_or_a_stored_one_and_steps_no_bonus()
    {
        Wheel.StartSpin(WheelType.GEM, new Draws(0f));
        Wheel.FinishSpin();
        // The free spin goes first and leaves five stored; the bonus count stays 0, and the mode
        // is back at ADS after the payout.
        Assert.Equal((false, 5, 0, WheelType.ADS), (Wheel.isCanSpinFree, Wheel._spinsLeft, Wheel.currentPlayAdsTimes, Wheel.curModeType));

        Wheel.StartSpin(WheelType.GEM, new Draws(0f));
        Wheel.FinishSpin();
        Assert.Equal(4, Wheel._spinsLeft);
    }

    [Fact]
    public void A_spin_stopped_by_a_quit_mid_turn_is_paid_once_at_the_next_start()
    {
        var prize = Wheel.StartSpin(WheelType.GEM, new Draws(0.5f))!;
        // Refused while the first prize is pending, so that prize cannot be overwritten.
        Assert.Null(Wheel.StartSpin(WheelType.GEM, new Draws(0f)));
        long gems = _world.Wallet(BoosterType.CASH);
        _world.Crash();

        Assert.Null(UserWheelData.Instance!.pendingSpin);
        Assert.Equal(gems + prize.booster!.GetValue(), _world.Wallet(BoosterType.CASH));
        // The start has already paid the prize and cleared it, so neither this call nor another
        // restart pays again.
        Assert.Null(UserWheelData.Instance.FinishSpin());
        _world.Restart();
        Assert.Equal(gems + prize.booster.GetValue(), _world.Wallet(BoosterType.CASH));
    }

    [Fact]
    public void Without_a_spin_the_standard_wheel_does_not_turn()
    {
        Wheel.isCanSpinFree = false;
        Wheel._spinsLeft = 0;

        Assert.Null(Wheel.StartSpin(WheelType.ADS));
        Assert.Null(Wheel.pendingSpin);
    }
}
