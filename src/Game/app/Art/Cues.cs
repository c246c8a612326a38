using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.Render.Painting;
using SkiaSharp;

namespace Cueline.Game.Art;

/// <summary>
/// Cue sticks lying flat, butt on the left and tip on the right, for the collection, the shop
/// and the stick on the table. The design number picks the butt's colours and inlays; any
/// integer works, and designs repeat after <see cref="Designs"/>.
/// </summary>
public static class Cues
{
    public const int Designs = 12;

    private static readonly (Color butt, Color inlay)[] Looks =
    {
        (Color.Hex("#5C2E14"), Color.Hex("#F2D8A0")), // classic rosewood and maple
        (Color.Hex("#1E2A4A"), Color.Hex("#3FD4F0")),
        (Color.Hex("#7A1420"), Theme.Gold),
        (Color.Hex("#1B1B22"), Color.Hex("#E8474C")),
        (Color.Hex("#0F5A3A"), Color.Hex("#F2F2F2")),
        (Color.Hex("#4A2A7A"), Color.Hex("#FF9A2B")),
        (Color.Hex("#2A2A2E"), Theme.Gold),
        (Color.Hex("#B85A18"), Color.Hex("#2A1A10")),
        (Color.Hex("#1F4FC4"), Color.Hex("#F7C21B")),
        (Color.Hex("#E2E6EE"), Color.Hex("#1E2A4A")),
        (Color.Hex("#8C1D60"), Color.Hex("#F0609E")),
        (Color.Hex("#3A3F12"), Color.Hex("#C9D96A")),
    };

    /// <summary>A cue <paramref name="length"/> pixels long and a sixteenth as tall.</summary>
    public static Sprite Get(int design, int length)
    {
        if (length < 64) throw new ArgumentOutOfRangeException(nameof(length), length, "cue pictures are at least 64 pixels long");
        int look = ((design % Designs) + Designs) % Designs;
        int height = Math.Max(6, length / 16);
        return ArtCache.Painter.Sprite($"cue/{look}/{length}", length, height, c =>
        {
            c.Scale(length / 800f, height / 50f);
            Draw(c, look);
        });
    }

    private static void Draw(SKCanvas c, int look)
    {
        var (butt, inlay) = Looks[look];
        var edge = Color.Hex("#1A0F08");
        // The stick tapers from the butt (20 tall) to the tip (9 tall) in an 800 by 50 box.
        using var stick = Icons.Svg("M6 15 L780 20.5 L780 29.5 L6 35 C3 35 2 33 2 25 C2 17 3 15 6 15 Z");
        using (var paint = Fill.Vertical((0f, Color.Hex("#F6E2B8")), (0.45f, Color.Hex("#E2C28A")), (1f, Color.Hex("#A87A44"))).CreatePaint(stick.Bounds)) c.DrawPath(stick, paint);

        c.Save();
        c.ClipPath(stick, SKClipOperation.Intersect, true);
        // Butt sleeve, wrap, and the forearm with pointed inlays.
        using (var paint = Fill.Vertical(butt.Lighter(0.25f), butt.Darker(0.35f)).CreatePaint(new SKRect(0, 15, 232, 35))) c.DrawRect(0, 10, 232, 30, paint);
        using (var paint = Fill.Vertical(Color.Hex("#3A3A40"), Color.Hex("#101014")).CreatePaint(new SKRect(110, 15, 230, 35))) c.DrawRect(110, 10, 120, 30, paint);
        using (var wrap = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 28), StrokeWidth = 1.5f, Style = SKPaintStyle.Stroke })
            for (float x = 112; x < 230; x += 5) c.DrawLine(x, 10, x + 4, 40, wrap);
        // Forearm: maple with a point of the butt's wood reaching towards the tip, edged in veneer.
        using (var paint = Fill.Vertical(butt.Lighter(0.25f), butt.Darker(0.35f)).CreatePaint(new SKRect(230, 15, 420, 35)))
        {
            using var point = Shapes.Polygon(0f, new SKPoint(232, 12), new SKPoint(300, 15.5f), new SKPoint(420, 25), new SKPoint(300, 34.5f), new SKPoint(232, 38));
            c.DrawPath(point, paint);
            using var veneer = Icons.Svg("M300 15.5 L420 25 L300 34.5");
            Shapes.Stroke(c, veneer, inlay, 2.2f);
        }
        using (var paint = Fill.Vertical(inlay.Lighter(0.2f), inlay.Darker(0.2f)).CreatePaint(new SKRect(50, 15, 100, 35)))
        {
            using var diamond = Shapes.Polygon(0f, new SKPoint(60, 25), new SKPoint(75, 19), new SKPoint(90, 25), new SKPoint(75, 31));
            c.DrawPath(diamond, paint);
        }
        foreach (float x in new[] { 108f, 230f, 418f })
        {
            using var ring = Fill.Vertical(Theme.GoldLight, Theme.GoldDark).CreatePaint(new SKRect(x, 15, x + 4, 35));
            c.DrawRect(x, 10, 4, 30, ring);
        }
        using (var paint = Fill.Vertical(Color.Hex("#2A2A2E"), Color.Hex("#050507")).CreatePaint(new SKRect(0, 15, 14, 35))) c.DrawRect(0, 10, 12, 30, paint);
        c.Restore();

        Shapes.Stroke(c, stick, edge.WithAlpha(0.8f), 1.5f);
        using var sheen = Icons.Svg("M14 19 L770 22.5");
        Shapes.Stroke(c, sheen, new Color(1, 1, 1, 0.35f), 2f);
        using var ferrule = Shapes.RoundedRect(new SKRect(779, 20.3f, 791, 29.7f), 1f);
        Icons.Outlined(c, ferrule, Fill.Vertical(Color.white, Color.Hex("#C9D2DE")), edge, 0.8f, 0f, shadow: false);
        using var tip = Shapes.RoundedRect(new SKRect(790, 20.6f, 798, 29.4f), 3f);
        Icons.Outlined(c, tip, Fill.Vertical(Color.Hex("#5AA9FF"), Color.Hex("#1F5FB8")), edge, 0.8f, 0f, shadow: false);
    }
}
