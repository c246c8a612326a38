using Cueline.Engine.Testing;
using System.Numerics;
using Cueline.Engine.Physics;
using Cueline.Engine.Services;

namespace Cueline.Engine.Tests.Physics;

/// <summary>Balls pressed together against a wall (the queue at the end of the return lane, a ball pinned
/// between a ball and a cushion) while another ball is fast elsewhere on the table.</summary>
public sealed class RestingPileTests
{
    private const float R = TestTable.BallRadius;

    private static PhysicsBody Ball(PhysicsWorld world, float x, float z, Vector3 velocity)
    {
        var b = world.AddBody(new PhysicsBody { Mass = TestTable.BallMass, MaxAngularVelocity = 500f, Position = new Vector3(x, 0, z) });
        world.AddShape(new SphereShape(R) { Material = new PhysicMaterial { bounciness = 0.95f, dynamicFriction = 0.05f } }, b);
        b.Velocity = velocity;
        return b;
    }

    /// <summary>A cushion along x = 0, the table on the negative side.</summary>
    private static void Wall(PhysicsWorld world, float z0, float z1)
    {
        var wall = PrismShape.Segment(new Vector2(0, z0), new Vector2(0, z1), -1f, 1f);
        wall.Material = new PhysicMaterial { bounciness = 0.8f, dynamicFriction = 0.2f, bounceCombine = PhysicMaterialCombine.Minimum };
        world.AddShape(wall);
    }

    [Theory]
    [InlineData(1, 0.004f)]
    [InlineData(3, 0.004f)]
    [InlineData(8, 0.004f)]
    [InlineData(8, 0.04f)]
    public void A_row_pressed_into_a_wall_is_stopped_in_one_go_and_a_fast_ball_in_the_same_step_still_bounces_off_its_cushion(int length, float speed)
    {
        var world = new PhysicsWorld { Gravity = Vector3.Zero };
        using var logs = new LogCapture();
        Wall(world, -1f, 1f);
        Wall(world, 4f, 6f);
        // Touching one another (within the contact slop) and the first one the wall, all pushed toward it.
        var row = Enumerable.Range(0, length).Select(k => Ball(world, -R - k * (2 * R + 1e-4f), 0f, new Vector3(speed, 0, 0))).ToArray();
        var fast = Ball(world, -0.3f, 5f, new Vector3(15f, 0, 0));

        world.Step(0.02f);

        Assert.True(world.LastImpactCount < 4 * length + 4, $"{world.LastImpactCount} impacts for a row of {length}");
        Assert.True(fast.Position.X <= -R + 1e-4f && fast.Velocity.X < -10f, $"the fast ball is at {fast.Position.X} going {fast.Velocity.X}");
        Assert.All(row, b => Assert.True(b.Velocity.X < 1e-3f, $"a ball of the row still pushes at {b.Velocity.X}"));
        for (int i = 0; i < 50; i++)
            world.Step(0.02f);
        for (int k = 0; k < length; k++)
            Assert.True(row[k].Position.X <= -R - k * 2 * R + 1e-3f, $"ball {k} of the row went to {row[k].Position.X}");
        Assert.DoesNotContain(logs.Sink.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void A_slow_ball_pushing_a_ball_against_a_cushion_stops_both_without_either_bouncing()
    {
        var world = new PhysicsWorld { Gravity = Vector3.Zero };
        Wall(world, -1f, 1f);
        var pinned = Ball(world, -R, 0f, Vector3.Zero);
        var pusher = Ball(world, -3 * R - 0.01f, 0f, new Vector3(0.03f, 0, 0));

        for (int i = 0; i < 50; i++)
            world.Step(0.02f);

        Assert.True(pinned.Position.X <= -R + 1e-3f, $"the pinned ball went to {pinned.Position.X}");
        Assert.InRange(pusher.Velocity.X, -1e-3f, 1e-3f);
        Assert.InRange(pinned.Velocity.X, -1e-3f, 1e-3f);
    }

    [Fact]
    public void A_fast_ball_into_a_ball_frozen_on_the_cushion_still_meets_the_cushion_as_an_impact()
    {
        // Faster than a bounce needs: the pinned ball is driven into the cushion and comes back off it, rather
        // than the pair being stopped dead like a resting pile.
        var world = new PhysicsWorld { Gravity = Vector3.Zero };
        Wall(world, -1f, 1f);
        var pinned = Ball(world, -R, 0f, Vector3.Zero);
        var cue = Ball(world, -1f, 0f, new Vector3(4f, 0, 0));

        for (int i = 0; i < 25; i++)
            world.Step(0.02f);

        Assert.True(pinned.Position.X <= -R + 1e-3f);
        Assert.True(cue.Velocity.X < -1f, $"the cue ball came back at {cue.Velocity.X}");
    }

    private sealed class LogCapture : IDisposable
    {
        public readonly CapturingLogSink Sink = new();
        private readonly IDisposable scope;
        public LogCapture() => scope = Log.AddSink(Sink);
        public void Dispose() => scope.Dispose();
    }
}
