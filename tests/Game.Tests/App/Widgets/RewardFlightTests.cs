/*
 * Plays the reward effects inside a running home screen and moves time on by hand, in frames and
 * seconds. Each test starts an effect through the shared FxHelper, steps the world to just before
 * or just after an expected moment, and then reads the icons, texts and callbacks. Icons and
 * bubbles return to pools when they finish, so a test that looks at reuse must first let the
 * earlier effect end. The timing and distance rules are also checked directly by their numbers.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.UI;
using Cueline.Game.Tests.App.Home;

namespace Cueline.Game.Tests.App.Widgets;

/// <summary>The reward effects at home: coins and gems flying to their counter as it counts up, the flight's
/// timing, the pools, the value bubbles and the particle burst.</summary>
public sealed class RewardFlightTests : IDisposable
{
    private readonly HomeWorld world = new(offline: true);
    private readonly FxHelper fx;
    private readonly Transform button;

    public RewardFlightTests()
    {
        // Home must be up and have run for a second before the helper and the page are looked up;
        // both are kept for the whole test.
        world.StartAtHome();
        world.Seconds(1f);
        fx = FxHelper.Instance;
        button = HomeWorld.Home!.transform.GetComponentInChildren<GameUICanvasManager>()!.transform.Find("MainPage")!;
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Only icons in flight count here: landed ones wait in the pool, and the count is expected to
    /// fall to 0.
    /// </summary>
    private static int Flying() => EngineObject.FindObjectsOfType<FxBooster>().Count;

    private static Text CoinText => HomeTopUI.Instance.coinBoosterUI!.txtCoin!.tmpValue!;

    [Fact]
    public void Three_coins_fly_to_the_coin_counter_which_counts_the_last_three_up_after_a_second_then_calls_back()
    {
        // The wallet already holds the reward when the flight starts, so the counter shows 1003 -
        // 3 = 1000 first and climbs to 1003.
        UserProfile.Instance.SetBooster(BoosterType.COIN, 1003, "Test");
        int ended = 0;
        fx.ShowFxCollectBooster(new BoosterCommodity(BoosterType.COIN, 3), button, () => ended++);
        world.Frames(1);

        Assert.Equal(3, Flying());
        // The three waits add up to 0.9375 + 1 + 0.0625 = 2 seconds after the first frame: the
        // count has not begun at the first stop, and the callback falls within the last 0.0625.
        world.Seconds(0.9375f);
        Assert.Equal("1.000", CoinText.text);
        world.Seconds(1f);
        Assert.Equal(0, Flying());
        Assert.Equal(0, ended);
        world.Seconds(0.0625f);
        Assert.Equal("1.003", CoinText.text);
        Assert.Equal(1, ended);
    }

    /// <summary>
    /// 250 gems are capped at ten icons. An amount of 0 makes none, yet the callback must still
    /// come, so a caller waiting on it is not left hanging.
    /// </summary>
    [Theory]
    [InlineData(BoosterType.CASH, 250, 10)]
    [InlineData(BoosterType.COIN, 0, 0)]
    public void At_most_ten_icons_fly_and_none_for_nothing_while_the_count_and_its_callback_still_run(BoosterType type, long amount, int icons)
    {
        int ended = 0;
        fx.ShowFxCollectBooster(new BoosterCommodity(type, amount), button, () => ended++);
        world.Frames(1);
        Assert.Equal(icons, Flying());
        world.Seconds(2.1f);
        Assert.Equal(1, ended);
    }

    [Theory]
    [InlineData(BoosterType.BAG)]
    [InlineData(BoosterType.TICKET_QUICKFIRE)]
    public void Rewards_other_than_coins_and_gems_show_nothing_and_call_nothing_back(BoosterType type)
    {
        int ended = 0;
        string before = CoinText.text;
        fx.ShowFxCollectBooster(new BoosterCommodity(type, 2), button, () => ended++);
        // Longer than the two seconds a coin flight takes, so a late callback would be caught.
        world.Seconds(2.5f);

        Assert.Equal(0, ended);
        Assert.Equal(0, fx.MadeIcons);
        Assert.Equal(before, CoinText.text);
    }

    /// <summary>
    /// The outer rows give the two bounds. A straight line between them would give 0.4 + 0.2 * 460
    /// / 640 = 0.544 at 1100, so the third row rules that out.
    /// </summary>
    [Theory]
    [InlineData(640f, 0.4f)]
    [InlineData(1280f, 0.6f)]
    [InlineData(1100f, 0.5556f)]
    public void An_icon_flies_between_0_4_and_0_6_seconds_by_the_distance(float distance, float seconds) =>
        Assert.Equal(seconds, FxHelper.FlightSeconds(distance, 22f, 1f / 60f), 4);

    /// <summary>
    /// Each icon starts 0.05 s after the one before and flies 0.01 s less. The first lands at 0.5 s
    /// and the last at 0.45 + 0.41 = 0.86 s, so they arrive in order, 0.04 s apart.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0.5f)]
    [InlineData(1, 0.05f, 0.49f)]
    [InlineData(9, 0.45f, 0.41f)]
    public void Each_of_ten_icons_sets_off_a_little_later_and_flies_a_little_faster(int icon, float delay, float seconds)
    {
        var (d, s) = FxHelper.IconFlight(icon, 10, 0.5f);
        Assert.Equal(delay, d, 4);
        Assert.Equal(seconds, s, 4);
    }

    [Fact]
    public void The_distance_is_measured_in_canvas_heights_times_1280()
    {
        var from = new GameObject("From").transform;
        var min = fx.tranBotLeft!.position;
        from.position = min + new Vector3(100, 0, 0);
        // Both ends share the same X, so only the height counts: half the canvas height times 1280
        // is 640.
        var to = min + new Vector3(100, fx.distaceScale.Y / 2, 0);

        fx.ShowFxCollectBySprite(Game.Art.Icons.Get(Game.Art.IconKind.Coin, 64), from, to, null, 1, 0.2f, 1, 0.4f, 100, 100, 10, 22);

        // The distance is read from the debug log, so this text has to match to the letter, colour
        // tag included.
        Assert.Contains(world.Logs.Messages(LogLevel.Debug), m => m == "<color=blue>Distance fx move: </color>640");
    }

    [Fact]
    public void A_second_flight_takes_its_icons_from_the_pool_and_makes_only_the_ones_missing()
    {
        fx.ShowFxCollectBooster(new BoosterCommodity(BoosterType.CASH, 4), button, null);
        world.Seconds(2.5f);
        Assert.Equal(4, fx.MadeIcons);

        fx.ShowFxCollectBooster(new BoosterCommodity(BoosterType.CASH, 4), button, null);
        world.Frames(1);
        Assert.Equal(4, Flying());
        Assert.Equal(4, fx.MadeIcons);
        world.Seconds(2.5f);

        // Six icons with four in the pool means two new ones, which brings the total made to 6;
        // all of them are idle again afterwards, filed under the gem sprite.
        fx.ShowFxCollectBooster(new BoosterCommodity(BoosterType.CASH, 6), button, null);
        world.Seconds(2.5f);
        Assert.Equal(6, fx.MadeIcons);
        Assert.Equal(6, fx.IdleIcons(BoosterConfigs.Instance!.GetBooster(BoosterType.CASH)!.spr!));
    }

    [Fact]
    public void A_bubble_waits_its_delay_rises_35_a_second_for_a_second_and_goes_back_to_the_pool()
    {
        var bubble = fx.ShowExpBubbleFx(50, button, "+{0}", 0.5f, false)!;
        var moving = bubble.goBubble!;
        var start = moving.position;

        world.Seconds(0.4375f);
        Assert.False(moving.gameObject.activeSelf);
        // Now 0.9375 s in, the bubble has risen for 0.4375 s, about 15.3 units; the range of 14 to
        // 17.5 leaves room for frame steps.
        world.Seconds(0.5f);
        Assert.True(moving.gameObject.activeSelf);
        Assert.InRange(moving.position.Y - start.Y, 35 * 0.4f, 35 * 0.5f);
        world.Seconds(0.625f);
        Assert.False(bubble.gameObject.activeSelf);
        Assert.Equal(new Color(0, 1, 0, 1), bubble.tmpValue!.color);
        Assert.Equal("+50", bubble.tmpValue.text);
        // Being handed the same object again proves that the bubble went back to the pool.
        Assert.Same(bubble, fx.GetABubble());
    }

    [Fact]
    public void An_experience_bubble_counts_its_number_up_from_0_over_0_7_seconds()
    {
        var bubble = fx.ShowExpBubbleFx(50, button, "+{0} XP", 0f, true)!;
        world.Seconds(0.375f);
        // The slice drops the leading plus and the trailing " XP". An even count would stand near
        // 27 after 0.375 of 0.7 s; the wide range does not tie the test to one easing.
        Assert.InRange(int.Parse(bubble.tmpValue!.text[1..^3], System.Globalization.CultureInfo.InvariantCulture), 10, 40);
        Assert.False(bubble.icon!.gameObject.activeSelf);
        world.Seconds(0.375f);
        Assert.Equal("+50 XP", bubble.tmpValue.text);
    }

    [Fact]
    public void The_particle_burst_switches_itself_off_once_its_particles_died_and_then_calls_back_once()
    {
        int ended = 0;
        var target = HomeTopUI.Instance.coinBoosterUI!.GetTranTxt()!;
        fx.ShowFxCollectBoosterPar(BoosterType.COIN, button, target, 8, 1f, 1f, () => ended++);
        var burst = fx.fxBoosterPar!;
        world.Frames(2);
        Assert.True(burst.gameObject.activeSelf);
        Assert.Equal(8, burst.par!.LiveCount);

        world.Seconds(1.1f);
        Assert.False(burst.gameObject.activeSelf);
        Assert.Equal(1, ended);
        // Switching the burst on and off by hand must not fire the old callback a second time.
        burst.gameObject.SetActive(true);
        burst.gameObject.SetActive(false);
        Assert.Equal(1, ended);
    }
}
