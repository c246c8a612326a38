using System.Diagnostics;
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Game;

namespace Cueline.Bench.Core;

/// <summary>
/// What starting the game costs inside the process, as <c>cueline --headless --offline</c> runs it: from the
/// program's start (options, store, services, the loading scene's stages, the background load of the next scene)
/// to the first drawn frame of the scene the start opens. A fresh save makes a new player, whose start opens the
/// first shot's table; a returning player's save (past the tutorial) is reopened, and opens home. The first run of
/// the process is a new player's and also pays the JIT's first compile of that path. Offline, the start does not
/// wait for the consent question, as a player who answered it does not.
/// </summary>
public sealed class StartupBenchmark : IBenchmark
{
    private const int FrameBudget = 2000;
    /// <summary>The goal: the first scene on screen within this many milliseconds.</summary>
    private const double GoalMs = 1000;

    private static long? _drawnAt;
    private static string? _drawnScene;

    public string Name => "startup";

    public string Description => "start the game and reach the first drawn frame of its scene: a new player's table, a returning player's home (ms)";

    public int Run(string[] args)
    {
        string root = Path.Combine(Path.GetTempPath(), "cueline-bench-startup-" + Guid.NewGuid().ToString("N"));
        Log.RemoveSink(Log.ConsoleSink);
        GameLoop.EngineReset += WatchFirstScene;
        int warmRuns = BenchScale.Of(5, 1);
        try
        {
            // As the program does before its start.
            StartupWarmup.Begin();
            double first = Launch(Path.Combine(root, "first"), JoinGameHelper.MATCH_SCENE);
            // A returning player: the tutorial behind them.
            string kept = Path.Combine(root, "kept");
            Launch(kept, HomeScene.SceneName, "--tutorial-phase", TutorialDatas.TUT_PHASE_FINAL.ToString(System.Globalization.CultureInfo.InvariantCulture));
            var fresh = new List<double>();
            var reopened = new List<double>();
            for (int i = 0; i < warmRuns; i++)
            {
                fresh.Add(Launch(Path.Combine(root, "fresh" + i), JoinGameHelper.MATCH_SCENE));
                reopened.Add(Launch(kept, HomeScene.SceneName));
            }
            double worst = fresh.Concat(reopened).Max();
            Report.Figure(Name, "first_run_ms", first, GoalMs, "a new player's first start in this process, to the first shot's table; reference: the goal");
            Report.Figure(Name, "fresh_ms", Median(fresh), GoalMs, $"a new player, to the first shot's table, median of {warmRuns}; reference: the goal");
            Report.Figure(Name, "reopened_ms", Median(reopened), GoalMs, $"a returning player's save reopened, to home, median of {warmRuns}; reference: the goal");
            Report.Figure(Name, "worst_ms", worst, GoalMs, "the slowest warm start; reference: the goal");
            return 0;
        }
        catch (BenchmarkFailure e)
        {
            Console.Error.WriteLine("cueline-bench: " + e.Message);
            return 1;
        }
        finally
        {
            GameLoop.EngineReset -= WatchFirstScene;
            Log.AddSink(Log.ConsoleSink);
            GameLoop.StartFresh();
            try { Directory.Delete(root, recursive: true); } catch (IOException) { }
        }
    }

    // Each start begins with a fresh engine; the hook goes in again with it.
    private static void WatchFirstScene() => FrameHooks.Add(FramePhase.Draw, AfterDraw);

    // The first frame drawn once the loading scene has handed over.
    private static void AfterDraw()
    {
        string scene = SceneManager.GetActiveScene().name;
        if (_drawnAt != null || scene == LoadingScene.SceneName) return;
        _drawnAt = Stopwatch.GetTimestamp();
        _drawnScene = scene;
        Application.Quit(0);
    }

    /// <summary>One start on the data folder, to the first drawn frame of the scene it opens (which must be <paramref name="expected"/>), in ms.</summary>
    private static double Launch(string folder, string expected, params string[] extra)
    {
        _drawnAt = null;
        _drawnScene = null;
        string[] args = ["--headless", "--offline", "--frames", FrameBudget.ToString(System.Globalization.CultureInfo.InvariantCulture), "--seed", "7", "--data-dir", folder, .. extra];
        long start = Stopwatch.GetTimestamp();
        int code = Launcher.Run(args, _ => throw new BenchmarkFailure("the headless start asked for a window"));
        if (code != Launcher.ExitOk) throw new BenchmarkFailure($"the start exited with code {code}");
        // A start that never left the loading scene, or went elsewhere, would look fast.
        if (_drawnAt is not long drawn) throw new BenchmarkFailure($"the start did not leave the loading scene within {FrameBudget} frames");
        if (_drawnScene != expected) throw new BenchmarkFailure($"the start opened {_drawnScene}, not {expected}");
        return Stopwatch.GetElapsedTime(start, drawn).TotalMilliseconds;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    private sealed class BenchmarkFailure(string message) : Exception(message);
}
