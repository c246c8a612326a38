using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game;
using Cueline.Game.Brivel.Components;

namespace Cueline.Bench.Recycler;

/// <summary>
/// A recycling list of 10,000 rows (a 1000-high view, rows 190 with 10 between: a window of 8 row objects)
/// scrolled from the top to the bottom and back in steps of a quarter row, headless: microseconds per scroll step
/// and bytes allocated per step once warm (one full pass down and up first).
/// </summary>
public sealed class RecyclerBenchmark : IBenchmark
{
    public string Name => "recycler";
    public string Description => "recycling list of 10000 rows scrolled to the bottom and back: us per step, bytes per step";

    private static int Count => BenchScale.Of(10_000, 500);
    private const float Pitch = 200f;

    public int Run(string[] args)
    {
        GameLoop.StartFresh();
        var canvas = new GameObject("Canvas", typeof(RectTransform));
        UiKit.Canvas(canvas, 0);
        var root = (RectTransform)canvas.transform;
        var labels = new string[Count];
        for (int i = 0; i < Count; i++) labels[i] = i.ToString(CultureInfo.InvariantCulture);
        var template = RecyclerViewLayout.LabelledRow(root, 190, Color.gray);
        var list = RecyclerViewLayout.Build(root, "Rows", Vector2.Zero, new Vector2(600, 1000), template, 190, 10);
        list.InitWithAutoPoolAvailable((row, index) => row.GetComponentInChildren<Text>()!.text = labels[index], () => Count);

        // A quarter row a step: 1 / (rows beyond the view x 4).
        int steps = (int)((Count * Pitch - 1000) / Pitch * 4);
        float delta = 1f / steps;
        Pass(list, steps, delta);

        long allocated = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        Pass(list, steps, delta);
        watch.Stop();
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        int total = steps * 2;
        Report.Figure(Name, "us_per_step", watch.Elapsed.TotalMilliseconds * 1000 / total);
        Report.Figure(Name, "bytes_per_step", (double)allocated / total);
        Report.Figure(Name, "row_objects", list.PlacedRows.Count);
        GameLoop.StartFresh();
        return 0;
    }

    private static void Pass(RecyclerViewUIVertical list, int steps, float delta)
    {
        for (int i = 1; i <= steps; i++) list.OnScrollChanged(new Vector2(0, 1f - i * delta));
        for (int i = steps - 1; i >= 0; i--) list.OnScrollChanged(new Vector2(0, 1f - i * delta));
    }
}
