using Cueline.Engine.Testing;
using System.Numerics;
using Cueline.Engine.Physics;

namespace Cueline.Bench.Physics;

/// <summary>What the benchmark checks about where a ball is on the test table, the same for every engine.</summary>
public static class TableChecks
{
    private const float R = TestTable.BallRadius;

    /// <summary>Whether a ball that moved from <paramref name="before"/> to <paramref name="after"/> in one step went
    /// through a cushion: its centre crossed a cushion's nose away from the pockets, below the cushion's top
    /// (a ball rolling or flying over the top is not counted).</summary>
    public static bool ThroughACushion(Vector3 before, Vector3 after) =>
        AtCushionHeight(before) && AtCushionHeight(after) && Beyond(before) <= R && Beyond(after) > R;

    /// <summary>How deep a ball at cushion height reaches into a cushion (0 when it does not touch one, nor
    /// near the pockets); past R its centre is beyond the nose.</summary>
    public static float CushionPenetration(Vector3 p)
    {
        float depth = Beyond(p);
        return AtCushionHeight(p) && depth <= 2 * R ? depth : 0;
    }

    private static bool AtCushionHeight(Vector3 p) =>
        p.Y >= TestTable.ClothHeight && p.Y <= TestTable.ClothHeight + 2 * R && !NearAPocket(p, R + 0.01f);

    /// <summary>How far the ball reaches past the nose lines (0 when it does not).</summary>
    private static float Beyond(Vector3 p) =>
        MathF.Max(0, MathF.Max(MathF.Max(TestTable.MinX + R - p.X, p.X - (TestTable.MaxX - R)),
            MathF.Max(TestTable.MinZ + R - p.Z, p.Z - (TestTable.MaxZ - R))));

    /// <summary>Whether the ball's centre lies within <paramref name="margin"/> of a pocket's hole.</summary>
    public static bool NearAPocket(Vector3 p, float margin)
    {
        var flat = new Vector2(p.X, p.Z);
        for (int i = 0; i < 6; i++)
            if (Vector2.Distance(flat, TestTable.PocketCentre(i)) < TestTable.PocketRadius + margin)
                return true;
        return false;
    }

    /// <summary>A ball that was not potted and is not on the playing area at the end has left the table.</summary>
    public static bool OffTheTable(Vector3 p) =>
        p.X < TestTable.MinX || p.X > TestTable.MaxX || p.Z < TestTable.MinZ || p.Z > TestTable.MaxZ
        || p.Y < TestTable.ClothHeight;

    /// <summary>Whether a ball counts as still for the rest test of a shot.</summary>
    public static bool Still(Vector3 velocity, Vector3 angularVelocity) =>
        velocity.LengthSquared() < 0.001f && angularVelocity.LengthSquared() < 0.001f;
}
