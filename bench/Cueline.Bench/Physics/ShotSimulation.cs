/*
 * Plays a shot as a loop of drag, world step and checks, and gathers the outcome in one
 * ShotResult. Run calls Setup, which builds a new world and table, then Simulate, which strikes
 * the cue ball and steps until the balls rest or TimeLimit is reached. The world reports back
 * through the listener methods, which write contacts and pots into the same result and set the
 * potted flags the loop reads. Simulate needs a Setup before it, since it takes its balls from the
 * list filled there.
 */
using Cueline.Engine.Testing;
using Cueline.Engine.Physics;

namespace Cueline.Bench.Physics;

/// <summary>Plays one shot on the test table the way a match does: the game's drag before every fixed step,
/// the cue's impulse at the point of the ball the tip meets, and steps until every ball on the table is still.
/// A ball that falls into a pocket is taken off the table (kinematic, collider off).</summary>
public sealed class ShotSimulation : IPhysicsListener
{
    public const float TimeLimit = 60f;

    private readonly List<PhysicsBody> balls = new();
    /// <summary>
    /// Indexed by ball id, not by place in the list, so ids must stay within 0..127.
    /// </summary>
    private readonly bool[] potted = new bool[128];
    private readonly bool[] tunnelled = new bool[128];
    /// <summary>
    /// Runs parallel to balls: entry i is where balls[i] was after the previous step.
    /// </summary>
    private readonly List<System.Numerics.Vector3> lastPositions = new();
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
        Array.Clear(tunnelled);
        AddBall(0, scene.CueX, scene.CueZ);
        foreach (var (id, x, z) in scene.Balls)
            AddBall(id, x, z);
    }

    private void AddBall(int id, float x, float z)
    {
        var body = Table.AddBall(x, z, id == 0 ? "WhiteBall" : "Ball" + id);
        // The id goes on both body and shape: the loop reads it from the body, the contact and
        // trigger callbacks from the shape.
        body.UserData = id;
        body.Shapes[0].UserData = id;
        balls.Add(body);
    }

    public ShotResult Run(ShotScene scene, bool recordEvents = true, bool checkTunnelling = false)
    {
        Setup(scene);
        return Simulate(scene, recordEvents, checkTunnelling);
    }

    /// <summary>Strikes the cue ball of the scene set up last and steps the world until the table rests.</summary>
    public ShotResult Simulate(ShotScene scene, bool recordEvents = true, bool checkTunnelling = false)
    {
        this.recordEvents = recordEvents;
        result = new ShotResult { RestTime = -1 };
        now = 0;
        var cue = balls[0];
        CueStrike.Compute(cue.Position, TestTable.BallRadius, scene, out var impulse, out var point);
        cue.ApplyImpulseAtPoint(impulse, point);
        float dt = scene.Step;
        // The time limit as a step count: 60 s at a step of 0.02 gives 3000.
        int limit = (int)MathF.Ceiling(TimeLimit / dt);
        int steps = 0;
        lastPositions.Clear();
        foreach (var ball in balls)
            lastPositions.Add(ball.Position);
        while (steps < limit)
        {
            foreach (var ball in balls)
                if (!potted[(int)ball.UserData!])
                    GameBallDrag.Apply(ball, dt);
            World.Step(dt);
            steps++;
            // Multiplied rather than summed, so rounding does not build up. It moves on only after
            // the step, so an event raised during the first step carries time 0.
            now = steps * dt;
            if (checkTunnelling)
                CheckTunnelling();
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
            if (!potted[id] && TableChecks.OffTheTable(p))
                result.OffTable++;
        }
        return result;
    }

    private void CheckTunnelling()
    {
        for (int i = 0; i < balls.Count; i++)
        {
            var ball = balls[i];
            int id = (int)ball.UserData!;
            var p = ball.Position;
            if (!potted[id] && !tunnelled[id] && TableChecks.ThroughACushion(lastPositions[i], p))
            {
                tunnelled[id] = true;
                result.Tunnelled++;
            }
            if (!potted[id])
                result.MaxPenetration = MathF.Max(result.MaxPenetration, TableChecks.CushionPenetration(p));
            // Updated whether or not a crossing was found, so the next check compares just one
            // step of movement.
            lastPositions[i] = p;
        }
    }

    private bool AllStill()
    {
        foreach (var ball in balls)
            if (!potted[(int)ball.UserData!] && !TableChecks.Still(ball.Velocity, ball.AngularVelocity))
                return false;
        return true;
    }

    public void OnContactBegin(in ContactEvent contact)
    {
        if (contact.A.UserData is not int a)
            return;
        if (contact.B.UserData is int b && contact.B is SphereShape)
        {
            // Only a contact with ball 0 can set this, and the first one stands: a = 5, b = 0
            // gives 5. It is kept even when events are not recorded.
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
        // The potted flag makes a second trigger for the same ball do nothing, so one ball gives
        // at most one pot event.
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
