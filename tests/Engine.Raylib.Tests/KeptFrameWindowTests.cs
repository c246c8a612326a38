using System.Numerics;
using System.Runtime.InteropServices;
using Cueline.Engine.Raylib;
using Cueline.Engine.Render;
using Cueline.Engine.Services;
using Cueline.Engine.Testing;
using Cueline.Engine.UI;
using SkiaSharp;

namespace Cueline.Engine.Tests.Raylib;

// Redrawing only what changed must show exactly the picture that drawing everything shows,
// frame after frame, wherever the kept frame lives. Needs a display (the suite runs under
// xvfb-run): without one the tests are skipped with the display's answer, and a window that
// cannot open is reported as skipped with the host's message.
public class KeptFrameWindowTests : IDisposable
{
    private const int Frames = 40;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cueline-kept-frame-" + Guid.NewGuid().ToString("N"));

    public KeptFrameWindowTests() => GameLoop.StartFresh();

    public void Dispose()
    {
        GameLoop.StartFresh();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    public enum Mode { DrawEverything, KeptInBackBuffer, KeptInTexture }

    /// <summary>
    /// A panel of UI, alone or over a lit 3D table seen from above; or over that table standing
    /// still from the middle on, under a translucent overlay that blinks every frame; or the panel
    /// alone standing still from the middle on.
    /// </summary>
    public enum Scene { Ui, TableUnderUi, BlinkOverStillTable, StillUi }

    [WindowTheory]
    [InlineData(Mode.KeptInBackBuffer, Scene.Ui)]
    [InlineData(Mode.KeptInTexture, Scene.Ui)]
    [InlineData(Mode.KeptInBackBuffer, Scene.TableUnderUi)]
    [InlineData(Mode.KeptInTexture, Scene.TableUnderUi)]
    [InlineData(Mode.KeptInBackBuffer, Scene.BlinkOverStillTable)]
    [InlineData(Mode.KeptInBackBuffer, Scene.StillUi)]
    [InlineData(Mode.KeptInTexture, Scene.StillUi)]
    public void Changes_redrawn_in_place_match_drawing_everything(Mode mode, Scene scene)
    {
        var reference = Screenshot(Mode.DrawEverything, scene);
        var kept = Screenshot(mode, scene);
        Assert.Equal(reference.Width, kept.Width);
        Assert.Equal(reference.Height, kept.Height);
        int differing = 0;
        for (int y = 0; y < reference.Height; y++)
            for (int x = 0; x < reference.Width; x++)
                if (reference.GetPixel(x, y) != kept.GetPixel(x, y)) differing++;
        Assert.Equal(0, differing);
    }

    [WindowFact]
    public void A_blinking_overlay_on_a_still_table_is_drawn_again_over_the_layer_under_it()
    {
        // The overlay's the first draw that changes, frame after frame: the lit felt and balls under
        // it are taken from the base layer instead of being lit again (the picture is checked above).
        int held = 0;
        Run(Mode.KeptInBackBuffer, null, null, (frame, device) =>
        {
            if (frame == Frames - 1) held = device.BaseLayerDraws;
        }, Scene.BlinkOverStillTable);
        // The felt, the five balls and the shadow: every draw before the overlay.
        Assert.Equal(7, held);
    }

    [WindowTheory]
    [InlineData(Mode.KeptInBackBuffer)]
    [InlineData(Mode.KeptInTexture)]
    public void A_frame_in_which_nothing_changed_is_neither_drawn_nor_shown(Mode mode)
    {
        // From the middle on nothing moves: after the first still frame has been drawn, the frames
        // that follow draw no pixel and show nothing (a repair of the whole window may come once a second).
        const int From = Frames / 2 + 2, To = Frames - 1;
        (long redrawn, long unchanged, long presents) at = default, end = default;
        Run(mode, null, null, beforeFrame: (frame, device) =>
        {
            var counters = device.KeptFrameCounters;
            if (frame == From) at = (counters.redrawnPixels, counters.unchangedFrames, device.Presents);
            if (frame == To) end = (counters.redrawnPixels, counters.unchangedFrames, device.Presents);
        }, scene: Scene.StillUi);

        Assert.Equal(at.redrawn, end.redrawn);
        Assert.Equal(To - From, end.unchanged - at.unchanged);
        Assert.InRange(end.presents - at.presents, 0, 1);
    }

    [WindowFact]
    public void The_window_keeps_its_back_buffer_under_mesa()
    {
        // Xvfb's software GL offers the copy present; the fast path must not silently fall back there.
        bool? kept = null;
        Run(Mode.KeptInBackBuffer, device => kept = device.UseKeptBackBuffer, null);
        Assert.True(kept);
    }

    [WindowFact]
    public void The_window_shows_the_whole_kept_frame_when_only_changes_are_copied()
    {
        // Presenting copies just the box around what changed: what the window shows must still
        // be the whole frame. Read after many partial frames, before the next one is drawn.
        (byte[] shown, byte[] kept)? pixels = null;
        Run(Mode.KeptInBackBuffer, null, null, beforeFrame: (frame, device) =>
        {
            if (frame == Frames - 1 && device.UseKeptBackBuffer && WindowOnScreen()) pixels = (ReadWindow(), ReadBackBuffer());
        });
        // No copy present on this display (nothing shown apart from the back buffer), or a window
        // not wholly on the screen, which cannot be read.
        Skip.If(pixels == null, "the display presents by swapping, or the window is not wholly on the screen: nothing to read");
        var p = pixels!.Value;
        int differing = 0;
        for (int i = 0; i < p.shown.Length; i++)
            if (p.shown[i] != p.kept[i]) differing++;
        Assert.Equal(0, differing);
    }

    [WindowFact]
    public void A_resized_window_shows_its_whole_frame_at_the_new_size()
    {
        // Presenting by copies keeps the back buffer, and with it its old size: growing the window
        // asked for pixels the buffer did not have (an X error that ends the process), shrinking it
        // showed the frame shifted, with strips of the old one. Up, down, and up again.
        // The window opens in the middle of the suite's 1280x720 screen; every size stays on it.
        var sizes = new (int frame, int width, int height)[] { (8, 900, 500), (18, 660, 380), (28, 940, 530) };
        var checks = new List<(int width, int height, int differing)>();
        Run(Mode.KeptInBackBuffer, null, null, beforeFrame: (frame, device) =>
        {
            // Each size is looked at once its frames have been drawn, just before the next resize.
            if (frame == Frames - 1 || sizes.Skip(1).Any(s => s.frame - 1 == frame)) Check(checks, device);
            foreach (var (at, width, height) in sizes)
                if (frame == at) Raylib_cs.Raylib.SetWindowSize(width, height);
        });
        Skip.If(checks.Count == 0, "the display presents by swapping, or the window is not wholly on the screen: nothing to read");
        Assert.Equal(sizes.Select(s => (s.width, s.height, 0)), checks);
    }

    private static void Check(List<(int, int, int)> checks, RaylibGraphicsDevice device)
    {
        int w = Raylib_cs.Raylib.GetScreenWidth(), h = Raylib_cs.Raylib.GetScreenHeight();
        if (!device.UseKeptBackBuffer || !WindowOnScreen(w, h)) return;
        var shown = ReadWindow(w, h);
        var kept = ReadBackBuffer(w, h);
        int differing = 0;
        for (int i = 0; i < shown.Length; i++)
            if (shown[i] != kept[i]) differing++;
        checks.Add((w, h, differing));
    }

    private const int Width = 640, Height = 360;

    // The back buffer as RGB rows from the top.
    private static byte[] ReadBackBuffer(int width = Width, int height = Height)
    {
        const int GlRgba = 0x1908, GlUnsignedByte = 0x1401;
        var rgba = new byte[width * height * 4];
        glReadPixels(0, 0, width, height, GlRgba, GlUnsignedByte, rgba);
        var rgb = new byte[width * height * 3];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                for (int c = 0; c < 3; c++)
                    rgb[(y * width + x) * 3 + c] = rgba[((height - 1 - y) * width + x) * 4 + c];
        return rgb;
    }

    // A read outside the screen is an X error, which ends the process.
    private static bool WindowOnScreen(int width = Width, int height = Height)
    {
        nint display = glXGetCurrentDisplay();
        var at = Raylib_cs.Raylib.GetWindowPosition();
        int screen = XDefaultScreen(display);
        return at.X >= 0 && at.Y >= 0 && at.X + width <= XDisplayWidth(display, screen) && at.Y + height <= XDisplayHeight(display, screen);
    }

    // What the display shows of the window (a GL front buffer read is not the window under
    // software GL), as RGB rows from the top. Needs a 24-bit visual: 32-bit pixels, blue first.
    private static byte[] ReadWindow(int width = Width, int height = Height)
    {
        const int ZPixmap = 2, DataOffset = 16, BytesPerLineOffset = 44;
        // The screen where the window lies: under xvfb-run (no compositor, no other window) exactly
        // what the window shows; on a desktop another window over it would count as a difference.
        nint display = glXGetCurrentDisplay();
        var at = Raylib_cs.Raylib.GetWindowPosition();
        nint image = XGetImage(display, XDefaultRootWindow(display), (int)at.X, (int)at.Y, (uint)width, (uint)height, ~0UL, ZPixmap);
        Assert.NotEqual(0, image);
        nint data = Marshal.ReadIntPtr(image, DataOffset);
        int stride = Marshal.ReadInt32(image, BytesPerLineOffset);
        var rgb = new byte[width * height * 3];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                for (int c = 0; c < 3; c++)
                    rgb[(y * width + x) * 3 + c] = Marshal.ReadByte(data, y * stride + x * 4 + 2 - c);
        XFree(data);
        XFree(image);
        return rgb;
    }

    [DllImport("libGL.so.1")]
    private static extern void glReadPixels(int x, int y, int width, int height, int format, int type, [Out] byte[] data);

    [DllImport("libGL.so.1")]
    private static extern nint glXGetCurrentDisplay();

    [DllImport("libX11.so.6")]
    private static extern nint XGetImage(nint display, nint drawable, int x, int y, uint width, uint height, ulong planeMask, int format);

    [DllImport("libX11.so.6")]
    private static extern int XFree(nint data);

    [DllImport("libX11.so.6")]
    private static extern nint XDefaultRootWindow(nint display);

    [DllImport("libX11.so.6")]
    private static extern int XDefaultScreen(nint display);

    [DllImport("libX11.so.6")]
    private static extern int XDisplayWidth(nint display, int screen);

    [DllImport("libX11.so.6")]
    private static extern int XDisplayHeight(nint display, int screen);

    private SKBitmap Screenshot(Mode mode, Scene scene)
    {
        var path = Path.Combine(_folder, mode + "-" + scene + ".png");
        Run(mode, null, path, scene: scene);
        var bitmap = SKBitmap.Decode(path);
        Assert.NotNull(bitmap);
        return bitmap;
    }

    private static void Run(Mode mode, Action<RaylibGraphicsDevice>? seen, string? screenshot, Action<int, RaylibGraphicsDevice>? beforeFrame = null,
        Scene scene = Scene.Ui)
    {
        TestDisplay.AwaitAnswer();
        var loop = GameLoop.StartFresh();
        if (scene is Scene.TableUnderUi or Scene.BlinkOverStillTable) BuildTable(blinking: scene == Scene.BlinkOverStillTable);
        BuildScene(mode, seen, beforeFrame, still: scene == Scene.StillUi);
        var log = new CapturingLogSink(LogLevel.Error);
        var host = new RaylibHost();
        int code;
        using (Log.AddSink(log))
            code = host.Run(loop, new HostSettings { Width = 640, Height = 360, Frames = Frames, ScreenshotPath = screenshot, Title = "kept frame test" });
        // A window the display would not give is not a wrong picture.
        Skip.If(code != 0 && host.LastRunFrames == 0, string.Join("; ", log.Messages(LogLevel.Error).DefaultIfEmpty("the window did not open")));
        Assert.Equal(0, code);
    }

    // A panel with things that move, fade, fill, change text and slide under a mask, one step a frame.
    private static void BuildScene(Mode mode, Action<RaylibGraphicsDevice>? seen, Action<int, RaylibGraphicsDevice>? beforeFrame, bool still)
    {
        var canvas = UI.UITestScene.CreateCanvas(640, 360);
        var root = canvas.transform;
        var panel = Add<Image>(root, "Panel", new Vector2(-60, 0), new Vector2(420, 260));
        panel.color = new Color(0.15f, 0.25f, 0.5f, 0.9f);
        var mover = Add<Image>(root, "Mover", Vector2.Zero, new Vector2(40, 40));
        mover.color = new Color(1f, 0.8f, 0.2f, 0.7f);
        var fader = Add<Image>(root, "Fader", new Vector2(150, 80), new Vector2(90, 60));
        var ring = Add<Image>(root, "Ring", new Vector2(-200, -90), new Vector2(70, 70));
        ring.type = Image.Type.Filled;
        ring.fillMethod = Image.FillMethod.Radial360;
        var label = Add<Text>(root, "Label", new Vector2(0, 100), new Vector2(300, 40));
        label.fontSize = 22;
        var window = UI.UITestScene.Rect(root, "Window", new Vector2(120, -90), new Vector2(160, 60));
        window.gameObject.AddComponent<RectMask2D>();
        var group = window.gameObject.AddComponent<CanvasGroup>();
        var slider = Add<Image>(window, "Slider", Vector2.Zero, new Vector2(60, 50));
        slider.color = new Color(0.3f, 1f, 0.5f, 1f);

        if (mode != Mode.DrawEverything) canvas.gameObject.AddComponent<KeptFrame>();
        var motion = new GameObject("Motion").AddComponent<Motion>();
        motion.step = frame =>
        {
            if (frame == 1 && Graphics.Device is RaylibGraphicsDevice device)
            {
                device.UseKeptBackBuffer = mode == Mode.KeptInBackBuffer;
                seen?.Invoke(device);
            }
            if (Graphics.Device is RaylibGraphicsDevice current) beforeFrame?.Invoke(frame, current);
            if (still && frame >= Frames / 2) return;
            mover.rectTransform.anchoredPosition = new Vector2(-250 + frame * 12.5f, 40 * MathF.Sin(frame * 0.3f));
            // Never quite transparent: a fader at nought draws nothing, which changes the frame's make-up.
            fader.color = new Color(1f, 0.3f, 0.3f, 0.05f + (frame % 10) / 11f);
            ring.fillAmount = (frame % 25) / 25f;
            // The text changes its make-up (a whole redraw) in the first half only: the second half's
            // frames are all redrawn in place, so the last one shows what they left behind.
            label.text = frame < Frames / 2 && frame % 8 < 4 ? $"Frame {frame}" : $"<b>{frame * 37}</b> coins";
            // Back and forth, never wholly out of its window (which would change the frame's make-up).
            slider.rectTransform.anchoredPosition = new Vector2(-50 + (frame % 15) * 6f, 0);
            group.alpha = 0.4f + 0.6f * ((frame / 5) % 2);
        };
    }

    // A felt under a camera looking straight down, lit balls that roll over it (clear of it: where
    // surfaces cross, a texture's depth buffer and the window's may round a pixel apart), one that changes colour,
    // one that comes and goes, and a translucent shadow that slides under them; for a while only the UI moves.
    // Blinking, the table stands still from the middle on under an overlay that blinks every frame,
    // drawn after the balls and under them (their depth hides it where they stand).
    private static void BuildTable(bool blinking)
    {
        var camera = new GameObject("Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = 3f;
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = new Color(0.05f, 0.08f, 0.2f);
        camera.transform.SetPositionAndRotation(new Vector3(0, 10, 0), QuaternionMath.Euler(90, 0, 0));
        new GameObject("Light").AddComponent<Light>().transform.rotation = QuaternionMath.Euler(50, 30, 0);

        var felt = Solid("Felt", Primitives.Plane(), new Material("Standard") { mainTexture = Stripes(), mainTextureScale = new Vector2(3, 2) });
        felt.transform.localScale = new Vector3(0.8f, 1f, 0.45f);
        var balls = new List<GameObject>();
        for (int i = 0; i < 5; i++)
            balls.Add(Solid("Ball" + i, Primitives.Sphere(16), new Material("Standard") { color = new Color(1f - i * 0.15f, 0.3f + i * 0.1f, 0.2f) }));
        var shadow = Solid("Shadow", Primitives.Quad(), new Material("Sprites/Default") { color = new Color(0, 0, 0, 0.5f), renderQueue = 3000 });
        shadow.transform.rotation = QuaternionMath.Euler(90, 0, 0);
        MeshRenderer? overlay = null;
        if (blinking)
        {
            var area = Solid("Overlay", Primitives.Quad(), new Material("Sprites/Default") { color = new Color(1, 1, 1, 0.3f), renderQueue = 3000 });
            area.transform.SetPositionAndRotation(new Vector3(-1f, 0.07f, 0f), QuaternionMath.Euler(90, 0, 0));
            area.transform.localScale = new Vector3(3f, 2f, 1f);
            overlay = area.GetComponent<MeshRenderer>();
        }

        // A marker slides over the bare felt every frame, whatever the table does.
        var hud = UI.UITestScene.CreateCanvas(640, 360, "Table HUD", sortingOrder: 1);
        var marker = Add<Image>(hud.transform, "Marker", new Vector2(200, -100), new Vector2(24, 24));
        marker.color = new Color(0.9f, 0.2f, 0.2f, 1f);
        var motion = new GameObject("Table Motion").AddComponent<Motion>();
        motion.step = frame =>
        {
            marker.rectTransform.anchoredPosition = new Vector2(200, -100 + frame * 5f);
            // Never quite clear: an overlay at nought draws nothing, which changes the frame's make-up.
            if (overlay != null) overlay.sharedMaterial!.color = new Color(1, 1, 1, 0.1f + (frame % 12) / 20f);
            // From the middle on the table stands still for a while, then rolls again, while the UI
            // over it moves on; under the blinking overlay it stands still to the end.
            if (frame >= Frames / 2 && (blinking || frame < Frames - 4)) return;
            for (int i = 0; i < balls.Count; i++)
                balls[i].transform.position = new Vector3(-2.5f + i * 1.2f + (i % 2 == 0 ? frame * 0.04f : 0f), 0.6f, MathF.Sin(frame * 0.1f + i) * (i % 3));
            balls[1].GetComponent<MeshRenderer>()!.sharedMaterial!.color = new Color((frame % 7) / 7f, 0.5f, 0.8f);
            balls[4].SetActive(frame >= Frames / 4 || frame % 10 < 6);
            shadow.transform.position = new Vector3(-3f + frame * 0.1f, 0.05f, 0.2f);
        };
    }

    private static GameObject Solid(string name, Mesh mesh, Material material)
    {
        var go = new GameObject(name);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }

    private static Texture2D Stripes()
    {
        var texture = new Texture2D(32, 32, "stripes");
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 32; x++)
                texture.SetPixel(x, y, (x / 8 + y / 8) % 2 == 0 ? new Color(0.1f, 0.5f, 0.2f) : new Color(0.15f, 0.6f, 0.25f));
        texture.Apply();
        return texture;
    }

    private static T Add<T>(Transform parent, string name, Vector2 position, Vector2 size) where T : Component =>
        UI.UITestScene.Add<T>(parent, name, position, size);

    private sealed class Motion : MonoBehaviour
    {
        public Action<int>? step;
        private int _frame;

        protected override void Update() => step?.Invoke(++_frame);
    }
}
