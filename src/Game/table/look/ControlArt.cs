using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.Render.Painting;
using Cueline.Game.Art;
using SkiaSharp;

namespace Cueline.Game;

/// <summary>
/// The pictures of the shot controls, painted once: the guideline's bars, ring and forbidden marker, the spin
/// picture and its dot, the masse gauge, the power slider, the fine-rotation wheel, the hand and the placement
/// area. Sizes are in pixels; the HUD scales them.
/// </summary>
public static class ControlArt
{
    private static Painter Painter => ArtCache.Painter;

    /// <summary>A filled bar with round ends; it stretches along its length and scales across it.</summary>
    public static Sprite Bar() => Painter.Sprite("controls/bar", 16, 8, c =>
    {
        using var path = Shapes.RoundedRect(new SKRect(0, 0, 16, 8), 4f);
        using var paint = Fill.Solid(Color.white).CreatePaint(path.Bounds);
        c.DrawPath(path, paint);
    }, new Vector4(4, 0, 4, 0));

    /// <summary>The bar's edge: a bright rounded outline with a dark halo round it, so it reads on any cloth.</summary>
    public static Sprite BarOutline() => Painter.Sprite("controls/baroutline", 20, 10, c =>
    {
        using var halo = Shapes.RoundedRect(new SKRect(0.3f, 0.3f, 19.7f, 9.7f), 4.7f);
        using var haloPaint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.2f, Color = new SKColor(0, 0, 0, 110) };
        c.DrawPath(halo, haloPaint);
        using var path = Shapes.RoundedRect(new SKRect(1.4f, 1.4f, 18.6f, 8.6f), 3.6f);
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.5f, Color = SKColors.White };
        c.DrawPath(path, paint);
    }, new Vector4(5, 0, 5, 0));

    /// <summary>The ghost ball: a white rim round a faint fill.</summary>
    public static Sprite GhostBall() => Painter.Sprite("controls/ghost", 64, 64, c =>
    {
        using var fill = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 70) };
        c.DrawCircle(32, 32, 30, fill);
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3.5f, Color = SKColors.White };
        c.DrawCircle(32, 32, 29.5f, rim);
    });

    /// <summary>A thin ring, tinted by its image.</summary>
    public static Sprite Ring() => Painter.Sprite("controls/ring", 64, 64, c =>
    {
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.5f, Color = SKColors.White };
        c.DrawCircle(32, 32, 30.5f, rim);
    });

    /// <summary>The forbidden marker: a red ring with a bar across.</summary>
    public static Sprite Forbidden() => Painter.Sprite("controls/forbidden", 64, 64, c =>
    {
        var red = Theme.Negative.ToSK();
        using var disc = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 90) };
        c.DrawCircle(32, 32, 30, disc);
        using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6f, Color = red };
        c.DrawCircle(32, 32, 27, ring);
        using var bar = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6f, Color = red, StrokeCap = SKStrokeCap.Round };
        c.DrawLine(14, 50, 50, 14, bar);
    });

    /// <summary>The cue ball seen face on, with the spin cross.</summary>
    public static Sprite SpinBall(int size) => Painter.Sprite($"controls/spinball/{size}", size, size, c =>
    {
        c.Scale(size / 100f);
        Shapes.Glow(c, new SKPoint(50, 53), 50f, new Color(0, 0, 0, 0.45f));
        using var ball = Shapes.Circle(new SKPoint(50, 50), 46f);
        using (var paint = Fill.Radial(new[] { (0f, Color.white), (0.55f, PoolBalls.Ivory), (1f, Color.Hex("#B9B4A4")) }, 0.38f, 0.32f, 0.78f).CreatePaint(ball.Bounds))
            c.DrawPath(ball, paint);
        using var cross = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.9f, Color = new SKColor(70, 80, 100, 110) };
        c.DrawLine(50, 8, 50, 92, cross);
        c.DrawLine(8, 50, 92, 50, cross);
        c.DrawCircle(50, 50, 23f, cross);
        Shapes.Stroke(c, ball, Color.Hex("#6D6A60").WithAlpha(0.8f), 1.2f);
    });

    /// <summary>The tip's mark on the spin picture.</summary>
    public static Sprite SpinDot(int size) => Painter.Sprite($"controls/spindot/{size}", size, size, c =>
    {
        c.Scale(size / 20f);
        using var dot = Shapes.Circle(new SKPoint(10, 10), 8.5f);
        Shapes.Draw(c, dot, Fill.Radial(Theme.Coral.Lighter(0.3f), Theme.Negative.Darker(0.15f), 0.4f, 0.35f, 0.7f), Color.white, 1.6f);
    });

    /// <summary>The masse gauge: a quarter circle from the right (0 degrees) to straight up (90), with ticks.</summary>
    public static Sprite MasseGauge(int size) => Painter.Sprite($"controls/masse/{size}", size, size, c =>
    {
        c.Scale(size / 100f);
        // The pivot is the picture's lower left corner; the arc has radius 92.
        using var band = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10f, Color = new SKColor(255, 255, 255, 40), StrokeCap = SKStrokeCap.Round };
        c.DrawArc(new SKRect(-88, 12, 88, 188), 270, 90, false, band);
        using var tick = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.6f, Color = new SKColor(255, 255, 255, 150), StrokeCap = SKStrokeCap.Round };
        for (int deg = 0; deg <= 90; deg += 15)
        {
            float a = deg * MathF.PI / 180f;
            float ca = MathF.Cos(a), sa = MathF.Sin(a);
            float inner = deg % 45 == 0 ? 70 : 76;
            c.DrawLine(ca * inner, 100 - sa * inner, ca * 82, 100 - sa * 82, tick);
        }
    });

    /// <summary>The track of the power slider: a dark tube with the power gradient inside, weak at the top.</summary>
    public static Sprite SliderTrack(int width, int height) => Painter.Sprite($"controls/slidertrack/{width}x{height}", width, height, c =>
    {
        var outer = new SKRect(0, 0, width, height);
        float radius = width / 2f;
        using var tube = Shapes.RoundedRect(outer, radius);
        Shapes.Draw(c, tube, Fill.Vertical(Theme.Inset, Theme.BackgroundDeep), Theme.PanelBorder, Theme.BorderWidth);
        var inner = Shapes.Inset(outer, width * 0.22f);
        using var meter = Shapes.RoundedRect(inner, inner.Width / 2f);
        using (var paint = Fill.Vertical((0f, Theme.Positive), (0.55f, Theme.Gold), (1f, Theme.Negative)).CreatePaint(inner))
            c.DrawPath(meter, paint);
        using var notch = new SKPaint { IsAntialias = true, Color = new SKColor(10, 23, 48, 150), StrokeWidth = 1.5f };
        for (int i = 1; i < 10; i++)
        {
            float y = inner.Top + inner.Height * i / 10f;
            c.DrawLine(inner.Left, y, inner.Right, y, notch);
        }
    });

    /// <summary>The slider's thumb: the cue standing up, tip at the top, with a grip band to pull.</summary>
    public static Sprite SliderThumb(int width, int height) => Painter.Sprite($"controls/sliderthumb/{width}x{height}", width, height, c =>
    {
        float stick = width * 0.42f;
        var body = new SKRect((width - stick) / 2f, 0, (width + stick) / 2f, height);
        using var shaft = Shapes.RoundedRect(body, stick / 2f);
        Shapes.Draw(c, shaft, Fill.Vertical((0f, Color.Hex("#F6E2B8")), (0.6f, Color.Hex("#D6B47A")), (1f, Color.Hex("#5C2E14"))), Color.Hex("#1A0F08").WithAlpha(0.8f), 1.2f);
        var grip = new SKRect(2, 6, width - 2, 6 + width * 0.9f);
        using var handle = Shapes.RoundedRect(grip, 8f);
        Shapes.Draw(c, handle, Fill.Vertical(Theme.TealLight, Theme.Teal), Color.white.WithAlpha(0.85f), 2f, Theme.IconShadow);
        using var ridge = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 170), StrokeWidth = 2f, StrokeCap = SKStrokeCap.Round };
        for (int i = 0; i < 3; i++)
        {
            float y = grip.Top + grip.Height * (0.32f + 0.18f * i);
            c.DrawLine(grip.Left + 9, y, grip.Right - 9, y, ridge);
        }
    });

    /// <summary>The wheel's ridges: a tiling strip that scrolls when the wheel turns.</summary>
    public static Texture2D WheelRidges() => Painter.Texture("controls/wheelridges", () =>
    {
        const int w = 64, h = 64;
        var texture = Painter.Rasterize(w, h, c =>
        {
            using (var paint = Fill.Vertical(Color.Hex("#3A4660"), Color.Hex("#222B3D")).CreatePaint(new SKRect(0, 0, w, h))) c.DrawRect(0, 0, w, h, paint);
            using var light = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 70) };
            using var dark = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 120) };
            for (int i = 0; i < 4; i++)
            {
                float y = i * 16f;
                c.DrawRect(0, y, w, 3, light);
                c.DrawRect(0, y + 3, w, 4, dark);
            }
        }, "controls/wheelridges");
        texture.wrapMode = TextureWrapMode.Repeat;
        return texture;
    });

    /// <summary>The wheel's frame: a rounded case with shade at both ends, over the ridges.</summary>
    public static Sprite WheelFrame(int width, int height) => Painter.Sprite($"controls/wheelframe/{width}x{height}", width, height, c =>
    {
        var outer = new SKRect(0, 0, width, height);
        using var frame = Shapes.RoundedRect(outer, width * 0.45f);
        using var shade = Fill.Vertical((0f, new Color(0, 0, 0, 0.75f)), (0.22f, new Color(0, 0, 0, 0f)), (0.78f, new Color(0, 0, 0, 0f)), (1f, new Color(0, 0, 0, 0.75f))).CreatePaint(outer);
        c.Save();
        c.ClipPath(frame, SKClipOperation.Intersect, true);
        c.DrawRect(outer, shade);
        c.Restore();
        Shapes.Stroke(c, frame, Theme.PanelBorder, Theme.BorderWidth * 1.4f);
    });

    /// <summary>The hand of ball in hand: an open palm seen from above.</summary>
    public static Sprite Hand(int size) => Painter.Sprite($"controls/hand/{size}", size, size, c =>
    {
        c.Scale(size / 100f);
        using var palm = Icons.Svg(
            "M30 92 C20 80 14 66 12 56 C11 50 18 47 22 52 L30 63 L30 22 C30 15 40 15 40 22 L40 50 L42 50 L42 14 " +
            "C42 7 52 7 52 14 L52 50 L54 50 L54 18 C54 11 64 11 64 18 L64 52 L66 52 L66 28 C66 21 76 21 76 28 L76 66 " +
            "C76 80 70 88 64 92 Z");
        Shapes.Draw(c, palm, Fill.Vertical(Color.white, Color.Hex("#DDE5F0")), Color.Hex("#1A2540"), 3f, Theme.IconShadow);
    });

    /// <summary>The placement area on the cloth: a soft white box with a dashed edge, painted at the box's own
    /// shape (<paramref name="width"/> by <paramref name="height"/> pixels) so the dashes stay even.</summary>
    public static Sprite PlacementArea(int width, int height) => Painter.Sprite($"controls/placement/{width}x{height}", width, height, c =>
    {
        using var box = Shapes.RoundedRect(new SKRect(3, 3, width - 3, height - 3), 14f);
        using var fill = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 46) };
        c.DrawPath(box, fill);
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4f, Color = SKColors.White, PathEffect = SKPathEffect.CreateDash(new[] { 14f, 9f }, 0) };
        c.DrawPath(box, edge);
    });

    /// <summary>The swipe hint's arrow around the cue ball: a curved arrow turning clockwise.</summary>
    public static Sprite SwipeArrow(int size) => Painter.Sprite($"controls/swipearrow/{size}", size, size, c =>
    {
        c.Scale(size / 100f);
        using var arc = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 7f, Color = SKColors.White, StrokeCap = SKStrokeCap.Round };
        c.DrawArc(new SKRect(12, 12, 88, 88), 200, 110, false, arc);
        using var head = Shapes.Polygon(1.5f, new SKPoint(76, 14), new SKPoint(92, 34), new SKPoint(68, 36));
        using var paint = Fill.Solid(Color.white).CreatePaint(head.Bounds);
        c.DrawPath(head, paint);
    });

    /// <summary>A soft dark panel for the spin and masse picture (nine-slice).</summary>
    public static Sprite Panel() => Panels.Get(PanelKind.DialogFrame);
}
