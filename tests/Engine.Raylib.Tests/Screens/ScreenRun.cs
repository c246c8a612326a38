using Cueline.Engine;
using Cueline.Engine.Raylib;
using Cueline.Engine.Services;
using Cueline.Engine.Testing;
using System.Reflection;
using SkiaSharp;

namespace Cueline.Engine.Tests.Raylib.Screens;

/// <summary>
/// The program's own start path in a window of this process, on the probe's clock: the command line given, a fresh
/// data folder and the window's size; the picture of the last frame, once the screen asked for has been up for the
/// frames asked for. The wall clock starts at <see cref="Start"/> and moves with the frames, so a countdown or a
/// date on the screen reads alike in every run. A window the display does not give skips the test with the host's
/// message.
/// </summary>
internal static class ScreenRun
{
    public const int Width = 640, Height = 360;

    public static readonly DateTime Start = new(2025, 3, 14, 15, 0, 0, DateTimeKind.Utc);

    /// <param name="beforeFirstFrame">Runs once the saved game's store is open, before the first frame.</param>
    public static SKBitmap Shoot(string[] args, Func<bool> isUp, int framesShown, Action? beforeFirstFrame = null)
    {
        TestDisplay.AwaitAnswer();
        var folder = Directory.CreateTempSubdirectory("cueline-screen-");
        try
        {
            string shot = Path.Combine(folder.FullName, "shot.png");
            var clock = new ManualClock(Start);
            var host = new ProbedHost(isUp, framesShown, shot, clock, beforeFirstFrame);
            var log = new CapturingLogSink(LogLevel.Error);
            ForgetIdentityGenerator();
            int code;
            using (Clock.Use(clock))
            using (Log.AddSink(log))
                code = global::Cueline.Launcher.Run(
                    args.Concat(new[] { "--data-dir", Path.Combine(folder.FullName, "data"), "--size", $"{Width}x{Height}" }).ToArray(),
                    _ => host);
            string errors = string.Join("; ", log.Messages(LogLevel.Error));
            Skip.If(code != 0 && host.Window.LastRunFrames == 0, errors.Length > 0 ? errors : "the window did not open");
            Assert.True(code == 0, $"the run ended with {code}: {errors}");
            Assert.True(host.Probe is { Reached: true }, "the screen never came up: " + string.Join(' ', args));
            return SKBitmap.Decode(shot) ?? throw new InvalidOperationException("no screenshot was saved");
        }
        finally
        {
            GameLoop.StartFresh();
            folder.Delete(recursive: true);
        }
    }

    // The new player's number comes from a generator the game makes once a process, from the seed stream as it
    // stands then; dropping it lets each run make its own from its own seed, so the player is named alike in every
    // run whichever runs came before it in this process.
    private static void ForgetIdentityGenerator() =>
        (typeof(Game.UserInfo).GetField("_random", BindingFlags.NonPublic | BindingFlags.Static)
            ?? throw new MissingFieldException(nameof(Game.UserInfo), "_random")).SetValue(null, null);

    /// <summary>The window host, with the probe placed on an object kept across scene loads before the first frame.</summary>
    private sealed class ProbedHost(Func<bool> isUp, int framesShown, string screenshot, ManualClock clock, Action? beforeFirstFrame) : IGameHost
    {
        public RaylibHost Window { get; } = new();

        public ScreenProbe? Probe { get; private set; }

        public int Run(GameLoop loop, HostSettings settings)
        {
            // Autoplay in a window plays match after match: this run ends with its first.
            if (EngineObject.FindObjectOfType<Game.Harness.MatchAutoplay>() is { } autoplay) autoplay.matches = 1;
            var go = new GameObject("Screen Probe");
            EngineObject.DontDestroyOnLoad(go);
            Probe = go.AddComponent<ScreenProbe>();
            Probe.isUp = isUp;
            Probe.framesShown = framesShown;
            Probe.clock = clock;
            Clock.Current = clock;
            beforeFirstFrame?.Invoke();
            Time.captureDeltaTime = ScreenProbe.FastStep;
            return Window.Run(loop, settings with { ScreenshotPath = screenshot, Title = "screen check" });
        }
    }
}
