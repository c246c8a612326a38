/*
 * Checks how tweens advance with time: easing, rounding, delays, loops, relative ends, from-values
 * and completion. A test builds a tween over a getter and a setter, lets the game loop run a known
 * number of frames of known length, and compares the value and the callback counts with figures
 * worked out by hand. Tweens move on when the loop runs a frame, so the test controls the time.
 * xUnit makes a new instance for each test case, which gives it a fresh loop and a _value of 0.
 */
using System.Numerics;
using Cueline.Engine.Tweening;

namespace Cueline.Engine.Tests.Tween;

public class TweenTimingTests
{
    private const float Frame = 0.125f; // exact in binary, so times add up without drift
    private readonly GameLoop _loop = GameLoop.StartFresh();
    private float _value;

    /// <summary>
    /// The start is read through the getter, so setting _value before the move begins changes where
    /// it starts from.
    /// </summary>
    private Tweener<float> ValueTo(float end, float duration) => Tweens.To(() => _value, v => _value = v, end, duration);

    /// <summary>
    /// The expected value is 10 times the eased progress. In-cubic at half way gives 0.5 cubed =
    /// 0.125, so 1.25. Out-back overshoots: 1 - 2.70158 * 0.125 + 1.70158 * 0.25 = 1.0876975, which
    /// puts the value past the end.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 2, 2.5f)]
    [InlineData(Ease.Linear, 6, 7.5f)]
    [InlineData(Ease.Unset, 4, 7.5f)]   // out-quad at half way
    [InlineData(Ease.InCubic, 4, 1.25f)]
    [InlineData(Ease.OutBack, 4, 10.876975f)]
    public void The_value_follows_the_ease_over_the_frames(Ease ease, int frames, float expected)
    {
        ValueTo(10f, 1f).SetEase(ease);
        _loop.RunFrames(frames, Frame);
        Assert.Equal(expected, _value, 4);
    }

    [Fact]
    public void Completion_lands_exactly_on_the_end_and_completes_once()
    {
        // Neither 0.1 nor 0.7 is exact in binary, so start plus distance could miss the end by a
        // rounding error; the comparison below has no tolerance and needs the end value itself.
        _value = 0.1f;
        int completed = 0, killed = 0;
        var t = ValueTo(0.7f, 0.3f).SetEase(Ease.OutElastic).OnComplete(() => completed++).OnKill(() => killed++);
        long big = 0;
        var vector = Vector3.Zero;
        var color = Color.black;
        // This number fits a double exactly but not a float, whose neighbouring values are about
        // 537 million apart at this size.
        Tweens.To(() => big, v => big = v, 9_000_000_000_000_123L, 0.3f).SetEase(Ease.InOutBack);
        Tweens.To(() => vector, v => vector = v, new Vector3(0.1f, -0.3f, 1e-3f), 0.3f).SetEase(Ease.InOutSine);
        Tweens.To(() => color, v => color = v, Color.Hex("#3366CC"), 0.3f);

        // 40 frames are about 0.67 s, more than twice the duration, so a second completion would
        // show in the counts.
        _loop.RunFrames(40, 1f / 60f);

        Assert.Equal(0.7f, _value);
        Assert.Equal(9_000_000_000_000_123L, big);
        Assert.Equal(new Vector3(0.1f, -0.3f, 1e-3f), vector);
        Assert.Equal(Color.Hex("#3366CC"), color);
        Assert.Equal((1, 1), (completed, killed));
        Assert.False(t.IsActive);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Whole_number_tweens_round_on_the_way()
    {
        int coins = 1000;
        var seen = new List<int>();
        Tweens.To(() => coins, v => coins = v, 1003, 1f).SetEase(Ease.Linear).OnUpdate(() => seen.Add(coins));
        _loop.RunFrames(8, Frame);
        // Before rounding the values rise by 0.375 a frame: 1000.375, 1000.75, 1001.125, 1001.5
        // and so on. Cutting off the fraction would give 1000 on the second frame instead of 1001.
        // OnUpdate runs after the setter, on the last frame too.
        Assert.Equal(new[] { 1000, 1001, 1001, 1002, 1002, 1002, 1003, 1003 }, seen);
    }

    [Fact]
    public void A_delay_holds_the_start_and_the_start_value_is_read_when_it_ends()
    {
        var log = new List<string>();
        ValueTo(10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f)
            .OnStart(() => log.Add($"start@{Time.frameCount}")).OnComplete(() => log.Add($"done@{Time.frameCount}"));

        _loop.RunFrames(3, Frame);
        Assert.Empty(log);
        Assert.Equal(0f, _value);
        _value = 6f; // moved by someone else during the delay: the tween starts from here

        _loop.RunFrames(2, Frame); // 0.625 s: 0.125 s into the move
        // An eighth of the way from 6 to 10 is 6 + 4 * 0.125 = 6.5; a start read at creation would
        // give 1.25.
        Assert.Equal(6.5f, _value, 4);
        _loop.RunFrames(7, Frame); // 1.5 s
        Assert.Equal(new[] { "start@4", "done@12" }, log);
        Assert.Equal(10f, _value);
    }

    /// <summary>
    /// At 1.25 s the second loop is a quarter done: restart is at 0.25 again, yoyo is coming back
    /// at 1 - 0.25, and incremental adds the quarter to the 1 already reached. Two yoyo loops
    /// therefore end at 0 and three incremental ones at 3.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 10, 0.25f, 1f)]
    [InlineData(LoopType.Yoyo, 2, 10, 0.75f, 0f)]
    [InlineData(LoopType.Incremental, 3, 10, 1.25f, 3f)]
    public void Loops_play_again_in_their_way_and_complete_once_after_the_last(
        LoopType type, int loops, int framesToCheck, float valueAtCheck, float end)
    {
        int steps = 0, completed = 0;
        ValueTo(1f, 1f).SetEase(Ease.Linear).SetLoops(loops, type)
            .OnStepComplete(() => steps++).OnComplete(() => completed++);

        _loop.RunFrames(framesToCheck, Frame); // 1.25 s
        Assert.Equal(valueAtCheck, _value, 4);
        Assert.Equal(1, steps);

        _loop.RunFrames(40, Frame);
        Assert.Equal(end, _value);
        Assert.Equal((loops, 1), (steps, completed));
    }

    [Fact]
    public void Endless_yoyo_keeps_going_and_counts_its_loops()
    {
        int steps = 0;
        var t = ValueTo(1f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnStepComplete(() => steps++);
        _loop.RunFrames(42, Frame); // 5.25 s = 10 loops and a half of the way back up
        Assert.True(t.IsPlaying);
        Assert.Equal(10, steps);
        Assert.Equal(10, t.CompletedLoops);
        Assert.Equal(0.5f, _value, 4);
    }

    [Fact]
    public void A_long_frame_finishes_every_loop_it_covers()
    {
        // Lets the long frames below reach the tween at their full length.
        Time.maximumDeltaTime = 10f;
        int steps = 0;
        ValueTo(1f, 0.125f).SetEase(Ease.Linear).SetLoops(5).OnStepComplete(() => steps++);
        _loop.RunFrame(0.3125f); // two and a half loops
        Assert.Equal(2, steps);
        Assert.Equal(0.5f, _value, 4);
        _loop.RunFrame(1f);
        Assert.Equal((5, 1f), (steps, _value));
    }

    [Fact]
    public void Relative_ends_and_from_tweens()
    {
        float a = 5f, b = 5f, c = 5f;
        // Relative adds 3 to the start of 5. From() without a value runs from 10 back to the 5
        // that b had, while From(2f) replaces the start and keeps the end of 10.
        Tweens.To(() => a, v => a = v, 3f, 1f).SetRelative();
        Tweens.To(() => b, v => b = v, 10f, 1f).From();
        Tweens.To(() => c, v => c = v, 10f, 1f).SetEase(Ease.Linear).From(2f);
        Assert.Equal((5f, 10f, 2f), (a, b, c)); // a from-tween shows its start at once

        _loop.RunFrames(4, Frame);
        Assert.Equal(6f, c, 4);
        _loop.RunFrames(4, Frame);
        Assert.Equal((8f, 5f, 10f), (a, b, c));
    }

    [Fact]
    public void A_zero_length_tween_sets_the_end_on_its_first_frame()
    {
        int completed = 0;
        ValueTo(4f, 0f).OnComplete(() => completed++);
        // Even a frame that adds no time must finish the tween; dividing elapsed time by length
        // would be 0 / 0 here.
        _loop.RunFrame(0f);
        Assert.Equal((4f, 1), (_value, completed));
    }
}
