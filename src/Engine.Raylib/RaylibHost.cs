using System.Diagnostics;
using System.Numerics;
using System.Text;
using Cueline.Engine.Render;
using Cueline.Engine.Services;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Cueline.Engine.Raylib;

/// <summary>
/// Runs the frame loop in a resizable desktop window: reads the mouse (the finger) and the
/// keyboard each frame, runs the frame with the measured seconds, draws through
/// <see cref="RaylibGraphicsDevice"/>, and sleeps to keep <see cref="Time.targetFrameRate"/>
/// (no vsync; -1 or 0 runs as fast as it can). Esc does not close the window; closing it quits.
/// </summary>
public sealed class RaylibHost : IGameHost
{
    public const int MinimumWidth = 640;
    public const int MinimumHeight = 360;

    private readonly InputFrame _input = new();
    private readonly StringBuilder _typed = new();
    private bool _focused = true;
    private bool _minimized;

    /// <summary>Frames run by the last <see cref="Run"/>.</summary>
    public int LastRunFrames { get; private set; }

    /// <summary>Wall-clock seconds of the last <see cref="Run"/>, from the first frame to the last.</summary>
    public double LastRunSeconds { get; private set; }

    /// <summary>Whether there is a display to open a window on.</summary>
    public static bool HasDisplay =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public int Run(GameLoop loop, HostSettings settings)
    {
        LastRunFrames = 0;
        LastRunSeconds = 0;
        // Asked first: the window library crashes on a display that does not answer.
        var display = DisplayProbe.Probe();
        if (!display.CanOpenWindow)
        {
            Log.Error(display.Problem!);
            return 1;
        }

        NativeHeap.KeepFreedMemory();
        RaylibLog.Install();
        RL.SetConfigFlags(ConfigFlags.ResizableWindow);
        RL.InitWindow(Math.Max(MinimumWidth, settings.Width), Math.Max(MinimumHeight, settings.Height), settings.Title);
        if (!RL.IsWindowReady())
        {
            Log.Error("could not open a window (no OpenGL 3.3 display?)");
            return 1;
        }

        var previousDevice = Graphics.Device;
        RaylibGraphicsDevice? device = null;
        try
        {
            RL.SetWindowMinSize(MinimumWidth, MinimumHeight);
            RL.SetExitKey(KeyboardKey.Null);
            device = new RaylibGraphicsDevice();
            Graphics.Device = device;
            _focused = true;
            _minimized = false;
            if (!RunFrames(loop, settings, device)) return 1;
        }
        finally
        {
            Application.NotifyQuit();
            device?.Dispose();
            Graphics.Device = previousDevice;
            RL.CloseWindow();
        }
        return Application.QuitRequested ? Application.QuitExitCode : 0;
    }

    // False when a screenshot was asked for and not saved.
    private bool RunFrames(GameLoop loop, HostSettings settings, RaylibGraphicsDevice device)
    {
        var clock = Stopwatch.StartNew();
        double frameStart = 0, nextFrame = 0, gameSeconds = 0;
        int frames = 0;
        bool screenshotTried = false, screenshotSaved = false;
        while (!settings.IsDone(frames, gameSeconds) && !Application.QuitRequested && !RL.WindowShouldClose())
        {
            double now = clock.Elapsed.TotalSeconds;
            // The first frame has no previous one to measure against; it counts as one target frame.
            float dt = frames == 0 ? 1f / (Time.targetFrameRate > 0 ? Time.targetFrameRate : 60) : (float)(now - frameStart);
            frameStart = now;

            if (ReportWindowState()) device.PresentWholeFrame();
            Screen.SetSize(RL.GetScreenWidth(), RL.GetScreenHeight());
            Input.Feed(ReadInput());

            RL.BeginDrawing();
            device.BeginFrame(Raylib_cs.Color.Black);
            loop.RunFrame(dt);
            device.EndFrame();
            frames++;
            gameSeconds += dt;
            bool last = settings.IsDone(frames, gameSeconds) || Application.QuitRequested;
            if (last && settings.ScreenshotPath is { } path)
            {
                device.FillBackBuffer();
                screenshotSaved = SaveScreenshot(path);
                screenshotTried = true;
            }
            device.Present();

            nextFrame = WaitForNextFrame(clock, nextFrame);
        }
        LastRunFrames = frames;
        LastRunSeconds = clock.Elapsed.TotalSeconds;
        if (settings.ScreenshotPath == null || screenshotSaved) return true;
        if (!screenshotTried)
            Log.Error($"the window closed before the last frame; no screenshot saved to {settings.ScreenshotPath}");
        return false;
    }

    // Sleeps to the next frame's deadline; a frame that ran late moves the deadline instead of racing to catch up.
    private static double WaitForNextFrame(Stopwatch clock, double deadline)
    {
        int fps = Time.targetFrameRate;
        double now = clock.Elapsed.TotalSeconds;
        if (fps <= 0) return now;
        double period = 1.0 / fps;
        deadline += period;
        if (deadline < now - period) deadline = now;
        while (true)
        {
            double left = deadline - clock.Elapsed.TotalSeconds;
            if (left <= 0) break;
            if (left > FrameSleep.Margin) FrameSleep.Sleep(left);
            else Thread.SpinWait(64);
        }
        return deadline;
    }

    // Tells the game of focus and minimise changes; true when there was one (the window may
    // have lost what it showed).
    private bool ReportWindowState()
    {
        bool changed = false;
        bool focused = RL.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            changed = true;
            Application.NotifyFocus(focused);
        }
        bool minimized = RL.IsWindowMinimized();
        if (minimized != _minimized)
        {
            _minimized = minimized;
            changed = true;
            Application.NotifyPause(minimized);
        }
        return changed;
    }

    private InputFrame ReadInput()
    {
        var mouse = RL.GetMousePosition();
        _input.PointerPosition = new Vector2(mouse.X, RL.GetScreenHeight() - mouse.Y);
        _input.PointerHeld = RL.IsMouseButtonDown(MouseButton.Left);
        _input.PointerPresent = RL.IsCursorOnScreen();
        _input.ScrollDelta = RL.GetMouseWheelMoveV();

        _input.KeysHeld.Clear();
        foreach (var (key, raylibKey) in KeyMap.Keys)
            if (RL.IsKeyDown(raylibKey)) _input.KeysHeld.Add(key);

        _typed.Clear();
        // Editing keys come first, then the characters typed this frame, as text fields expect.
        if (RL.IsKeyPressed(KeyboardKey.Backspace) || RL.IsKeyPressedRepeat(KeyboardKey.Backspace)) _typed.Append('\b');
        if (RL.IsKeyPressed(KeyboardKey.Enter) || RL.IsKeyPressed(KeyboardKey.KpEnter)) _typed.Append('\n');
        Span<char> utf16 = stackalloc char[2];
        for (int codepoint = RL.GetCharPressed(); codepoint != 0; codepoint = RL.GetCharPressed())
        {
            if (!Rune.TryCreate(codepoint, out var rune)) continue;
            int n = rune.EncodeToUtf16(utf16);
            _typed.Append(utf16[..n]);
        }
        _input.TypedText = _typed.Length == 0 ? "" : _typed.ToString();
        return _input;
    }

    private static bool SaveScreenshot(string path)
    {
        try
        {
            var directory = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"cannot save the screenshot to {path}: {e.Message}");
            return false;
        }
        // Everything batched must reach the back buffer before it is read.
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        try
        {
            if (RL.ExportImage(image, path)) return true;
            Log.Error($"cannot save the screenshot to {path}");
            return false;
        }
        finally { RL.UnloadImage(image); }
    }
}
