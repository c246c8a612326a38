/*
 * Runs the same shots through our table world and through JitterShotSimulation, and reports most
 * figures as a pair, ours first and the reference second. Run warms both up, times the break,
 * measures the allocation of our world alone, times a list of random shots, then plays all those
 * scenes again untimed to count faults at the cushions. Both simulations keep their balls between
 * calls, so Setup has to come before every Simulate. TimeBreaks and TimeShots take these as
 * delegates, which lets one timing loop serve both engines.
 */
using Cueline.Engine.Testing;
using System.Diagnostics;

namespace Cueline.Bench.Physics;

/// <summary>Wall time of the table world: a full-power break of a 15-ball rack to rest, and 100 random shots
/// to rest, per simulated second and per shot, next to the same scenes in Jitter2 (the reference of each
/// figure). Only the simulation is timed, not building the table, and each figure is the fastest of a few
/// batches. Tunnelling is counted in separate, untimed runs of the same scenes.</summary>
public sealed class PhysicsBenchmark : IBenchmark
{
    private static int Breaks => BenchScale.Of(100, 3);
    /// <summary>
    /// The reference plays fewer breaks than ours. The figures still compare, because each is
    /// divided by its own number of runs or simulated seconds.
    /// </summary>
    private static int ReferenceBreaks => BenchScale.Of(10, 2);
    /// <summary>
    /// Must come to at least 1: with no batch the timers would return their starting value,
    /// double.MaxValue.
    /// </summary>
    private static int Batches => BenchScale.Of(5, 1);

    public string Name => "physics";
    public string Description => "table world: full-power break and 100 random shots to rest, against Jitter2";

    public int Run(string[] args)
    {
        var ours = new ShotSimulation();
        var reference = new JitterShotSimulation();
        var breakShot = BreakScene();

        // Warm up both, so the timings see compiled code.
        for (int i = 0; i < BenchScale.Of(20, 1); i++)
        {
            // A shot leaves the balls moved and the potted ones removed, so the scene is rebuilt
            // before each strike.
            ours.Setup(breakShot);
            ours.Simulate(breakShot, recordEvents: false);
            reference.Setup(breakShot);
            reference.Simulate(breakShot);
        }

        // The reference never fills Events, so ours runs with recordEvents off to keep the timed
        // work alike.
        var oursBreak = TimeBreaks(Breaks, () => ours.Setup(breakShot), () => ours.Simulate(breakShot, recordEvents: false));
        var refBreak = TimeBreaks(ReferenceBreaks, () => reference.Setup(breakShot), () => reference.Simulate(breakShot));
        Report.Figure("physics", "break_ms_per_simulated_second", oursBreak.MsPerSimulatedSecond, refBreak.MsPerSimulatedSecond);
        Report.Figure("physics", "break_ms_to_rest", oursBreak.MsPerRun, refBreak.MsPerRun,
            note: $"rest after {oursBreak.SimulatedPerRun:F2} s simulated (reference {refBreak.SimulatedPerRun:F2} s)");
        Report.Figure("physics", "break_bytes_allocated_per_step", BytesPerStep(ours, breakShot));

        // The fixed seed gives the same shots on each run, so figures can be compared between
        // runs. One more or one fewer draw in RandomScene shifts all the scenes after it.
        var random = new Random(20240601);
        var shots = new List<ShotScene>();
        for (int i = 0; i < BenchScale.Of(100, 3); i++)
            shots.Add(RandomScene(random));
        var oursShots = TimeShots(shots, s => ours.Setup(s), s => ours.Simulate(s, recordEvents: false));
        var refShots = TimeShots(shots, s => reference.Setup(s), s => reference.Simulate(s));
        Report.Figure("physics", "shots_ms_per_simulated_second", oursShots.MsPerSimulatedSecond, refShots.MsPerSimulatedSecond);
        Report.Figure("physics", "shot_ms_to_rest", oursShots.MsPerRun, refShots.MsPerRun,
            note: $"rest after {oursShots.SimulatedPerRun:F2} s simulated on average (reference {refShots.SimulatedPerRun:F2} s)");

        int oursTunnelled = 0, refTunnelled = 0, oursOff = 0, refOff = 0;
        float oursDepth = 0, refDepth = 0;
        // Counts add up over the scenes while depths keep the largest, so the order of the scenes
        // does not matter.
        foreach (var shot in shots.Prepend(breakShot))
        {
            var a = ours.Run(shot, recordEvents: false, checkTunnelling: true);
            reference.Setup(shot);
            var b = reference.Simulate(shot, checkTunnelling: true);
            oursTunnelled += a.Tunnelled;
            refTunnelled += b.Tunnelled;
            oursOff += a.OffTable;
            refOff += b.OffTable;
            oursDepth = MathF.Max(oursDepth, a.MaxPenetration);
            refDepth = MathF.Max(refDepth, b.MaxPenetration);
        }
        Report.Figure("physics", "balls_tunnelled", oursTunnelled, refTunnelled, note: "through a cushion, break and 100 shots");
        Report.Figure("physics", "deepest_into_a_cushion", oursDepth, refDepth, note: "world units a ball reached into a cushion; the ball's radius is 0.142");
        Report.Figure("physics", "balls_off_table", oursOff, refOff, note: "not potted and off the playing area at rest, break and 100 shots");
        return 0;
    }

    /// <summary>
    /// The three values come from one batch and are replaced together. MsPerRun alone decides which
    /// batch is the fastest.
    /// </summary>
    private readonly record struct Timing(double MsPerRun, double MsPerSimulatedSecond, double SimulatedPerRun);

    /// <summary>The fastest of a few batches: other work on the machine only ever adds time.</summary>
    private static Timing TimeBreaks(int runs, Action setup, Func<ShotResult> simulate)
    {
        var best = new Timing(double.MaxValue, double.MaxValue, 0);
        for (int batch = 0; batch < Batches; batch++)
        {
            // One watch serves the whole batch: Start and Stop around the simulation add up its
            // time and leave the setup out.
            var watch = new Stopwatch();
            double simulated = 0;
            for (int i = 0; i < runs; i++)
            {
                setup();
                watch.Start();
                var r = simulate();
                watch.Stop();
                simulated += r.Steps * 0.02;
            }
            double ms = watch.Elapsed.TotalMilliseconds;
            // For example, 100 runs taking 250 ms in all and simulating 1000 s give 2.5 ms per
            // run, 0.25 ms per simulated second and 10 s per run.
            if (ms / runs < best.MsPerRun)
                best = new Timing(ms / runs, ms / simulated, simulated / runs);
        }
        return best;
    }

    /// <summary>
    /// Works as TimeBreaks does, but a run is one pass over different shots, each with its own
    /// step, so the results are averages over the list. The list must not be empty, since its count
    /// is the divisor.
    /// </summary>
    private static Timing TimeShots(List<ShotScene> shots, Action<ShotScene> setup, Func<ShotScene, ShotResult> simulate)
    {
        var best = new Timing(double.MaxValue, double.MaxValue, 0);
        for (int batch = 0; batch < Batches; batch++)
        {
            var watch = new Stopwatch();
            double simulated = 0;
            foreach (var shot in shots)
            {
                setup(shot);
                watch.Start();
                var r = simulate(shot);
                watch.Stop();
                simulated += r.Steps * shot.Step;
            }
            double ms = watch.Elapsed.TotalMilliseconds;
            if (ms / shots.Count < best.MsPerRun)
                best = new Timing(ms / shots.Count, ms / simulated, simulated / shots.Count);
        }
        return best;
    }

    /// <summary>Bytes allocated per world step once the break is under way (the first steps may still grow
    /// the world's lists).</summary>
    private static double BytesPerStep(ShotSimulation sim, ShotScene shot)
    {
        // Strikes the ball by hand and steps the world directly, so what Simulate allocates
        // itself, such as its ShotResult, stays out of the figure.
        sim.Setup(shot);
        var cue = sim.Balls[0];
        CueStrike.Compute(cue.Position, Engine.Testing.TestTable.BallRadius, shot, out var impulse, out var point);
        cue.ApplyImpulseAtPoint(impulse, point);
        int warm = BenchScale.Of(25, 2), measured = BenchScale.Of(200, 10);
        for (int i = 0; i < warm; i++)
            sim.World.Step(shot.Step);
        // This counter only grows, so a garbage collection during the loop does not disturb the
        // difference. It covers this thread only; work moved to other threads would not be
        // counted.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < measured; i++)
            sim.World.Step(shot.Step);
        // Dividing as double keeps fractions: 100 bytes over 200 steps is 0.5, not 0.
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)measured;
    }

    /// <summary>
    /// The cue ball starts 0.05 off the centre line and 5.035 before the point given to
    /// RackPositions. The slope of -0.0099 brings it back by about 0.0498 over that distance, so it
    /// arrives almost on the line. Ball ids follow the order of the spots from 1, and the Y of a
    /// spot is the table's z.
    /// </summary>
    public static ShotScene BreakScene()
    {
        var spots = Engine.Testing.TestTable.RackPositions(-5.0775f, 0f);
        var balls = new List<(int, float, float)>();
        for (int i = 0; i < spots.Length; i++)
            balls.Add((i + 1, spots[i].X, spots[i].Y));
        return new ShotScene { Balls = balls, CueX = -10.1125f, CueZ = 0.05f, DirX = 1f, DirZ = -0.0099f, Power = 1f };
    }

    /// <summary>
    /// Places the cue ball (id 0) and balls 1 to 15 by drawing spots until one is free, then draws
    /// the direction, power and spin.
    /// </summary>
    private static ShotScene RandomScene(Random random)
    {
        const float r = Engine.Testing.TestTable.BallRadius;
        var placed = new List<(int, float, float)>();
        float cx = 0, cz = 0;
        for (int id = 0; id <= 15; id++)
        {
            // Ends only when a free spot turns up, so the balls must stay few enough for the table
            // to have room.
            while (true)
            {
                // Keeps the ball 0.01 clear of the cushions: with a radius of 0.142 the centre
                // lies between 0.152 and 9.918 from MinX.
                float x = Engine.Testing.TestTable.MinX + r + 0.01f + (float)random.NextDouble() * (10.07f - 2 * r - 0.02f);
                float z = Engine.Testing.TestTable.MinZ + r + 0.01f + (float)random.NextDouble() * (5f - 2 * r - 0.02f);
                // Touching balls are 2r apart, or 4r² squared; 4.1r² asks for about 2.025r, a
                // small gap. The cue ball is not in the list and so is checked apart, except while
                // it is being placed itself.
                if (placed.TrueForAll(p => (p.Item2 - x) * (p.Item2 - x) + (p.Item3 - z) * (p.Item3 - z) > 4.1f * r * r)
                    && (id == 0 || (cx - x) * (cx - x) + (cz - z) * (cz - z) > 4.1f * r * r))
                {
                    if (id == 0) { cx = x; cz = z; }
                    else placed.Add((id, x, z));
                    break;
                }
            }
        }
        // Any direction is equally likely, so a shot may well hit a cushion first. Its cosine and
        // sine already form a unit vector.
        double a = random.NextDouble() * Math.PI * 2;
        return new ShotScene
        {
            Balls = placed,
            CueX = cx,
            CueZ = cz,
            DirX = (float)Math.Cos(a),
            DirZ = (float)Math.Sin(a),
            Power = 0.2f + 0.8f * (float)random.NextDouble(),
            SpinX = (float)(random.NextDouble() * 2 - 1),
            SpinY = (float)(random.NextDouble() * 2 - 1),
        };
    }
}
