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
/// the machine allows: frames per second through the window host, and the same frames with
/// no drawing device (the toolkit's own share of the frame) as the reference.
/// Without a display it prints a note and succeeds.
/// </summary>
public sealed class GalleryBenchmark : IBenchmark
{
    public string Name => "gallery";
    public string Description => "frames per second of the UI gallery with 300 labels and 500 images at 1280x720 (window under Xvfb)";

    private const int WarmUpFrames = 120;
    private const int MeasuredFrames = 1200;

    public int Run(string[] args)
    {
        var cpu = MeasureWithoutDevice();
        Report.Figure(Name, "toolkit_only_frames_per_s", cpu.fps, note: "same scene, no drawing device: the UI's own cost per frame");
        Report.Figure(Name, "toolkit_only_bytes_per_frame", cpu.bytesPerFrame);
        Report.Figure(Name, "triangles_per_frame", cpu.trianglesPerFrame);

        if (!RaylibHost.HasDisplay)
        {
            Report.Figure(Name, "frames_per_s", 0, note: "no display (DISPLAY unset): run under xvfb-run -a -s \"-screen 0 1280x720x24\" to measure the window");
            return 0;
        }
        var (fps, batches, bytes, ok) = MeasureInWindow();
        if (!ok)
        {
            Report.Figure(Name, "frames_per_s", 0, note: "the window could not be opened on this display");
            return 0;
        }
        Report.Figure(Name, "frames_per_s", fps, reference: cpu.fps, note: "goal: at least 300");
        Report.Figure(Name, "draw_calls_per_frame", batches);
        Report.Figure(Name, "bytes_allocated_per_frame", bytes);
        return 0;
    }

    private static Canvas Build()
    {
        GameLoop.StartFresh();
        Screen.SetSize(1280, 720);
        Time.targetFrameRate = -1;
        SceneManager.Register("gallery-bench", _ => { });
        SceneManager.LoadSceneNow("gallery-bench");
        var gallery = UiGalleryScene.Build();
        AddCrowd();
        return gallery;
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
            var image = UiGalleryScene.Place(go.transform, "Image" + i, 8 + (i % 25) * 51, 8 + (i / 25) * 35, 28, 28).gameObject.AddComponent<Image>();
            image.sprite = i % 5 == 0 ? Panels.Get(PanelKind.Badge) : Icons.Get(icons[i % icons.Length], 28);
            image.type = i % 5 == 0 ? Image.Type.Sliced : Image.Type.Simple;
            image.raycastTarget = false;
        }
        for (int i = 0; i < 300; i++)
        {
            var label = UiGalleryScene.Place(go.transform, "Label" + i, 30 + (i % 12) * 104, 14 + (i / 12) * 28, 100, 24).gameObject.AddComponent<Text>();
            label.text = i % 3 == 0 ? $"<b>Player {i}</b>" : i % 3 == 1 ? $"{i * 137 % 10000:N0} coins" : "Chào bạn!";
            label.fontSize = 14 + i % 4 * 2;
            label.color = Color.white;
            label.raycastTarget = false;
        }
    }

    private static (double fps, double bytesPerFrame, double trianglesPerFrame) MeasureWithoutDevice()
    {
        var previous = Graphics.Device;
        var device = new NullGraphicsDevice();
        Graphics.Device = device;
        try
        {
            var loop = GameLoop.StartFresh();
            Build();
            var idle = new InputFrame { PointerPresent = false };
            for (int i = 0; i < WarmUpFrames; i++) { Input.Feed(idle); loop.RunFrame(1f / 60f); }
            long before = GC.GetAllocatedBytesForCurrentThread();
            device.ResetCounters();
            var clock = Stopwatch.StartNew();
            for (int i = 0; i < MeasuredFrames; i++) { Input.Feed(idle); loop.RunFrame(1f / 60f); }
            clock.Stop();
            return (MeasuredFrames / clock.Elapsed.TotalSeconds, (GC.GetAllocatedBytesForCurrentThread() - before) / (double)MeasuredFrames,
                device.TrianglesDrawn / (double)MeasuredFrames);
        }
        finally { Graphics.Device = previous; }
    }

    private static (double fps, double batches, double bytes, bool ok) MeasureInWindow()
    {
        var loop = GameLoop.StartFresh();
        var canvas = Build();
        var clock = new GameObject("Frame Clock").AddComponent<FrameClock>();
        clock.warmUp = WarmUpFrames;
        clock.canvas = canvas;
        var host = new RaylibHost();
        int code = host.Run(loop, new HostSettings { Width = 1280, Height = 720, Frames = WarmUpFrames + MeasuredFrames, Title = "gallery benchmark" });
        if (code != 0 || clock.measuredFrames == 0) return (0, 0, 0, false);
        return (clock.measuredFrames / clock.measuredSeconds, clock.batches / (double)clock.measuredFrames, clock.bytes / (double)clock.measuredFrames, true);
    }

    /// <summary>Times the frames after the warm-up, from one LateUpdate to the next.</summary>
    private sealed class FrameClock : MonoBehaviour
    {
        public int warmUp;
        public Canvas? canvas;
        private Canvas[] _canvases = Array.Empty<Canvas>();
        public int measuredFrames;
        public double measuredSeconds;
        public long batches, bytes;
        private int _frames;
        private readonly Stopwatch _watch = new();
        private long _allocatedAtStart;

        protected override void LateUpdate()
        {
            _frames++;
            if (_frames == warmUp)
            {
                _canvases = FindObjectsOfType<Canvas>().ToArray();
                _watch.Restart();
                _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
                return;
            }
            if (_frames < warmUp) return;
            measuredFrames++;
            measuredSeconds = _watch.Elapsed.TotalSeconds;
            bytes = GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart;
            foreach (var c in _canvases) batches += c.lastDrawBatchCount;
        }
    }
}
