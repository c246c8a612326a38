using Cueline.Engine.Testing;
using System.Numerics;
using Cueline.Engine.Physics;

namespace Cueline.Engine.Tests.Physics;

/// <summary>The test table with the game's constants: its drag before every fixed step, and the cue's strike.</summary>
internal sealed class TableRig : IPhysicsListener
{
    public readonly PhysicsWorld World = new();
    public readonly TestTable Table;
    public readonly List<PhysicsBody> Balls = new();
    public readonly List<string> Log = new();
    public readonly List<ContactEvent> Contacts = new();
    public Action<ContactEvent>? OnContact;
    public float Step = 0.02f;
    /// <summary>Takes a ball off the table (kinematic, collider off) when it falls into one of the table's
    /// pockets, as the game does, so it neither falls for ever nor keeps the table from resting.</summary>
    public bool ParkPotted;
    public readonly List<PhysicsBody> Potted = new();

    public TableRig()
    {
        Table = TestTable.Build(World);
        World.Listener = this;
    }

    public PhysicsBody Ball(float x, float z, string name = "")
    {
        var b = Table.AddBall(x, z, name == "" ? "Ball" + Balls.Count : name);
        Balls.Add(b);
        return b;
    }

    /// <summary>Slider power 0..1, tip offset -1..1 right and up, as the cue does it.</summary>
    public static void Strike(PhysicsBody ball, Vector2 dir, float power, float spinX = 0, float spinY = 0, float elevation = 0)
    {
        var flat = Vector3.Normalize(new Vector3(dir.X, 0, dir.Y));
        float e = elevation * MathF.PI / 180f;
        var forward = Vector3.Normalize(flat * MathF.Cos(e) - Vector3.UnitY * MathF.Sin(e));
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var up = Vector3.Cross(forward, right);
        float r = TestTable.BallRadius;
        var offset = (right * spinX + up * spinY) * (0.5f * r);
        var hit = ball.Position + offset - forward * MathF.Sqrt(r * r - offset.LengthSquared());
        ball.ApplyImpulseAtPoint(forward * (power * 1.6f * 60f), hit);
    }

    public void Run(float seconds)
    {
        int steps = (int)MathF.Round(seconds / Step);
        for (int i = 0; i < steps; i++)
            StepOnce();
    }

    public void StepOnce()
    {
        foreach (var b in Balls)
            GameDrag(b, Step);
        World.Step(Step);
    }

    /// <summary>Runs until every ball is still; returns the time it took.</summary>
    public float RunToRest(float limit = 30f)
    {
        float t = 0;
        while (t < limit)
        {
            StepOnce();
            t += Step;
            if (Balls.TrueForAll(b => b.IsKinematic || b.Velocity.LengthSquared() < 1e-3f && b.AngularVelocity.LengthSquared() < 1e-3f))
                return t;
        }
        return t;
    }

    /// <summary>The game's per-step slowing of a ball.</summary>
    private static void GameDrag(PhysicsBody body, float dt)
    {
        if (body.IsKinematic || body.IsSleeping)
            return;
        var v = body.Velocity;
        if (v.LengthSquared() >= 9.99999944e-11f)
        {
            float s = v.Length() - 0.5f * dt;
            body.Velocity = s <= 0 ? Vector3.Zero : Vector3.Normalize(v) * s;
        }
        var w = body.AngularVelocity;
        if (w != Vector3.Zero)
        {
            float factor = MathF.Abs(w.Y) < 10 ? 1f : 0.1f * w.Length();
            w.Y = MathF.Max(0, MathF.Abs(w.Y) - 6f * dt * factor) * MathF.Sign(w.Y);
            body.AngularVelocity = w;
        }
    }

    public void OnContactBegin(in ContactEvent contact)
    {
        Contacts.Add(contact);
        Log.Add("contact " + contact.A.Name + " " + contact.B.Name);
        OnContact?.Invoke(contact);
    }

    public void OnTriggerEnter(PhysicsShape trigger, PhysicsShape other)
    {
        Log.Add("trigger " + trigger.Name + " " + other.Name);
        if (ParkPotted && other.Body is { } body && Table.Pockets.Contains(trigger) && !Potted.Contains(body))
        {
            Potted.Add(body);
            body.IsKinematic = true;
            other.Enabled = false;
        }
    }

    public static float AngleBetween(Vector2 a, Vector2 b) =>
        MathF.Acos(Math.Clamp(Vector2.Dot(Vector2.Normalize(a), Vector2.Normalize(b)), -1f, 1f)) * 180f / MathF.PI;

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
