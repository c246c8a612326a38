/*
 * Checks how a sequence places its parts on a timeline and plays them through loops, long frames
 * and delays. Tests build a chain of tweens that write to plain fields, step the game loop by a
 * fixed frame, and compare the fields and a log of events. The constructor starts a fresh loop
 * before anything is built, because tweens register with state shared by the whole engine.
 */
using Cueline.Engine.Testing;
using Cueline.Engine.Services;
using Cueline.Engine.Tweening;

namespace Cueline.Engine.Tests.Tween;

public class SequenceTests
{
    /// <summary>
    /// An eighth of a second is exact in binary, so frame times add up without rounding and events
    /// fall on predictable frames: 0.5 s is frame 4.
    /// </summary>
    private const float Frame = 0.125f;
    private readonly GameLoop _loop = GameLoop.StartFresh();
    private readonly List<string> _log = new();
    private float _x, _y, _z, _w;

    /// <summary>
    /// Records the frame with the event, so the log proves timing as well as order.
    /// </summary>
    private void Note(string what) => _log.Add($"{what}@{Time.frameCount}");

    /// <summary>
    /// Logs name+ at the start and name. at the end. Linear easing makes the expected values simple
    /// fractions.
    /// </summary>
    private Tweener<float> Linear(Func<float> get, Action<float> set, float end, float duration, string name) =>
        Tweens.To(get, set, end, duration).SetEase(Ease.Linear)
            .OnStart(() => Note(name + "+")).OnComplete(() => Note(name + "."));

    // p 0-0.5 | a 0.5-1.5 with b 0.5-1.0 | d 0.75-1.0 | callback 1.25 | pause 1.5-2.0 | callback 2.0 | c 2.0-2.5
    private Sequence Build() => Tweens.Sequence()
        .Append(Linear(() => _x, v => _x = v, 1f, 1f, "a"))
        .Join(Linear(() => _y, v => _y = v, 1f, 0.5f, "b"))
        .AppendInterval(0.5f)
        .AppendCallback(() => Note("cb1.5"))
        .Append(Linear(() => _x, v => _x = v, 3f, 0.5f, "c"))
        .Insert(0.25f, Linear(() => _z, v => _z = v, 1f, 0.25f, "d"))
        .InsertCallback(0.75f, () => Note("cb0.75"))
        .Prepend(Linear(() => _w, v => _w = v, 1f, 0.5f, "p"))
        .OnComplete(() => Note("seq."));

    [Fact]
    public void Parts_play_at_their_places_and_callbacks_run_in_timeline_order()
    {
        var seq = Build();
        Assert.Equal(2.5f, seq.Duration);

        _loop.RunFrames(6, Frame); // 0.75 s
        // At 0.75 s p is done, a is 0.25 s into 1 s, b is 0.25 s into 0.5 s, and d is just
        // starting.
        Assert.Equal((1f, 0.25f, 0.5f, 0f), (_w, _x, _y, _z));
        _loop.RunFrames(12, Frame); // 2.25 s: c runs from where a left x
        // c takes its start value when it begins, not when it is built: half way from 1 to 3 is 2.
        // Starting from 0 would give 1.5.
        Assert.Equal(2f, _x, 4);
        _loop.RunFrames(4, Frame);

        Assert.Equal(new[]
        {
            "p+@1", "p.@4", "a+@4", "b+@4", "d+@6", "b.@8", "d.@8", "cb0.75@10", "a.@12",
            "cb1.5@16", "c+@16", "c.@20", "seq.@20",
        }, _log);
        Assert.Equal((1f, 3f, 1f, 1f), (_w, _x, _y, _z));
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void One_long_frame_runs_everything_in_the_same_order()
    {
        // Raised above 3 so that the limit on a frame's time does not cut the long frame short of
        // the 2.5 s timeline.
        Time.maximumDeltaTime = 10f;
        Build();
        _loop.RunFrame(3f);
        // The frame numbers are stripped, since everything happens in one frame. What matters is
        // that events still follow timeline order.
        Assert.Equal(new[] { "p+", "p.", "a+", "b+", "d+", "b.", "d.", "cb0.75", "a.", "cb1.5", "c+", "c.", "seq." },
            _log.Select(l => l[..l.IndexOf('@')]));
        Assert.Equal((1f, 3f, 1f, 1f), (_w, _x, _y, _z));
    }

    [Fact]
    public void Restart_loops_rewind_the_parts_and_run_the_callbacks_each_time()
    {
        int steps = 0;
        Tweens.Sequence()
            .InsertCallback(0f, () => Note("begin"))
            .Append(Tweens.To(() => _x, v => _x = v, 1f, 0.5f).SetEase(Ease.Linear))
            .Append(Tweens.To(() => _x, v => _x = v, 2f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => Note("end"))
            .SetLoops(2)
            .OnStepComplete(() => steps++)
            .OnComplete(() => Note("done"));

        _loop.RunFrames(6, Frame); // 0.75 s
        // The second tween is half way from 1 to 2.
        Assert.Equal(1.5f, _x, 4);
        _loop.RunFrames(4, Frame); // 1.25 s: back at the start of the chain
        // The first tween runs from its original 0 again. Had it taken a new start from the 2 left
        // by the first round, x would be 1.5 here.
        Assert.Equal(0.5f, _x, 4);
        _loop.RunFrames(10, Frame);
        // At 1 s the end of one round and the beginning of the next share frame 8, with "end"
        // first.
        Assert.Equal(new[] { "begin@1", "end@8", "begin@8", "end@16", "done@16" }, _log);
        Assert.Equal((2f, 2), (_x, steps));
    }

    [Fact]
    public void Yoyo_loops_play_the_timeline_back_and_end_where_they_began()
    {
        Tweens.Sequence()
            .Append(Tweens.To(() => _x, v => _x = v, 1f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => Note("middle"))
            .Append(Tweens.To(() => _y, v => _y = v, 1f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);

        _loop.RunFrames(10, Frame); // 1.25 s: 0.25 s on the way back
        Assert.Equal((1f, 0.5f), (_x, _y));
        _loop.RunFrames(10, Frame);
        Assert.Equal((0f, 0f), (_x, _y));
        // The callback sits at 0.5 s and is passed in both directions: at 0.5 s going forward and
        // at 1.5 s coming back.
        Assert.Equal(new[] { "middle@4", "middle@12" }, _log);
    }

    [Fact]
    public void A_from_tween_waits_at_its_start_until_the_sequence_reaches_it()
    {
        _x = 1f;
        // From swaps the ends: the tween starts at 7 and runs to 1, the value x had when From was
        // called. The start value is applied at once, before the sequence reaches the part.
        var scale = Tweens.To(() => _x, v => _x = v, 7f, 0.5f).SetEase(Ease.Linear).From();
        Tweens.Sequence().AppendInterval(0.5f).Append(scale);
        Assert.Equal(7f, _x);
        _loop.RunFrames(6, Frame); // 0.25 s into the part
        Assert.Equal(4f, _x, 4);
        _loop.RunFrames(2, Frame);
        Assert.Equal(1f, _x);
    }

    [Fact]
    public void A_part_keeps_the_default_ease_inside_a_linear_sequence()
    {
        var seq = Tweens.Sequence().Append(Tweens.To(() => _x, v => _x = v, 1f, 1f));
        _loop.RunFrames(4, Frame);
        Assert.Equal(Ease.Unset, seq.Ease);
        // Default out-quad gives 0.75 at half way. If the sequence eased its own time in the same
        // way, the result would be 0.9375.
        Assert.Equal(0.75f, _x, 4);
    }

    [Fact]
    public void A_part_is_played_only_by_its_sequence()
    {
        var sink = new CapturingLogSink(LogLevel.Warning);
        using var _ = Log.AddSink(sink);
        var part = Tweens.To(() => _x, v => _x = v, 1f, 1f).SetEase(Ease.Linear).SetDelay(0.25f).SetLoops(-1);
        var seq = Tweens.Sequence().Append(part);
        // Once appended, the part is no longer counted by itself, just the sequence is.
        Assert.Equal(1, Tweens.ActiveCount);
        Assert.Equal(1.25f, seq.Duration); // its delay counts, its endless loops count once

        // Pause and Kill on a part are refused with one warning each, hence the count of 2 below.
        part.Pause();
        part.Kill();
        _loop.RunFrames(6, Frame);
        // 0.75 s minus the delay of 0.25 s leaves half of the 1 s tween.
        Assert.Equal(0.5f, _x, 4);
        Assert.True(part.IsActive);
        Assert.Equal(2, sink.Messages(LogLevel.Warning).Count);

        seq.Append(Tweens.To(() => _y, v => _y = v, 1f, 1f)); // too late: it has started
        Assert.Equal(1.25f, seq.Duration);
    }
}
