/*
 * Drives the physics engine through pool shots and collisions and checks the outcome against known
 * ball behaviour: angles, rebound speed, momentum, energy, containment and repeatability. Shots on
 * the table use a TableRig, which applies the game's drag before each step and hands contact
 * events to a callback; bare collisions use a PhysicsWorld with zero gravity and no table, so
 * cloth and drag play no part. The usual order is to place balls, set the callback, give them
 * motion, step, then assert. Callbacks run inside the step, so they only record into captured
 * locals that are read afterwards.
 */
using Cueline.Engine.Testing;
using System.Numerics;
using Cueline.Engine.Physics;

namespace Cueline.Engine.Tests.Physics;

public class TablePhysicsTests
{
    /// <summary>
    /// Accepts the pair either way round, so a test need not know which ball the engine reports as
    /// A.
    /// </summary>
    private static bool Between(in ContactEvent c, PhysicsBody x, PhysicsBody y) =>
        c.A.Body == x && c.B.Body == y || c.A.Body == y && c.B.Body == x;

    [Fact]
    public void Centre_hit_on_a_sliding_cue_ball_stuns_it_and_sends_the_object_ball_along_the_line()
    {
        var rig = new TableRig();
        var cue = rig.Ball(-9f, 0f, "cue");
        var target = rig.Ball(-8f, 0f, "target");
        var contactAt = Vector3.Zero;
        // Vector3.Zero stands for "no contact yet", which works because the balls touch near x =
        // -8.28, far from the origin. Only the first contact is kept; a later one would move the
        // reference point for the distance check.
        rig.OnContact = c => { if (contactAt == Vector3.Zero && Between(c, cue, target)) contactAt = cue.Position; };
        // With no tip offset the impulse passes through the centre, so the ball starts without
        // spin. Power 0.8 gives 0.8 * 96 = 76.8, about 21.9 units per second at a mass of 3.5, and
        // the short gap leaves little time for the cloth to start it rolling.
        TableRig.Strike(cue, Vector2.UnitX, 0.8f);
        rig.Run(0.2f);

        Assert.NotEqual(Vector3.Zero, contactAt);
        Assert.True(Vector3.Distance(cue.Position, contactAt) < 0.1f, $"cue ball moved {Vector3.Distance(cue.Position, contactAt)} after the hit");
        Assert.True(cue.Velocity.Length() < 0.8f, $"cue ball still at {cue.Velocity.Length()}");
        Assert.True(target.Velocity.X > 10f);
        // A dead-centre hit has no sideways part, so any drift in z would come from the solver
        // itself.
        Assert.True(MathF.Abs(target.Position.Z) < 1e-3f && MathF.Abs(target.Velocity.Z) < 1e-2f);
    }

    /// <summary>
    /// The offset sets the cut: with centres 0.284 apart at contact, 0.142 gives an angle whose
    /// sine is 0.5, a 30 degree cut, and 0.2 gives about 45. The negative case cuts to the other
    /// side.
    /// </summary>
    [Theory]
    [InlineData(0.142f)]
    [InlineData(0.2f)]
    [InlineData(-0.24f)]
    public void After_a_stun_cut_the_balls_leave_about_ninety_degrees_apart(float offset)
    {
        var rig = new TableRig();
        var cue = rig.Ball(-9f, 0f, "cue");
        var target = rig.Ball(-8f, offset, "target");
        var contactAt = Vector3.Zero;
        rig.OnContact = c => { if (contactAt == Vector3.Zero && Between(c, cue, target)) contactAt = cue.Position; };
        TableRig.Strike(cue, Vector2.UnitX, 0.8f);
        // Seven steps are enough to reach the target and open a measurable path. Directions come
        // from displacement, so a longer run would let cloth friction bend the cue ball's path and
        // skew the angle.
        rig.Run(0.14f);

        Assert.NotEqual(Vector3.Zero, contactAt);
        var cueWay = TableRig.Flat(cue.Position - contactAt);
        // The target stands still until it is struck, so its starting place serves as its contact
        // position.
        var targetWay = TableRig.Flat(target.Position) - new Vector2(-8f, offset);
        Assert.InRange(TableRig.AngleBetween(cueWay, targetWay), 82f, 98f);
    }

    [Fact]
    public void A_rolling_cue_ball_leaves_a_half_ball_hit_about_thirty_degrees_off_its_line()
    {
        var rig = new TableRig();
        // The target sits one radius to the side, which makes a half-ball hit. The run-up of about
        // 3.75 units gives cloth friction time to turn the spinless strike into a roll, on which
        // the thirty degree result depends.
        var cue = rig.Ball(-11.5f, -1.5f, "cue");
        var target = rig.Ball(-7.5f, -1.5f - TestTable.BallRadius, "target");
        float contactTime = -1, t = 0;
        // The callback runs before t is advanced, so contactTime is the start of the step that
        // held the contact. It stays at -1 until then, and the test for a negative value keeps the
        // first contact.
        rig.OnContact = c => { if (contactTime < 0 && Between(c, cue, target)) contactTime = t; };
        TableRig.Strike(cue, Vector2.UnitX, 0.35f);
        Vector3 early = default;
        while (t < 3f)
        {
            rig.StepOnce();
            t += rig.Step;
            // The cue ball curves just after the hit while its leftover roll takes hold again.
            // Sampling from 0.3 to 0.7 seconds after contact measures the line it settles on, not
            // the direction in which it left the target.
            if (contactTime >= 0 && early == default && t >= contactTime + 0.3f)
                early = cue.Position;
            if (contactTime >= 0 && t >= contactTime + 0.7f)
                break;
        }
        Assert.True(contactTime > 0, "the cue ball never reached the object ball");
        float angle = TableRig.AngleBetween(TableRig.Flat(cue.Position - early), Vector2.UnitX);
        Assert.InRange(angle, 25f, 36f);
    }

    [Theory]
    [InlineData(-1f, false)]
    [InlineData(1f, true)]
    public void Backspin_draws_the_cue_ball_back_and_topspin_follows(float spinY, bool follows)
    {
        var rig = new TableRig();
        var cue = rig.Ball(-9.5f, 0f, "cue");
        var target = rig.Ball(-8f, 0f, "target");
        var contactAt = Vector3.Zero;
        rig.OnContact = c => { if (contactAt == Vector3.Zero && Between(c, cue, target)) contactAt = cue.Position; };
        // A spinY of -1 puts the tip half a radius below the centre and 1 puts it half a radius
        // above, so the sign alone chooses between draw and follow.
        TableRig.Strike(cue, Vector2.UnitX, 0.45f, spinY: spinY);
        rig.Run(0.9f);

        Assert.NotEqual(Vector3.Zero, contactAt);
        // The shot runs along +X, so a positive value means the cue ball went on past the point of
        // contact and a negative one that it came back.
        float moved = cue.Position.X - contactAt.X;
        if (follows)
            Assert.True(moved > 0.5f, $"followed only {moved}");
        else
            Assert.True(moved < -0.5f, $"drew only {moved}");
    }

    [Theory]
    [InlineData(0.2f)]
    [InlineData(0.5f)]
    [InlineData(1.0f)]
    public void A_ball_hit_straight_into_a_cushion_comes_back_along_its_line_with_speed_times_restitution(float power)
    {
        var rig = new TableRig();
        var ball = rig.Ball(-4.5f, 0.7f, "ball");
        float before = 0, after = 0;
        Vector3 afterVelocity = default;
        rig.OnContact = c =>
        {
            // The cushion is looked for on the B side of the event. The check on before keeps the
            // first rebound, so a later cushion hit in the same run cannot overwrite it.
            if (c.B.Tag == "Rail" && before == 0)
            {
                // The ratio below relies on two different moments: the event's relative velocity
                // is the approach speed, while the body read in the same callback already carries
                // its rebound velocity. Height is dropped from both.
                before = new Vector2(c.RelativeVelocity.X, c.RelativeVelocity.Z).Length();
                afterVelocity = ball.Velocity;
                after = TableRig.Flat(afterVelocity).Length();
            }
        };
        TableRig.Strike(ball, Vector2.UnitX, power);
        rig.Run(1.2f);

        Assert.True(before > 0, "the ball never reached the cushion");
        Assert.InRange(after / before, 0.76f, 0.81f);
        Assert.True(afterVelocity.X < 0 && MathF.Abs(afterVelocity.Z) < 1e-3f * after);
        // Checked at the end of the run, well after the rebound, so even a small sideways
        // deflection would have had time to show.
        Assert.True(MathF.Abs(ball.Position.Z - 0.7f) < 1e-3f);
    }

    /// <summary>
    /// The cases run from a head-on hit to a thin one. In the last, the other ball drifts from z =
    /// -0.2 to about -0.268 before they meet, just inside the 0.284 at which the balls would miss,
    /// and it has twice the mass.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 0f, 0f, 0f, 0f, 3.5f)]
    [InlineData(5f, 0.1f, 0f, 0f, 0f, 0f, 3.5f)]
    [InlineData(8f, 0.25f, 0f, 30f, -2f, 0.2f, 3.5f)]
    [InlineData(3f, -0.2f, 40f, -10f, 1f, -0.15f, 7f)]
    public void Ball_contacts_keep_momentum_and_never_gain_energy(float speed, float offset, float spinY, float spinZ,
        float otherVx, float otherVz, float otherMass)
    {
        var world = new PhysicsWorld { Gravity = Vector3.Zero };
        var material = new PhysicMaterial { bounciness = 0.95f, dynamicFriction = 0.05f };
        PhysicsBody Add(Vector3 at, float mass)
        {
            var b = world.AddBody(new PhysicsBody { Mass = mass, MaxAngularVelocity = 500, Position = at });
            world.AddShape(new SphereShape(0.142f) { Material = material }, b);
            return b;
        }
        var a = Add(new Vector3(-1, 0, 0), 3.5f);
        var b = Add(new Vector3(0, 0, offset), otherMass);
        a.Velocity = new Vector3(speed, 0, 0);
        a.AngularVelocity = new Vector3(0, spinY, spinZ);
        b.Velocity = new Vector3(otherVx, 0, otherVz);
        // Adds spin energy to translation, using the 0.4 * m * r * r inertia of a solid sphere.
        // Without it, friction that turns travel into spin would look like a loss, and the reverse
        // like a gain.
        float Energy(PhysicsBody x) => 0.5f * x.Mass * x.Velocity.LengthSquared() + 0.5f * 0.4f * x.Mass * 0.142f * 0.142f * x.AngularVelocity.LengthSquared();
        var momentum = a.Velocity * a.Mass + b.Velocity * b.Mass;
        float energy = Energy(a) + Energy(b);
        int contacts = 0;
        world.Listener = new CountingListener(() => contacts++);
        for (int i = 0; i < 50; i++)
            world.Step(0.02f);

        // Exactly one contact proves that the balls met and that the pair was not reported again
        // as it separated; with none, the two checks below would pass without testing anything.
        Assert.Equal(1, contacts);
        var after = a.Velocity * a.Mass + b.Velocity * b.Mass;
        Assert.True(Vector3.Distance(after, momentum) < 1e-4f * momentum.Length(), $"momentum {momentum} became {after}");
        Assert.True(Energy(a) + Energy(b) <= energy * (1 + 1e-6f));
    }

    /// <summary>
    /// Adds a ball with no cloth beneath it, so callers must turn gravity off or it falls. Each
    /// ball gets the same mass, which lets callers compare momentum by summing velocities.
    /// </summary>
    private static PhysicsBody FreeBall(PhysicsWorld world, Vector3 at)
    {
        var b = world.AddBody(new PhysicsBody { Mass = 3.5f, MaxAngularVelocity = 500, Position = at });
        world.AddShape(new SphereShape(0.142f) { Material = new PhysicMaterial { bounciness = 0.95f, dynamicFriction = 0.05f } }, b);
        return b;
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(20f)]
    public void A_ball_driven_into_two_balls_at_once_shares_its_push_between_them(float speed)
    {
        var world = new PhysicsWorld { Gravity = Vector3.Zero };
        var cue = FreeBall(world, new Vector3(-1, 0, 0));
        // The two centres are 0.2842 apart, leaving a gap of 0.0002 so that the pair does not
        // start overlapped. The cue ball comes down the middle and reaches both at the same
        // moment; solving one contact fully before the other would break the symmetry checked
        // below.
        var left = FreeBall(world, new Vector3(0, 0, 0.1421f));
        var right = FreeBall(world, new Vector3(0, 0, -0.1421f));
        cue.Velocity = new Vector3(speed, 0, 0);
        for (int i = 0; i < 20; i++)
            world.Step(0.02f);

        // Each leaves along its line of centres, 30 degrees off the cue ball's line (a little more for the
        // throw of the balls' friction), and both alike.
        Assert.Equal(left.Velocity.Length(), right.Velocity.Length(), 3);
        Assert.Equal(left.Velocity.Z, -right.Velocity.Z, 3);
        Assert.InRange(TableRig.AngleBetween(TableRig.Flat(left.Velocity), Vector2.UnitX), 29.5f, 33f);
        // Masses are equal and cancel, so the velocities must add up to the cue ball's starting
        // velocity.
        var momentum = cue.Velocity + left.Velocity + right.Velocity;
        Assert.True(Vector3.Distance(new Vector3(speed, 0, 0), momentum) < 1e-3f * speed, $"momentum became {momentum}");
    }

    [Fact]
    public void A_ball_driven_into_a_row_of_touching_balls_sends_off_the_last_one()
    {
        var world = new PhysicsWorld { Gravity = Vector3.Zero };
        var cue = FreeBall(world, new Vector3(-1, 0, 0));
        var row = Enumerable.Range(0, 3).Select(i => FreeBall(world, new Vector3(i * 0.2842f, 0, 0))).ToArray();
        cue.Velocity = new Vector3(5f, 0, 0);
        for (int i = 0; i < 20; i++)
            world.Step(0.02f);

        // If a hit passes on (1 + 0.95) / 2 = 0.975 of the speed, three hits in a chain leave 5 *
        // 0.927, about 4.63, for the last ball, and the balls behind it keep only around 0.12.
        Assert.True(row[2].Velocity.X > 4.4f, $"the last ball left at {row[2].Velocity.X}");
        Assert.All(row.Take(2).Append(cue), b => Assert.True(MathF.Abs(b.Velocity.X) < 0.4f, $"a ball kept {b.Velocity.X}"));
    }

    private sealed class CountingListener(Action onContact) : IPhysicsListener
    {
        public void OnContactBegin(in ContactEvent contact) => onContact();
        public void OnTriggerEnter(PhysicsShape trigger, PhysicsShape other) { }
    }

    /// <summary>
    /// Hop is an upward speed and above a starting height. A hop of 0.2 rises about 0.002 (v * v /
    /// 2g) and one of 0.03 far less, so the cases cover landings from tiny heights, where a crude
    /// correction of position could add energy.
    /// </summary>
    [Theory]
    [InlineData(0.03f, 0f)]
    [InlineData(0.03f, 0.0006f)]
    [InlineData(0.2f, 0f)]
    [InlineData(0f, 0.0009f)]
    public void A_ball_that_hops_off_the_cloth_lands_and_rolls_on_without_gaining_energy(float hop, float above)
    {
        var rig = new TableRig();
        var ball = rig.Ball(-10f, 0f, "ball");
        var twin = rig.Ball(-10f, 1f, "twin");
        ball.Position += new Vector3(0, above, 0);
        foreach (var b in new[] { ball, twin })
        {
            b.Velocity = new Vector3(2f, 0, 0);
            // This spin cancels the forward speed at the point touching the cloth, 2 / 0.142 or
            // about 14.1 radians per second, so both balls start in a true roll and sliding
            // friction has nothing to remove at first.
            b.AngularVelocity = new Vector3(0, 0, -2f / TestTable.BallRadius);
        }
        ball.Velocity += new Vector3(0, hop, 0);
        // Height above the resting centre counts as potential energy; otherwise the fall back to
        // the cloth would read as a gain. The factor 0.2 is half of the sphere's 0.4.
        float Energy() => 0.5f * ball.Mass * ball.Velocity.LengthSquared() + 0.2f * ball.Mass * 0.142f * 0.142f * ball.AngularVelocity.LengthSquared()
            + ball.Mass * 9.81f * (ball.Position.Y - TestTable.BallCentreHeight);
        float last = Energy();
        for (int i = 0; i < 150; i++)
        {
            rig.StepOnce();
            float e = Energy();
            Assert.True(e <= last + 1e-5f, $"energy rose from {last} to {e} at step {i}, the ball at {ball.Position} moving {ball.Velocity}");
            last = e;
        }
        // Down on the cloth again, rolling out like the twin that never left it.
        Assert.Equal(TestTable.BallCentreHeight, ball.Position.Y, 4);
        Assert.True(MathF.Abs(ball.Position.X - twin.Position.X) < 0.05f, $"the ball ended at x {ball.Position.X}, its twin at {twin.Position.X}");
    }

    [Fact]
    public void Energy_never_grows_during_a_break()
    {
        var rig = new TableRig();
        var cue = BreakRig.Rack(rig);
        TableRig.Strike(cue, new Vector2(1, -0.0099f), 1f);
        // Starting from the largest float lets the first step pass and set the level. The break
        // begins near 1317 units of energy, where neighbouring floats are about 0.0001 apart, so
        // the 0.001 allowance covers little more than rounding.
        float last = float.MaxValue;
        for (int i = 0; i < 400; i++)
        {
            rig.StepOnce();
            float e = 0;
            // Balls are not parked here, so a potted one keeps falling; the height term offsets
            // the speed it gains.
            foreach (var b in rig.Balls)
                e += 0.5f * b.Mass * b.Velocity.LengthSquared() + 0.2f * b.Mass * 0.142f * 0.142f * b.AngularVelocity.LengthSquared()
                    + b.Mass * 9.81f * (b.Position.Y - TestTable.BallCentreHeight);
            Assert.True(e <= last + 1e-3f, $"energy rose from {last} to {e} at step {i}");
            last = e;
        }
    }

    /// <summary>
    /// The speed 27.43 is a full-power strike, 96 / 3.5. At 200 with a step of 0.02 a ball covers 4
    /// units in one step, about fourteen ball diameters, so testing for overlap only at the end of
    /// a step would miss the obstacle.
    /// </summary>
    [Theory]
    [InlineData(27.43f, 0.02f)]
    [InlineData(27.43f, 0.005f)]
    [InlineData(200f, 0.02f)]
    [InlineData(200f, 0.001f)]
    public void A_ball_at_full_speed_never_passes_through_a_cushion_or_a_ball(float speed, float dt)
    {
        var rig = new TableRig { Step = dt };
        // The two shots run in separate lanes, z = -1 and z = 1, so neither disturbs the other.
        var toCushion = rig.Ball(-3.1f, -1f, "fast");
        var cue = rig.Ball(-10f, 1f, "cue");
        var wall = rig.Ball(-9.0f, 1f, "wall");
        toCushion.Velocity = new Vector3(speed, 0, 0);
        cue.Velocity = new Vector3(speed, 0, 0);
        bool hit = false;
        rig.OnContact = c => hit |= Between(c, cue, wall);
        for (float t = 0; t < 0.5f; t += dt)
        {
            rig.StepOnce();
            Assert.True(toCushion.Position.X <= TestTable.MaxX - TestTable.BallRadius + 1e-3f, $"through the cushion at x {toCushion.Position.X}");
            Assert.True(cue.Position.X < wall.Position.X, "the cue ball passed through the other ball");
        }
        // Staying on the near side is not enough: the contact must also have been reported to the
        // listener.
        Assert.True(hit);
    }

    /// <summary>Random shots of the physics benchmark after which a ball ended off the table: it bounced off the
    /// back of a pocket, struck the hole's far edge on its way out and was thrown over the cushions.
    /// Cue ball position, shot direction, power, tip offset, then the fifteen balls' x and z.</summary>
    public static TheoryData<float[], float[]> ShotsThatThrewBallsOffTheTable => new()
    {
        {
            new[] { -8.385984f, 1.7888498f, 0.11226826f, -0.9936779f, 0.6828683f, 0.87404484f, 0.112706564f },
            new[] { -3.8499079f, 0.06356168f, -4.032446f, 0.98516655f, -5.0600357f, 0.8711066f, -10.579617f, -1.2543455f, -10.267738f, -1.8967876f,
                -9.043485f, 2.317092f, -7.9679875f, -0.25784063f, -6.87275f, -0.77959275f, -7.7383714f, -1.3634872f, -12.302807f, -2.1432796f,
                -5.5373745f, -1.7162365f, -7.9280815f, 1.7850494f, -8.20716f, 0.59646654f, -8.101723f, 0.26411772f, -4.449065f, -1.7727913f }
        },
        {
            new[] { -5.4859796f, 1.0758998f, -0.5002386f, -0.86588764f, 0.6363537f, -0.0028868536f, 0.0711285f },
            new[] { -10.692289f, 1.9412999f, -9.95759f, 1.9112267f, -4.774531f, 0.4620664f, -10.835598f, 2.2811213f, -6.609518f, -1.9663382f,
                -7.861067f, 1.0948179f, -10.957761f, 0.8388741f, -4.7339563f, -1.1491605f, -6.2632947f, 1.2043047f, -6.551771f, -2.2645154f,
                -2.9522018f, 2.330782f, -5.7774844f, -1.09226f, -7.621258f, -1.2193551f, -7.3057446f, 2.2040286f, -3.4179506f, -1.1014092f }
        },
        {
            new[] { -5.651614f, -2.019105f, -0.53144544f, -0.8470925f, 0.9357002f, -0.041107476f, 0.650234f },
            new[] { -10.58056f, -0.09815073f, -5.761935f, 1.4379983f, -5.243202f, 1.6656175f, -10.361779f, -1.4334636f, -11.945268f, -1.2522929f,
                -8.371361f, 0.4855373f, -12.225686f, 0.21281362f, -5.9338756f, -1.2429148f, -3.3862276f, -2.0360594f, -7.829647f, 0.59326196f,
                -10.123148f, -0.46220815f, -2.8359365f, 0.15937495f, -3.960888f, -1.7945204f, -4.186101f, 1.5178158f, -9.036822f, 2.0050826f }
        },
    };

    /// <summary>
    /// Tests the ball's centre, with a height tolerance of 0.01 that rejects balls perched on a
    /// cushion or sunk into a pocket.
    /// </summary>
    private static bool OnTheCloth(Vector3 p) =>
        p.X >= TestTable.MinX && p.X <= TestTable.MaxX && MathF.Abs(p.Z) <= TestTable.MaxZ
        && MathF.Abs(p.Y - TestTable.BallCentreHeight) < 0.01f;

    [Theory]
    [MemberData(nameof(ShotsThatThrewBallsOffTheTable))]
    public void Every_ball_ends_in_a_pocket_or_on_the_cloth_inside_the_cushions(float[] shot, float[] balls)
    {
        // Parking makes a potted ball kinematic, which RunToRest counts as still; a ball left
        // falling would hold the run to its limit.
        var rig = new TableRig { ParkPotted = true };
        var cue = rig.Ball(shot[0], shot[1], "cue");
        for (int i = 0; i < balls.Length; i += 2)
            rig.Ball(balls[i], balls[i + 1]);
        TableRig.Strike(cue, new Vector2(shot[2], shot[3]), shot[4], shot[5], shot[6]);

        // A result at or above the limit means that time ran out, hence the strict comparison
        // below.
        float rest = rig.RunToRest(20f);

        Assert.True(rest < 20f, "the table never came to rest");
        foreach (var b in rig.Balls)
        {
            if (rig.Potted.Contains(b))
                continue;
            Assert.True(OnTheCloth(b.Position), $"{b.Name} ended at {b.Position}");
        }
    }

    [Theory]
    [InlineData(8f)]
    [InlineData(16f)]
    [InlineData(27.43f)]
    public void A_ball_driven_into_a_pocket_at_any_speed_drops_in_it_or_rattles_back_onto_the_cloth(float speed)
    {
        foreach (int pocket in Enumerable.Range(0, 6))
        {
            var c = TestTable.PocketCentre(pocket);
            // Toward the table along the pocket's bisector; aimed at the hole's centre from up to 15 degrees
            // off it (30 for a middle pocket), which clears the jaws.
            var inward = Vector2.Normalize(new Vector2(c.X <= TestTable.MinX ? 1 : c.X >= TestTable.MaxX ? -1 : 0, c.Y > 0 ? -1 : 1));
            // Pockets 1 and 4 are the middle ones, whose inward direction has no x part; the
            // others are corners and point diagonally into the table.
            float[] angles = pocket is 1 or 4 ? new[] { -30f, -15f, 0f, 15f, 30f } : new[] { -15f, 0f, 15f };
            foreach (float angle in angles)
            {
                float a = angle * MathF.PI / 180f;
                // Rotates the inward direction by the angle. The ball starts 1.2 units out along
                // it and is sent back the opposite way, so its line passes through the pocket's
                // centre whatever the angle.
                var back = new Vector2(inward.X * MathF.Cos(a) - inward.Y * MathF.Sin(a), inward.X * MathF.Sin(a) + inward.Y * MathF.Cos(a));
                var rig = new TableRig { ParkPotted = true };
                var start = c + back * 1.2f;
                var ball = rig.Ball(start.X, start.Y, "ball");
                ball.Velocity = new Vector3(-back.X * speed, 0, -back.Y * speed);
                // Rolling spin for travel along -back: the axis lies flat, at right angles to the
                // motion, and the rate is speed over radius.
                ball.AngularVelocity = new Vector3(-back.Y, 0, back.X) * (speed / TestTable.BallRadius);
                Assert.True(rig.RunToRest(10f) < 10f, $"pocket {pocket + 1} at {angle} degrees: the ball never came to rest");
                var p = ball.Position;
                Assert.True(rig.Potted.Contains(ball) || OnTheCloth(p), $"pocket {pocket + 1} at {angle} degrees: the ball ended at {p}");
            }
        }
    }

    [Fact]
    public void The_same_break_twice_ends_the_same_bit_for_bit()
    {
        // Being static, it can capture nothing from the test, and it builds a new rig on each
        // call, so the two runs share only their inputs.
        static float[] Break()
        {
            var rig = new TableRig();
            var cue = BreakRig.Rack(rig);
            TableRig.Strike(cue, new Vector2(1, -0.0099f), 1f, 0.3f, -0.2f);
            rig.RunToRest();
            return rig.Balls.SelectMany(b => new[] { b.Position.X, b.Position.Y, b.Position.Z }).ToArray();
        }
        var first = Break();
        var second = Break();
        // Comparing bit patterns leaves no tolerance and even tells 0 from -0, so a change that
        // makes results depend on unordered iteration or timing shows up here.
        Assert.Equal(first.Select(BitConverter.SingleToInt32Bits), second.Select(BitConverter.SingleToInt32Bits));
    }

    [Fact]
    public void A_medium_shot_travels_about_two_table_lengths()
    {
        var rig = new TableRig();
        var ball = rig.Ball(-10.1125f, 0.7f, "cue");
        TableRig.Strike(ball, Vector2.UnitX, 0.5f);
        float travelled = 0;
        var last = ball.Position;
        // The first 0.1 seconds run regardless, so the rest test cannot end the loop at the start.
        for (float t = 0; t < 20f && (t < 0.1f || !ball.IsSleeping && ball.Velocity.LengthSquared() > 1e-6f); t += rig.Step)
        {
            rig.StepOnce();
            // Adds up the path step by step, because the distance from start to finish would
            // shrink with each rebound.
            travelled += Vector3.Distance(last, ball.Position);
            last = ball.Position;
        }
        float lengths = travelled / (TestTable.MaxX - TestTable.MinX);
        Assert.InRange(lengths, 1.7f, 2.6f);
    }

    [Fact]
    public void A_full_power_break_spreads_the_rack_and_comes_to_rest_in_a_few_seconds()
    {
        var rig = new TableRig { ParkPotted = true };
        var cue = BreakRig.Rack(rig);
        // Taken before the strike, in the order of rig.Balls, so that index i below pairs a ball
        // with its own starting spot.
        var spots = rig.Balls.Select(b => TableRig.Flat(b.Position)).ToArray();
        TableRig.Strike(cue, new Vector2(1, -0.0099f), 1f);
        float rest = rig.RunToRest();
        Assert.InRange(rest, 5.5f, 10.5f);
        foreach (var b in rig.Balls)
            Assert.True(rig.Potted.Contains(b)
                || b.Position.X >= TestTable.MinX && b.Position.X <= TestTable.MaxX && MathF.Abs(b.Position.Z) <= TestTable.MaxZ);
        // The whole rack opens up: not just the balls on the triangle's edges.
        int moved = rig.Balls.Where((b, i) => rig.Potted.Contains(b) || Vector2.Distance(TableRig.Flat(b.Position), spots[i]) > 4 * TestTable.BallRadius).Count();
        // A ball counts as moved when it is potted or ends more than two ball diameters from its
        // spot. The cue ball is among the 16, so at least twelve racked balls must have moved.
        Assert.True(moved >= 13, $"only {moved} of 16 balls left their spots");
    }
}

internal static class BreakRig
{
    /// <summary>Racks 15 balls at the foot spot and returns the cue ball on the head spot.</summary>
    public static PhysicsBody Rack(TableRig rig)
    {
        // The 0.05 offset pairs with the direction (1, -0.0099) used by the breaks: 5.035 units
        // further on, the line has come back to z = 0, the middle of the rack. Change one and the
        // other must follow.
        var cue = rig.Ball(-10.1125f, 0.05f, "cue");
        foreach (var spot in TestTable.RackPositions(-5.0775f, 0f))
            rig.Ball(spot.X, spot.Y);
        return cue;
    }
}
