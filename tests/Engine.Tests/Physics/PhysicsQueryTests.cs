/*
 * Tests the queries of PhysicsWorld directly on a table rig, without the component layer. The
 * first tests pin down single cases by geometry: contact points, starting overlaps, touching,
 * layers, triggers and teleports. The randomised test then has Compare draw queries and CompareOne
 * hold each answer against EveryShapeCast and Visible, which spell out the rules by testing one
 * shape after another. A single seeded generator is passed through all its helpers, so adding or
 * removing one draw changes every table and query after it.
 */
using Cueline.Engine.Testing;
using System.Numerics;
using Cueline.Engine.Physics;
using Cueline.Engine.Services;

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
        // The hit point lies on the struck surface and the normal points back at the cast sphere,
        // so one radius along the normal gives the sphere's centre at contact.
        var ghost = hit.Point + hit.Normal * R;
        Assert.Equal(ball.Shapes[0], hit.Shape);
        // Two touching balls of equal radius have their centres 2R apart. The cast runs along x,
        // so the 0.1 offset in z must survive unchanged.
        Assert.Equal(2 * R, Vector3.Distance(ghost, ball.Position), 4);
        Assert.Equal(0.1f, ghost.Z, 4);
        // The distance is what the centre of the cast sphere travels, not the way to the contact
        // point.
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
        // The start is 0.1 from the first ball's centre, less than 2R, so the cast begins
        // overlapping it.
        var origin = new Vector3(-9.1f, Y, 0f);

        Assert.True(rig.World.SphereCast(origin, R, Vector3.UnitX, out var first));
        Assert.Equal(ahead.Shapes[0], first.Shape);

        var hits = new List<ShapeHit>();
        rig.World.SphereCastAll(origin, R, Vector3.UnitX, hits, 10f);
        // The rig's own shapes can be among the hits, so only spheres are compared here; the order
        // by distance is checked over the whole list further down.
        var balls = hits.Where(h => h.Shape is SphereShape).ToList();
        Assert.Equal(new[] { inside.Shapes[0], ahead.Shapes[0], far.Shapes[0] }, balls.Select(h => h.Shape));
        // A shape overlapped at the start has no real contact, so it is listed at distance 0 with
        // a normal straight against the cast direction.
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
        // The centres start 3 apart and touch at 2R, so this is the exact length at which the cast
        // ends in contact. Only the row reaching 0.001 further counts as a hit.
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

        // The cast may well hit something else on another layer; the assertion fails only if what
        // it hit is the ball.
        Assert.False(rig.World.SphereCast(origin, R, Vector3.UnitX, out var other, 5f, ~(1 << 9)) && other.Shape == ball.Shapes[0]);
        Assert.True(rig.World.SphereCast(origin, R, Vector3.UnitX, out var hit, 5f, 1 << 9));
        Assert.Equal(ball.Shapes[0], hit.Shape);
        Assert.True(rig.World.CheckSphere(at, 0.01f, 1 << 9));

        // The mask still matches the ball's layer below, so the empty answers come from the
        // disabled flag alone.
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

        // The cue starts at -9 and would be held up near -8 by a solid ball, so passing -7.5 means
        // it went through. The ghost must not have moved at all.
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
        // Spheres of equal radius overlap below a centre distance of 2R: at 1.9R the ball is
        // found, at 2.001R it is not.
        Assert.Contains(ball.Shapes[0], Overlap(rig.World, new Vector3(-6f + 1.9f * R, Y, 0), R, list));
        Assert.DoesNotContain(ball.Shapes[0], Overlap(rig.World, new Vector3(-6f + 2.001f * R, Y, 0), R, list));

        // No step runs between the move and the queries, so they have to notice the new position
        // themselves.
        ball.Position = new Vector3(-4f, Y, 1f);
        Assert.DoesNotContain(ball.Shapes[0], Overlap(rig.World, new Vector3(-6f, Y, 0), R, list));
        Assert.Contains(ball.Shapes[0], Overlap(rig.World, new Vector3(-4f, Y, 1f), R, list));
    }

    /// <summary>
    /// The callers hand in the same list again and again, and check for absence right after
    /// presence. That relies on OverlapSphere dropping the earlier results.
    /// </summary>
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
        // Moving from the contact point by R along the normal gives the centre of the sphere,
        // which stops one radius short of the cushion nose.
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
        // PocketCentre gives a point in the horizontal plane, so its Y is used as the world's Z.
        var below = new Vector3(pocket.X, TestTable.ClothHeight - 0.5f, pocket.Y);
        var list = new List<PhysicsShape>();
        rig.World.OverlapSphere(below, 0.05f, list, PhysicsWorld.AllLayers, mode);
        Assert.Equal(seen, list.Contains(rig.Table.Pockets[1]));
    }

    /// <summary>What the queries answer is what testing every visible shape exactly gives, in creation order: on
    /// random tables with balls, extra walls and volumes on several layers, for casts of every kind (rays,
    /// spheres, straight down, along an axis, endless, of no length, starting inside), and again after static
    /// shapes came, went, changed layer or were switched off.</summary>
    [Fact]
    public void Queries_answer_as_testing_every_shape_would_even_after_the_static_shapes_change()
    {
        // The fixed seed makes each run draw the same tables, so a failure can be repeated.
        var random = new SeededRandom(31);
        for (int table = 0; table < 12; table++)
        {
            var rig = new TableRig();
            // Balls may land on top of each other. No step runs in this test, so they stay where
            // they were put.
            for (int i = 0; i < 16; i++)
                rig.Ball(random.Range(TestTable.MinX + R, TestTable.MaxX - R), random.Range(TestTable.MinZ + R, TestTable.MaxZ - R))
                    .Shapes[0].Layer = random.Range(0, 3);
            var extra = new List<PhysicsShape>();
            for (int i = 0; i < 6; i++)
                extra.Add(rig.World.AddShape(RandomStatic(random)));
            // Querying before the changes matters: anything the world keeps from these queries
            // would be out of date after the removals below, and the next comparison would show
            // it.
            Compare(rig.World, random, 100);

            // With 12 tables and the remainder by 6, each index from 0 to 5 comes up twice.
            rig.World.RemoveShape(rig.Table.Cushions[table % 6]);
            rig.World.RemoveShape(extra[0]);
            Compare(rig.World, random, 50);
            // The remainder keeps the layer within 0 to 2, so a shape on layer 2 goes to layer 0,
            // always a real change.
            extra[1].Layer = (extra[1].Layer + 1) % 3;
            rig.Table.Pockets[table % 6].Layer = 1;
            Compare(rig.World, random, 50);
            extra[2].Enabled = false;
            extra[3].IsTrigger = !extra[3].IsTrigger;
            Compare(rig.World, random, 50);
            rig.World.AddShape(RandomStatic(random));
            Compare(rig.World, random, 50);
        }
    }

    private static PhysicsShape RandomStatic(SeededRandom random)
    {
        var at = new Vector2(random.Range(-12f, -3f), random.Range(-2f, 2f));
        // The underside lies between 0.3 below and 0.1 above the cloth, so some shapes stick
        // through the table and others hang over it.
        float bottom = TestTable.ClothHeight + random.Range(-0.3f, 0.1f);
        PhysicsShape shape = random.Range(0, 3) switch
        {
            0 => PrismShape.Box(at, new Vector2(random.Range(0.1f, 0.8f), random.Range(0.1f, 0.8f)), random.Range(0f, 90f), bottom, bottom + 0.4f),
            1 => new CylinderShape(at, random.Range(0.1f, 0.5f), bottom, bottom + 0.3f),
            _ => PrismShape.Segment(at, at + new Vector2(random.Range(-1f, 1f), random.Range(-1f, 1f)), bottom, bottom + 0.3f),
        };
        shape.Layer = random.Range(0, 3);
        shape.IsTrigger = random.Range(0, 4) == 0;
        return shape;
    }

    private static void Compare(PhysicsWorld world, SeededRandom random, int queries)
    {
        // Random queries over the table, then one from above at each static shape on its own layer.
        var statics = world.Shapes.Where(s => s.Body is null).ToList();
        for (int q = 0; q < queries + statics.Count; q++)
        {
            var origin = new Vector3(random.Range(-14f, -1f), Y + random.Range(-0.5f, 1.5f), random.Range(-3.5f, 3.5f));
            // The direction repeats every 5 queries and the length every 7. As 5 and 7 share no
            // factor, 35 queries in a row pair each kind of direction with each kind of length.
            var direction = (q % 5) switch
            {
                0 => -Vector3.UnitY,
                1 => random.Range(0, 2) == 0 ? Vector3.UnitX : -Vector3.UnitZ,
                _ => Vector3.Normalize(new Vector3(random.Range(-1f, 1f), random.Range(-0.3f, 0.3f), random.Range(-1f, 1f))),
            };
            // A radius of 0 turns the sphere cast into a ray.
            float radius = random.Range(0, 3) == 0 ? 0f : random.Range(0.01f, 0.4f);
            float distance = (q % 7) switch { 0 => float.PositiveInfinity, 1 => 0f, _ => random.Range(0.1f, 12f) };
            // Masks below 8 use only the bits of layers 0, 1 and 2, the ones the test hands out;
            // 5, for example, selects layers 0 and 2.
            int mask = random.Range(0, 4) == 0 ? PhysicsWorld.AllLayers : random.Range(1, 8);
            // The aimed queries replace only origin, direction and mask. Radius, length and
            // trigger mode stay as drawn, so even an aimed query may rightly miss its target.
            if (q >= queries)
            {
                var target = statics[q - queries];
                target.GetBounds(out var min, out var max);
                origin = new Vector3((min.X + max.X) / 2, max.Y + 0.5f, (min.Z + max.Z) / 2);
                direction = -Vector3.UnitY;
                mask = target.LayerBit;
            }
            var triggers = (QueryTriggerInteraction)random.Range(0, 3);
            string what = $"query {q} from {origin} along {direction}, radius {radius}, distance {distance}, mask {mask}, {triggers}";
            CompareOne(world, origin, radius, direction, distance, mask, triggers, what);
        }
    }

    private static void CompareOne(PhysicsWorld world, Vector3 origin, float radius, Vector3 direction, float distance, int mask,
        QueryTriggerInteraction triggers, string what)
    {
        bool found = world.SphereCast(origin, radius, direction, out var hit, distance, mask, triggers);
        bool expected = EveryShapeCast(world, origin, radius, direction, distance, mask, triggers, out var first, all: null);
        Assert.True(expected == found, what);
        // Compared without tolerance: the query must give the same floats as the shape's own cast.
        // Without a hit there is nothing further to compare.
        if (found)
            Assert.True(first.Shape == hit.Shape && first.Distance == hit.Distance && first.Point == hit.Point, what);

        var hits = new List<ShapeHit>();
        world.SphereCastAll(origin, radius, direction, hits, distance, mask, triggers);
        var expectedAll = new List<ShapeHit>();
        EveryShapeCast(world, origin, radius, direction, distance, mask, triggers, out _, expectedAll);
        Assert.True(expectedAll.Select(h => (h.Shape, h.Distance, h.Point)).SequenceEqual(hits.Select(h => (h.Shape, h.Distance, h.Point))), what);

        var overlaps = new List<PhysicsShape>();
        // SequenceEqual also checks order, so overlaps must come back in the order of
        // world.Shapes.
        var expectedOverlaps = world.Shapes.Where(s => Visible(world, s, mask, triggers) && s.Overlaps(origin, radius)).ToList();
        world.OverlapSphere(origin, radius, overlaps, mask, triggers);
        Assert.True(expectedOverlaps.SequenceEqual(overlaps), what);
        Assert.True((expectedOverlaps.Count > 0) == world.CheckSphere(origin, radius, mask, triggers), what);
    }

    /// <summary>The definition the queries keep to: every visible shape's own cast, in creation order; an
    /// all-hits cast lists the shapes it starts inside at distance 0 and sorts by distance, then creation.</summary>
    private static bool EveryShapeCast(PhysicsWorld world, Vector3 origin, float radius, Vector3 direction, float distance, int mask,
        QueryTriggerInteraction triggers, out ShapeHit first, List<ShapeHit>? all)
    {
        first = default;
        bool found = false;
        direction = Geometry.NormalizeOrZero(direction);
        // Shortening the cast slightly keeps a shape merely touched at the end from counting: 12
        // becomes 11.99988 and 0 becomes -0.00001. An endless cast is left alone, since infinity
        // minus infinity would be NaN.
        float limit = float.IsPositiveInfinity(distance) ? distance : distance - 1e-5f * MathF.Max(1f, distance);
        foreach (var shape in world.Shapes)
        {
            if (!Visible(world, shape, mask, triggers))
                continue;
            if (shape.Cast(origin, direction, radius, limit, out var h, out bool inside))
            {
                all?.Add(h);
                // The strict comparison keeps the earlier shape in world.Shapes when two are
                // equally far.
                if (!found || h.Distance < first.Distance)
                {
                    first = h;
                    found = true;
                }
            }
            else if (inside)
            {
                all?.Add(new ShapeHit { Shape = shape, Distance = 0, Normal = -direction, Point = origin });
            }
        }
        // List.Sort does not keep equal elements in order, so ties, such as several starting
        // overlaps at distance 0, need the Id to settle them.
        all?.Sort((a, b) => a.Distance != b.Distance ? a.Distance.CompareTo(b.Distance) : a.Shape.Id.CompareTo(b.Shape.Id));
        return found;
    }

    /// <summary>
    /// A trigger counts under Collide, or under UseGlobal if the world's own setting allows it;
    /// under Ignore it is left out. The &amp;&amp; binds tighter than the ||, so that setting
    /// affects UseGlobal alone.
    /// </summary>
    private static bool Visible(PhysicsWorld world, PhysicsShape shape, int mask, QueryTriggerInteraction triggers) =>
        shape.Active && (mask & shape.LayerBit) != 0
        && (!shape.IsTrigger || triggers == QueryTriggerInteraction.Collide || triggers == QueryTriggerInteraction.UseGlobal && world.QueriesHitTriggers);
}
