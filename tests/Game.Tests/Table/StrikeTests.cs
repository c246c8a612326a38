using System.Numerics;
using Cueline.Engine.Services;

namespace Cueline.Game.Tests.Table;

/// <summary>The strike: the rule's fire, the power by the cue, where the tip meets the ball, spin and masse.</summary>
public sealed class StrikeTests
{
    private static CueWorld Shot()
    {
        var world = new CueWorld();
        world.Only((0, -9f, 0f));
        world.Aiming();
        world.Frames(1);
        world.AimAlong(Vector3.UnitX);
        return world;
    }

    [Theory]
    // the cue's power, the slider's pull, the factor the power is held to
    [InlineData(1.0f, 0.5f, 1.2f)]
    [InlineData(1.4f, 0.5f, 1.4f)]
    [InlineData(2.0f, 0.5f, 1.6f)]
    [InlineData(1.3f, 1.0f, 1.3f)]
    public void The_fire_strikes_with_the_pull_times_the_cues_power_held_to_1_2_to_1_6_times_60(float cuePower, float pull, float factor)
    {
        using var world = Shot();
        world.Rule.CurrentPlayer!.cue = new CueStats { powerStrength = cuePower, aimLength = 150 };
        world.Rule.FireBall(world.Rule.turn, pull);

        var body = world.CueBall.BallRigidbody!;
        float expected = pull * factor * 60f / PoolBall.BALL_MASS;
        Assert.Equal(expected, body.velocity.Length(), expected * 1e-3f);
        Assert.True(Vector3.Dot(Vector3.Normalize(body.velocity), Vector3.UnitX) > 0.9999f);
        Assert.Equal(GlobalState.ROLLING, world.Rule.state);
    }

    [Fact]
    public void The_bots_strength_above_1_reaches_the_ball_unclamped_after_the_strike_animation()
    {
        using var world = Shot();
        world.Rule.CurrentPlayer!.cue = new CueStats { powerStrength = 1.4f, aimLength = 150 };
        PoolGame.fireSlider!.CueAnimationFire(1.5f, world.Rule.turn);
        var body = world.CueBall.BallRigidbody!;
        world.Frames(1, 0.05f);
        Assert.Equal(Vector3.Zero, body.velocity);
        // The strike lands when the thumb's 0.1 s return ends, in the animation step after the frame's physics.
        world.Frames(1, 0.05f);
        float expected = 1.5f * 1.4f * 60f / PoolBall.BALL_MASS;
        Assert.Equal(expected, body.velocity.Length(), expected * 1e-3f);
    }

    [Fact]
    public void A_stroke_from_an_earlier_turn_is_refused_and_logged()
    {
        using var world = Shot();
        int turn = world.Rule.turn;
        world.Rule.FireBall(turn - 1, 0.8f);
        Assert.Equal(Vector3.Zero, world.CueBall.BallRigidbody!.velocity);
        Assert.Contains($"ERROR TURN: {turn} FIRE TURN: {turn - 1}", world.Logs.Messages(LogLevel.Error));
        Assert.Equal(GlobalState.IDLE, world.Rule.state);
    }

    [Fact]
    public void Without_spin_the_tip_meets_the_middle_of_the_ball_as_the_cue_sees_it()
    {
        using var world = Shot();
        world.Cue.Siding(Vector2.Zero);
        var hit = world.Cue.GetHitPoint();
        var centre = world.CueBall.GetPosition();
        Assert.True(Vector3.Distance(centre - Vector3.UnitX * world.R, hit) < 1e-3f, $"hit at {hit}");
    }

    [Theory]
    // spin offset (right, up) -> the tip's offset across the strike, in table units: 0.0045 x offset x the cue's scale
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(0f, -1f)]
    [InlineData(0.6f, -0.6f)]
    public void A_spin_offset_moves_the_tip_across_the_ball_by_0_0045_per_unit_in_the_cues_scale(float x, float y)
    {
        using var world = Shot();
        world.Cue.Siding(new Vector2(x, y));
        Assert.Equal(new Vector3(x * 0.0045f, y * 0.0045f, 0), world.Cue.m_SidingPoint!.localPosition);
        var hit = world.Cue.GetHitPoint();
        var centre = world.CueBall.GetPosition();
        float scale = ShotControls.CueScale;
        // Looking along +x, the cue's right is -z.
        var right = world.Cue.CueTransform.right;
        Assert.Equal(x * 0.0045f * scale, Vector3.Dot(hit - centre, right), 1e-3f);
        Assert.Equal(y * 0.0045f * scale, hit.Y - centre.Y, 1e-3f);
        // The tip still lands on the ball's surface.
        Assert.Equal(world.R, Vector3.Distance(hit, centre), 1e-3f);
    }

    [Fact]
    public void The_cue_is_scaled_so_its_fire_point_lies_outside_the_ball_and_full_spin_inside_it()
    {
        using var world = Shot();
        float behind = Vector3.Distance(world.Cue.m_FirePoint!.position, world.CueBall.GetPosition());
        Assert.True(behind > world.R, $"fire point {behind} from the centre");
        Assert.True(PoolCue.SidingScale * ShotControls.CueScale < world.R);
    }

    [Fact]
    public void A_tip_above_the_centre_gives_topspin_and_below_it_backspin()
    {
        float Spin(float y)
        {
            using var world = Shot();
            world.Cue.Siding(new Vector2(0, y));
            world.Rule.FireBall(world.Rule.turn, 0.6f);
            return Vector3.Dot(world.CueBall.BallRigidbody!.angularVelocity, Vector3.Cross(Vector3.UnitY, Vector3.UnitX));
        }
        // Rolling forward along +x turns the ball about y × x; backspin turns it the other way.
        float top = Spin(1f), none = Spin(0f), back = Spin(-1f);
        Assert.True(top > none && none > back, $"top {top} none {none} back {back}");
        Assert.Equal(0f, none, 1e-3f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(90f)]
    public void Masse_raises_the_cue_so_the_strike_points_down_into_the_ball(float angle)
    {
        using var world = Shot();
        world.Cue.Siding(new Vector2(0.5f, 0f));
        world.Cue.VerticalRotate(angle);
        var dir = world.Cue.FireDirection;
        float a = angle * MathF.PI / 180f;
        Assert.Equal(-MathF.Sin(a), dir.Y, 1e-4f);
        Assert.Equal(MathF.Cos(a), dir.X, 1e-4f);
        // The spin offset is kept across the elevation.
        Assert.Equal(new Vector3(0.5f, 0f, 0f), world.Cue.m_CurrentSidingOffset);
        Assert.Equal(world.R, Vector3.Distance(world.Cue.GetHitPoint(), world.CueBall.GetPosition()), 1e-3f);

        world.Cue.VerticalRotate(0f);
        Assert.True(Vector3.Distance(new Vector3(0, 0, -PoolCue.FirePointDistance), world.Cue.m_FirePoint!.localPosition) < 1e-6f);
        Assert.Equal(Quaternion.Identity, world.Cue.m_FirePoint.localRotation);
    }

    [Fact]
    public void A_tip_that_misses_the_ball_strikes_its_centre_instead_of_the_world_origin()
    {
        using var world = Shot();
        // Far more than full spin: the ray from the spin point passes beside the ball.
        world.Cue.Siding(new Vector2(5f, 0f));
        Assert.Equal(world.CueBall.GetPosition(), world.Cue.GetHitPoint());
    }
}
