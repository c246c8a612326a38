/*
 * Plays a full break on the test table for 600 steps of 0.02, twelve simulated seconds, and prints
 * the progress; it asserts nothing, so it fails only on an exception.
 */
using System.Numerics;
using Cueline.Engine.Physics;
using Xunit.Abstractions;

namespace Cueline.Engine.Tests.Physics;

public class Scratch(ITestOutputHelper output)
{
    [Fact]
    public void Break()
    {
        var world = new PhysicsWorld();
        var table = TestTable.Build(world);
        var cue = table.AddBall(-10.1125f, 0.05f, "cue");
        var spots = TestTable.RackPositions(-5.0775f, 0);
        var balls = new List<PhysicsBody> { cue };
        for (int i = 0; i < 15; i++) balls.Add(table.AddBall(spots[i].X, spots[i].Y, "b" + (i + 1)));
        // The slope cancels the sideways start: over the 5.035 units to the rack, z falls by
        // 0.0498 from 0.05.
        cue.ApplyImpulse(Vector3.Normalize(new Vector3(1, 0, -0.0099f)) * 96f);
        for (int s = 0; s < 600; s++)
        {
            world.Step(0.02f);
            if (s % 25 == 0 || s < 12)
            {
                // Sums translational energy only, taking 3.5 as the mass; spin is left out.
                double e = 0; int moving = 0;
                foreach (var b in balls) { e += 0.5 * 3.5 * b.Velocity.LengthSquared(); if (b.Velocity.LengthSquared() > 0.001f) moving++; }
                output.WriteLine($"t={world.Time:F2} KE={e:F3} moving={moving} impacts={world.LastImpactCount}");
            }
        }
        foreach (var b in balls) output.WriteLine($"{b.Name} p={b.Position} v={b.Velocity} w={b.AngularVelocity} sleep={b.IsSleeping}");
    }
}
