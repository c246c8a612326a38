using System.Numerics;
using Cueline.Engine;

namespace Cueline.Game.Tests.Table;

/// <summary>The cue's prediction on the real table and what the guideline draws of it.</summary>
public sealed class PredictionTests
{
    private static readonly Vector3 ObjectBall = new(-6.5f, 0, 0.3f);

    /// <summary>Cue ball and ball 1 placed for a cut of <paramref name="cut"/> degrees sending ball 1 along +x,
    /// the cue aimed at the ghost ball.</summary>
    private static (CueWorld world, Vector3 ghost, Vector3 aim) CutShot(float cut)
    {
        var world = new CueWorld();
        float r = world.R;
        var ghost = ObjectBall - Vector3.UnitX * (2f * r);
        float a = cut * MathF.PI / 180f;
        var aim = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
        var cue = ghost - aim * 2.2f;
        world.Only((0, cue.X, cue.Z), (1, ObjectBall.X, ObjectBall.Z));
        world.Aiming();
        world.Frames(1);
        world.AimAlong(aim);
        world.Cue.HandleRotate();
        return (world, ghost with { Y = world.BallY }, aim);
    }

    private static Vector2 Ui(Vector3 world)
    {
        var p = MathTools.World2UI(world);
        return new Vector2(p.X, p.Y);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    [Theory]
    [InlineData(0f)]
    [InlineData(15f)]
    [InlineData(30f)]
    [InlineData(45f)]
    [InlineData(60f)]
    [InlineData(75f)]
    public void A_cut_is_predicted_at_the_ghost_ball_with_the_object_ball_on_the_line_of_centres(float cut)
    {
        var (world, ghost, aim) = CutShot(cut);
        using var _ = world;
        var cue = world.Cue;
        var guide = world.Guide;

        Assert.Same(world.Ball(1), cue.m_targetBall);
        // The ghost ring sits where the cue ball's centre touches ball 1.
        Assert.True(Vector2.Distance(Ui(ghost), Flat(guide.m_CueBall.position)) < 0.3f, $"ring at {guide.m_CueBall.position}, ghost at {Ui(ghost)}");
        // Ball 1 leaves along the line of centres (+x) and is predicted at the cushion it runs into.
        Assert.InRange(cue.m_targetPos.X, -2.6f, -2.5f);
        Assert.InRange(cue.m_targetPos.Z, ObjectBall.Z - 0.01f, ObjectBall.Z + 0.01f);

        float length = guide.AimLength;
        float c = MathF.Cos(cut * MathF.PI / 180f);
        var objectLine = Vector2.Normalize(Ui(ObjectBall + Vector3.UnitX) - Ui(ObjectBall));
        Assert.True(Vector2.Dot(Vector2.Normalize(Flat(guide.m_TargetBallDir.direction)), objectLine) > 0.999f);
        Assert.Equal(c * length, guide.m_TargetBallDir.size.X, 1f);
        Assert.Equal(Math.Clamp(2f * (length - c * length), 50f, 200f), guide.m_CueBallDir.size.X, 1f);
        // The aim line is drawn 20 thick, the two ball lines 10.
        Assert.Equal(20f, guide.m_Aim.size.Y);
        Assert.Equal(10f, guide.m_TargetBallDir.size.Y);
        Assert.Equal(10f, guide.m_CueBallDir.size.Y);
        // A full hit draws the cue ball's line too, at its shortest.
        Assert.True(guide.m_CueBallDir.active);
        if (cut == 0f) return;
        // The cue ball goes off along the tangent: the shot direction less its part along the line of centres.
        var tangentWorld = aim - Vector3.UnitX * Vector3.Dot(aim, Vector3.UnitX);
        var tangent = Vector2.Normalize(Ui(ghost + tangentWorld) - Ui(ghost));
        Assert.True(Vector2.Dot(Vector2.Normalize(Flat(guide.m_CueBallDir.direction)), tangent) > 0.999f);
    }

    [Fact]
    public void A_shot_at_a_cushion_draws_the_bounce_to_the_cue_balls_second_contact()
    {
        using var world = new CueWorld();
        world.Only((0, -9f, 0f));
        world.Aiming();
        world.Frames(1);
        var aim = Vector3.Normalize(new Vector3(1, 0, 1));
        world.AimAlong(aim);
        world.Cue.HandleRotate();

        var guide = world.Guide;
        float r = world.R;
        // The cue ball's centre meets the +z cushion at x = -9 + (2.5 - r); the mirrored line runs on to the x = -2.56 cushion.
        var first = world.At(-9f + (2.5f - r), 2.5f - r);
        var along = Vector3.Normalize(new Vector3(1, 0, -1));
        float run = (-2.56f - first.X) / along.X;
        var second = first + along * run + new Vector3(-r, 0, 0);
        Assert.Null(world.Cue.m_targetBall);
        Assert.True(Vector2.Distance(Ui(first), Flat(guide.m_CueBall.position)) < 0.5f);
        Assert.True(guide.m_TargetBallDir.active);
        Assert.False(guide.m_CueBallDir.active);
        var expected = Vector2.Normalize(Ui(second) - Ui(first));
        Assert.True(Vector2.Dot(Vector2.Normalize(Flat(guide.m_TargetBallDir.direction)), expected) > 0.9995f);
        Assert.Equal(guide.AimLength, guide.m_TargetBallDir.size.X, 1f);
    }

    [Fact]
    public void A_cushion_hit_without_a_second_contact_draws_no_bounce_line()
    {
        using var world = new CueWorld();
        world.Aiming();
        world.Frames(1);
        var guide = world.Guide;
        var rail = GameObject.Find("8Ball/Rails/RightRail")!.transform;
        guide.GuidePointerAt(world.At(-2.56f, 0), rail, -Vector3.UnitX, Vector3.UnitX, Vector3.Zero, Vector3.Zero, false);
        Assert.False(guide.m_TargetBallDir.active);
        Assert.False(guide.m_CueBallDir.active);
    }

    [Theory]
    // aim length of the cue (0: no cue), cut cosine, object line, cue-ball line
    [InlineData(0f, 1f, 120f, 50f)]
    [InlineData(100f, 1f, 120f, 50f)]
    [InlineData(200f, 1f, 200f, 50f)]
    [InlineData(300f, 1f, 250f, 50f)]
    [InlineData(200f, 0.5f, 100f, 200f)]
    [InlineData(250f, 0.8f, 200f, 100f)]
    [InlineData(200f, 0f, 0f, 200f)]
    public void The_lines_grow_with_the_cues_aim_length_and_the_straightness_of_the_hit(float aimLength, float cosine, float objectLine, float cueLine)
    {
        using var world = new CueWorld();
        world.Only((0, -9f, 0f), (1, -6f, 0f));
        world.Aiming();
        world.Frames(1);
        var guide = world.Guide;
        guide.ChangeCue(aimLength == 0f ? null : new CueStats { aimLength = aimLength, powerStrength = 1.4f });
        // The shot runs along +x from the cue ball to a ghost ball on the x axis; ball 1's path makes the given
        // cosine with it.
        var ball = world.Ball(1);
        float angle = MathF.Acos(cosine);
        var path = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
        var ghost = world.At(-6.5f, 0f);
        guide.GuidePointerAt(ghost + path * world.R, ball.transform, -path, Vector3.UnitX, ball.position + path * 2f, Vector3.Zero, true);
        Assert.Equal(objectLine, guide.m_TargetBallDir.size.X, 0.5f);
        Assert.Equal(cueLine, guide.m_CueBallDir.size.X, 0.5f);
    }
}
