using Cueline.Engine.Testing;
using System.Numerics;
using TestTable = Cueline.Engine.Testing.TestTable;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Cueline.Bench.Physics;

/// <summary>The same shots in Jitter2, a general-purpose physics library, as a reference: balls of the same
/// mass and radius, static boxes for the cushions and the backs of the pockets, one box for the cloth, the
/// same fixed step, single-threaded. Jitter2 asks for steps of at most 1/60 s, so the 0.02 s step is run as
/// two 0.01 s steps: its own sub-steps share one collision pass per step, which fast balls jump through, and
/// its continuous collision stops a ball dead against what it catches (restitution is lost), so it stays off. Each new contact gets the
/// restitution and friction the test table's materials give that pair, set as the contact is found (Jitter2
/// would take the larger of the two bodies' values, which makes the cloth as bouncy as a ball). It knows no rolling resistance nor cloth
/// spin friction; both are applied between steps as our cloth applies them.
/// A ball whose centre comes over a pocket's hole is potted and removed.</summary>
public sealed class JitterShotSimulation : INarrowPhaseFilter
{
    private const float R = TestTable.BallRadius;
    private const float ClothRollingFriction = 0.06f;
    private const float ClothSpinFriction = 0.03f;
    private const float Gravity = 9.81f;

    /// <summary>What a body of the reference table is, for the materials of its contacts.</summary>
    private enum Surface { Ball, Cloth, Cushion, PocketBack }

    private static readonly object BallTag = Surface.Ball, ClothTag = Surface.Cloth, CushionTag = Surface.Cushion, PocketBackTag = Surface.PocketBack;

    private readonly List<RigidBody> balls = new();

    private readonly bool[] potted = new bool[128];
    private readonly bool[] tunnelled = new bool[128];
    private readonly bool[] fellOff = new bool[128];
    private readonly Vector3[] lastPositions = new Vector3[128];
    private World world = null!;

    /// <summary>World steps per fixed step.</summary>
    public int StepsPerFixedStep { get; set; } = 2;

    public void Setup(ShotScene scene)
    {
        world = new World { Gravity = new JVector(0, -Gravity, 0), NarrowPhaseFilter = this };
        BuildTable();
        balls.Clear();
        Array.Clear(potted);
        Array.Clear(tunnelled);
        Array.Clear(fellOff);
        AddBall(scene.CueX, scene.CueZ);
        foreach (var (_, x, z) in scene.Balls)
            AddBall(x, z);
    }

    private void BuildTable()
    {
        const float cloth = TestTable.ClothHeight, gap = TestTable.PocketRadius;
        const float minX = TestTable.MinX, maxX = TestTable.MaxX, minZ = TestTable.MinZ, maxZ = TestTable.MaxZ;
        const float midX = (minX + maxX) * 0.5f, thick = 0.3f, top = cloth + 2 * R;
        // The cloth as one box: boxes side by side would throw balls off their shared edges. A ball is
        // potted instead when its centre comes over a pocket's hole.
        Box(minX - gap, maxX + gap, cloth - 0.5f, cloth, minZ - gap, maxZ + gap, ClothTag);
        foreach (float z in new[] { minZ, maxZ })
        {
            // Cushions, with the same gaps at the pockets as the test table.
            float side = z > 0 ? 1 : -1;
            Box(minX + gap, midX - gap, cloth, top, z + (side > 0 ? 0 : -thick), z + (side > 0 ? thick : 0), CushionTag);
            Box(midX + gap, maxX - gap, cloth, top, z + (side > 0 ? 0 : -thick), z + (side > 0 ? thick : 0), CushionTag);
            // The backs of the pockets along this side.
            Box(minX - gap - thick, maxX + gap + thick, cloth - 1f, top, z + side * gap - (side > 0 ? 0 : thick), z + side * gap + (side > 0 ? thick : 0), PocketBackTag);
        }
        Box(minX - thick, minX, cloth, top, minZ + gap, maxZ - gap, CushionTag);
        Box(maxX, maxX + thick, cloth, top, minZ + gap, maxZ - gap, CushionTag);
        Box(minX - gap - thick, minX - gap, cloth - 1f, top, minZ - gap, maxZ + gap, PocketBackTag);
        Box(maxX + gap, maxX + gap + thick, cloth - 1f, top, minZ - gap, maxZ + gap, PocketBackTag);
    }

    private void Box(float x0, float x1, float y0, float y1, float z0, float z1, object surface)
    {
        var body = world.CreateRigidBody();
        body.AddShape(new BoxShape(x1 - x0, y1 - y0, z1 - z0));
        body.Position = new JVector((x0 + x1) * 0.5f, (y0 + y1) * 0.5f, (z0 + z1) * 0.5f);
        body.MotionType = MotionType.Static;
        body.Tag = surface;
    }

    /// <summary>Gives a pair its materials when it first touches, before its first impact is solved (a body's
    /// begin-contact event comes after it).</summary>
    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB,
        ref JVector normal, ref float penetration)
    {
        if (world.GetArbiter(shapeA.ShapeId, shapeB.ShapeId, out _))
            return true;
        world.GetOrCreateArbiter(shapeA.ShapeId, shapeB.ShapeId, shapeA.RigidBody, shapeB.RigidBody, out var arbiter);
        var other = shapeA.RigidBody.Tag == BallTag ? shapeB.RigidBody : shapeA.RigidBody;
        ref var data = ref arbiter.Handle.Data;
        // The test table's combined values: balls 0.95 and 0.05; a ball on a cushion the cushion's 0.8 and
        // 0.2; on a pocket's back its liner's 0.1 and 0.3; on the cloth its landing bounce 0.3 and sliding
        // friction 1.0.
        (data.Restitution, data.Friction) = (Surface)other.Tag! switch
        {
            Surface.Ball => (0.95f, 0.05f),
            Surface.Cushion => (0.8f, 0.2f),
            Surface.PocketBack => (0.1f, 0.3f),
            _ => (0.3f, 1.0f),
        };
        return true;
    }

    private void AddBall(float x, float z)
    {
        var body = world.CreateRigidBody();
        body.AddShape(new SphereShape(R));
        body.SetMassInertia(TestTable.BallMass);
        body.Position = new JVector(x, TestTable.BallCentreHeight, z);
        body.Tag = BallTag;
        body.Damping = (0f, 0f);
        // Asleep only when it would count as still anyway.
        body.DeactivationThreshold = (0.03f, 0.03f);
        balls.Add(body);
    }

    /// <summary>Strikes the cue ball of the scene set up last and steps the world until the table rests.</summary>
    public ShotResult Simulate(ShotScene scene, bool checkTunnelling = false)
    {
        var result = new ShotResult { RestTime = -1 };
        var cue = balls[0];
        CueStrike.Compute(cue.Position, R, scene, out var impulse, out var point);
        cue.ApplyImpulse(impulse, point);
        float dt = scene.Step;
        int limit = (int)MathF.Ceiling(ShotSimulation.TimeLimit / dt);
        int steps = 0;
        for (int i = 0; i < balls.Count; i++)
            lastPositions[i] = balls[i].Position;
        while (steps < limit)
        {
            for (int i = 0; i < balls.Count; i++)
                if (!potted[i])
                    Drag(balls[i], dt);
            for (int k = 0; k < StepsPerFixedStep; k++)
                world.Step(dt / StepsPerFixedStep, false);
            steps++;
            for (int i = 0; i < balls.Count; i++)
            {
                if (potted[i])
                    continue;
                Vector3 p = balls[i].Position;
                if (checkTunnelling && !tunnelled[i] && TableChecks.ThroughACushion(lastPositions[i], p))
                {
                    tunnelled[i] = true;
                    result.Tunnelled++;
                }
                if (checkTunnelling)
                    result.MaxPenetration = MathF.Max(result.MaxPenetration, TableChecks.CushionPenetration(p));
                lastPositions[i] = p;
                if (TableChecks.NearAPocket(p, 0f) || p.Y < TestTable.ClothHeight - 2 * R)
                {
                    // Over a hole, or fallen off the table: either way out of play.
                    potted[i] = true;
                    fellOff[i] = p.Y < TestTable.ClothHeight - 2 * R;
                    world.Remove(balls[i]);
                }
            }
            if (AllStill())
            {
                result.RestTime = steps * dt;
                break;
            }
        }
        result.Steps = steps;
        for (int i = 0; i < balls.Count; i++)
        {
            Vector3 p = lastPositions[i];
            result.Final.Add(new ShotResult.FinalBall(i == 0 ? 0 : scene.Balls[i - 1].Id, p.X, p.Z, potted[i] && !fellOff[i]));
            if (fellOff[i] || !potted[i] && TableChecks.OffTheTable(p))
                result.OffTable++;
        }
        return result;
    }

    /// <summary>The game's drag, and what our cloth does beyond friction: rolling resistance and the slowing of
    /// spin about the vertical.</summary>
    private static void Drag(RigidBody ball, float dt)
    {
        if (!ball.IsActive)
            return;
        Vector3 v = ball.Velocity;
        Vector3 w = ball.AngularVelocity;
        GameBallDrag.Apply(ref v, ref w, dt);
        if (MathF.Abs(ball.Position.Y - TestTable.BallCentreHeight) < 0.01f)
        {
            float speed = new Vector2(v.X, v.Z).Length();
            if (speed > 0)
            {
                float scale = MathF.Max(0, speed - ClothRollingFriction * Gravity * dt) / speed;
                v.X *= scale;
                v.Z *= scale;
                w.X *= scale;
                w.Z *= scale;
            }
            float spinDrop = 2.5f * ClothSpinFriction * Gravity / R * dt;
            w.Y = MathF.Max(0, MathF.Abs(w.Y) - spinDrop) * MathF.Sign(w.Y);
        }
        ball.Velocity = v;
        ball.AngularVelocity = w;
    }

    private bool AllStill()
    {
        for (int i = 0; i < balls.Count; i++)
            if (!potted[i] && balls[i].IsActive && !TableChecks.Still(balls[i].Velocity, balls[i].AngularVelocity))
                return false;
        return true;
    }
}
