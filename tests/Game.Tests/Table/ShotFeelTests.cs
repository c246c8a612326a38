using System.Numerics;

namespace Cueline.Game.Tests.Table;

/// <summary>Whole shots through the cue on the real table: a straight pot into a corner, with and without draw.</summary>
public sealed class ShotFeelTests
{
    private static readonly Vector2 Pocket = new(-2.56f, -2.5f);
    private static readonly Vector2 Line = Vector2.Normalize(new Vector2(0.819152f, -0.573576f));

    private static (CueWorld world, Vector2 contact) CornerShot(float spinY, float power)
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
        world.Rule.FireBall(world.Rule.turn, power);
        return (world, ball - Line * (2f * world.R));
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    [Fact]
    public void A_straight_centre_ball_shot_pots_the_ball_in_front_of_the_corner_and_the_cue_ball_rolls_on()
    {
        // Soft enough that the following cue ball stops short of the pocket.
        var (world, contact) = CornerShot(0f, 0.15f);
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
        var (world, contact) = CornerShot(-1f, 0.35f);
        using var _ = world;
        Assert.True(world.PlayOut());
        Assert.Equal(PoolBall.State.POTTED, world.Ball(1).BallState);
        // Back past where it was struck from: more than 1.6 table units behind the contact.
        Assert.True(Vector2.Dot(Flat(world.CueBall.GetPosition()) - contact, -Line) > 1.6f, $"cue ball at {world.CueBall.GetPosition()}");
    }
    [Fact]
    public void A_full_pull_of_the_basic_cue_sends_more_than_three_balls_to_a_cushion_on_the_break()
    {
        // The rack as the table racks it; the cue ball on the head string, struck full into the apex.
        float d = 0.2842f, row = 0.95f * d;
        var balls = new List<(int, float, float)> { (0, -10.1125f, 0f) };
        int id = 1;
        for (int r = 0; r < 5; r++)
            for (int k = 0; k <= r; k++)
                balls.Add((id++, -5.0775f - 2f * row + r * row, -r * 0.5f * d + k * d));
        using var world = new CueWorld();
        world.Only(balls.ToArray());
        world.Aiming();
        world.Frames(1);
        world.AimAlong(Vector3.UnitX);
        world.Rule.CurrentPlayer!.cue = CueStats.CreateBasic();
        world.Rule.FireBall(world.Rule.turn, 1f);
        // Gathered frame by frame: the turn that follows the shot starts a new count.
        var railed = new HashSet<int>();
        for (int i = 0; i < 1500 && (i < 2 || world.Rule.state == GlobalState.ROLLING); i++)
        {
            world.Frames(1);
            railed.UnionWith(world.Pools.AllBall().Where(b => b.hitWall).Select(b => b.GetBallID()));
        }
        Assert.True(railed.Count > 3, $"{railed.Count} balls reached a cushion");
    }
}
