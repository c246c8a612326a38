/*
 * Times full-power breaks on the game's own table and compares them with the same number of runs
 * of a bare physics scene. Run calls Break once per seed; Break builds a new table, fires the cue
 * ball and steps the frame loop until the balls rest or the time limit passes. OffTheCloth then
 * inspects the table Break has left in the shared Pools and Constraint instances, so it must run
 * before the next break replaces them.
 */
using System.Diagnostics;
using System.Numerics;
using Cueline.Bench.Physics;
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Game;

namespace Cueline.Bench.Table;

/// <summary>A full-power break on the game's table, through the whole frame loop (balls, drag, pockets, return
/// rail; no drawing) until the rule sees every ball at rest; against the same break on the bare test table world.</summary>
public sealed class TableBreakBenchmark : IBenchmark
{
    private static int Warmup => BenchScale.Of(3, 1);
    private static int Breaks => BenchScale.Of(20, 2);
    /// <summary>
    /// Simulated seconds per frame. Together with TimeLimit it caps a break at 60 / 0.02 = 3000
    /// steps.
    /// </summary>
    private const float Step = 0.02f;
    private const float TimeLimit = 60f;

    public string Name => "table";
    public string Description => "game table: full-power break to rest through the frame loop";

    public int Run(string[] args)
    {
        for (int i = 0; i < Warmup; i++) Break(i);
        var watch = Stopwatch.StartNew();
        long steps = 0;
        int potted = 0, unfinished = 0, escaped = 0;
        for (int i = 0; i < Breaks; i++)
        {
            var (s, p, rested) = Break(i);
            steps += s;
            potted += p;
            // A break cut off by the limit still adds its steps and potted balls to the totals, so
            // a high unfinished count means the averages understate the true time to rest.
            if (!rested) unfinished++;
            escaped += OffTheCloth();
        }
        watch.Stop();
        // The watch also covers setting up each table and counting stray balls, so this is the
        // cost of a whole break and not of its steps alone.
        double msPerBreak = watch.Elapsed.TotalMilliseconds / Breaks;

        var sim = new ShotSimulation();
        // The reference scene is built once, outside the timed part, and handed to each run.
        var reference = PhysicsBenchmark.BreakScene();
        for (int i = 0; i < Warmup; i++) sim.Run(reference, recordEvents: false);
        var refWatch = Stopwatch.StartNew();
        long refSteps = 0;
        for (int i = 0; i < Breaks; i++) refSteps += sim.Run(reference, recordEvents: false).Steps;
        refWatch.Stop();
        double refMs = refWatch.Elapsed.TotalMilliseconds / Breaks;

        Report.Figure("table", "break_ms_to_rest", msPerBreak, refMs,
            $"game table through the frame loop vs the bare test table world; {unfinished} of {Breaks} breaks not at rest within {TimeLimit} s, {escaped} balls off the cloth");
        Report.Figure("table", "break_steps_to_rest", (double)steps / Breaks, (double)refSteps / Breaks,
            $"0.02 s steps, including the 1 s a ball must lie still to count as at rest; {potted / (double)Breaks:F1} balls potted a break");
        // Total milliseconds times 1000, divided by total steps: 400 ms over 20,000 steps is 20
        // microseconds a step. Long breaks therefore weigh more than short ones.
        Report.Figure("table", "break_us_per_step", watch.Elapsed.TotalMilliseconds * 1000 / steps, refWatch.Elapsed.TotalMilliseconds * 1000 / refSteps);
        return 0;
    }

    /// <summary>One break from a fresh table; the rack's order differs with the seed.</summary>
    private static (int Steps, int Potted, bool Rested) Break(int seed)
    {
        var loop = GameLoop.StartFresh();
        // The seed has to be set before the scene is loaded, since the rack is laid out while the
        // table is built.
        RandomSource.UseSeed(seed);
        // Assigned inside the scene callback, which LoadSceneNow runs below. Using it before that
        // call would hit null.
        BreakRule rule = null!;
        // Registered anew for each break, because the callback captures this call's own rule
        // variable.
        SceneManager.Register("bench-table", _ =>
        {
            var geometry = TableGeometry.Load() ?? throw new InvalidOperationException("no table geometry");
            // Nothing is drawn headless: the table is built without its look, as a simulation.
            TableBuilder.Build(geometry, drawn: false);
            var root = new GameObject("PoolGame");
            var game = root.AddComponent<PoolGame>();
            rule = root.AddComponent<BreakRule>();
            game.baseRule = rule;
        });
        SceneManager.LoadSceneNow("bench-table");
        // Read after the scene has loaded, so that it belongs to the table just built.
        var pools = Pools.Instance;
        rule.JoinGame();
        rule.TurnBegin();
        rule.turn = 2;
        var balls = pools.AllBall();
        var cue = pools.CueBall!;
        // The cue ball keeps its built height and moves only in X and Z, which gives each break
        // the same starting spot.
        cue.ResetState(new Vector3(-10.1125f, cue.position.Y, 0.05f), Quaternion.Identity);
        var dir = Vector3.Normalize(new Vector3(1f, 0, -0.0099f));
        // The strike point lies one radius behind the centre, against the direction of the shot,
        // so the blow goes through the middle of the ball. The slight Z part of the direction
        // keeps the shot from running exactly along X.
        cue.fireBall(1.6f, dir, cue.position - dir * cue.GetRadius());

        int limit = (int)(TimeLimit / Step);
        // Counts from 1, so the returned step equals the number of frames run. Rest is checked
        // after each frame, and a break that ends on the last allowed step still counts as rested.
        for (int step = 1; step <= limit; step++)
        {
            loop.RunFrame(Step);
            if (rule.CheckBallDoneRooling(balls)) return (step, rule.ballPootedThisRound.Count, true);
        }
        return (limit, rule.ballPootedThisRound.Count, false);
    }

    /// <summary>Balls neither potted nor inside the cushions: they went through something.</summary>
    private static int OffTheCloth()
    {
        var constraint = Constraint.Instance;
        int count = 0;
        foreach (var ball in Pools.Instance.AllBall())
        {
            var p = ball.position;
            // Height is ignored and a ball exactly on a limit counts as inside. Potted balls are
            // skipped because they have left the playing area by rule.
            if (ball.BallState != PoolBall.State.POTTED
                && (p.X < constraint.m_Min.X || p.X > constraint.m_Max.X || p.Z < constraint.m_Min.Z || p.Z > constraint.m_Max.Z))
                count++;
        }
        return count;
    }

    private sealed class BreakRule : PoolRule { }
}
