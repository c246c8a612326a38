using System.Numerics;
using Cueline.Engine.Physics;

namespace Cueline.Bench.Physics;

/// <summary>Plays one shot on the test table the way a match does: the game's drag before every fixed step,
/// the cue's impulse (slider × 1.6 × 60) at the point of the ball the tip meets, and steps until every ball
/// on the table is still.</summary>
public sealed class ShotSimulation : IPhysicsListener
{
    public const float MaxPower = 1.6f;
    public const float MaxImpulse = 60f;
    /// <summary>Largest tip offset from the centre of the ball, as a fraction of its radius.</summary>
    public const float MaxTipOffset = 0.5f;
    public const float TimeLimit = 60f;

    private readonly List<PhysicsBody> balls = new();
    private readonly bool[] potted = new bool[128];
    private ShotResult result = new();
    private bool recordEvents;
    private float now;

    public PhysicsWorld World { get; private set; } = null!;
    public TestTable Table { get; private set; } = null!;

    /// <summary>Bodies of the balls on the table, the cue ball first.</summary>
    public IReadOnlyList<PhysicsBody> Balls => balls;

    public void Setup(ShotScene scene)
    {
        World = new PhysicsWorld { Listener = this };
        Table = TestTable.Build(World);
        balls.Clear();
        Array.Clear(potted);
        AddBall(0, scene.CueX, scene.CueZ);
        foreach (var (id, x, z) in scene.Balls)
            AddBall(id, x, z);
    }

    private void AddBall(int id, float x, float z)
    {
        var body = Table.AddBall(x, z, id == 0 ? "WhiteBall" : "Ball" + id);
        body.UserData = id;
        body.Shapes[0].UserData = id;
        balls.Add(body);
    }

    /// <summary>Strikes the cue ball: the tip meets the ball at an offset across the cue, tilted down by the elevation.</summary>
    public static void Strike(PhysicsBody cueBall, float radius, float dirX, float dirZ, float power, float spinX, float spinY, float elevationDegrees)
    {
        var flat = Vector3.Normalize(new Vector3(dirX, 0, dirZ));
        float e = elevationDegrees * (MathF.PI / 180f);
        var forward = Vector3.Normalize(flat * MathF.Cos(e) - Vector3.UnitY * MathF.Sin(e));
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var up = Vector3.Cross(forward, right);
        var offset = (right * spinX + up * spinY) * (MaxTipOffset * radius);
        // Where the cue's line, shifted by the offset, first meets the ball.
        float along = MathF.Sqrt(MathF.Max(0, radius * radius - offset.LengthSquared()));
        var hitPoint = cueBall.Position + offset - forward * along;
        cueBall.ApplyImpulseAtPoint(forward * (power * MaxPower * MaxImpulse), hitPoint);
    }

    public ShotResult Run(ShotScene scene, bool recordEvents = true)
    {
        Setup(scene);
        this.recordEvents = recordEvents;
        result = new ShotResult { RestTime = -1 };
        now = 0;
        Strike(balls[0], TestTable.BallRadius, scene.DirX, scene.DirZ, scene.Power, scene.SpinX, scene.SpinY, scene.Elevation);
        float dt = scene.Step;
        int limit = (int)MathF.Ceiling(TimeLimit / dt);
        int steps = 0;
        while (steps < limit)
        {
            foreach (var ball in balls)
                if (!potted[(int)ball.UserData!])
                    GameBallDrag.Apply(ball, dt);
            World.Step(dt);
            steps++;
            now = steps * dt;
            if (AllStill())
            {
                result.RestTime = now;
                break;
            }
        }
        result.Steps = steps;
        foreach (var ball in balls)
        {
            int id = (int)ball.UserData!;
            var p = ball.Position;
            result.Final.Add(new ShotResult.FinalBall(id, p.X, p.Z, potted[id]));
            if (!potted[id] && (p.X < TestTable.MinX || p.X > TestTable.MaxX || p.Z < TestTable.MinZ || p.Z > TestTable.MaxZ))
                result.Escaped++;
        }
        return result;
    }

    private bool AllStill()
    {
        foreach (var ball in balls)
        {
            if (potted[(int)ball.UserData!])
                continue;
            if (ball.Velocity.LengthSquared() >= 0.001f || ball.AngularVelocity.LengthSquared() >= 0.001f)
                return false;
        }
        return true;
    }

    public void OnContactBegin(in ContactEvent contact)
    {
        if (contact.A.UserData is not int a)
            return;
        if (contact.B.UserData is int b && contact.B is SphereShape)
        {
            if (result.FirstHit is null && (a == 0 || b == 0))
                result.FirstHit = a == 0 ? b : a;
            if (recordEvents)
                result.Events.Add(new ShotResult.ShotEvent(now, "ball", Math.Min(a, b), Math.Max(a, b)));
        }
        else if (contact.B.Tag == "Rail" && recordEvents)
        {
            result.Events.Add(new ShotResult.ShotEvent(now, "cushion", a, 0));
        }
    }

    public void OnTriggerEnter(PhysicsShape trigger, PhysicsShape other)
    {
        if (trigger.UserData is not int pocket || other.UserData is not int id || potted[id])
            return;
        potted[id] = true;
        var body = other.Body!;
        body.IsKinematic = true;
        other.Enabled = false;
        if (recordEvents)
            result.Events.Add(new ShotResult.ShotEvent(now, "pot", id, pocket));
    }
}
