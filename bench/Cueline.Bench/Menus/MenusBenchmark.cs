using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Raylib;
using Cueline.Engine.Storage;
using Cueline.Engine.UI;
using Cueline.Game;

namespace Cueline.Bench.Menus;

/// <summary>
/// The menus as a player sees them, paced as the game paces them (60 frames a second): home at rest, the room
/// list over it, the cue shop scrolling, a bag opening and the finding screen, each opened by the program's own
/// options in a window, against an empty window of the same run. Per screen, frames per second and the process's
/// CPU milliseconds a frame (every thread's, the rasteriser's too), the median of its runs; the CPU rows'
/// reference is the empty window's. At 1280x720 unless a size is given ("menus 1920x1080").
/// </summary>
public sealed class MenusBenchmark : IBenchmark
{
    private const string Bench = "menus";
    private const long Seed = 7;

    public string Name => Bench;
    public string Description => "home, the room list, the cue shop scrolling, a bag opening and the finding screen in the window: frames per second and CPU ms a frame against the empty window [WxH] [SCREEN ...] [times]";

    // A returning player's save: past the tutorial, the consent question answered.
    private static readonly string[] Returning = { "--tutorial-phase", "100" };

    private static MenuScreen[] Screens() =>
    [
        new("home", Returning, () => SceneManager.GetActiveScene().name == HomeScene.SceneName && !GameManager.Instance.IsDialog<BaseDialog>()),
        new("rooms", ["--scene", "rooms", .. Returning], () => EngineObject.FindObjectOfType<SelectRoomDialog>() != null),
        new("cue_shop", ["--scene", "cue-shop"], () => ShopScroll() != null, ScrollShop),
        new("open_bag", ["--scene", "open-bag", "--bag", "GOLD_BAG"], () => EngineObject.FindObjectOfType<OpenBagDialog>() != null),
        new("finding", ["--scene", "finding"], () => EngineObject.FindObjectOfType<FidingPlayerDialog>() != null),
    ];

    public int Run(string[] args)
    {
        if (!RaylibHost.HasDisplay)
        {
            Report.Figure(Bench, "frames_per_s", 0, note: "skipped: no display (DISPLAY is not set); run it under xvfb-run -a -s \"-screen 0 1280x720x24\"");
            return 0;
        }
        var (w, h) = args.Select(ParseSize).OfType<(int, int)>().DefaultIfEmpty((1280, 720)).First();
        int runs = BenchScale.Of(3, 1);
        int measured = BenchScale.Of(300, 30), warmUp = BenchScale.Of(120, 20);
        // Screens named on the command line, or all of them.
        bool times = args.Contains("times");
        var names = args.Where(a => ParseSize(a) == null && a != "times").ToList();
        var screens = Screens().Where(s => names.Count == 0 || names.Contains(s.Name)).ToArray();
        var empty = new List<MenuProbe>();
        var figures = screens.Select(_ => new List<MenuProbe>()).ToArray();
        // Interleaved: the empty window, then every screen, run after run, so a drift of the machine reaches all.
        for (int run = 0; run < runs; run++)
        {
            empty.Add(RunEmpty(w, h, warmUp, measured) ?? throw new InvalidOperationException("the empty window could not be opened"));
            for (int s = 0; s < screens.Length; s++)
            {
                var probe = RunScreen(screens[s], w, h, warmUp, measured, times);
                if (probe is not { Done: true }) throw new InvalidOperationException($"the {screens[s].Name} screen never came up");
                figures[s].Add(probe);
            }
        }
        string size = $"{w}x{h}";
        double emptyFps = Median(empty, p => p.FramesPerSecond), emptyCpu = Median(empty, p => p.CpuMsPerFrame);
        string of = $"median of {runs} runs of {measured} frames";
        Report.Figure(Bench, $"{size}_empty_window_frames_per_s", emptyFps, note: $"nothing drawn, paced at 60: the window's own cost; {of}");
        Report.Figure(Bench, $"{size}_empty_window_cpu_ms_per_frame", emptyCpu, note: $"the process's CPU time over the frames; {of}");
        for (int s = 0; s < screens.Length; s++)
        {
            string name = $"{size}_{screens[s].Name}";
            Report.Figure(Bench, name + "_frames_per_s", Median(figures[s], p => p.FramesPerSecond), emptyFps, $"against the empty window; {of}");
            double cpu = Median(figures[s], p => p.CpuMsPerFrame);
            Report.Figure(Bench, name + "_cpu_ms_per_frame", cpu, emptyCpu, $"the process's CPU time over the frames, against the empty window's; {of}");
            Report.Figure(Bench, name + "_cores", cpu * Median(figures[s], p => p.FramesPerSecond) / 1000, note: "CPU seconds a second");
            Report.Figure(Bench, name + "_redrawn_pixels_per_frame", Median(figures[s], p => p.RedrawnPixelsPerFrame), w * h,
                "pixels the kept frame drew again, against the window's (0 when the screen does not keep its frame)");
            Report.Figure(Bench, name + "_whole_frames", Median(figures[s], p => p.WholeFrames), measured, "measured frames the kept frame drew whole");
            if (figures[s][0].Times is not { } t) continue;
            Report.Figure(Bench, name + "_ms_recording", t.MillisecondsPerFrame(t.RecordingTicks), note: "the canvases' triangles recorded (first run)");
            Report.Figure(Bench, name + "_ms_kept_frame", t.MillisecondsPerFrame(t.FindingChangesTicks + t.SendingTicks),
                note: $"finding what changed {t.MillisecondsPerFrame(t.FindingChangesTicks):0.000} ms, then drawing it again");
            Report.Figure(Bench, name + "_ms_present", t.MillisecondsPerFrame(t.WaitingTicks + t.PresentingTicks),
                note: $"waiting for the rasteriser {t.MillisecondsPerFrame(t.WaitingTicks):0.000} ms, then showing the frame");
        }
        return 0;
    }

    private static MenuProbe? RunScreen(MenuScreen screen, int width, int height, int warmUp, int measured, bool times)
    {
        var folder = Directory.CreateTempSubdirectory("cueline-bench-menus-");
        MenuProbe? probe = null;
        try
        {
            var host = new ProbedHost(p =>
            {
                p.ready = screen.Ready;
                p.drive = screen.Drive;
                p.warmUp = warmUp;
                p.measured = measured;
                if (times) p.Times = new FramePhaseTimes();
                probe = p;
            });
            string[] args = ["--seed", Seed.ToString(), "--data-dir", folder.FullName, "--size", $"{width}x{height}", .. screen.Options];
            int code = Launcher.Run(args, _ => host);
            return code == 0 ? probe : null;
        }
        finally { folder.Delete(true); }
    }

    private static MenuProbe? RunEmpty(int width, int height, int warmUp, int measured)
    {
        MenuProbe? probe = null;
        var host = new ProbedHost(p =>
        {
            p.warmUp = warmUp;
            p.measured = measured;
            probe = p;
        });
        return host.RunEmpty(width, height) == 0 ? probe : null;
    }

    // The Standard list of the cue shop, once it is shown.
    private static ScrollRect? ShopScroll()
    {
        var shop = EngineObject.FindObjectOfType<ShopCueDialog>();
        return shop?.main?.tabControlEachTier?.contents is { Count: > 0 } tabs && tabs[0] is ShopCuesTab { recyclerView.scrollRect: { } scroll } ? scroll : null;
    }

    // Top to bottom and back every four seconds, as a player's flick would go.
    private static void ScrollShop(int frame)
    {
        if (ShopScroll() is not { } scroll) return;
        float t = frame % 240 / 120f;
        scroll.normalizedPosition = new Vector2(0, t <= 1 ? 1 - t : t - 1);
    }

    private static double Median(List<MenuProbe> probes, Func<MenuProbe, double> figure)
    {
        var values = probes.Select(figure).Order().ToList();
        return values[values.Count / 2];
    }

    private static (int, int)? ParseSize(string arg)
    {
        var parts = arg.Split('x');
        return parts.Length == 2 && int.TryParse(parts[0], out int w) && int.TryParse(parts[1], out int h) && w > 0 && h > 0 ? (w, h) : null;
    }

    /// <summary>The window host, paced as the game asks, with the probe on an object kept across scene loads.</summary>
    private sealed class ProbedHost(Action<MenuProbe> setUp) : IGameHost
    {
        public int Run(GameLoop loop, HostSettings settings)
        {
            var go = new GameObject("Menu Probe");
            EngineObject.DontDestroyOnLoad(go);
            setUp(go.AddComponent<MenuProbe>());
            // The question a returning player answered long ago.
            if (PlayerPrefs.IsBound) PlayerPrefs.SetInt(LoadingScene.KEY_CONCENT_IRONSOURCE, 1);
            return new RaylibHost().Run(loop, settings with { Title = "menus benchmark" });
        }

        public int RunEmpty(int width, int height)
        {
            var loop = GameLoop.StartFresh();
            SceneManager.Register("empty-window", _ => new GameObject("Canvas", typeof(RectTransform)).AddComponent<Canvas>());
            SceneManager.LoadSceneNow("empty-window");
            return Run(loop, new HostSettings { Width = width, Height = height });
        }
    }
}
