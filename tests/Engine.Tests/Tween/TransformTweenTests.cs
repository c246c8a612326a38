/*
 * Covers the tween shortcuts on Transform: moves, turns, scaling and punches. Each test starts a
 * tween on an object, steps the fixed-frame loop and reads the transform back, exactly where the
 * end value is written directly and within a tolerance where matrix or angle math adds rounding.
 */
using System.Numerics;
using Cueline.Engine.Tweening;

namespace Cueline.Engine.Tests.Tween;

public class TransformTweenTests
{
    private const float Frame = 0.125f;
    private readonly GameLoop _loop = GameLoop.StartFresh();
    private readonly Transform _t = new GameObject("moved").transform;

    /// <summary>
    /// World positions pass through the parent's transform, so they are compared by distance rather
    /// than bit for bit.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Calls_chain_and_a_world_move_ends_on_the_world_position()
    {
        var parent = new GameObject("parent").transform;
        // The offset and scale make world and local positions differ: world (1, 2, 3) is local
        // (-2, 1, 1.5). A move that mixed up the two spaces would miss.
        parent.localPosition = new Vector3(5, 0, 0);
        parent.localScale = new Vector3(2, 2, 2);
        _t.SetParent(parent, false);
        bool done = false;

        var tween = _t.MoveTo(new Vector3(1, 2, 3), 0.5f).SetEase(Ease.OutBack).OnComplete(() => done = true);
        Assert.Same(_t, tween.Target);
        _loop.RunFrames(4, Frame);

        Near(new Vector3(1, 2, 3), _t.position);
        Assert.True(done);
    }

    [Fact]
    public void Axis_moves_touch_only_their_axis_and_run_side_by_side()
    {
        _t.localPosition = new Vector3(1, 1, 1);
        // Both tweens write the same vector in the same frames, so each must leave the other's
        // axis alone. Z stays 1 because neither owns it.
        _t.LocalMoveXTo(4, 0.5f);
        _t.LocalMoveYTo(-2, 1f);
        _loop.RunFrames(8, Frame);
        Assert.Equal(new Vector3(4, -2, 1), _t.localPosition);
    }

    [Fact]
    public void Euler_rotation_turns_the_short_way_unless_asked_otherwise()
    {
        // From 350 to 10 the short way is 20 degrees through 0. The long way would be at 180 half
        // way.
        _t.localEulerAngles = new Vector3(0, 350, 0);
        _t.LocalRotateTo(new Vector3(0, 10, 0), 1f).SetEase(Ease.Linear);
        _loop.RunFrames(4, Frame);
        Assert.True(QuaternionMath.Angle(_t.localRotation, Quaternion.Identity) < 0.01f, "half way is 0 degrees");

        var spinner = new GameObject("spinner").transform;
        // 0 and 360 are the same orientation, so the short way would not move at all. This mode
        // makes the full turn and stands at 180 half way.
        spinner.RotateTo(new Vector3(0, 360, 0), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear);
        _loop.RunFrames(4, Frame);
        Assert.Equal(180f, QuaternionMath.Angle(spinner.rotation, Quaternion.Identity), 2);
        _loop.RunFrames(4, Frame);
        Assert.True(QuaternionMath.Angle(spinner.rotation, Quaternion.Identity) < 0.01f);
    }

    [Fact]
    public void Quaternion_rotation_and_scale_land_exactly()
    {
        var end = QuaternionMath.Euler(30, 60, 90);
        _t.RotateTo(end, 0.5f);
        _t.ScaleTo(3f, 0.5f);
        _loop.RunFrames(4, Frame);
        Assert.Equal(Quaternion.Normalize(end), _t.rotation);
        Assert.Equal(new Vector3(3), _t.localScale);
    }

    [Fact]
    public void A_punch_swings_around_the_scale_and_returns_to_it()
    {
        _t.localScale = new Vector3(2);
        float furthest = 0;
        _t.PunchScale(new Vector3(0.5f), 1f, vibrato: 10, elasticity: 1f)
            .OnUpdate(() => furthest = MathF.Max(furthest, MathF.Abs(_t.localScale.X - 2f)));
        _loop.RunFrames(100, 0.01f);
        // The lower bound proves that the scale really swung, and the upper one that it stayed
        // within the punch of 0.5.
        Assert.InRange(furthest, 0.2f, 0.5f);
        Assert.Equal(new Vector3(2), _t.localScale);
    }
}
