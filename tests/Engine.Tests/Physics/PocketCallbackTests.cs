/*
 * Checks how often and in what order the world reports trigger entries and contacts as balls roll,
 * bounce, fall and teleport. A test sets up volumes and a ball on a TableRig, runs it for some
 * simulated time and then counts lines in rig.Log such as "trigger Zone B" or "contact A B".
 * Several tests repeat with different time steps, since the count must not depend on the step. The
 * last one uses a bare PhysicsWorld and looks at where the balls come to rest.
 */
using Cueline.Engine.Testing;
using System.Numerics;
using Cueline.Engine.Physics;

namespace Cueline.Engine.Tests.Physics;

public class PocketCallbackTests
{
    [Theory]
    [InlineData(1.0f, 0.02f)]
    [InlineData(3.0f, 0.02f)]
    [InlineData(6.0f, 0.02f)]
    [InlineData(3.0f, 0.005f)]
    public void A_ball_dropping_into_a_pocket_meets_the_mouth_then_the_pocket_then_the_recycler(float speed, float dt)
    {
        var rig = new TableRig { Step = dt };
        var c = TestTable.PocketCentre(1);
        const float cloth = TestTable.ClothHeight;
        // Three volumes stacked in the hole, at decreasing heights.
        rig.World.AddShape(new CylinderShape(c, 0.3f, cloth - 0.1f, cloth + 0.3f) { Name = "Mouth", IsTrigger = true });
        // The volumes do not touch: 0.15 lies free between Mouth and Pocket and 0.35 between
        // Pocket and Recycler, so each entry is an event of its own.
        rig.World.AddShape(new CylinderShape(c, 0.3f, cloth - 0.45f, cloth - 0.25f) { Name = "Pocket", IsTrigger = true });
        rig.World.AddShape(new CylinderShape(c, 0.3f, cloth - 0.95f, cloth - 0.8f) { Name = "Recycler", IsTrigger = true });
        var ball = rig.Ball(c.X, 1.9f, "Ball3");
        ball.Velocity = new Vector3(0, 0, speed);
        // Spin of speed / radius about x cancels the forward speed at the point touching the
        // cloth, so the ball starts out rolling rather than sliding.
        ball.AngularVelocity = new Vector3(speed / TestTable.BallRadius, 0, 0);

        rig.Run(3f);

        // Leaving a volume at its bottom is not an entry: each one reports exactly once, in falling order.
        var entries = rig.Log.Where(l => l.StartsWith("trigger ") && !l.StartsWith("trigger Pocket2")).ToList();
        Assert.Equal(new[] { "trigger Mouth Ball3", "trigger Pocket Ball3", "trigger Recycler Ball3" }, entries);
        // Pocket2 is the rig's own trigger in the same hole. It is left out of the ordered list
        // above and must report once as well.
        Assert.Single(rig.Log, l => l == "trigger Pocket2 Ball3");
    }

    [Fact]
    public void A_trigger_reports_each_entry_once_and_a_resting_pair_one_contact()
    {
        var rig = new TableRig();
        var trigger = rig.World.AddShape(new CylinderShape(new Vector2(-6f, 0f), 0.3f, -3f, -2f) { Name = "Zone", IsTrigger = true });
        var a = rig.Ball(-8f, 0f, "A");
        var b = rig.Ball(-8f + 2 * TestTable.BallRadius, 0f, "B");
        rig.Run(0.2f);
        // The balls are placed exactly touching, so whatever is logged while they settle is
        // dropped before counting.
        rig.Log.Clear();
        a.Velocity = new Vector3(0.5f, 0, 0);
        rig.Run(0.5f);
        // Which ball is named first is left open; the two spellings together may appear once.
        Assert.Single(rig.Log, l => l == "contact A B" || l == "contact B A");

        b.Position = new Vector3(-6f, TestTable.BallCentreHeight, 0f);
        rig.Run(0.5f);
        Assert.Single(rig.Log, l => l == "trigger Zone B");
        b.Position = new Vector3(-4f, TestTable.BallCentreHeight, 0f);
        // The world needs steps with the ball outside to register that it left; only then is the
        // return a second entry. The log is not cleared in between, hence the total of 2.
        rig.Run(0.1f);
        b.Position = new Vector3(-6f, TestTable.BallCentreHeight, 0f);
        rig.Run(0.1f);
        Assert.Equal(2, rig.Log.Count(l => l == "trigger Zone B"));
        Assert.NotNull(trigger);
    }

    [Theory]
    [InlineData(5f, 0.02f)]
    [InlineData(9f, 0.02f)]
    [InlineData(9f, 0.005f)]
    public void A_ball_that_bounces_about_inside_a_trigger_and_leaves_it_entered_once(float speed, float dt)
    {
        var rig = new TableRig { Step = dt };
        // A box over the cushion end of the table: the ball rolls in, bounces off the cushion inside it, drops
        // onto the cloth again from a small hop, and rolls back out.
        var zone = PrismShape.Box(new Vector2(TestTable.MaxX - 0.5f, 0f), new Vector2(0.6f, 0.6f), 0f, TestTable.ClothHeight - 0.2f, TestTable.ClothHeight + 1f);
        zone.Name = "Zone";
        zone.IsTrigger = true;
        rig.World.AddShape(zone);
        var ball = rig.Ball(-4f, 0f, "B");
        // The upward 0.6 gives the small hop, so the ball also lands on the cloth while inside the
        // zone.
        ball.Velocity = new Vector3(speed, 0.6f, 0);

        rig.Run(2.5f);

        // Without proof that the ball came back out, a single entry would say nothing about
        // leaving.
        Assert.True(ball.Position.X < TestTable.MaxX - 1.3f, $"the ball did not come back out (x {ball.Position.X})");
        Assert.Single(rig.Log, l => l == "trigger Zone B");
        Assert.Contains("contact B RightRail", rig.Log);
    }

    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.005f)]
    public void A_ball_falling_out_of_a_trigger_is_reported_entering_it_once(float dt)
    {
        var rig = new TableRig { Step = dt };
        var c = TestTable.PocketCentre(1);
        const float cloth = TestTable.ClothHeight;
        rig.World.AddShape(new CylinderShape(c, 0.2f, cloth - 0.1f, cloth + 0.3f) { Name = "Mouth", IsTrigger = true });
        var ball = rig.Ball(c.X, 2.0f, "Ball3");
        ball.Velocity = new Vector3(0, 0, 2f);
        ball.AngularVelocity = new Vector3(2f / TestTable.BallRadius, 0, 0);

        rig.Run(2f);

        // Half a unit below the cloth is well under the volume's bottom at cloth - 0.1, so the
        // ball has left it downwards.
        Assert.True(ball.Position.Y < cloth - 0.5f, "the ball did not drop");
        Assert.Single(rig.Log, l => l == "trigger Mouth Ball3");
    }

    [Fact]
    public void Potted_balls_roll_down_the_return_lane_and_queue_at_its_end()
    {
        var world = new PhysicsWorld();
        var start = new Vector3(0, -4f, 0);
        // The lane falls 0.3 over a length of 3, a slope of 1 in 10, towards the wall added at x
        // 3.
        var end = new Vector3(3f, -4.3f, 0);
        world.AddShape(new ReturnLaneShape(start, end, 0.32f, 0.3f));
        world.AddShape(PrismShape.Segment(new Vector2(3f, -1), new Vector2(3f, 1), -5f, -3f));
        var balls = new List<PhysicsBody>();
        for (int i = 0; i < 3; i++)
        {
            var b = world.AddBody(new PhysicsBody { Mass = 3.5f, MaxAngularVelocity = 500, Position = start + new Vector3(0.2f + i * 0.5f, 0.2f, 0) });
            world.AddShape(new SphereShape(0.142f) { Material = new PhysicMaterial { bounciness = 0.2f } }, b);
            balls.Add(b);
        }
        // 600 steps of 0.02 make 12 s, time for the balls to roll down and come to rest.
        for (int i = 0; i < 600; i++)
            world.Step(0.02f);

        var xs = balls.Select(b => b.Position.X).OrderByDescending(x => x).ToArray();
        // The first ball rests against the wall at 3 - R = 2.858 and each next one 2R behind, at
        // 2.574 and 2.29. The slope shortens that spacing by under 0.002 in x, well within the
        // tolerance. Sorting first makes it irrelevant which ball arrived first.
        Assert.InRange(xs[0], 3f - 0.142f - 0.01f, 3f - 0.142f + 0.01f);
        Assert.InRange(xs[1], 3f - 3 * 0.142f - 0.01f, 3f - 3 * 0.142f + 0.01f);
        Assert.InRange(xs[2], 3f - 5 * 0.142f - 0.01f, 3f - 5 * 0.142f + 0.01f);
        Assert.All(balls, b => Assert.True(b.Velocity.Length() < 0.05f));
    }
}
