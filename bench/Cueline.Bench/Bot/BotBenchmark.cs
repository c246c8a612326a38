using System.Diagnostics;
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Game;

namespace Cueline.Bench.Bot;

/// <summary>One decision of the bot's shot search on the game's table (no frames run between decisions):
/// a full rack, a mid-game open table, an open table without a direct pot (the cushion and combination
/// searches run), and the slowest layouts that can be found or built. First, the decisions themselves on
/// 300 random layouts, as one digest: work on the queries the search asks must leave it as it was.</summary>
public sealed class BotBenchmark : IBenchmark
{
    private static int Warmup => BenchScale.Of(200, 3);
    private static int Runs => BenchScale.Of(2000, 10);
    private static int RandomLayouts => BenchScale.Of(400, 3);
    private static int DigestLayouts => BenchScale.Of(300, 3);
    private const float GoalMicroseconds = 2000f;

    public string Name => "bot";
    public string Description => "bot shot search: microseconds per decision (median and max)";

    private PoolPlayer seat = null!;
    private readonly SeededRandom random = new(11);

    public int Run(string[] args)
    {
        BuildTable();
        // The miss budget is settled so the search never logs for a missing match.
        JoinGameHelper._matchDicidingShootForAI = new AIShootDeciding(0, 0f, LogMatch_UserExpType.Master);

        Report.Figure("bot", "decisions_layouts", DigestLayouts, note: "digest " + DecisionDigest());
        Measure("full_rack", FullRack, Solids());
        Measure("open_table", OpenTable(seed: 3), Solids());
        var (noPot, noPotTargets) = NoDirectPot();
        Measure("no_direct_pot", noPot, noPotTargets);
        var (walled, walledTargets) = WalledIn();
        Measure("walled_in", walled, walledTargets);
        var (slowest, slowestTargets, found) = SlowestRandomLayout();
        Measure("worst_found", slowest, slowestTargets, $"the slowest of {RandomLayouts} random layouts ({found})");
        return 0;
    }

    private void BuildTable()
    {
        GameLoop.StartFresh();
        RandomSource.UseSeed(1);
        SceneManager.Register("bench-bot", _ =>
        {
            var geometry = TableGeometry.Load() ?? throw new InvalidOperationException("no table geometry");
            TableBuilder.Build(geometry, drawn: false);
            var root = new GameObject("PoolGame");
            var game = root.AddComponent<PoolGame>();
            var rule = root.AddComponent<BenchRule>();
            game.baseRule = rule;
            rule.turn = 2;
            rule.state = GlobalState.IDLE;
            seat = new GameObject("Seat").AddComponent<PoolPlayer>();
        });
        SceneManager.LoadSceneNow("bench-bot");
    }

    private static int[] Solids() => new[] { 1, 2, 3, 4, 5, 6, 7 };

    private static Vector3 On(float x, float z) => new(x, Pools.Instance.CueBall!.position.Y, z);

    /// <summary>The layout: ball id → where it rests; a ball not listed is off the table.</summary>
    private static void Place(Dictionary<int, Vector2> layout)
    {
        for (int id = 0; id <= 15; id++)
        {
            var ball = Pools.Instance.GetBall(id)!;
            if (layout.TryGetValue(id, out var at)) ball.ResetState(On(at.X, at.Y), Quaternion.Identity);
            else ball.Hide();
        }
    }

    /// <summary>The rack as it is built, with the cue ball on its spot.</summary>
    private static readonly Dictionary<int, Vector2> FullRack = RackLayout();

    private static Dictionary<int, Vector2> RackLayout()
    {
        var geometry = TableGeometry.Load()!;
        float d = 2f * (geometry.ballRadius + 0.0001f);
        var spot = geometry.OnTable(geometry.rackSpot);
        var layout = new Dictionary<int, Vector2> { [0] = new(geometry.cueBallSpot[0], geometry.cueBallSpot[1]) };
        int row = 0, start = 1;
        for (int id = 1; id <= 15; id++)
        {
            while (start + row + 1 <= id) start += ++row;
            int k = id - start;
            layout[id] = new(spot.X - 1.9f * d + row * 0.95f * d, spot.Z - row * 0.5f * d + k * d);
        }
        return layout;
    }

    /// <summary>All fifteen balls and the cue ball scattered over the table without touching.</summary>
    private static Dictionary<int, Vector2> OpenTable(long seed, int[]? ids = null)
    {
        var rng = new SeededRandom(seed);
        var box = Constraint.Instance;
        float r = Pools.Instance.CueBall!.GetRadius();
        var layout = new Dictionary<int, Vector2>();
        foreach (int id in ids ?? Enumerable.Range(0, 16).ToArray())
        {
            for (int attempt = 0; attempt < 1000; attempt++)
            {
                var p = new Vector2(rng.Range(box.realMin.X + r, box.realMax.X - r), rng.Range(box.realMin.Z + r, box.realMax.Z - r));
                if (layout.Values.All(q => Vector2.Distance(p, q) > 2.2f * r))
                {
                    layout[id] = p;
                    break;
                }
            }
        }
        return layout;
    }

    /// <summary>An open table where no solid can be potted straight: the first open layout whose decision
    /// finds no direct pot.</summary>
    private (Dictionary<int, Vector2>, int[]) NoDirectPot()
    {
        for (long seed = 100; seed < 5000; seed++)
        {
            var layout = OpenTable(seed);
            Place(layout);
            var msg = Decide(Solids());
            if (msg.powerScale <= 1f && msg.targetPocket != null && msg.considerBalls.Count > 0 && msg.shootableBalls.Count > 0
                && !HasDirectPot(msg)) return (layout, Solids());
        }
        throw new InvalidOperationException("no open layout without a direct pot");
    }

    /// <summary>A direct pot is powered from 0.45; every other shot from [0.7, 1]: tell them apart by the aim.</summary>
    private static bool HasDirectPot(AI.DecidedMessage msg)
    {
        if (msg.targetBall == null || msg.targetPocket == null) return false;
        var b = msg.targetBall.position;
        var ghost = b + MathTools.Normalize(b - msg.targetPocket.pointerPosition) * (2f * msg.targetBall.GetRadius());
        return (ghost - msg.hitPoint).Length() < 1e-4f;
    }

    /// <summary>The cue ball boxed in by the stripes while the solids lie open on the table: nothing can be
    /// reached straight, so the kick search runs over every solid and pocket, then the cushion-first shot.</summary>
    private static (Dictionary<int, Vector2>, int[]) WalledIn()
    {
        float r = Pools.Instance.CueBall!.GetRadius();
        var centre = new Vector2(-9.5f, 0f);
        var layout = new Dictionary<int, Vector2> { [0] = centre };
        for (int i = 0; i < 7; i++)
        {
            float a = i * MathF.Tau / 7f;
            layout[9 + i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (2.05f * r);
        }
        layout[8] = centre + new Vector2(0, 5f * r);
        var solids = new[] { new Vector2(-4f, 1.2f), new(-5.2f, -1.4f), new(-6.4f, 0.3f), new(-3.4f, -0.6f), new(-7.2f, 1.8f), new(-11.6f, 1.5f), new(-11.8f, -1.7f) };
        for (int i = 0; i < solids.Length; i++) layout[1 + i] = solids[i];
        return (layout, Solids());
    }

    private (Dictionary<int, Vector2>, int[], string) SlowestRandomLayout()
    {
        Dictionary<int, Vector2>? worst = null;
        int[] worstTargets = Solids();
        double worstUs = -1;
        string what = "";
        for (long seed = 1; seed <= RandomLayouts; seed++)
        {
            // Fewer candidates than balls on the table, or all of them: both shapes of the search.
            var targets = seed % 2 == 0 ? Solids() : new[] { 1 + (int)(seed % 7) };
            var layout = OpenTable(1000 + seed);
            Place(layout);
            Decide(targets);
            var watch = Stopwatch.StartNew();
            for (int i = 0; i < 5; i++) Decide(targets);
            double us = watch.Elapsed.TotalMicroseconds / 5;
            if (us > worstUs)
            {
                worstUs = us;
                worst = layout;
                worstTargets = targets;
                what = "seed " + (1000 + seed) + ", " + targets.Length + " candidates";
            }
        }
        return (worst!, worstTargets, what);
    }

    /// <summary>Every decision's target, pocket, aim point, power and candidates on the digest's layouts, each
    /// decided with its own seed, folded into one FNV-1a hash.</summary>
    private string DecisionDigest()
    {
        ulong hash = 14695981039346656037UL;
        void Mix(long value)
        {
            for (int i = 0; i < 8; i++, value >>= 8)
                hash = (hash ^ (byte)value) * 1099511628211UL;
        }
        void MixPoint(Vector3 p)
        {
            Mix(BitConverter.SingleToInt32Bits(p.X));
            Mix(BitConverter.SingleToInt32Bits(p.Y));
            Mix(BitConverter.SingleToInt32Bits(p.Z));
        }
        for (long seed = 1; seed <= DigestLayouts; seed++)
        {
            var targets = seed % 2 == 0 ? Solids() : new[] { 1 + (int)(seed % 7) };
            Place(OpenTable(5000 + seed));
            RandomSource.UseSeed(seed);
            JoinGameHelper.Random = RandomSource.Shared;
            seat.targetBalls = targets.Select(id => Pools.Instance.GetBall(id)!).ToList();
            var msg = new AI.AIDecider(seat, new SeededRandom(seed)).Decide(new AI.AICollector(seat).Collect());
            Mix(msg.targetBall?.GetBallID() ?? -1);
            Mix((long)(msg.targetPocket?.PocketIndex ?? PocketIndexes.None));
            MixPoint(msg.hitPoint);
            MixPoint(msg.cueballPosition);
            Mix(BitConverter.SingleToInt32Bits(msg.powerScale));
            Mix(msg.drag ? 1 : 0);
            foreach (var (ball, pockets) in msg.considerBalls)
            {
                Mix(ball.GetBallID());
                foreach (var pocket in pockets) Mix((long)pocket.PocketIndex);
            }
            foreach (var (ball, point) in msg.shootableBalls)
            {
                Mix(ball.GetBallID());
                MixPoint(point);
            }
        }
        return hash.ToString("x16");
    }

    private AI.DecidedMessage Decide(int[] targets)
    {
        seat.targetBalls = targets.Select(id => Pools.Instance.GetBall(id)!).ToList();
        var decider = new AI.AIDecider(seat, random);
        return decider.Decide(new AI.AICollector(seat).Collect());
    }

    private void Measure(string name, Dictionary<int, Vector2> layout, int[] targets, string? note = null)
    {
        Place(layout);
        for (int i = 0; i < Warmup; i++) Decide(targets);
        // What building the table and the searches so far left behind is collected now, untimed: else the first
        // collections during the timing copy it all to an older generation, once, and set the maximum of
        // whichever layout is measured first.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var samples = new double[Runs];
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        AI.DecidedMessage last = null!;
        for (int i = 0; i < Runs; i++)
        {
            long start = Stopwatch.GetTimestamp();
            last = Decide(targets);
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }
        long bytes = (GC.GetAllocatedBytesForCurrentThread() - allocated) / Runs;
        Array.Sort(samples);
        string outcome = $"{last.considerBalls.Count} considered, {last.shootableBalls.Count} shootable, target {last.targetBall?.name ?? "none"}";
        Report.Figure("bot", name + "_us_median", samples[Runs / 2], GoalMicroseconds, note ?? outcome);
        Report.Figure("bot", name + "_us_p99", samples[Runs * 99 / 100], GoalMicroseconds);
        Report.Figure("bot", name + "_us_max", samples[^1], GoalMicroseconds, $"over {Runs} decisions; {bytes} bytes allocated a decision");
    }

    private sealed class BenchRule : PoolRule { }
}
