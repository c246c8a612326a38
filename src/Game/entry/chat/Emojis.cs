/*
 * Draws the chat's emoji sprites with Skia from an emotion and a variant number. FromPath turns a
 * catalogue path into that pair and rejects anything malformed, PathOf writes the same form, and
 * Get asks the art painter for the sprite under a key made of both values. Draw paints in layers:
 * the coloured disc, the features chosen by emotion, then a gloss on top. Coordinates in Draw and
 * its helpers are on a 100-unit square that Get scales to the bitmap, so pixel size and drawing
 * can change separately.
 */
using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.Render.Painting;
using Cueline.Game.Art;
using SkiaSharp;

namespace Cueline.Game;

/// <summary>
/// The chat's emojis, drawn by code: a round face per emotion in its own colour with its brows, eyes and mouth,
/// three variants each (plain, with a sign of its own, and a stronger form). Named "Art/Emojis/HAPPY/0" and so
/// on in the chat catalogue.
/// </summary>
public static class Emojis
{
    public const string PathPrefix = "Art/Emojis/";
    /// <summary>
    /// Exclusive upper bound: valid variants are 0, 1 and 2.
    /// </summary>
    public const int Variants = 3;
    private const int Size = 128;

    /// <summary>The emoji a catalogue path names; none for another path.</summary>
    public static Sprite? FromPath(string? path)
    {
        // The ordinal comparison makes the prefix case-sensitive and independent of the system's
        // language.
        if (path == null || !path.StartsWith(PathPrefix, StringComparison.Ordinal)) return null;
        var parts = path[PathPrefix.Length..].Split('/');
        // TryParse also accepts digits, so "9/0" would get through it as an undefined emotion;
        // IsDefined stops that. "HAPPY/3" fails on the variant and "HAPPY/0/1" on the part count.
        // A null result is dropped from the list by EmotionIcon.icons.
        if (parts.Length != 2 || !Enum.TryParse<Emotion>(parts[0], out var emotion) || !Enum.IsDefined(emotion)
            || !int.TryParse(parts[1], out int variant) || variant < 0 || variant >= Variants) return null;
        return Get(emotion, variant);
    }

    /// <summary>
    /// Performs no range check: a variant outside 0 to 2 gives a path that FromPath answers with
    /// null.
    /// </summary>
    public static string PathOf(Emotion emotion, int variant) => $"{PathPrefix}{emotion}/{variant}";

    /// <summary>
    /// The key must name both emotion and variant, since they are what tells one drawing from
    /// another. The variant is not checked here.
    /// </summary>
    public static Sprite Get(Emotion emotion, int variant) =>
        ArtCache.Painter.Sprite($"emoji/{emotion}/{variant}", Size, Size, c =>
        {
            // 128 / 100 = 1.28, so the face's centre at (50, 52) lands on pixel (64, 66.56). The
            // scale must be set before anything is drawn.
            c.Scale(Size / 100f);
            Draw(c, emotion, variant);
        });

    /// <summary>
    /// HAPPY has no entry and takes the fallback yellow.
    /// </summary>
    private static Color FaceOf(Emotion emotion) => emotion switch
    {
        Emotion.ANGRY => Color.Hex("#FF6A4A"),
        Emotion.SAD => Color.Hex("#8FB8F0"),
        Emotion.WORRY => Color.Hex("#F5D76E"),
        Emotion.SHOCK => Color.Hex("#FFE066"),
        Emotion.TROLL => Color.Hex("#B58CFF"),
        Emotion.PROVOKE => Color.Hex("#FFB347"),
        _ => Color.Hex("#FFD23F"),
    };

    /// <summary>
    /// Tests of "variant &gt;= 1" add a sign that variant 2 keeps, while "variant == 2" adds the
    /// stronger form. HAPPY differs: its blush belongs to variant 1 alone, and variant 2 deepens
    /// the smile instead. A new emotion without a case here would get a bare face.
    /// </summary>
    private static void Draw(SKCanvas c, Emotion emotion, int variant)
    {
        var face = FaceOf(emotion);
        var centre = new SKPoint(50, 52);
        Shapes.Circle(c, centre, 42, Fill.Radial(face.Lighter(0.25f), face.Darker(0.15f), 0.4f, 0.35f, 0.7f), face.Darker(0.45f), 3f, Theme.IconShadow);
        var ink = Color.Hex("#3A2410");
        using var pen = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, StrokeCap = SKStrokeCap.Round, Color = ink.ToSK() };
        using var fill = new SKPaint { IsAntialias = true, Color = ink.ToSK() };
        switch (emotion)
        {
            case Emotion.HAPPY:
                // Skia measures degrees clockwise from the right, so 200 sweeping 140 passes over
                // the top (270) and ends at 340: an arch, used for smiling eyes here and for
                // downturned mouths below.
                Arc(c, pen, 36, 44, 7, 200, 140); Arc(c, pen, 64, 44, 7, 200, 140);
                Smile(c, fill, variant == 2 ? 20 : 14);
                if (variant == 1) { Blush(c, 28, 62); Blush(c, 72, 62); }
                break;
            case Emotion.ANGRY:
                // The brows carry the mood: here the inner ends drop by 8, in SAD they rise by 4,
                // in WORRY they drop by only 4.
                c.DrawLine(26, 34, 44, 42, pen); c.DrawLine(74, 34, 56, 42, pen);
                c.DrawCircle(37, 50, 5, fill); c.DrawCircle(63, 50, 5, fill);
                Arc(c, pen, 50, 80, 14, 200, 140);
                if (variant >= 1) Steam(c, variant);
                break;
            case Emotion.SAD:
                c.DrawLine(28, 40, 42, 36, pen); c.DrawLine(72, 40, 58, 36, pen);
                c.DrawCircle(37, 50, 5, fill); c.DrawCircle(63, 50, 5, fill);
                Arc(c, pen, 50, 80, 13, 200, 140);
                if (variant >= 1) Tear(c, 35, 60);
                if (variant == 2) Tear(c, 65, 60);
                break;
            case Emotion.WORRY:
                c.DrawLine(28, 36, 42, 40, pen); c.DrawLine(72, 36, 58, 40, pen);
                c.DrawCircle(37, 50, 5, fill); c.DrawCircle(63, 50, 5, fill);
                Wave(c, pen);
                if (variant >= 1) Sweat(c, variant == 2 ? 1.3f : 1f);
                break;
            case Emotion.SHOCK:
                c.DrawCircle(37, 46, variant == 2 ? 9 : 7, fill); c.DrawCircle(63, 46, variant == 2 ? 9 : 7, fill);
                c.DrawOval(new SKRect(40, 62, 60, 86), fill);
                if (variant >= 1) { c.DrawLine(28, 32, 42, 30, pen); c.DrawLine(72, 32, 58, 30, pen); }
                break;
            case Emotion.TROLL:
                // A flat line for one eye and an arch for the other make the wink.
                c.DrawLine(28, 46, 44, 46, pen);
                Arc(c, pen, 63, 48, 7, 200, 140);
                Smirk(c, pen);
                // Comes after the smirk so that the tongue covers part of the mouth line.
                if (variant >= 1) Tongue(c);
                if (variant == 2) Star(c, 80, 24);
                break;
            case Emotion.PROVOKE:
                c.DrawLine(26, 38, 44, 42, pen); c.DrawLine(58, 36, 74, 34, pen);
                c.DrawCircle(37, 50, 5, fill); c.DrawCircle(64, 48, 5, fill);
                Smirk(c, pen);
                if (variant >= 1) Fist(c);
                if (variant == 2) Star(c, 20, 24);
                break;
        }
        // Goes last to shine over the features too. It repeats the disc's centre and radius, so
        // keep the three in step.
        Shapes.Gloss(c, Shapes.Circle(centre, 42), 0.25f, 0.45f);
    }

    private static void Arc(SKCanvas c, SKPaint pen, float x, float y, float r, float start, float sweep) =>
        c.DrawArc(new SKRect(x - r, y - r, x + r, y + r), start, sweep, false, pen);

    /// <summary>
    /// Detach moves the outline out of the builder into a path that is disposed here; the builder
    /// stays with the caller, which disposes it.
    /// </summary>
    private static void DrawBuilt(SKCanvas c, SKPathBuilder builder, SKPaint paint)
    {
        using var path = builder.Detach();
        c.DrawPath(path, paint);
    }

    private static void Smile(SKCanvas c, SKPaint fill, float depth)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(30, 62);
        // A quadratic curve reaches half of its control point's offset, hence the doubling: depth
        // 14 puts the control at y 90 and the lowest point at 62 + 14 = 76.
        builder.QuadTo(50, 62 + depth * 2, 70, 62);
        builder.Close();
        DrawBuilt(c, builder, fill);
    }

    private static void Smirk(SKCanvas c, SKPaint pen)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(34, 72);
        builder.QuadTo(52, 80, 68, 64);
        DrawBuilt(c, builder, pen);
    }

    private static void Wave(SKCanvas c, SKPaint pen)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(34, 74);
        builder.QuadTo(42, 68, 50, 74);
        // Mirrors the first curve about (50, 74), with the same slope on both sides, so the two
        // halves join without a kink.
        builder.QuadTo(58, 80, 66, 74);
        DrawBuilt(c, builder, pen);
    }

    private static void Blush(SKCanvas c, float x, float y)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = Color.Hex("#FF7A8A").WithAlpha(0.6f).ToSK() };
        c.DrawOval(new SKRect(x - 7, y - 4, x + 7, y + 4), paint);
    }

    /// <summary>
    /// (x, y) is the pointed top; the drop hangs 16 below it and bulges 3.5 to each side, half the
    /// control offset of 7.
    /// </summary>
    private static void Tear(SKCanvas c, float x, float y)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(x, y);
        builder.QuadTo(x + 7, y + 12, x, y + 16);
        builder.QuadTo(x - 7, y + 12, x, y);
        using var paint = new SKPaint { IsAntialias = true, Color = Color.Hex("#3FA9F5").ToSK() };
        DrawBuilt(c, builder, paint);
    }

    /// <summary>
    /// The tip stays at (80, 26) at any scale, so a larger drop grows downwards: 17 long at scale
    /// 1, 22.1 at 1.3.
    /// </summary>
    private static void Sweat(SKCanvas c, float scale)
    {
        using var builder = new SKPathBuilder();
        float x = 80, y = 26;
        builder.MoveTo(x, y);
        builder.QuadTo(x + 8 * scale, y + 13 * scale, x, y + 17 * scale);
        builder.QuadTo(x - 8 * scale, y + 13 * scale, x, y);
        using var paint = new SKPaint { IsAntialias = true, Color = Color.Hex("#7FD0FF").ToSK() };
        DrawBuilt(c, builder, paint);
    }

    /// <summary>
    /// Variant 1 puts two strokes at the upper right; variant 2 adds two at the upper left.
    /// </summary>
    private static void Steam(SKCanvas c, int variant)
    {
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, StrokeCap = SKStrokeCap.Round, Color = Color.Hex("#B02A1A").ToSK() };
        c.DrawLine(74, 14, 80, 22, paint); c.DrawLine(84, 12, 86, 22, paint);
        if (variant == 2) { c.DrawLine(16, 14, 20, 22, paint); c.DrawLine(26, 12, 26, 22, paint); }
    }

    private static void Tongue(SKCanvas c)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = Color.Hex("#FF5A7A").ToSK() };
        c.DrawOval(new SKRect(54, 68, 66, 84), paint);
    }

    private static void Star(SKCanvas c, float x, float y) =>
        Shapes.Draw(c, Shapes.Star(new SKPoint(x, y), 10, 4.5f), Fill.Solid(Theme.GoldLight), Theme.GoldDark, 1.5f);

    private static void Fist(SKCanvas c) =>
        Shapes.RoundedBox(c, new SKRect(70, 66, 90, 86), 6, Fill.Vertical(Color.Hex("#FFD8B0"), Color.Hex("#E0A070")), Color.Hex("#8A5030"), 2f);
}
