/*
 * Tests of bodies and colliders on GameObjects, driven through the real frame loop. Ball builds a
 * body with a sphere collider, Steps advances the loop, and ContactRecorder components collect the
 * callbacks that the assertions then read. Between steps the tests call the static physics
 * queries, which must reflect changes to objects at once, without a step in between. The tests
 * share no objects: xUnit builds a new instance of the class for each test case, and the loop
 * field starts over with it.
 */
using System.Numerics;
using Cueline.Engine.Physics;
using PhysicsApi = Cueline.Engine.Physics.Physics;

namespace Cueline.Engine.Tests.Physics;

/// <summary>The component layer on the real frame loop: bodies and colliders on objects, callbacks to their
/// behaviours, transforms and queries in step with the world.</summary>
public class PhysicsComponentTests
{
    /// <summary>
    /// Collider radius given to each ball, so expected distances follow from it: a ray starting 3
    /// from a ball's centre meets it at 3 - 0.142 = 2.858.
    /// </summary>
    private const float R = 0.142f;
    /// <summary>
    /// Initialised before the test body runs, so the fresh loop exists before the first GameObject
    /// is created.
    /// </summary>
    private readonly GameLoop loop = GameLoop.StartFresh();

    /// <summary>
    /// Gravity is off unless asked for, so an untouched ball keeps a constant velocity and its
    /// position after n steps is start + n * dt * velocity.
    /// </summary>
    private static GameObject Ball(string name, Vector3 at, int layer = 0, bool gravity = false)
    {
        var go = new GameObject(name) { layer = layer, tag = "Ball" };
        go.transform.position = at;
        var rb = go.AddComponent<Rigidbody>();
        rb.mass = 3.5f;
        rb.useGravity = gravity;
        go.AddComponent<SphereCollider>().radius = R;
        return go;
    }

    /// <summary>
    /// The null-forgiving operator only silences the compiler; on an object without a Rigidbody the
    /// caller would fail at the first member access.
    /// </summary>
    private static Rigidbody Body(GameObject go) => go.GetComponent<Rigidbody>()!;

    /// <summary>Frames of exactly one fixed step each.</summary>
    private void Steps(int count)
    {
        for (int i = 0; i < count; i++)
            loop.RunFrame(Time.fixedDeltaTime);
    }

    [Fact]
    public void A_contact_reaches_the_behaviours_of_both_objects_once_with_the_other_collider_and_relative_velocity()
    {
        // The gap between the surfaces is 1 - 2 * 0.142 = 0.716 and the balls close at 5, so they
        // touch after about 0.143 s. The 20 steps have to last longer than that.
        var a = Ball("A", new Vector3(0, 0, 0));
        var b = Ball("B", new Vector3(1, 0, 0));
        var recA = a.AddComponent<ContactRecorder>();
        var recB = b.AddComponent<ContactRecorder>();
        Body(a).velocity = new Vector3(4, 0, 0);
        Body(b).velocity = new Vector3(-1, 0, 0);

        Steps(20);

        // Assert.Single fails on none as well as on two, so a callback repeated in a later step
        // would show up here.
        var hitA = Assert.Single(recA.Collisions);
        var hitB = Assert.Single(recB.Collisions);
        Assert.Same(b.GetComponent<SphereCollider>(), hitA.Other);
        Assert.Same(a.GetComponent<SphereCollider>(), hitB.Other);
        // The relative velocity is the receiver's own minus the other's, taken before the impact:
        // A gets 4 - (-1) = 5 and B gets -1 - 4 = -5.
        Assert.True(Vector3.Distance(new Vector3(5, 0, 0), hitA.RelativeVelocity) < 1e-3f, $"A saw {hitA.RelativeVelocity}");
        Assert.True(Vector3.Distance(new Vector3(-5, 0, 0), hitB.RelativeVelocity) < 1e-3f, $"B saw {hitB.RelativeVelocity}");
        // Each normal points from the other object toward the receiver.
        Assert.True(hitA.Normal.X < -0.999f && hitB.Normal.X > 0.999f);
        // After the exchange B carries on away from A.
        Assert.True(Body(b).velocity.X > 0 && b.transform.position.X > a.transform.position.X + 2 * R - 1e-3f);
    }

    [Fact]
    public void A_trigger_entry_reaches_the_trigger_and_the_entering_object_once()
    {
        // The zone has a collider but no Rigidbody. It spans x 1.7 to 2.3, so the ball first
        // touches it with its centre at 1.558 and is clear of it at 2.442.
        var zone = new GameObject("Zone");
        zone.transform.position = new Vector3(2, 0, 0);
        var volume = zone.AddComponent<CylinderCollider>();
        volume.radius = 0.3f;
        volume.height = 1f;
        volume.isTrigger = true;
        var recZone = zone.AddComponent<ContactRecorder>();
        var ball = Ball("Ball", Vector3.Zero);
        var recBall = ball.AddComponent<ContactRecorder>();
        Body(ball).velocity = new Vector3(3, 0, 0);

        Steps(60);

        Assert.Same(ball.GetComponent<SphereCollider>(), Assert.Single(recZone.Triggers));
        Assert.Same(volume, Assert.Single(recBall.Triggers));
        Assert.Empty(recZone.Collisions);
        // 2.5 lies past the point where the ball leaves the zone, so the single entry above covers
        // a whole passage and not just the way in.
        Assert.True(ball.transform.position.X > 2.5f, "a trigger must not stop the ball");
    }

    [Fact]
    public void The_transform_follows_the_body_after_every_step()
    {
        var ball = Ball("Ball", new Vector3(1, 2, 3));
        var rec = ball.AddComponent<ContactRecorder>();
        Body(ball).velocity = new Vector3(2, 0, -1);
        float dt = Time.fixedDeltaTime;

        Steps(5);

        // FixedUpdate runs before each step, so it sees where the previous step left the ball.
        Assert.Equal(5, rec.FixedPositions.Count);
        // Entry i holds the position after i steps, so entry 0 is the starting point itself and
        // the result of the fifth step is not in the list.
        for (int i = 0; i < 5; i++)
            Assert.True(Vector3.Distance(new Vector3(1 + 2 * dt * i, 2, 3 - dt * i), rec.FixedPositions[i]) < 1e-4f, $"step {i}: {rec.FixedPositions[i]}");
        Assert.True(Vector3.Distance(new Vector3(1 + 10 * dt, 2, 3 - 5 * dt), ball.transform.position) < 1e-4f);
        // Compared without tolerance: after a step the transform and the body must hold the same
        // floats.
        Assert.Equal(Body(ball).position, ball.transform.position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_teleport_is_seen_by_the_very_next_query(bool throughTheBody)
    {
        var ball = Ball("Ball", Vector3.Zero);
        // Stepping once first puts the ball into the world at the origin, so the queries below
        // would find it there if the move were missed.
        Steps(1);
        var target = new Vector3(5, 0, 0);

        if (throughTheBody)
            Body(ball).position = target;
        else
            ball.transform.position = target;

        Assert.False(PhysicsApi.CheckSphere(Vector3.Zero, 0.05f));
        Assert.True(PhysicsApi.Raycast(new Vector3(5, 0, -3), Vector3.UnitZ, out var hit));
        Assert.Same(ball.GetComponent<SphereCollider>(), hit.collider);
        Assert.Equal(3 - R, hit.distance, 3);
        // A further step must not bring the old position back from whichever side was not written
        // to. With no velocity and no gravity the ball has to be exactly at the target.
        Steps(1);
        Assert.Equal(target, ball.transform.position);
    }

    /// <summary>A query right after another that found nothing changed skips bringing the world up to date; each
    /// kind of change to an object must still be seen by the next query.</summary>
    public static TheoryData<string, float?> Changes => new()
    {
        // change, distance the ray from (5, 0, -3) along z then meets the ball at (5, 0, 0), or none
        { "nothing", 3 - R },
        { "the collider switched off", null },
        { "the object switched off", null },
        { "its parent switched off", null },
        { "put on another layer", null },
        { "made a trigger", null },
        { "the collider destroyed", null },
        { "the object destroyed", null },
        { "the collider grown", 3 - 0.5f },
        { "its parent moved", 3 - R - 1 },
        { "a ball added in front of it", 3 - R - 1 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_after_a_query_is_seen_by_the_next_query(string change, float? distance)
    {
        var parent = new GameObject("Parent");
        var ball = Ball("Ball", new Vector3(5, 0, 0));
        ball.transform.SetParent(parent.transform, true);
        var collider = ball.GetComponent<SphereCollider>()!;
        var from = new Vector3(5, 0, -3);
        // This query brings the world up to date before the change; without it the second query
        // would be the first to look, and a missed change could go unnoticed. Mask 1 admits layer
        // 0 alone and triggers are ignored, which is why a new layer or the trigger flag makes the
        // ball vanish.
        Assert.True(PhysicsApi.Raycast(from, Vector3.UnitZ, out _, 10f, 1, QueryTriggerInteraction.Ignore));

        // "nothing" has no case on purpose. The other rows expect a result different from 3 - R,
        // so a name that matches no case fails at the assertions below.
        switch (change)
        {
            case "the collider switched off": collider.enabled = false; break;
            case "the object switched off": ball.SetActive(false); break;
            case "its parent switched off": parent.SetActive(false); break;
            // Layer 3 has the bit 8, which the mask 1 does not contain.
            case "put on another layer": ball.layer = 3; break;
            case "made a trigger": collider.isTrigger = true; break;
            case "the collider destroyed": EngineObject.DestroyImmediate(collider); break;
            case "the object destroyed": EngineObject.DestroyImmediate(ball); break;
            case "the collider grown": collider.radius = 0.5f; break;
            // The child moves along to (5, 0, -1), so the ray from z = -3 meets it at 2 - 0.142 =
            // 1.858. The ball added in the next case stands at the same place and gives the same
            // distance.
            case "its parent moved": parent.transform.position = new Vector3(0, 0, -1); break;
            case "a ball added in front of it": Ball("Front", new Vector3(5, 0, -1)); break;
        }

        bool hit = PhysicsApi.Raycast(from, Vector3.UnitZ, out var first, 10f, 1, QueryTriggerInteraction.Ignore);
        Assert.Equal(distance.HasValue, hit);
        if (distance is { } expected) Assert.Equal(expected, first.distance, 4);
    }

    [Fact]
    public void Disabled_colliders_and_inactive_objects_are_neither_seen_nor_touched()
    {
        var mover = Ball("Mover", Vector3.Zero);
        var disabled = Ball("Disabled", new Vector3(1, 0, 0));
        var inactive = Ball("Inactive", new Vector3(2, 0, 0));
        var recMover = mover.AddComponent<ContactRecorder>();
        disabled.GetComponent<SphereCollider>()!.enabled = false;
        inactive.SetActive(false);

        Assert.False(PhysicsApi.CheckSphere(new Vector3(1, 0, 0), 0.05f));
        Assert.False(PhysicsApi.CheckSphere(new Vector3(2, 0, 0), 0.05f));
        // The cast starts at x 0.5 to stay clear of the mover, whose surface ends at 0.142 while
        // the cast sphere begins at 0.358. Its length of 4 passes both switched-off balls.
        Assert.Empty(PhysicsApi.SphereCastAll(new Vector3(0.5f, 0, 0), R, Vector3.UnitX, 4f));

        // At speed 5 the mover needs 0.5 s to reach x 2.5, which lies beyond both balls in its
        // way.
        Body(mover).velocity = new Vector3(5, 0, 0);
        Steps(30);
        Assert.Empty(recMover.Collisions);
        Assert.True(mover.transform.position.X > 2.5f, "the mover was stopped by a collider that is off");
        Assert.Equal(new Vector3(2, 0, 0), inactive.transform.position);

        // Switched back on, both take part again.
        disabled.GetComponent<SphereCollider>()!.enabled = true;
        inactive.SetActive(true);
        // The cast ends with its centre at x 2.3, past Inactive at 2 but behind the mover, which
        // is beyond 2.5 by now. The names come back in order of distance.
        var hits = PhysicsApi.SphereCastAll(new Vector3(0.5f, 0, 0), R, Vector3.UnitX, 1.8f);
        Assert.Equal(new[] { "Disabled", "Inactive" }, hits.Select(h => h.collider.name));
    }

    [Fact]
    public void A_body_on_an_inactive_object_stays_where_it_was()
    {
        // Gravity and a velocity are both set, so either one acting on the inactive body would
        // move it off the origin.
        var ball = Ball("Ball", Vector3.Zero, gravity: true);
        Body(ball).velocity = new Vector3(1, 0, 0);
        ball.SetActive(false);

        Steps(10);

        Assert.Equal(Vector3.Zero, ball.transform.position);
        ball.SetActive(true);
        // One step is enough, because the velocity given before the object was switched off must
        // still be there.
        Steps(1);
        Assert.True(ball.transform.position.X > 0, "the body did not move on once active again");
    }

    [Fact]
    public void A_collider_on_an_instantiated_template_copy_is_hit_and_touched_while_the_template_is_not()
    {
        var material = new PhysicMaterial("Ball") { bounciness = 0.9f };
        Templates.Register("Tests/Physics/Ball", go =>
        {
            go.tag = "Ball";
            var rb = go.AddComponent<Rigidbody>();
            rb.useGravity = false;
            rb.mass = 3.5f;
            var c = go.AddComponent<SphereCollider>();
            c.radius = R;
            c.material = material;
            go.AddComponent<ContactRecorder>();
        });
        var copy = Templates.Instantiate("Tests/Physics/Ball")!;
        copy.transform.position = new Vector3(3, 0, 0);
        // A copy of a copy, so that cloning a live object is covered as well as instantiating a
        // template.
        var second = EngineObject.Instantiate(copy);
        second.transform.position = new Vector3(3, 0, 2);

        // The template stands at the origin, between the ray's start and the copy at x 3. Were its
        // collider in the world, the ray would hit it first.
        Assert.True(PhysicsApi.Raycast(new Vector3(-5, 0, 0), Vector3.UnitX, out var hit));
        Assert.Same(copy.GetComponent<SphereCollider>(), hit.collider);
        Assert.Same(material, copy.GetComponent<SphereCollider>()!.material);
        // Both copies lie 1 from the centre of the query, within its radius plus their own; the
        // template is more than 3 away.
        Assert.Equal(2, PhysicsApi.OverlapSphere(new Vector3(3, 0, 1), 1f).Length);

        var striker = Ball("Striker", new Vector3(1, 0, 0));
        Body(striker).velocity = new Vector3(4, 0, 0);
        Steps(40);
        var rec = copy.GetComponent<ContactRecorder>()!;
        Assert.Same(striker.GetComponent<SphereCollider>(), Assert.Single(rec.Collisions).Other);
        // In a head-on hit between equal masses the struck ball leaves with v * (1 + e) / 2. At v
        // = 4 that is 2 without any bounce, so more than 2 shows that some restitution was
        // applied.
        Assert.True(Body(copy).velocity.X > 2f, $"the copy moved off at {Body(copy).velocity}");
        Assert.Equal(Vector3.Zero, Templates.Get("Tests/Physics/Ball")!.transform.position);
    }

    [Fact]
    public void Queries_through_the_physics_class_keep_to_their_layer_mask()
    {
        var onDefault = Ball("OnDefault", new Vector3(2, 0, 0));
        var onBalls = Ball("OnBalls", new Vector3(4, 0, 0), layer: 9);
        var ignored = Ball("Ignored", new Vector3(6, 0, 0), layer: 2);
        var origin = new Vector3(0, 0, 0);

        Assert.True(PhysicsApi.Raycast(origin, Vector3.UnitX, out var first));
        Assert.Same(onDefault.GetComponent<Collider>(), first.collider);
        // The mask 1 << 9 lets the cast pass through OnDefault, which stands in front at x 2.
        Assert.True(PhysicsApi.SphereCast(origin, R, Vector3.UnitX, out var onLayer, 20f, 1 << 9));
        Assert.Same(onBalls.GetComponent<Collider>(), onLayer.collider);
        Assert.False(PhysicsApi.Raycast(origin, Vector3.UnitX, 20f, 1 << 5));

        // The default raycast mask skips the ignore-raycast layer; an explicit mask does not.
        var defaultHits = PhysicsApi.SphereCastAll(origin, R, Vector3.UnitX, 20f, PhysicsApi.DefaultRaycastLayers);
        Assert.Equal(new[] { "OnDefault", "OnBalls" }, defaultHits.Select(h => h.collider.name));
        Assert.False(PhysicsApi.CheckSphere(new Vector3(6, 0, 0), 0.05f));
        Assert.True(PhysicsApi.CheckSphere(new Vector3(6, 0, 0), 0.05f, 1 << 2));
        // The two balls at x 4 and 6 are each 1 from the centre, while OnDefault is 3 away. That
        // is also why the same sphere with mask 1 finds nothing below.
        Assert.Equal(new[] { "OnBalls", "Ignored" },
            PhysicsApi.OverlapSphere(new Vector3(5, 0, 0), 1.2f, (1 << 9) | (1 << 2)).Select(c => c.name));
        Assert.Empty(PhysicsApi.OverlapSphere(new Vector3(5, 0, 0), 1.2f, 1));
    }
}
