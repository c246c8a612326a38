using System.Diagnostics;

namespace Cueline.Bench.Physics;

/// <summary>Wall time of the table world: a full-power break of a 15-ball rack to rest, and 100 random shots
/// to rest, per simulated second and per shot.</summary>
public sealed class PhysicsBenchmark : IBenchmark
{
    public string Name => "physics";
    public string Description => "table world: full-power break and 100 random shots to rest";

    public int Run(string[] args)
    {
        var sim = new ShotSimulation();
        var breakShot = BreakScene();
        for (int i = 0; i < 20; i++)
            sim.Run(breakShot, recordEvents: false);
        const int breaks = 200;
        var watch = Stopwatch.StartNew();
        double simulated = 0;
        int escaped = 0;
        for (int i = 0; i < breaks; i++)
        {
            var r = sim.Run(breakShot, recordEvents: false);
            simulated += r.Steps * breakShot.Step;
            escaped += r.Escaped;
        }
        watch.Stop();
        Report.Figure("physics", "break_ms_per_simulated_second", watch.Elapsed.TotalMilliseconds / simulated);
        Report.Figure("physics", "break_ms_to_rest", watch.Elapsed.TotalMilliseconds / breaks, note: $"rest after {simulated / breaks:F2} s simulated, {escaped} escaped");

        var random = new Random(20240601);
        var shots = new List<ShotScene>();
        for (int i = 0; i < 100; i++)
            shots.Add(RandomScene(random));
        watch.Restart();
        simulated = 0;
        escaped = 0;
        foreach (var shot in shots)
        {
            var r = sim.Run(shot, recordEvents: false);
            simulated += r.Steps * shot.Step;
            escaped += r.Escaped;
        }
        watch.Stop();
        Report.Figure("physics", "shots_ms_per_simulated_second", watch.Elapsed.TotalMilliseconds / simulated);
        Report.Figure("physics", "shot_ms_to_rest", watch.Elapsed.TotalMilliseconds / shots.Count, note: $"{escaped} escaped");
        return 0;
    }

    public static ShotScene BreakScene()
    {
        var spots = Engine.Physics.TestTable.RackPositions(-5.0775f, 0f);
        var balls = new List<(int, float, float)>();
        for (int i = 0; i < spots.Length; i++)
            balls.Add((i + 1, spots[i].X, spots[i].Y));
        return new ShotScene { Balls = balls, CueX = -10.1125f, CueZ = 0.05f, DirX = 1f, DirZ = -0.0099f, Power = 1f };
    }

    private static ShotScene RandomScene(Random random)
    {
        const float r = Engine.Physics.TestTable.BallRadius;
        var placed = new List<(int, float, float)>();
        float cx = 0, cz = 0;
        for (int id = 0; id <= 15; id++)
        {
            while (true)
            {
                float x = Engine.Physics.TestTable.MinX + r + 0.01f + (float)random.NextDouble() * (10.07f - 2 * r - 0.02f);
                float z = Engine.Physics.TestTable.MinZ + r + 0.01f + (float)random.NextDouble() * (5f - 2 * r - 0.02f);
                if (placed.TrueForAll(p => (p.Item2 - x) * (p.Item2 - x) + (p.Item3 - z) * (p.Item3 - z) > 4.1f * r * r)
                    && (id == 0 || (cx - x) * (cx - x) + (cz - z) * (cz - z) > 4.1f * r * r))
                {
                    if (id == 0) { cx = x; cz = z; }
                    else placed.Add((id, x, z));
                    break;
                }
            }
        }
        double a = random.NextDouble() * Math.PI * 2;
        return new ShotScene
        {
            Balls = placed, CueX = cx, CueZ = cz, DirX = (float)Math.Cos(a), DirZ = (float)Math.Sin(a),
            Power = 0.2f + 0.8f * (float)random.NextDouble(), SpinX = (float)(random.NextDouble() * 2 - 1), SpinY = (float)(random.NextDouble() * 2 - 1),
        };
    }
}
