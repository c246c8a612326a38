using System.Diagnostics;
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Game;

namespace Cueline.Bench.Core;

/// <summary>
/// What starting the game costs inside the process, as <c>cueline --headless --offline</c> runs it: from the
/// program's start (options, store, services, the loading scene's stages, the background load of home) to the
/// first drawn frame of the home screen. A fresh save makes a new player; a reopened one reads the same save
/// again. The first run of the process also pays the JIT's first compile of that path; its reference is the mean
/// of the warm fresh runs, so its ratio shows what first-time compiling costs. Offline, the start does not wait
/// for the consent question, as a player who answered it does not.
/// </summary>
public sealed class StartupBenchmark : IBenchmark
{
    private const int WarmRuns = 5;
    private const int FrameBudget = 2000;
    /// <summary>The goal: home on screen within this many milliseconds.</summary>
    private const double GoalMs = 1500;

    private static long? _homeDrawnAt;

    public string Name => "startup";

    public string Description => "start the game and reach the first drawn home frame, fresh and reopened save (ms)";

    public int Run(string[] args)
    {
        string root = Path.Combine(Path.GetTempPath(), "cueline-bench-startup-" + Guid.NewGuid().ToString("N"));
        Log.RemoveSink(Log.ConsoleSink);
        GameLoop.EngineReset += WatchForHome;
        try
        {
            // As the program does before its start.
            StartupWarmup.Begin();
            double first = Launch(Path.Combine(root, "first"));
            double fresh = 0, reopened = 0, worst = 0;
            string kept = Path.Combine(root, "kept");
            Launch(kept);
            for (int i = 0; i < WarmRuns; i++)
            {
                double f = Launch(Path.Combine(root, "fresh" + i));
                double r = Launch(kept);
                fresh += f;
                reopened += r;
                worst = Math.Max(worst, Math.Max(f, r));
            }
            fresh /= WarmRuns;
            reopened /= WarmRuns;
            Report.Figure(Name, "first_run_ms", first, fresh, "a new player, first start in this process");
            Report.Figure(Name, "fresh_ms", fresh, GoalMs, $"a new player, mean of {WarmRuns}; reference: the goal");
            Report.Figure(Name, "reopened_ms", reopened, GoalMs, $"the same save reopened, mean of {WarmRuns}; reference: the goal");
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
            GameLoop.EngineReset -= WatchForHome;
            Log.AddSink(Log.ConsoleSink);
            GameLoop.StartFresh();
            try { Directory.Delete(root, recursive: true); } catch (IOException) { }
        }
    }

    // Each start begins with a fresh engine; the hook goes in again with it.
    private static void WatchForHome() => FrameHooks.Add(FramePhase.Draw, AfterDraw);

    private static void AfterDraw()
    {
        if (_homeDrawnAt != null || SceneManager.GetActiveScene().name != HomeScene.SceneName) return;
        _homeDrawnAt = Stopwatch.GetTimestamp();
        Application.Quit(0);
    }

    /// <summary>One start on the data folder, to the first drawn home frame, in ms.</summary>
    private static double Launch(string folder)
    {
        _homeDrawnAt = null;
        string[] args = ["--headless", "--offline", "--frames", FrameBudget.ToString(System.Globalization.CultureInfo.InvariantCulture), "--seed", "7", "--data-dir", folder];
        long start = Stopwatch.GetTimestamp();
        int code = Launcher.Run(args, _ => throw new BenchmarkFailure("the headless start asked for a window"));
        if (code != Launcher.ExitOk) throw new BenchmarkFailure($"the start exited with code {code}");
        // A start that never reached home would look fast.
        if (_homeDrawnAt is not long drawn) throw new BenchmarkFailure($"home was not drawn within {FrameBudget} frames");
        return Stopwatch.GetElapsedTime(start, drawn).TotalMilliseconds;
    }

    private sealed class BenchmarkFailure(string message) : Exception(message);
}
