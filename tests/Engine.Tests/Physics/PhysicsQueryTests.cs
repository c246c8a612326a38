using Cueline.Engine.Testing;
using System.Numerics;
using Cueline.Engine.Physics;

namespace Cueline.Engine.Tests.Physics;

public class PhysicsQueryTests
{
    private const float R = TestTable.BallRadius;
    private const float Y = TestTable.BallCentreHeight;

    [Fact]
    public void A_sphere_cast_on_a_ball_gives_the_ghost_ball_through_its_normal()
    {
        var rig = new TableRig();
        var ball = rig.Ball(-6f, 0f);
        var origin = new Vector3(-9f, Y, 0.1f);

        Assert.True(rig.World.SphereCast(origin, R, Vector3.UnitX, out var hit));
        var ghost = hit.Point + hit.Normal * R;
        Assert.Equal(ball.Shapes[0], hit.Shape);
        Assert.Equal(2 * R, Vector3.Distance(ghost, ball.Position), 4);
        Assert.Equal(0.1f, ghost.Z, 4);
        Assert.Equal(ghost.X - origin.X, hit.Distance, 4);
        Assert.True(Vector3.Dot(hit.Normal, Vector3.Normalize(ghost - ball.Position)) > 0.9999f);
    }

    [Fact]
    public void A_single_cast_ignores_what_it_starts_inside_and_an_all_hits_cast_lists_it_first()
    {
        var rig = new TableRig();
        var inside = rig.Ball(-9f, 0f);
        var ahead = rig.Ball(-7f, 0f);
        var far = rig.Ball(-5f, 0.05f);
        var origin = new Vector3(-9.1f, Y, 0f);

        Assert.True(rig.World.SphereCast(origin, R, Vector3.UnitX, out var first));
        Assert.Equal(ahead.Shapes[0], first.Shape);

        var hits = new List<ShapeHit>();
        rig.World.SphereCastAll(origin, R, Vector3.UnitX, hits, 10f);
        var balls = hits.Where(h => h.Shape is SphereShape).ToList();
        Assert.Equal(new[] { inside.Shapes[0], ahead.Shapes[0], far.Shapes[0] }, balls.Select(h => h.Shape));
        Assert.Equal(0f, balls[0].Distance);
        Assert.Equal(-Vector3.UnitX, balls[0].Normal);
        Assert.True(hits.Select(h => h.Distance).SequenceEqual(hits.Select(h => h.Distance).OrderBy(d => d)));
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(-0.001f, false)]
    [InlineData(0.001f, true)]
    public void A_ball_merely_touched_at_the_end_of_a_cast_is_not_hit(float beyond, bool hits)
    {
        var rig = new TableRig();
        rig.Ball(-6f, 0f);
        var origin = new Vector3(-9f, Y, 0f);
        float touch = 3f - 2 * R;
        var all = new List<ShapeHit>();

        Assert.Equal(hits, rig.World.SphereCast(origin, R, Vector3.UnitX, out _, touch + beyond));
        rig.World.SphereCastAll(origin, R, Vector3.UnitX, all, touch + beyond);
        Assert.Equal(hits, all.Any(h => h.Shape is SphereShape));
    }

    [Fact]
    public void Queries_see_only_the_layers_asked_for_and_no_disabled_collider()
    {
        var rig = new TableRig();
        var ball = rig.Ball(-6f, 0f);
        ball.Shapes[0].Layer = 9;
        var origin = new Vector3(-9f, Y, 0f);
        var at = ball.Position;

        Assert.False(rig.World.SphereCast(origin, R, Vector3.UnitX, out var other, 5f, ~(1 << 9)) && other.Shape == ball.Shapes[0]);
        Assert.True(rig.World.SphereCast(origin, R, Vector3.UnitX, out var hit, 5f, 1 << 9));
        Assert.Equal(ball.Shapes[0], hit.Shape);
        Assert.True(rig.World.CheckSphere(at, 0.01f, 1 << 9));

        ball.Shapes[0].Enabled = false;
        Assert.False(rig.World.SphereCast(origin, R, Vector3.UnitX, out _, 5f, 1 << 9));
        Assert.False(rig.World.CheckSphere(at, 0.01f, 1 << 9));
        Assert.Equal(0, rig.World.OverlapSphere(at, 0.5f, new List<PhysicsShape>(), 1 << 9));
    }

    [Fact]
    public void A_disabled_ball_is_passed_through()
    {
        var rig = new TableRig();
        var cue = rig.Ball(-9f, 0f, "cue");
        var ghost = rig.Ball(-8f, 0f, "ghost");
        ghost.Shapes[0].Enabled = false;
        cue.Velocity = new Vector3(10, 0, 0);
        rig.Run(0.3f);

        Assert.True(cue.Position.X > -7.5f);
        Assert.Equal(-8f, ghost.Position.X);
        Assert.DoesNotContain(rig.Contacts, c => c.A.Body == ghost || c.B.Body == ghost);
    }

    [Fact]
    public void Overlap_counts_only_real_overlap_and_a_teleport_is_seen_by_the_next_query()
    {
        var rig = new TableRig();
        var ball = rig.Ball(-6f, 0f);
        var list = new List<PhysicsShape>();
        var mask = 1 << 0;

        Assert.False(rig.World.CheckSphere(new Vector3(-6f + 2 * R, Y, 0), R, mask, QueryTriggerInteraction.Ignore) &&
                     rig.World.OverlapSphere(new Vector3(-6f + 2 * R, Y + 0.5f, 0), R, list, mask) > 0);
        Assert.Contains(ball.Shapes[0], Overlap(rig.World, new Vector3(-6f + 1.9f * R, Y, 0), R, list));
        Assert.DoesNotContain(ball.Shapes[0], Overlap(rig.World, new Vector3(-6f + 2.001f * R, Y, 0), R, list));

        ball.Position = new Vector3(-4f, Y, 1f);
        Assert.DoesNotContain(ball.Shapes[0], Overlap(rig.World, new Vector3(-6f, Y, 0), R, list));
        Assert.Contains(ball.Shapes[0], Overlap(rig.World, new Vector3(-4f, Y, 1f), R, list));
    }

    private static List<PhysicsShape> Overlap(PhysicsWorld world, Vector3 at, float radius, List<PhysicsShape> list)
    {
        world.OverlapSphere(at, radius, list);
        return list;
    }

    [Fact]
    public void A_ray_stops_at_the_cushion_nose_with_the_normal_facing_back()
    {
        var rig = new TableRig();
        Assert.True(rig.World.Raycast(new Vector3(-6f, Y, 0.3f), Vector3.UnitX, out var hit));
        Assert.Equal("RightRail", hit.Shape.Name);
        Assert.Equal(TestTable.MaxX, hit.Point.X, 4);
        Assert.Equal(-Vector3.UnitX, hit.Normal);

        Assert.True(rig.World.SphereCast(new Vector3(-6f, Y, 0.3f), R, Vector3.UnitX, out var sweep));
        Assert.Equal(TestTable.MaxX - R, sweep.Point.X + sweep.Normal.X * R, 4);
    }

    [Theory]
    [InlineData(QueryTriggerInteraction.Collide, true)]
    [InlineData(QueryTriggerInteraction.Ignore, false)]
    [InlineData(QueryTriggerInteraction.UseGlobal, true)]
    public void Triggers_are_seen_unless_the_query_ignores_them(QueryTriggerInteraction mode, bool seen)
    {
        var rig = new TableRig();
        var pocket = TestTable.PocketCentre(1);
        var below = new Vector3(pocket.X, TestTable.ClothHeight - 0.5f, pocket.Y);
        var list = new List<PhysicsShape>();
        rig.World.OverlapSphere(below, 0.05f, list, PhysicsWorld.AllLayers, mode);
        Assert.Equal(seen, list.Contains(rig.Table.Pockets[1]));
    }
}
