/*
 * Plays one animated UI scene in a real window under different drawing modes and compares the
 * saved pictures pixel by pixel. Screenshot goes through Run, which starts a fresh loop, builds
 * the scene and lets RaylibHost play 40 frames of it. The mode is not a host setting: the scene's
 * Motion component applies it to the graphics device from inside the first frame. All movement is
 * worked out from the frame number alone, so runs of the same length can be compared.
 */
using System.Numerics;
using Cueline.Engine.Raylib;
using Cueline.Engine.Render;
using Cueline.Engine.UI;
using SkiaSharp;

namespace Cueline.Engine.Tests.Raylib;

// Redrawing only what changed must show exactly the picture that drawing everything shows,
// frame after frame, wherever the kept frame lives. Needs a display (the suite runs under
// xvfb-run); without one there is no window to check and the tests pass without looking.
public class KeptFrameWindowTests : IDisposable
{
    private const int Frames = 40;
    /// <summary>
    /// A new Guid for each test instance keeps runs from sharing pictures. Nothing here creates the
    /// folder, and a test that returns early may leave none, so Dispose looks before it deletes.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cueline-kept-frame-" + Guid.NewGuid().ToString("N"));

    public KeptFrameWindowTests() => GameLoop.StartFresh();

    public void Dispose()
    {
        GameLoop.StartFresh();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    public enum Mode { DrawEverything, KeptInBackBuffer, KeptInTexture }

    [Theory]
    [InlineData(Mode.KeptInBackBuffer)]
    [InlineData(Mode.KeptInTexture)]
    public void Changes_redrawn_in_place_match_drawing_everything(Mode mode)
    {
        if (!RaylibHost.HasDisplay) return;
        var reference = Screenshot(Mode.DrawEverything);
        var kept = Screenshot(mode);
        // Sizes are compared first because the loops below take their bounds from the reference
        // alone.
        Assert.Equal(reference.Width, kept.Width);
        Assert.Equal(reference.Height, kept.Height);
        int differing = 0;
        for (int y = 0; y < reference.Height; y++)
            for (int x = 0; x < reference.Width; x++)
                if (reference.GetPixel(x, y) != kept.GetPixel(x, y)) differing++;
        Assert.Equal(0, differing);
    }

    [Fact]
    public void The_window_keeps_its_back_buffer_under_mesa()
    {
        // Xvfb's software GL offers the copy present; the fast path must not silently fall back there.
        if (!RaylibHost.HasDisplay) return;
        // Starts as null so that the test also fails when the callback was never reached:
        // Assert.True rejects null as well as false.
        bool? kept = null;
        Run(Mode.KeptInBackBuffer, device => kept = device.UseKeptBackBuffer, null);
        Assert.True(kept);
    }

    private SKBitmap Screenshot(Mode mode)
    {
        var path = Path.Combine(_folder, mode + ".png");
        Run(mode, null, path);
        var bitmap = SKBitmap.Decode(path);
        Assert.NotNull(bitmap);
        return bitmap;
    }

    private static void Run(Mode mode, Action<RaylibGraphicsDevice>? seen, string? screenshot)
    {
        // The fresh loop has to come before the scene: BuildScene is handed no loop, so its
        // objects join the current one, which the host then runs.
        var loop = GameLoop.StartFresh();
        BuildScene(mode, seen);
        int code = new RaylibHost().Run(loop, new HostSettings { Width = 640, Height = 360, Frames = Frames, ScreenshotPath = screenshot, Title = "kept frame test" });
        Assert.Equal(0, code);
    }

    // A panel with things that move, fade, fill, change text and slide under a mask, one step a frame.
    private static void BuildScene(Mode mode, Action<RaylibGraphicsDevice>? seen)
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

        var motion = new GameObject("Motion").AddComponent<Motion>();
        motion.step = frame =>
        {
            // The device is looked up in the first update because BuildScene itself runs before
            // the host does. The callback comes after both switches are set, so it reads back what
            // the device made of them.
            if (frame == 1 && Graphics.Device is RaylibGraphicsDevice device)
            {
                device.RedrawOnlyChanges = mode != Mode.DrawEverything;
                device.UseKeptBackBuffer = mode == Mode.KeptInBackBuffer;
                seen?.Invoke(device);
            }
            mover.rectTransform.anchoredPosition = new Vector2(-250 + frame * 12.5f, 40 * MathF.Sin(frame * 0.3f));
            // Alpha climbs from 0.1 to 0.9 and falls to 0 at frames 10, 20 and so on, where the
            // old red has to vanish from a kept frame.
            fader.color = new Color(1f, 0.3f, 0.3f, (frame % 10) / 10f);
            ring.fillAmount = (frame % 25) / 25f;
            // Frames 1 to 3 show plain text and 4 to 7 bold text of another width, such as 148
            // coins at frame 4, so leftovers of the longer line would show.
            label.text = frame % 8 < 4 ? $"Frame {frame}" : $"<b>{frame * 37}</b> coins";
            slider.rectTransform.anchoredPosition = new Vector2(-110 + frame * 6f, 0);
            // Integer division holds each value for a while: 0.4 in frames 1 to 4, 1 in frames 5
            // to 9, then 0.4 again from frame 10.
            group.alpha = 0.4f + 0.6f * ((frame / 5) % 2);
        };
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
