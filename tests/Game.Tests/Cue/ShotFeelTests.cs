using System.Numerics;

namespace Cueline.Game.Tests.Cue;

/// <summary>Whole shots through the cue on the real table: a straight pot into a corner, with and without draw.</summary>
public sealed class ShotFeelTests
{
    private static readonly Vector2 Pocket = new(-2.56f, -2.5f);
    private static readonly Vector2 Line = Vector2.Normalize(new Vector2(0.819152f, -0.573576f));

    private static (CueWorld world, Vector2 contact) CornerShot(float spinY)
    {
        var world = new CueWorld();
        var ball = Pocket - Line * 0.9f;
        var cue = ball - Line * 1.6f;
        world.Only((0, cue.X, cue.Y), (1, ball.X, ball.Y));
        world.Aiming();
        world.Frames(1);
        world.AimAlong(new Vector3(Line.X, 0, Line.Y));
        world.Cue.Siding(new Vector2(0, spinY));
        world.Rule.CurrentPlayer!.cue = new CueStats { powerStrength = CueStats.MAX_POWER, aimLength = CueStats.MIN_AIM };
        world.Rule.FireBall(world.Rule.turn, 0.35f);
        return (world, ball - Line * (2f * world.R));
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    [Fact]
    public void A_straight_centre_ball_shot_pots_the_ball_in_front_of_the_corner_and_the_cue_ball_rolls_on()
    {
        var (world, contact) = CornerShot(0f);
        using var _ = world;
        Assert.True(world.PlayOut());
        Assert.Equal(PoolBall.State.POTTED, world.Ball(1).BallState);
        Assert.NotEqual(PoolBall.State.POTTED, world.CueBall.BallState);
        // Past the contact point, toward the pocket.
        Assert.True(Vector2.Dot(Flat(world.CueBall.GetPosition()) - contact, Line) > 0.1f);
    }

    [Fact]
    public void The_same_shot_with_full_backspin_pots_it_and_draws_the_cue_ball_back()
    {
        var (world, contact) = CornerShot(-1f);
        using var _ = world;
        Assert.True(world.PlayOut());
        Assert.Equal(PoolBall.State.POTTED, world.Ball(1).BallState);
        // Back past where it was struck from: more than 1.6 table units behind the contact.
        Assert.True(Vector2.Dot(Flat(world.CueBall.GetPosition()) - contact, -Line) > 1.6f, $"cue ball at {world.CueBall.GetPosition()}");
    }
}
