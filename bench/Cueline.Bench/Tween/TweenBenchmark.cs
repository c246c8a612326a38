/*
 * Measures how many tween updates a second the engine manages, and how many bytes each frame
 * allocates, for three separate loads. Run hands Measure a setup callback per load; Measure starts
 * a fresh loop, lets the callback create its tweens, warms up and then times a fixed number of
 * frames. The tweens loop without end, because the rate is worked out from a constant number of
 * them.
 */
using System.Diagnostics;
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Tweening;

namespace Cueline.Bench.Tween;

/// <summary>The tween pass on its own: many running tweens and sequences, and what a frame of them allocates.</summary>
public sealed class TweenBenchmark : IBenchmark
{
    public string Name => "tweens";
    public string Description => "tween updates per second (10000 value tweens, 2000 moves, 1000 looping sequences)";

    private static int Frames => BenchScale.Of(2000, 100);

    public int Run(string[] args)
    {
        Measure("values10000", 10000, () =>
        {
            for (int i = 0; i < 10000; i++)
            {
                // Declared inside the loop, so each tween's getter and setter capture their own
                // array and no two tweens write the same value.
                var box = new float[1];
                // The remainder spreads the durations over seven values from 0.5 to 1.1 s, so the
                // tweens do not all turn round in the same frame.
                Tweens.To(() => box[0], v => box[0] = v, 1f, 0.5f + i % 7 * 0.1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
            }
        });
        Measure("moves2000", 2000, () =>
        {
            for (int i = 0; i < 2000; i++)
                new GameObject("m" + i).transform.MoveTo(new Vector3(i, 1, 0), 1f).SetLoops(-1, LoopType.Yoyo);
        });
        Measure("sequences1000", 1000, () =>
        {
            int calls = 0;
            for (int i = 0; i < 1000; i++)
            {
                var t = new GameObject("s" + i).transform;
                Tweens.Sequence()
                    .Append(t.ScaleTo(1.2f, 0.2f).SetEase(Ease.OutBack))
                    .Join(t.LocalMoveYTo(10f, 0.3f))
                    .AppendCallback(() => calls++)
                    .Append(t.ScaleTo(1f, 0.2f))
                    .AppendInterval(0.1f)
                    .SetLoops(-1);
            }
        });
        return 0;
    }

    /// <summary>
    /// The caller must pass the number its setup really creates, since nothing counts them here. A
    /// sequence counts as one, whatever it holds.
    /// </summary>
    private void Measure(string label, int tweens, Action setup)
    {
        var loop = GameLoop.StartFresh();
        setup();
        loop.RunFrames(100); // warm up
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        loop.RunFrames(Frames);
        sw.Stop();
        // Whole-number division drops the fraction: 1,999 bytes over 2,000 frames reports 0. The
        // small Stopwatch object, created after the first reading, disappears the same way.
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / Frames;
        // 10,000 tweens over 2,000 frames in 4 s gives 5,000,000 updates a second.
        Report.Figure(Name, label + "_tween_updates_per_s", (double)tweens * Frames / sw.Elapsed.TotalSeconds);
        Report.Figure(Name, label + "_bytes_per_frame", perFrame);
    }
}
