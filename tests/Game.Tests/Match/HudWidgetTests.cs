/*
 * Drives the match HUD's widgets directly and checks what they show after a set stretch of
 * simulated time. Each test opens its own MatchWorld, calls a widget as the rules would, and
 * advances frames of 0.02 s. Waits that check a timing stop a little before or after the expected
 * moment, because a change is only seen on a whole frame.
 */
using Cueline.Engine;
using Cueline.Engine.UI;

namespace Cueline.Game.Tests.Match;

/// <summary>The HUD widgets of the match scene as the rules drive them: toasts, ball rows, the clock ring, banners.</summary>
public class HudWidgetTests
{
    [Fact]
    public void Toasts_show_one_at_a_time_for_two_point_four_seconds_newest_waiting_first()
    {
        using var world = new MatchWorld();
        // Messages from the match's own start would otherwise hold the panel, and the three below
        // would not begin at once.
        world.ToastsDone();
        var toasts = world.Toasts;

        toasts.ShowMessage("first");
        toasts.ShowMessage("second");
        toasts.ShowMessage("third");
        Assert.Equal("first", toasts.Showing);
        // The message on show is not counted as waiting.
        Assert.Equal(2, toasts.Waiting);

        world.Seconds(0.2f);
        Assert.Equal(1f, toasts.canvasGroup!.alpha, 2);
        world.Seconds(2f);
        Assert.Equal("first", toasts.Showing);
        Assert.Equal(1f, toasts.canvasGroup.alpha, 2);
        // The waits add up to 0.2 + 2 + 0.24 = 2.44 s, two frames past the 2.4 s a toast lasts.
        // "third" comes before "second" because the newest waiting message is taken first.
        world.Seconds(0.24f);
        Assert.Equal("third", toasts.Showing);
        world.Seconds(2.44f);
        Assert.Equal("second", toasts.Showing);
        world.Seconds(2.44f);
        Assert.Null(toasts.Showing);
        Assert.Equal(0f, toasts.canvasGroup.alpha, 2);
    }

    [Fact]
    public void A_toasts_panel_is_as_wide_as_its_text_and_twenty_more()
    {
        using var world = new MatchWorld();
        var toasts = world.Toasts;

        toasts.Show("Foul!");
        float narrow = toasts.panel!.sizeDelta.X;
        Assert.Equal(toasts.m_Text!.preferredWidth + 20f, narrow, 2);
        // Show is called again without any wait, and the panel is measured at once for the new
        // text.
        toasts.Show("The cue ball hit no ball, ball in hand for the other player");
        // A width more than three times the first shows that the panel follows its text and is not
        // held at a fixed or least size.
        Assert.True(toasts.panel.sizeDelta.X > narrow * 3);
        Assert.Equal(toasts.m_Text.preferredWidth + 20f, toasts.panel.sizeDelta.X, 2);
    }

    [Fact]
    public void A_ball_row_shows_the_list_and_clears_the_rest()
    {
        using var world = new MatchWorld();
        var row = world.Seat(0).ballSlots;
        Assert.Equal(7, row.slots.Count);

        row.UpdateBalls(new List<PoolBall> { world.Ball(2), world.Ball(5), world.Ball(7) });
        // Three balls fill places 0 to 2, and the other four of the seven are emptied.
        Assert.Equal(new[] { false, false, false, true, true, true, true }, row.slots.Select(s => s.isEmpty));
        Assert.Same(LoaderUtility.Instance.GetAsset<Engine.Render.Sprite>("BallsIcon/5"), row.slots[1].imgBall!.sprite);
        // Assert.Same also passes for two nulls, so this makes sure that the picture of ball 5 was
        // really found.
        Assert.NotNull(row.slots[1].imgBall!.sprite);
        Assert.True(row.slots[2].imgBall!.enabled);
        Assert.False(row.slots[3].imgBall!.enabled);

        row.UpdateBalls(new List<PoolBall>());
        Assert.All(row.slots, s => Assert.True(s.isEmpty));
    }

    [Fact]
    public void The_nine_ball_row_empties_potted_places_and_leaves_the_places_after_the_list_alone()
    {
        using var world = new MatchWorld();
        var row = world.Seat(0).ballSlots;
        // Fills all seven places first, so that a place left alone can be told from one that was
        // cleared.
        row.UpdateBall(new List<int> { 1, 2, 3, 4, 5, 6, 7 });
        world.Ball(2).m_state = PoolBall.State.POTTED;

        row.UpdateNineBalls(new List<PoolBall> { world.Ball(1), world.Ball(2), world.Ball(3) });

        // Ball 2 is potted, so its place empties. Places 4 to 7 lie past the three-ball list and
        // stay filled, where UpdateBalls would have cleared them.
        Assert.Equal(new[] { false, true, false, false, false, false, false }, row.slots.Select(s => s.isEmpty));
    }

    [Fact]
    public void The_clock_ring_fills_with_the_elapsed_part_of_the_turn_and_a_ring_without_picture_ignores_it()
    {
        using var world = new MatchWorld();
        var seat = world.Seat(0);
        seat.UpadteCountDown(7.5f, 30f);
        // The first argument is the time left: 7.5 of 30 s remain, so 1 - 7.5 / 30 = 0.75 of the
        // turn has gone.
        Assert.Equal(0.75f, seat.timer!.m_Image!.fillAmount, 4);

        var bare = new GameObject("Ring").AddComponent<ITimer>();
        // Must pass without throwing on a ring that has no image.
        bare.SetValue(0.5f);
        Assert.Null(bare.m_Image);
    }

    /// <summary>
    /// The second value is the rise time in seconds: solids take 2 s, stripes 1 s.
    /// </summary>
    [Theory]
    [InlineData(BallType.SOLID, 2f)]
    [InlineData(BallType.STRIPE, 1f)]
    public void A_group_banner_rises_then_fades_away(BallType group, float rise)
    {
        using var world = new MatchWorld();
        var fx = FxManager.Instance;
        var banner = group == BallType.SOLID ? fx.imgSolids! : fx.imgStripes!;

        fx.ShowBallTarget(group);
        Assert.True(banner.gameObject.activeSelf);
        world.Seconds(rise / 2);
        Assert.InRange(banner.transform.localPosition.Y, 1f, 99f);
        // Two frames past the rise, the banner is at full height and still visible. The fade is
        // then over within another 0.2 s.
        world.Seconds(rise / 2 + 0.04f);
        Assert.Equal(FxManager.BANNER_HEIGHT, banner.transform.localPosition.Y, 1);
        Assert.True(banner.gameObject.activeSelf);
        world.Seconds(0.2f);
        Assert.False(banner.gameObject.activeSelf);
    }

    [Fact]
    public void Only_solids_and_stripes_have_a_banner()
    {
        using var world = new MatchWorld();
        var fx = FxManager.Instance;
        fx.ShowBallTarget(BallType.BLACK);
        fx.ShowBallTarget(BallType.NONE);
        Assert.False(fx.imgSolids!.gameObject.activeSelf);
        Assert.False(fx.imgStripes!.gameObject.activeSelf);
    }

    [Fact]
    public void The_end_splash_calls_back_after_1_3_seconds()
    {
        using var world = new MatchWorld();
        int called = 0;
        FxManager.Instance.ShowWin(true, () => called++);
        Assert.True(FxManager.Instance.imgWin!.gameObject.activeSelf);

        // 62 frames are 1.24 s, just short of the callback; five more reach 1.34 s. The counter
        // also shows that it runs only once.
        world.Seconds(1.24f);
        Assert.Equal(0, called);
        world.Seconds(0.1f);
        Assert.Equal(1, called);
    }

    /// <summary>
    /// 15 is the last count with a picture. 16 and -1 fall outside the range and must leave the
    /// badge hidden.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(15, true)]
    [InlineData(16, false)]
    [InlineData(-1, false)]
    public void The_combo_badge_pops_for_a_count_it_has_a_picture_of(int count, bool shown)
    {
        using var world = new MatchWorld();
        var combo = FxManager.Instance.combo!;

        FxManager.Instance.ShowCombo(count);
        world.Seconds(0.3f);

        Assert.Equal(shown, combo.panel!.gameObject.activeSelf);
        // The picture is looked up by the count itself, with no offset.
        if (shown) Assert.Same(combo.numbers[count], combo.imgCombo!.sprite);
        world.Seconds(2.2f);
        Assert.False(combo.panel.gameObject.activeSelf);
    }
}
