/*
 * Measures the frame rate of a crowded UI scene, first without a drawing device and then in a real
 * window under several drawing modes. Run picks the configurations from its arguments; the Build
 * methods make the scene, and MeasureInWindow runs it through the window host for a fixed number
 * of frames. A FrameClock component placed in the scene gathers the figures from inside the loop,
 * because the host returns nothing but an exit code. MeasureWithoutDevice swaps the shared
 * graphics device for one that only counts, and puts the old one back afterwards.
 */
using System.Diagnostics;
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Raylib;
using Cueline.Engine.Render;
using Cueline.Engine.UI;
using Cueline.Game.Art;

namespace Cueline.Bench.UI;

/// <summary>
/// The UI gallery plus 300 text labels and 500 images drawn in a 1280x720 window, as fast as
/// the machine allows: frames per second through the window host, drawing only what changed
/// (in the window's kept back buffer, and in a texture copied to the window) against drawing
/// every triangle every frame, and the same frames with no drawing device (the toolkit's own
/// share of the frame).
/// Without a display it prints a note and succeeds. "gallery kept" measures only the first
/// configuration, ten times as long (for a profiler); "gallery phases" splits its frame into
/// recording, finding changes, sending them, waiting for the rasteriser and presenting.
/// </summary>
public sealed class GalleryBenchmark : IBenchmark
{
    public string Name => "gallery";
    public string Description => "frames per second of the UI gallery with 300 labels and 500 images at 1280x720 (window under Xvfb)";

    private static int WarmUpFrames => BenchScale.Of(120, 20);
    // The toolkit-only run comes first: long enough a warm-up that it measures optimised code, not the JIT's first tier.
    private static int ToolkitWarmUpFrames => BenchScale.Of(2400, 50);
    private static int MeasuredFrames => BenchScale.Of(1200, 30);

    public int Run(string[] args)
    {
        // "kept": only the measured configuration, ten times as long (for a profiler).
        if (args.Contains("kept"))
        {
            var kept = MeasureInWindow(Build, redrawOnlyChanges: true, measuredFrames: 10 * MeasuredFrames);
            Report.Figure(Name, "frames_per_s", kept.fps, note: "only what changed is drawn again; goal: at least 300");
            return 0;
        }
        // "phases": where the frame's time goes (waiting for the rasteriser is timed on its own, which costs a little).
        if (args.Contains("phases"))
        {
            var times = new FramePhaseTimes();
            var kept = MeasureInWindow(Build, redrawOnlyChanges: true, phases: times);
            // Milliseconds per frame over the whole loop: 250 frames a second is 4 ms. The phases
            // timed below are parts of this.
            double total = 1000.0 / kept.fps;
            double recording = times.MillisecondsPerFrame(times.RecordingTicks), finding = times.MillisecondsPerFrame(times.FindingChangesTicks);
            double sending = times.MillisecondsPerFrame(times.SendingTicks), waiting = times.MillisecondsPerFrame(times.WaitingTicks);
            double presenting = times.MillisecondsPerFrame(times.PresentingTicks);
            Report.Figure(Name, "frames_per_s_timed", kept.fps);
            Report.Figure(Name, "ms_recording", recording, note: "the canvases' draws, recorded by the device");
            Report.Figure(Name, "ms_finding_changes", finding);
            Report.Figure(Name, "ms_sending_changes", sending, note: "clears and draws of the changed regions handed to GL");
            Report.Figure(Name, "ms_waiting_for_rasteriser", waiting);
            Report.Figure(Name, "ms_presenting", presenting);
            // What the timed phases leave over. With a 4 ms frame and phases adding up to 3.2 ms,
            // the rest is 0.8 ms.
            Report.Figure(Name, "ms_rest", total - recording - finding - sending - waiting - presenting, note: "input, the toolkit's update and layout, the host");
            return 0;
        }
        var cpu = MeasureWithoutDevice();
        Report.Figure(Name, "toolkit_only_frames_per_s", cpu.fps, note: "same scene, no drawing device: the UI's own cost per frame");
        Report.Figure(Name, "toolkit_only_bytes_per_frame", cpu.bytesPerFrame);
        Report.Figure(Name, "triangles_per_frame", cpu.trianglesPerFrame);

        // The toolkit figures above need no window and are already reported by now. The missing
        // display is noted with a rate of 0 and the run still counts as a success.
        if (!RaylibHost.HasDisplay)
        {
            Report.Figure(Name, "frames_per_s", 0, note: "no display (DISPLAY unset): run under xvfb-run -a -s \"-screen 0 1280x720x24\" to measure the window");
            return 0;
        }
        var everything = MeasureInWindow(Build, redrawOnlyChanges: false);
        // Differs from the run before it only in redrawOnlyChanges, so the gap between the two
        // rates is the gain from keeping the picture.
        var changes = MeasureInWindow(Build, redrawOnlyChanges: true);
        // Asks the device not to keep its back buffer, which measures the texture path even on a
        // window that could keep it.
        var changesInTexture = MeasureInWindow(Build, redrawOnlyChanges: true, keptBackBuffer: false);
        // What the window and the software rasteriser cost by themselves, drawn every frame.
        var empty = MeasureInWindow(BuildEmpty, redrawOnlyChanges: false);
        var fullScreen = MeasureInWindow(BuildFullScreenImage, redrawOnlyChanges: false);
        // Checked before reporting because a failed run has all its figures at zero, and the rates
        // are used as divisors below.
        if (!everything.ok || !changes.ok || !empty.ok || !fullScreen.ok)
        {
            Report.Figure(Name, "frames_per_s", 0, note: "the window could not be opened on this display");
            return 0;
        }
        Report.Figure(Name, "frames_per_s_drawing_everything", everything.fps, note: "every triangle drawn every frame");
        Report.Figure(Name, "frames_per_s", changes.fps, reference: everything.fps,
            note: "only what changed is drawn again (the reference draws everything); goal: at least 300");
        Report.Figure(Name, "kept_in_back_buffer", changes.keptInBackBuffer ? 1 : 0,
            note: "1: the window keeps its back buffer (presented by a copy), so changes are redrawn in place");
        Report.Figure(Name, "frames_per_s_kept_in_texture", changesInTexture.fps,
            note: "only what changed is drawn again, into a texture copied to the window each frame (where the window cannot keep its back buffer)");
        Report.Figure(Name, "frames_per_s_empty_window", empty.fps, note: "no UI at all: the window's own frame cost");
        // Compares frame times, since rates cannot be subtracted. At 500 frames a second with the
        // image and 1000 without, the image costs 2 - 1 = 1 ms.
        Report.Figure(Name, "ms_per_full_screen_blended_image", 1000.0 / fullScreen.fps - 1000.0 / empty.fps,
            note: "fill cost of one translucent image over the whole window, drawn every frame");
        Report.Figure(Name, "draw_calls_per_frame", changes.batches);
        // The reference is the whole window, 921,600 pixels, so the ratio shows what share of the
        // screen a frame repaints.
        Report.Figure(Name, "redrawn_pixels_per_frame", changes.redrawnPixels, reference: 1280 * 720);
        // Scaled so that runs of different length compare: 3 whole redraws in 1,200 frames are 2.5
        // per 1,000.
        Report.Figure(Name, "whole_redraws_per_1000_frames", changes.wholeRedraws * 1000.0 / MeasuredFrames);
        Report.Figure(Name, "bytes_allocated_per_frame", changes.bytes);
        return 0;
    }

    private static Canvas Build()
    {
        GameLoop.StartFresh();
        Screen.SetSize(1280, 720);
        // Lifts the frame-rate cap. With a cap the benchmark would report the limit and not the
        // speed.
        Time.targetFrameRate = -1;
        SceneManager.Register("gallery-bench", _ => { });
        SceneManager.LoadSceneNow("gallery-bench");
        var gallery = UiGalleryScene.Build();
        AddCrowd();
        return gallery;
    }

    /// <summary>
    /// Same loop, screen and scene set-up as Build but with a bare canvas, so that its frame time
    /// can be subtracted from that of a scene with content.
    /// </summary>
    private static Canvas BuildEmpty()
    {
        GameLoop.StartFresh();
        Screen.SetSize(1280, 720);
        Time.targetFrameRate = -1;
        SceneManager.Register("gallery-bench", _ => { });
        SceneManager.LoadSceneNow("gallery-bench");
        return new GameObject("Canvas", typeof(RectTransform)).AddComponent<Canvas>();
    }

    private static Canvas BuildFullScreenImage()
    {
        var canvas = BuildEmpty();
        var image = UIBuilder.Place(canvas.transform, "Veil", 0, 0, 1280, 720).gameObject.AddComponent<Image>();
        // The alpha of 0.5 makes each pixel a blend with what lies below, which an opaque image
        // would not need.
        image.color = new Color(0.2f, 0.4f, 0.8f, 0.5f);
        image.raycastTarget = false;
        return canvas;
    }

    // 500 images and 300 labels spread over the screen on a canvas above the gallery.
    private static void AddCrowd()
    {
        var go = new GameObject("Crowd", typeof(RectTransform));
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = 1;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.matchWidthOrHeight = 1f;
        var icons = Enum.GetValues<IconKind>();
        for (int i = 0; i < 500; i++)
        {
            // Twenty-five columns and twenty rows. The last image starts at 1232, 673 and ends at
            // 1260, 701, so the whole grid fits the 1280x720 screen.
            var image = UIBuilder.Place(go.transform, "Image" + i, 8 + (i % 25) * 51, 8 + (i / 25) * 35, 28, 28).gameObject.AddComponent<Image>();
            // One image in five is a sliced badge panel and the others are plain icons of changing
            // kinds, so the crowd mixes sprites and both ways of building an image.
            image.sprite = i % 5 == 0 ? Panels.Get(PanelKind.Badge) : Icons.Get(icons[i % icons.Length], 28);
            image.type = i % 5 == 0 ? Image.Type.Sliced : Image.Type.Simple;
            image.raycastTarget = false;
        }
        for (int i = 0; i < 300; i++)
        {
            // Twelve columns and twenty-five rows, ending at 1274, 710 and so still on screen. The
            // labels overlap the images.
            var label = UIBuilder.Place(go.transform, "Label" + i, 30 + (i % 12) * 104, 14 + (i / 12) * 28, 100, 24).gameObject.AddComponent<Text>();
            // Three kinds of text in turn: rich text with a tag, a number and accented letters.
            // Label 100 takes the second kind, and 100 * 137 % 10000 makes it 3700 coins, grouped
            // in the manner of the current culture.
            label.text = i % 3 == 0 ? $"<b>Player {i}</b>" : i % 3 == 1 ? $"{i * 137 % 10000:N0} coins" : "Chào bạn!";
            // The sizes go round 14, 16, 18 and 20, so glyphs are needed at four sizes.
            label.fontSize = 14 + i % 4 * 2;
            label.color = Color.white;
            label.raycastTarget = false;
        }
    }

    private static (double fps, double bytesPerFrame, double trianglesPerFrame) MeasureWithoutDevice()
    {
        // The device is shared by the whole process. It is restored in the finally block, so later
        // window runs do not inherit the counting device even if this run throws.
        var previous = Graphics.Device;
        var device = new NullGraphicsDevice();
        Graphics.Device = device;
        try
        {
            var loop = GameLoop.StartFresh();
            Build();
            var idle = new InputFrame { PointerPresent = false };
            // An input frame without a pointer is fed before each step, so hovering plays no part
            // in the cost. These frames run before the counters are reset and the clock starts.
            for (int i = 0; i < ToolkitWarmUpFrames; i++) { Input.Feed(idle); loop.RunFrame(1f / 60f); }
            long before = GC.GetAllocatedBytesForCurrentThread();
            device.ResetCounters();
            var clock = Stopwatch.StartNew();
            for (int i = 0; i < MeasuredFrames; i++) { Input.Feed(idle); loop.RunFrame(1f / 60f); }
            clock.Stop();
            // The allocation figure covers the calling thread alone, so memory taken by worker
            // threads would not show.
            return (MeasuredFrames / clock.Elapsed.TotalSeconds, (GC.GetAllocatedBytesForCurrentThread() - before) / (double)MeasuredFrames,
                device.TrianglesDrawn / (double)MeasuredFrames);
        }
        finally { Graphics.Device = previous; }
    }

    /// <summary>
    /// The default value, with ok false and zeros throughout, stands for a run that failed.
    /// </summary>
    private record struct WindowFigures(double fps, double batches, double bytes, double redrawnPixels, long wholeRedraws, bool keptInBackBuffer, bool ok);

    /// <summary>
    /// Builds the scene, adds the clock and runs the host for the warm-up plus the measured frames.
    /// A null measuredFrames means the usual number, and phases, when given, is filled by the
    /// device while the run goes on.
    /// </summary>
    private static WindowFigures MeasureInWindow(Func<Canvas> build, bool redrawOnlyChanges, bool keptBackBuffer = true, int? measuredFrames = null,
        FramePhaseTimes? phases = null)
    {
        int measured = measuredFrames ?? MeasuredFrames;
        var loop = GameLoop.StartFresh();
        var canvas = build();
        // Added for the modes that redraw changes. Without this component the scene is measured
        // drawing everything.
        if (redrawOnlyChanges) canvas.gameObject.AddComponent<KeptFrame>();
        var clock = new GameObject("Frame Clock").AddComponent<FrameClock>();
        clock.warmUp = WarmUpFrames;
        clock.canvas = canvas;
        clock.redrawOnlyChanges = redrawOnlyChanges;
        clock.keptBackBuffer = keptBackBuffer;
        clock.phases = phases;
        var host = new RaylibHost();
        int code = host.Run(loop, new HostSettings { Width = 1280, Height = 720, Frames = WarmUpFrames + measured, Title = "gallery benchmark" });
        // Covers a host that failed as well as one that stopped before the warm-up was over. The
        // second test also protects the divisions below from a zero frame count.
        if (code != 0 || clock.measuredFrames == 0) return default;
        double frames = clock.measuredFrames;
        return new WindowFigures(frames / clock.measuredSeconds, clock.batches / frames, clock.bytes / frames,
            clock.redrawnPixels / frames, clock.wholeRedraws, clock.keptInBackBuffer, true);
    }

    /// <summary>Times the frames after the warm-up, from one LateUpdate to the next.</summary>
    private sealed class FrameClock : MonoBehaviour
    {
        /// <summary>
        /// Must be at least 1. The clock starts on the frame with this number, and frames are
        /// counted from 1, so with 0 it would never start.
        /// </summary>
        public int warmUp;
        public Canvas? canvas;
        private Canvas[] _canvases = Array.Empty<Canvas>();
        public int measuredFrames;
        public double measuredSeconds;
        public long batches, bytes;
        public bool redrawOnlyChanges, keptBackBuffer;
        public long redrawnPixels, wholeRedraws;
        public bool keptInBackBuffer;
        public FramePhaseTimes? phases;
        /// <summary>
        /// The device's running totals at the start of the measurement. They are subtracted from
        /// later readings, which keeps the warm-up out.
        /// </summary>
        private (long wholeFrames, long redrawnPixels, long unchangedFrames) _countersAtStart;
        private int _frames;
        private readonly Stopwatch _watch = new();
        private long _allocatedAtStart;

        protected override void LateUpdate()
        {
            _frames++;
            var device = Graphics.Device as RaylibGraphicsDevice;
            // Done from inside the first frame, when the host's device can be reached and before
            // that frame is drawn.
            if (_frames == 1 && device != null)
            {
                device.UseKeptBackBuffer = keptBackBuffer;
                // Read back after setting, to report what the device really uses and not what was
                // asked for.
                keptInBackBuffer = device.UseKeptBackBuffer;
                device.PhaseTimes = phases;
            }
            // The frame's drawing follows LateUpdate.
            if (phases != null) phases.DrawStart = Stopwatch.GetTimestamp();
            // This frame starts the clock and is not counted itself. With a warm-up of 120 and
            // 1,320 frames in all, frames 121 to 1320 close 1,200 intervals, as many as are
            // counted.
            if (_frames == warmUp)
            {
                if (device != null) _countersAtStart = device.KeptFrameCounters;
                phases?.Reset();
                // Looked up once, since searching in each frame would add to the time and memory
                // being measured. Canvases created later are not included.
                _canvases = FindObjectsOfType<Canvas>().ToArray();
                _watch.Restart();
                // Read last, so that the canvas search above does not count towards the measured
                // bytes.
                _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
                return;
            }
            if (_frames < warmUp) return;
            measuredFrames++;
            // Overwritten in each frame, so the last frame's value covers the whole run and no
            // final call is needed.
            measuredSeconds = _watch.Elapsed.TotalSeconds;
            bytes = GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart;
            // Drawing comes after LateUpdate, so this adds the batches of the frame before. The
            // sum still holds one value per canvas for each measured frame.
            foreach (var c in _canvases) batches += c.lastDrawBatchCount;
            if (device != null)
            {
                // Read one frame late: the device counts the frame when it ends, after LateUpdate.
                wholeRedraws = device.KeptFrameCounters.wholeFrames - _countersAtStart.wholeFrames;
                redrawnPixels = device.KeptFrameCounters.redrawnPixels - _countersAtStart.redrawnPixels;
            }
        }
    }
}
