/*
 * Reports how many frames per second the loop runs under three growing loads. Run hands each load
 * to Measure as a setup callback, and Measure starts a fresh loop for it, so objects and tweens
 * are added anew for each figure. The spinners give the loop a small Update to call on each
 * object.
 */
using System.Diagnostics;
using Cueline.Engine;

namespace Cueline.Bench.Core;

/// <summary>The bare frame loop: an empty scene, then 1000 objects with an Update, then with running tweens.</summary>
public sealed class FrameLoopBenchmark : IBenchmark
{
    public string Name => "frame-loop";
    public string Description => "frames per second of the bare loop (empty, 1000 updating objects, 100 tweens)";

    private static int Frames => BenchScale.Of(20000, 50);

    public int Run(string[] args)
    {
        Report.Figure(Name, "empty_frames_per_s", Measure(_ => { }));
        Report.Figure(Name, "objects1000_frames_per_s", Measure(_ => AddSpinners(1000)));
        Report.Figure(Name, "objects1000_tweens100_frames_per_s", Measure(_ =>
        {
            AddSpinners(1000);
            FrameLoopTweens.Start(100);
        }));
        return 0;
    }

    private static void AddSpinners(int count)
    {
        for (int i = 0; i < count; i++)
            new GameObject("spinner" + i).AddComponent<Spinner>();
    }

    private static double Measure(Action<GameLoop> setup)
    {
        var loop = GameLoop.StartFresh();
        setup(loop);
        loop.RunFrames(BenchScale.Of(200, 20)); // warm up
        // The division by Frames is integer, so 20000 frames that allocate under 20000 bytes in
        // total count as 0 and print nothing. The counter covers this thread alone.
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        loop.RunFrames(Frames);
        sw.Stop();
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / Frames;
        if (perFrame > 0) Console.Error.WriteLine($"frame-loop: {perFrame} bytes allocated per frame");
        return Frames / sw.Elapsed.TotalSeconds;
    }

    private sealed class Spinner : MonoBehaviour
    {
        protected override void Update() => transform.Rotate(new System.Numerics.Vector3(0, 90f * Time.deltaTime, 0));
    }
}
