using Cueline.Engine;
using Cueline.Engine.Raylib;
using Cueline.Engine.UI;
using Cueline.Game;
using Cueline.Game.Harness;

namespace Cueline.Bench.Match;

/// <summary>
/// The match as a player sees it: the match harness's bot match with both seats played by bots,
/// drawn unpaced in the window, each frame one frame of the game's 300 a second. Per phase
/// (aiming before the break, the break, the end dialog, and in the player's own match the player
/// lining up the break with the cue ball in hand) frames per second, milliseconds of each
/// part of the frame and bytes allocated per frame, against an empty window opened in the same
/// run; at 1280x720 and 1920x1080 unless sizes are given ("match 1280x720"). "match shots DIR"
/// saves a screenshot of each phase instead, and of the table, gallery, app demo and render
/// check scenes: the same frames on every machine and build.
/// The display must hold the largest size: xvfb-run -a -s "-screen 0 1920x1080x24".
/// </summary>
public sealed class MatchBenchmark : IBenchmark
{
    private const string Bench = "match";
    private const long Seed = 7;
    private static readonly MatchPhase[] Phases = { MatchPhase.Aiming, MatchPhase.Break, MatchPhase.EndDialog };

    // The frame of each phase its screenshot shows; the last one is the player's own break (no
    // bot in the player's seat), the cue ball in hand and its area blinking on the cloth.
    private static readonly (MatchPhase phase, int frame, string name, bool autoplay)[] Shots =
    {
        (MatchPhase.Aiming, 400, "aiming", true), (MatchPhase.Break, 90, "break", true), (MatchPhase.EndDialog, 120, "end-dialog", true),
        (MatchPhase.Aiming, 400, "player-break", false),
    };

    private static readonly string[] Scenes = { "table", "ui-gallery", "app-demo", "render-check" };

    // The start path's bot match with the player in the first seat.
    private static readonly string[] PlayersOwnMatch = { "--mode", "ai" };

    public string Name => Bench;
    public string Description => "bot match in the window: frames per second aiming, breaking and at the end dialog against the empty window [WxH ...] [shots DIR]";

    public int Run(string[] args)
    {
        if (!RaylibHost.HasDisplay)
        {
            Report.Figure(Bench, "frames_per_s", 0, note: "skipped: no display (DISPLAY is not set); run it under xvfb-run -a -s \"-screen 0 1920x1080x24\"");
            return 0;
        }
        var sizes = args.Select(ParseSize).OfType<(int, int)>().ToList();
        if (sizes.Count == 0) sizes = BenchScale.Short ? new() { (1280, 720) } : new() { (1280, 720), (1920, 1080) };
        int shots = Array.IndexOf(args, "shots");
        if (shots >= 0)
        {
            if (shots + 1 >= args.Length)
            {
                Console.Error.WriteLine("match shots needs a folder");
                return 2;
            }
            return SaveShots(args[shots + 1], sizes);
        }
        foreach (var (w, h) in sizes)
        {
            string size = $"{w}x{h}";
            var empty = RunProbed(w, h, probe =>
            {
                probe.classify = () => MatchPhase.EmptyWindow;
                probe.wanted = new[] { MatchPhase.EmptyWindow };
            }, match: false);
            var match = RunProbed(w, h, probe =>
            {
                probe.classify = Classify;
                probe.wanted = Phases;
            }, match: true);
            var playersBreak = RunProbed(w, h, probe =>
            {
                probe.classify = ClassifyPlayersBreak;
                probe.wanted = new[] { MatchPhase.PlayerBreak };
            }, match: true, null, PlayersOwnMatch);
            if (empty == null || match == null || playersBreak == null)
            {
                Report.Figure(Bench, "frames_per_s", 0, note: "skipped: the window could not be opened (see the log)");
                return 0;
            }
            double reference = empty[MatchPhase.EmptyWindow].FramesPerSecond;
            Report.Figure(Bench, $"{size}_empty_window_frames_per_s", reference, note: "nothing drawn: the window's own cost, the ceiling");
            foreach (var phase in Phases.Append(MatchPhase.PlayerBreak))
            {
                var f = phase == MatchPhase.PlayerBreak ? playersBreak[phase] : match[phase];
                string name = $"{size}_{Snake(phase)}";
                if (f.Frames == 0)
                {
                    Report.Figure(Bench, name + "_frames_per_s", 0, note: "the match never reached this phase");
                    continue;
                }
                Report.Figure(Bench, name + "_frames_per_s", f.FramesPerSecond, reference, $"{f.Frames} frames, against the empty window");
                var t = f.Times;
                double drawing = t.MillisecondsPerFrame(t.RecordingTicks), scene3D = t.MillisecondsPerFrame(t.Scene3DTicks);
                Report.Figure(Bench, name + "_ms_update", t.MillisecondsPerFrame(t.UpdateTicks), note: "input, the scene's updates and layout");
                Report.Figure(Bench, name + "_ms_3d_pass", scene3D, note: "the table camera's pass handed to GL, or recorded for the kept frame");
                Report.Figure(Bench, name + "_ms_ui", drawing - scene3D, note: "the canvases' triangles handed to GL");
                Report.Figure(Bench, name + "_ms_kept_frame", t.MillisecondsPerFrame(t.FindingChangesTicks + t.SendingTicks),
                    note: $"finding what changed {t.MillisecondsPerFrame(t.FindingChangesTicks):0.000} ms, then drawing it again");
                Report.Figure(Bench, name + "_ms_present", t.MillisecondsPerFrame(t.WaitingTicks + t.PresentingTicks),
                    note: $"waiting for the rasteriser {t.MillisecondsPerFrame(t.WaitingTicks):0.000} ms, then showing the frame");
                Report.Figure(Bench, name + "_bytes_per_frame", f.BytesPerFrame);
                Report.Figure(Bench, name + "_frames_allocating", f.AllocatingFrames, f.Frames, "measured frames that allocated anything");
                Report.Figure(Bench, name + "_redrawn_pixels_per_frame", f.RedrawnPixelsPerFrame, w * h, "pixels drawn again in the kept frame, against the window's");
            }
        }
        return 0;
    }

    private int SaveShots(string folder, List<(int w, int h)> sizes)
    {
        Directory.CreateDirectory(folder);
        foreach (var (w, h) in sizes)
            foreach (var (phase, frame, name, autoplay) in Shots)
            {
                string path = Path.GetFullPath(Path.Combine(folder, $"match-{name}-{w}x{h}.png"));
                var probe = RunProbed(w, h, p =>
                {
                    p.classify = Classify;
                    p.stopAt = (phase, frame);
                }, match: true, path, autoplay ? Array.Empty<string>() : PlayersOwnMatch);
                bool shot = probe is { Stopped: true } && File.Exists(path);
                Report.Figure(Bench, $"shot_{name.Replace('-', '_')}_{w}x{h}", shot ? 1 : 0, note: shot ? path : "the run ended before the frame");
            }
        // The other scenes a player meets, on the same clock, for comparing builds.
        foreach (var scene in Scenes)
        {
            string path = Path.GetFullPath(Path.Combine(folder, scene + ".png"));
            var probe = RunProbed(1280, 720, _ => { }, match: true, path, "--scene", scene, "--frames", "180");
            Report.Figure(Bench, "shot_" + scene.Replace('-', '_'), probe != null && File.Exists(path) ? 1 : 0, note: path);
        }
        return 0;
    }

    /// <summary>Runs the program's own match harness (or an empty window) with a probe placed before the first frame.</summary>
    private static PhaseProbe? RunProbed(int width, int height, Action<PhaseProbe> setUp, bool match, string? screenshot = null, params string[] scene)
    {
        var folder = Directory.CreateTempSubdirectory("cueline-bench-match-");
        PhaseProbe? probe = null;
        endDialog = null;
        loading = null;
        try
        {
            var host = new ProbedHost(p =>
            {
                setUp(p);
                probe = p;
            }, screenshot);
            // Bots play both seats of the match; another scene opens as a player would open it.
            var options = scene.Length == 0 ? new[] { "--autoplay" } : scene;
            int code = match
                ? Launcher.Run(new[] { "--seed", Seed.ToString(), "--data-dir", folder.FullName, "--size", $"{width}x{height}" }.Concat(options).ToArray(), _ => host)
                : host.RunEmpty(width, height);
            return code == 0 ? probe : null;
        }
        finally { folder.Delete(true); }
    }

    private static EndGameAIDialog? endDialog;
    private static LoadingManager? loading;

    /// <summary>The phase a frame of the bot match shows.</summary>
    private static MatchPhase Classify()
    {
        var rule = PoolGame.GameRule<PoolRuleAI>();
        if (rule == null) return MatchPhase.Other;
        // The loading curtain fading off the table is still the way into the match.
        if (!loading) loading = EngineObject.FindObjectOfType<LoadingManager>();
        if (loading && loading!.imgLoadingScene.gameObject.activeInHierarchy) return MatchPhase.Other;
        if (rule.WinnerIndex >= 0)
        {
            // Looked for until it shows, then only asked whether it still stands.
            if (!endDialog) endDialog = EngineObject.FindObjectOfType<EndGameAIDialog>();
            return endDialog ? MatchPhase.EndDialog : MatchPhase.Other;
        }
        if (rule.gameState != GameState.PLAYING) return MatchPhase.Other;
        if (rule.state == GlobalState.ROLLING) return rule.firstRound ? MatchPhase.Break : MatchPhase.Other;
        // At rest: aiming, or placing the cue ball before the break.
        return MatchPhase.Aiming;
    }

    /// <summary>The frames of the player's own match in which the player, cue ball in hand, lines up the break.</summary>
    private static MatchPhase ClassifyPlayersBreak()
    {
        if (Classify() != MatchPhase.Aiming) return MatchPhase.Other;
        var rule = PoolGame.GameRule<PoolRuleAI>();
        return rule is { firstRound: true, CurrentPlayer: { } player } && !player.isBot() ? MatchPhase.PlayerBreak : MatchPhase.Other;
    }

    private static (int, int)? ParseSize(string arg)
    {
        var parts = arg.Split('x');
        return parts.Length == 2 && int.TryParse(parts[0], out int w) && int.TryParse(parts[1], out int h) && w > 0 && h > 0 ? (w, h) : null;
    }

    private static string Snake(MatchPhase phase) => phase switch
    {
        MatchPhase.EndDialog => "end_dialog",
        MatchPhase.PlayerBreak => "player_break",
        MatchPhase.EmptyWindow => "empty_window",
        _ => phase.ToString().ToLowerInvariant(),
    };

    /// <summary>The window host, with the probe placed on an object kept across scene loads.</summary>
    private sealed class ProbedHost(Action<PhaseProbe> setUp, string? screenshot) : IGameHost
    {
        public int Run(GameLoop loop, HostSettings settings)
        {
            // Autoplay in a window plays match after match: this run ends with its first, on the end dialog.
            if (EngineObject.FindObjectOfType<MatchAutoplay>() is { } autoplay) autoplay.matches = 1;
            var go = new GameObject("Phase Probe");
            EngineObject.DontDestroyOnLoad(go);
            setUp(go.AddComponent<PhaseProbe>());
            Time.captureDeltaTime = PhaseProbe.Step;
            return new RaylibHost().Run(loop, settings with { ScreenshotPath = screenshot, Title = "match benchmark" });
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
