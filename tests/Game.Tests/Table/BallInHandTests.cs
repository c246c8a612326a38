using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Physics;
using Cueline.Engine.UI;

namespace Cueline.Game.Tests.Table;

/// <summary>Carrying the cue ball with the hand and putting it down.</summary>
public sealed class BallInHandTests
{
    private static readonly Color Red = new(1, 0, 0, 1);

    /// <summary>The break with ball in hand, ball 1 inside the break box.</summary>
    private static CueWorld Break()
    {
        var world = new CueWorld();
        world.Only((0, -10.6f, 0f), (1, -11.6f, 0.8f));
        world.Frames(2);
        Assert.Equal(GlobalState.DRAG_WHITEBALL, world.Rule.state);
        Assert.True(world.Rule.isHandleWhiteball);
        return world;
    }

    private static void Pointer(CueWorld world, Vector2 position, bool held)
    {
        Input.Feed(new InputFrame { PointerPosition = position, PointerHeld = held });
        world.Loop.RunFrame(1 / 60f);
    }

    /// <summary>Presses on the cue ball and moves the finger to where <paramref name="to"/> shows, in steps;
    /// releases at <paramref name="release"/> (the last point when not given).</summary>
    private static void Carry(CueWorld world, Vector3 to, Vector3? release = null)
    {
        var from = world.ScreenOf(world.CueBall.GetPosition());
        var target = world.ScreenOf(to);
        Pointer(world, from, true);
        // The first movement starts the drag and is not carried; keep it to a pixel.
        Pointer(world, from + Vector2.Normalize(target - from), true);
        for (int i = 1; i <= 12; i++) Pointer(world, Vector2.Lerp(from, target, i / 12f), true);
        Pointer(world, release is { } r ? world.ScreenOf(r) : target, false);
        world.Seconds(0.3f);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    [Fact]
    public void A_drop_on_a_free_spot_puts_the_cue_ball_down_there_with_its_physics_back()
    {
        using var world = Break();
        var spot = world.At(-11.2f, -1.0f);
        Carry(world, spot);
        var ball = world.CueBall;
        Assert.True(Vector2.Distance(Flat(spot), Flat(ball.GetPosition())) < 0.02f, $"at {ball.GetPosition()}");
        Assert.Equal(world.BallY, ball.GetPosition().Y, 1e-3f);
        Assert.False(ball.sphereCollider!.isTrigger);
        Assert.True(ball.BallRigidbody!.useGravity);
        Assert.True(PoolGame.fireSlider!.isShow);
    }

    [Fact]
    public void A_drop_onto_another_ball_is_refused_and_the_hand_turns_red_until_moved_to_a_free_spot()
    {
        using var world = Break();
        var onBall = world.Ball(1).position;
        Carry(world, onBall);
        var ball = world.CueBall;
        var hand = PoolGame.hand!;
        Assert.False(hand.droppable);
        Assert.Equal(Red, hand.imgHand!.color);
        // Not put down: still carried, passing through the others.
        Assert.True(ball.sphereCollider!.isTrigger);
        Assert.Equal(GlobalState.DRAG_WHITEBALL, world.Rule.state);

        var free = world.At(-11.0f, -1.2f);
        Carry(world, free);
        Assert.True(hand.droppable);
        Assert.False(ball.sphereCollider.isTrigger);
        Assert.True(Vector2.Distance(Flat(free), Flat(ball.GetPosition())) < 0.02f);
    }

    [Fact]
    public void A_release_that_lands_on_a_ball_is_refused_even_after_a_free_drag()
    {
        using var world = Break();
        var near = world.Ball(1).position + new Vector3(0.6f, 0, 0);
        // Carried next to ball 1 (free), then released right on it.
        Carry(world, near, world.Ball(1).position);
        Assert.True(world.CueBall.sphereCollider!.isTrigger);
        Assert.False(PoolGame.hand!.droppable);
        Assert.True(Vector2.Distance(Flat(world.Ball(1).position), Flat(world.CueBall.GetPosition())) < 0.05f);
    }

    [Fact]
    public void The_cue_ball_stops_at_the_edge_of_the_break_box()
    {
        using var world = Break();
        Carry(world, world.At(-6f, 4f));
        var box = Constraint.Instance;
        var p = world.CueBall.GetPosition();
        Assert.Equal(box.realFirstRoundMax.X, p.X, 1e-4f);
        Assert.Equal(box.realFirstRoundMax.Z, p.Z, 1e-4f);
    }

    [Fact]
    public void Without_ball_in_hand_the_cue_ball_cannot_be_carried()
    {
        using var world = Break();
        world.Rule.isHandleWhiteball = false;
        var before = world.CueBall.GetPosition();
        Carry(world, world.At(-11.2f, -1.0f));
        Assert.Equal(before, world.CueBall.GetPosition());
    }
}
