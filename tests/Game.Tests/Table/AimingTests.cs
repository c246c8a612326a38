using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;

namespace Cueline.Game.Tests.Table;

/// <summary>Aiming by dragging around the cue ball, and the fine-rotation wheel.</summary>
public sealed class AimingTests
{
    private static CueWorld Aim(int width = 1280, int height = 720)
    {
        var world = new CueWorld(width: width, height: height);
        world.Only((0, -9f, 0f), (1, -5f, 1.2f));
        world.Aiming();
        world.Frames(1);
        world.AimAlong(Vector3.UnitX);
        world.Frames(1);
        return world;
    }

    private static void Pointer(CueWorld world, Vector2 position, bool held, float dt)
    {
        Input.Feed(new InputFrame { PointerPosition = position, PointerHeld = held });
        world.Loop.RunFrame(dt);
    }

    /// <summary>The cue's turn on the screen between two readings, counter-clockwise positive.</summary>
    private static float ScreenTurn(CueWorld world, Vector3 before, Vector3 after)
    {
        var ball = world.CueBall.GetPosition();
        var a = world.ScreenOf(ball + before) - world.ScreenOf(ball);
        var b = world.ScreenOf(ball + after) - world.ScreenOf(ball);
        return MathF.Atan2(a.X * b.Y - a.Y * b.X, Vector2.Dot(a, b)) * MathTools.Rad2Deg;
    }

    [Theory]
    // frames per second, window height: the same finger path turns the cue by the same angle
    [InlineData(60, 720)]
    [InlineData(300, 720)]
    [InlineData(300, 1440)]
    [InlineData(144, 1080)]
    [InlineData(30, 720)]
    public void A_finger_going_round_the_ball_turns_the_cue_by_the_damped_angle_at_any_frame_rate_and_size(int fps, int height)
    {
        using var world = Aim(height * 16 / 9, height);
        float scale = height / 720f;
        var ball = world.ScreenOf(world.CueBall.GetPosition());
        const float radius = 200f, start = -60f, jump = 20f, step = 4f;
        const int steps = 30;
        float dt = 1f / fps;
        var forwardBefore = world.Cue.CueTransform.forward;
        float angleBefore = world.Cue.LocalCueAngle;

        // Press right of the ball, jump past the drag threshold, then move up.
        Vector2 At(float y) => ball + new Vector2(radius, y) * scale;
        Pointer(world, At(start), true, dt);
        Pointer(world, At(start + jump), true, dt);
        // The finger moves steadily at 4 units per 1/60 s, read once a frame.
        int frames = steps * fps / 60;
        for (int n = 1; n <= frames; n++)
            Pointer(world, At(start + jump + step * 60f * n / fps), true, dt);
        float end = start + jump + step * steps;
        Pointer(world, At(end), false, dt);

        // Each step sweeps a small angle about the ball, damped by |dx·dy| / 7 with the still x counted as 1.
        float swept = (MathF.Atan(end / radius) - MathF.Atan((start + jump) / radius)) * MathTools.Rad2Deg;
        float expected = swept * step / 7f;
        float turned = MathTools.Roll(-180f, 180f, world.Cue.LocalCueAngle - angleBefore);
        // Up the right side of the ball is counter-clockwise: a negative turn, and the cue turns the same way on the screen.
        Assert.Equal(-expected, turned, 0.05f);
        Assert.Equal(expected, ScreenTurn(world, forwardBefore, world.Cue.CueTransform.forward), 0.05f);
        Assert.False(world.Cue.IsDragCue);
    }

    [Theory]
    // finger movement (dx, dy) going round the ball, swept angle -> turn
    [InlineData(3f, 0f, 2f, 2f * 3f / 7f)]
    [InlineData(5f, 5f, 2f, 2f)]
    [InlineData(1f, 1f, 0.05f, 0.01f)]
    [InlineData(20f, 20f, 12f, 5f)]
    public void One_drag_step_turns_by_the_swept_angle_damped_then_held_to_0_01_and_5_degrees(float dx, float dy, float swept, float turn)
    {
        using var world = Aim();
        var pointer = new PointerOperation();
        var ball = world.ScreenOf(world.CueBall.GetPosition());
        pointer.DragBegin(ball + new Vector2(100, 0));
        float before = world.Cue.LocalCueAngle;
        float a = swept * MathF.PI / 180f;
        // Clockwise on the screen: from the right of the ball downwards.
        pointer.Drag(ball + new Vector2(100 * MathF.Cos(a), -100 * MathF.Sin(a)), new Vector2(dx, dy));
        Assert.Equal(turn, MathTools.Roll(-180f, 180f, world.Cue.LocalCueAngle - before), 1e-3f);
    }

    [Fact]
    public void A_step_with_no_swept_angle_keeps_the_last_touch_so_the_next_step_measures_from_it()
    {
        using var world = Aim();
        var pointer = new PointerOperation();
        var ball = world.ScreenOf(world.CueBall.GetPosition());
        var first = ball + new Vector2(100, 0);
        pointer.DragBegin(first);
        float before = world.Cue.LocalCueAngle;
        // Straight out from the ball: no angle swept.
        pointer.Drag(ball + new Vector2(150, 0), new Vector2(50, 1));
        Assert.Equal(before, world.Cue.LocalCueAngle);
        Assert.Equal(first, pointer.lastTouchsp);
    }

    [Fact]
    public void A_cancelled_drag_turns_nothing_but_still_ends()
    {
        using var world = Aim();
        var ball = world.ScreenOf(world.CueBall.GetPosition());
        float before = world.Cue.LocalCueAngle;
        int ends = 0;
        OperateArea.OnDragEndCallback = _ => ends++;
        Pointer(world, ball + new Vector2(200, -60), true, 1 / 60f);
        Pointer(world, ball + new Vector2(200, -30), true, 1 / 60f);
        Assert.True(world.Cue.IsDragCue);
        PoolGame.cueOperateArea!.CancelDrag();
        for (int i = 1; i <= 10; i++) Pointer(world, ball + new Vector2(200, -30 + 5 * i), true, 1 / 60f);
        Pointer(world, ball + new Vector2(200, 20), false, 1 / 60f);
        Assert.Equal(before, world.Cue.LocalCueAngle);
        Assert.False(world.Cue.IsDragCue);
        Assert.Equal(1, ends);
    }

    [Theory]
    [InlineData(-40f, -0.02f)]
    [InlineData(40f, 0.02f)]
    public void Each_drag_event_on_the_wheel_turns_the_cue_by_0_02_degree_in_its_sense(float move, float perEvent)
    {
        using var world = Aim();
        var wheel = PoolGame.Instance!.controlCue!;
        var rect = wheel.imgControl!.rectTransform.GetWorldRect();
        var centre = rect.center;
        float before = world.Cue.LocalCueAngle;
        Pointer(world, centre, true, 1 / 60f);
        for (int i = 1; i <= 8; i++) Pointer(world, centre + new Vector2(0, -move * i / 8f), true, 1 / 60f);
        Pointer(world, centre + new Vector2(0, -move), false, 1 / 60f);
        float turned = MathTools.Roll(-180f, 180f, world.Cue.LocalCueAngle - before);
        // The drag starts once past the threshold: every event from there turns the cue by the same small step.
        int events = (int)MathF.Round(turned / perEvent);
        Assert.InRange(events, 5, 8);
        Assert.Equal(events * perEvent, turned, 1e-3f);
    }

    [Fact]
    public void The_pre_aim_turns_the_cue_toward_its_target_after_a_tenth_of_a_second()
    {
        using var world = Aim();
        var target = world.At(-9f, 2f);
        world.Cue.ResetCueAngle(target, 0f, 0.5f);
        world.Seconds(0.8f);
        var ball = world.CueBall.GetPosition();
        var towards = Vector3.Normalize((target - ball) with { Y = 0 });
        Assert.True(Vector3.Dot(world.Cue.CueTransform.forward, towards) > 0.9995f, $"cue points {world.Cue.CueTransform.forward}");
    }
}
