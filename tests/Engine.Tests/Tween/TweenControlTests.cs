/*
 * Covers control over running tweens: killing, completing, pausing, restarting, time scale,
 * destroyed targets and callbacks that throw. Tests create tweens, advance the loop in fixed
 * frames, act on them between frames or from inside their own callbacks, and then check the value,
 * the active count and the logged events. The tweens live in engine-wide state, which the fresh
 * loop made for each test clears. That is why the exact counts can be relied on.
 */
using Cueline.Engine.Testing;
using System.Numerics;
using Cueline.Engine.Services;
using Cueline.Engine.Tweening;

namespace Cueline.Engine.Tests.Tween;

public class TweenControlTests
{
    private const float Frame = 0.125f;
    private readonly GameLoop _loop = GameLoop.StartFresh();
    private readonly List<string> _log = new();
    private float _value;

    /// <summary>
    /// The shared tween under test. A natural end logs "complete" and then "kill", while an early
    /// kill logs just "kill".
    /// </summary>
    private Tweener<float> ValueTo(float end, float duration) =>
        Tweens.To(() => _value, v => _value = v, end, duration).SetEase(Ease.Linear)
            .OnComplete(() => _log.Add("complete")).OnKill(() => _log.Add("kill"));

    [Fact]
    public void Kill_leaves_the_value_where_it_is_and_does_not_complete()
    {
        var t = ValueTo(10f, 1f);
        _loop.RunFrames(3, Frame);
        t.Kill();
        _loop.RunFrames(10, Frame);
        // Three frames are 0.375 s, so the value is 3.75 of 10, and the ten frames after the kill
        // do not move it.
        Assert.Equal(3.75f, _value, 4);
        Assert.Equal(new[] { "kill" }, _log);
        Assert.False(t.IsActive);
        Assert.False(t.IsPlaying);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Kill_with_completion_jumps_to_the_end_and_completes_once()
    {
        // An odd number of yoyo rounds ends at the far end, 10. With two rounds the end would be
        // 0.
        var t = ValueTo(10f, 1f).SetLoops(3, LoopType.Yoyo).OnStepComplete(() => _log.Add("step"));
        _loop.RunFrames(3, Frame);
        t.Kill(complete: true);
        // The tween is already dead, so this and the Complete after it do nothing. The log shows
        // one completion, and no "step" for the rounds that were skipped.
        t.Kill(complete: true);
        t.Complete();
        _loop.RunFrames(30, Frame);
        Assert.Equal(10f, _value);
        Assert.Equal(new[] { "complete", "kill" }, _log);
    }

    [Fact]
    public void Completing_a_sequence_puts_every_part_at_its_end()
    {
        float x = 0, y = 0;
        var seq = Tweens.Sequence()
            .Append(Tweens.To(() => x, v => x = v, 1f, 1f))
            .Append(Tweens.To(() => x, v => x = v, 5f, 1f))
            .Join(Tweens.To(() => y, v => y = v, 2f, 3f).SetDelay(1f))
            .OnComplete(() => _log.Add("complete"));
        // At 0.25 s just the first part has started, so completing has to take the others from not
        // started to their ends. x is written by two parts and must finish with the later one's 5.
        _loop.RunFrames(2, Frame);
        seq.Kill(complete: true);
        Assert.Equal((5f, 2f), (x, y));
        Assert.Equal(new[] { "complete" }, _log);
    }

    [Fact]
    public void Completing_from_inside_its_own_callback_completes_once()
    {
        // Declared before it is assigned so that the callback can refer to the tween it belongs
        // to.
        Tweener<float>? t = null;
        // This OnComplete replaces the one set by ValueTo, otherwise "complete" would be logged
        // twice. The call to Kill inside it must not start a second completion.
        t = ValueTo(1f, 0.25f).OnComplete(() => { _log.Add("complete"); t!.Kill(complete: true); });
        _loop.RunFrames(4, Frame);
        Assert.Equal(new[] { "complete", "kill" }, _log);
    }

    [Fact]
    public void Killing_by_id_or_target_takes_only_the_matching_tweens()
    {
        var owner = new GameObject("owner");
        float a = 0, b = 0, c = 0, d = 0;
        Tweens.To(() => a, v => a = v, 1f, 1f).SetId("fade");
        Tweens.To(() => b, v => b = v, 1f, 1f).SetId(42);
        Tweens.To(() => c, v => c = v, 1f, 1f).SetTarget(owner);
        Tweens.To(() => d, v => d = v, 1f, 1f).SetTarget(owner).SetId("fade");
        _loop.RunFrame(Frame);

        // Matches a and d. As d is gone afterwards, killing by owner finds just c, and a second
        // try finds nothing.
        Assert.Equal(2, Tweens.Kill("fade"));
        Assert.Equal(1, Tweens.Kill(42, complete: true)); // a boxed id still matches
        Assert.Equal(1, Tweens.Kill(owner));
        Assert.Equal(0, Tweens.Kill(owner));
        Assert.Equal(0, Tweens.ActiveCount);
        // b was killed with completion and so stands at its end, while the other three stay where
        // they were stopped.
        Assert.Equal(1f, b);
        Assert.True(a < 1f && c < 1f && d < 1f);
    }

    [Fact]
    public void Kill_all_with_completion_finishes_everything()
    {
        float a = 0, b = 0;
        Tweens.To(() => a, v => a = v, 1f, 1f);
        Tweens.Sequence().Append(Tweens.To(() => b, v => b = v, 2f, 1f));
        Assert.Equal(2, Tweens.ActiveCount);
        // The sequence counts as one and its part is not counted, which makes two. Completing the
        // sequence still brings b to 2.
        Assert.Equal(2, Tweens.KillAll(complete: true));
        Assert.Equal((1f, 2f, 0), (a, b, Tweens.ActiveCount));
    }

    [Fact]
    public void Pause_holds_the_value_play_goes_on_and_restart_starts_over()
    {
        var t = ValueTo(8f, 1f);
        _loop.RunFrames(2, Frame);
        t.Pause();
        // Half a second passes while paused and is not made up later: the value is 2 now and
        // reaches 4 after two more frames.
        _loop.RunFrames(4, Frame);
        Assert.Equal(2f, _value, 4);
        Assert.False(t.IsPlaying);
        Assert.True(t.IsActive);

        t.Play();
        _loop.RunFrames(2, Frame);
        Assert.Equal(4f, _value, 4);

        t.Restart();
        // Restart puts the start value back at once, without waiting for the next frame.
        Assert.Equal(0f, _value);
        _loop.RunFrames(8, Frame);
        Assert.Equal(8f, _value);
        Assert.Equal(new[] { "complete", "kill" }, _log);
    }

    [Fact]
    public void Restarting_from_its_own_completion_plays_it_again()
    {
        int plays = 0;
        Tweener<float>? t = null;
        // Restarting here has to stop the kill that normally follows completion. Plays 1 and 2
        // restart and play 3 does not, so the tween ends after about six of the twenty frames.
        t = ValueTo(1f, 0.25f).OnComplete(() => { if (++plays < 3) t!.Restart(); });
        _loop.RunFrames(20, Frame);
        Assert.Equal(3, plays);
        Assert.Equal(1f, _value);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void Tweens_run_on_scaled_time_unless_told_to_ignore_it()
    {
        float scaled = 0, real = 0;
        Tweens.To(() => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear);
        Tweens.To(() => real, v => real = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(ignoreTimeScale: true);

        Time.timeScale = 0.5f;
        _loop.RunFrames(4, Frame);
        // Half a second of real time is a quarter second at half speed. At scale 0 below, the
        // scaled tween stands still while the other finishes.
        Assert.Equal((0.25f, 0.5f), (scaled, real));
        Time.timeScale = 0f;
        _loop.RunFrames(4, Frame);
        Assert.Equal((0.25f, 1f), (scaled, real));
    }

    [Fact]
    public void A_tween_of_a_destroyed_object_goes_away_silently()
    {
        var sink = new CapturingLogSink(LogLevel.Warning);
        using var _ = Log.AddSink(sink);
        var go = new GameObject("moving");
        var doomed = new GameObject("doomed");
        // MoveTo sets the transform as its target by itself. The hand-made tween below needs
        // SetTarget, or nothing would tie it to the object.
        var t = go.transform.MoveTo(new Vector3(10, 0, 0), 1f)
            .OnComplete(() => _log.Add("complete")).OnKill(() => _log.Add("kill"));
        float other = 0;
        var keeps = Tweens.To(() => other, v => other = v, 1f, 1f).SetTarget(new GameObject("alive"));
        _loop.RunFrames(2, Frame);

        EngineObject.Destroy(go);
        var doomedTween = Tweens.To(() => doomed.transform.position.X, x => doomed.transform.position = new Vector3(x, 0, 0), 5f, 1f)
            .SetTarget(doomed.transform);
        // Removes the object between frames, before its tween has run once. The getter and setter
        // would reach into a destroyed transform if the tween still ran.
        EngineObject.DestroyImmediate(doomed);
        _loop.RunFrames(10, Frame);

        Assert.False(t.IsActive);
        Assert.False(doomedTween.IsActive);
        // Neither "complete" nor "kill" is reported for a lost target, and no warning is logged.
        // Code that cleans up in OnKill does not run in this case.
        Assert.Empty(_log);
        Assert.Empty(sink.Entries);
        Assert.Equal(1f, other);
        Assert.False(keeps.IsActive);
    }

    [Fact]
    public void A_sequence_skips_a_part_whose_target_was_destroyed_and_goes_on()
    {
        var go = new GameObject("part");
        float x = 0;
        Tweens.Sequence()
            .Append(go.transform.MoveTo(Vector3.One, 0.5f))
            .Join(Tweens.To(() => x, v => x = v, 1f, 1f))
            .AppendCallback(() => _log.Add("end"));
        _loop.RunFrame(Frame);
        // The part is lost after one frame, with most of its half second still to go. The joined
        // tween and the closing callback must still get their turn.
        EngineObject.DestroyImmediate(go);
        _loop.RunFrames(10, Frame);
        Assert.Equal(1f, x);
        Assert.Equal(new[] { "end" }, _log);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_others_carry_on()
    {
        var sink = new CapturingLogSink(LogLevel.Error);
        using var _ = Log.AddSink(sink);
        float a = 0, b = 0;
        Tweens.To(() => a, v => a = v, 1f, 0.25f).OnUpdate(() => throw new InvalidOperationException("boom"));
        // The error comes from the setter here, and from a callback in the tween above. The first
        // still reaches its end value, and neither stops the healthy tween that runs after them.
        Tweens.To(() => b, v => throw new InvalidOperationException("bad setter"), 1f, 0.25f);
        var fine = ValueTo(1f, 0.25f);
        _loop.RunFrames(4, Frame);
        Assert.Equal((1f, 1f), (a, _value));
        Assert.Equal(new[] { "complete", "kill" }, _log);
        Assert.Contains(sink.Messages(LogLevel.Error), m => m.Contains("bad setter"));
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void An_engine_reset_drops_every_tween_and_new_ones_run_again()
    {
        var old = ValueTo(1f, 1f);
        // The reset drops the tweens of the loop before it. The test steps this new loop from here
        // on, not the one in the field.
        var loop = GameLoop.StartFresh();
        Assert.False(old.IsActive);
        Assert.Equal(0, Tweens.ActiveCount);

        _value = 0;
        ValueTo(1f, 0.25f);
        loop.RunFrames(2, Frame);
        Assert.Equal(1f, _value);
        Assert.Equal(new[] { "complete", "kill" }, _log); // the new one only: the old one went silently
    }
}
