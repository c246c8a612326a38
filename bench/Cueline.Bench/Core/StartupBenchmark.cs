using System.Diagnostics;
using System.Globalization;
using Cueline.Engine;
using Cueline.Engine.Services;

namespace Cueline.Bench.Core;

/// <summary>
/// What starting the game costs inside the process: the program's own start path (store, services,
/// the default match scene with its table, HUD, art and sounds) and its first 600 headless frames,
/// exactly as <c>cueline --headless --frames 600</c> runs them. The first run of the process opens a
/// new player and pays the JIT's first compile of that path; later runs reopen the same save warm.
/// The reference of the first run is a warm one, so its ratio shows what first-time compiling costs.
/// </summary>
public sealed class StartupBenchmark : IBenchmark
{
    private const int Frames = 600;
    private const int WarmRuns = 5;

    public string Name => "startup";

    public string Description => "build the default match scene and run its first 600 headless frames (ms)";

    public int Run(string[] args)
    {
        string folder = Path.Combine(Path.GetTempPath(), "cueline-bench-startup-" + Guid.NewGuid().ToString("N"));
        Log.RemoveSink(Log.ConsoleSink);
        try
        {
            // As the program does before its start path.
            StartupWarmup.Begin();
            double first = Launch(folder, Frames);
            double total = 0, worst = 0, startOnly = double.MaxValue;
            for (int i = 0; i < WarmRuns; i++)
            {
                double ms = Launch(folder, Frames);
                total += ms;
                worst = Math.Max(worst, ms);
                startOnly = Math.Min(startOnly, Launch(folder, 1));
            }
            double warm = total / WarmRuns;
            Report.Figure(Name, "first_run_ms", first, warm, $"a new player, {Frames} frames, first in this process");
            Report.Figure(Name, "run_ms", warm, null, $"the same save reopened, {Frames} frames, mean of {WarmRuns}");
            Report.Figure(Name, "run_worst_ms", worst);
            Report.Figure(Name, "start_ms", startOnly, null, "the start path and one frame, best of " + WarmRuns);
            return 0;
        }
        catch (BenchmarkFailure e)
        {
            Console.Error.WriteLine("cueline-bench: " + e.Message);
            return 1;
        }
        finally
        {
            Log.AddSink(Log.ConsoleSink);
            GameLoop.StartFresh();
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>One run of the program's start path with the given frame budget, in ms.</summary>
    private static double Launch(string folder, int frames)
    {
        string[] args = ["--headless", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--seed", "7", "--data-dir", folder];
        long start = Stopwatch.GetTimestamp();
        int code = Launcher.Run(args, _ => throw new BenchmarkFailure("the headless start path asked for a window"));
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        if (code != Launcher.ExitOk) throw new BenchmarkFailure($"the start path exited with code {code}");
        if (Time.frameCount != frames) throw new BenchmarkFailure($"the start path ran {Time.frameCount} frames, not {frames}");
        // A start path that stopped short of the match would look fast.
        if (frames == Frames && SceneManager.GetActiveScene().name != Game.MatchScene.Name)
            throw new BenchmarkFailure($"after {frames} frames the scene is {SceneManager.GetActiveScene().name}, not the match");
        return ms;
    }

    private sealed class BenchmarkFailure(string message) : Exception(message);
}
