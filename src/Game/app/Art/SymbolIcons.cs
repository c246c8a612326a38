/*
 * Paints the white symbol for an icon kind onto a canvas, in coordinates centred on (50, 50), so
 * the canvas must already be scaled to suit. Draw picks the kind; simple symbols go straight from
 * path data to Glyph, while the others first build, join or cut their parts in a method of their
 * own. All of them end in Glyph, which paints shadow, outline and face and disposes the path it is
 * given. No state is kept between calls.
 */
using Cueline.Engine;
using Cueline.Engine.Render.Painting;
using SkiaSharp;

namespace Cueline.Game.Art;

/// <summary>
/// The white symbols for buttons and bars, with a thin dark outline so they read on any colour.
/// Stroked symbols are turned into shapes first so the outline follows them.
/// </summary>
internal static class SymbolIcons
{
    /// <summary>
    /// Default stroke width for Line, in the same units as the path data; symbols with finer parts
    /// pass 8 or 10 instead.
    /// </summary>
    private const float Pen = 13f;

    /// <summary>
    /// A kind without a case throws, so a new symbol needs its entry here.
    /// </summary>
    public static void Draw(SKCanvas c, IconKind kind)
    {
        switch (kind)
        {
            case IconKind.Gear: Gear(c); break;
            case IconKind.Check: Glyph(c, Line("M20 52 L41 72 L80 28")); break;
            case IconKind.Close: Glyph(c, Line("M26 26 L74 74 M74 26 L26 74")); break;
            case IconKind.Plus: Glyph(c, Line("M50 20 L50 80 M20 50 L80 50")); break;
            case IconKind.Arrow: Glyph(c, Icons.Svg("M18 40 L52 40 L52 20 L86 50 L52 80 L52 60 L18 60 Z"), corners: 5f); break;
            case IconKind.Back: Glyph(c, Line("M44 24 L18 50 L44 76 M22 50 L80 50")); break;
            case IconKind.Info: Info(c); break;
            case IconKind.SoundOn: Speaker(c, muted: false); break;
            case IconKind.SoundOff: Speaker(c, muted: true); break;
            case IconKind.Music: Music(c); break;
            case IconKind.Home: Home(c); break;
            case IconKind.Shop: Shop(c); break;
            case IconKind.Chat: Chat(c); break;
            case IconKind.Video: Video(c); break;
            default: throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
    }

    /// <summary>
    /// Returns the filled area of the stroke, not its centre line, so it can be joined with other
    /// shapes and outlined. The caller owns the result.
    /// </summary>
    private static SKPath Line(string data, float width = Pen)
    {
        using var line = Icons.Svg(data);
        return Icons.StrokeShape(line, width);
    }

    /// <summary>Shadow, outline, then a white face shaded a little darker towards the bottom.</summary>
    private static void Glyph(SKCanvas c, SKPath path, float corners = 0f)
    {
        // Glyph takes over the path: it works on a shape of its own and disposes the argument, so
        // callers must not use that path afterwards.
        using var shape = corners > 0 ? Shapes.RoundCorners(path, corners) : new SKPath(path);
        path.Dispose();
        Shapes.CastShadow(c, shape, Theme.IconShadow);
        Icons.StrokeOutside(c, shape, Theme.TextOutline.WithAlpha(0.85f), 3f);
        // The gradient spans the shape's own bounds, so a low symbol shades over the full range
        // just as a tall one does.
        using var paint = Fill.Vertical(Color.white, Color.Hex("#DCE6F5")).CreatePaint(shape.Bounds);
        c.DrawPath(shape, paint);
    }


    private static void Gear(SKCanvas c)
    {
        const int teeth = 8;
        // Even-odd filling makes the inner circle a hole; it runs clockwise like the teeth, so a
        // winding fill would paint it solid.
        using var builder = new SKPathBuilder { FillType = SKPathFillType.EvenOdd };
        // Integer division gives the tooth and the remainder its corner. For i = 5 that is tooth
        // 1, corner 1: angle 0.785 + 0.17 = 0.955 at radius 44.
        for (int i = 0; i < teeth * 4; i++)
        {
            // Each tooth: two points on the outer radius, two on the root radius.
            float a = (i / 4) * MathF.Tau / teeth + (i % 4) switch { 0 => -0.17f, 1 => 0.17f, 2 => 0.26f, _ => MathF.Tau / teeth - 0.26f };
            float r = i % 4 < 2 ? 44f : 33f;
            // Sine for x and minus cosine for y put angle 0 at the top and run clockwise.
            var p = new SKPoint(50 + MathF.Sin(a) * r, 50 - MathF.Cos(a) * r);
            if (i == 0) builder.MoveTo(p); else builder.LineTo(p);
        }
        builder.Close();
        builder.AddCircle(50, 50, 14f, SKPathDirection.Clockwise);
        using var gear = builder.Detach();
        Glyph(c, Shapes.RoundCorners(gear, 3f));
    }

    private static void Info(SKCanvas c)
    {
        using var disc = Shapes.Circle(new SKPoint(50, 50), 42f);
        using var stem = Shapes.RoundedRect(new SKRect(43, 42, 57, 76), 5f);
        using var dot = Shapes.Circle(new SKPoint(50, 28), 8f);
        using var letter = Icons.Union(stem, dot);
        // Op gives null when the path operation fails; the symbol is then a plain disc without the
        // letter.
        using var ring = disc.Op(letter, SKPathOp.Difference) ?? new SKPath(disc);
        // Glyph disposes its argument, and ring is already disposed by its using, so it gets a
        // copy.
        Glyph(c, new SKPath(ring));
    }

    private static void Speaker(SKCanvas c, bool muted)
    {
        using var box = Icons.Svg("M12 38 L28 38 L48 18 L48 82 L28 62 L12 62 Z");
        using var waves = muted ? Line("M62 36 L86 64 M86 36 L62 64", 10f) : Line("M60 36 C66 42 66 58 60 64 M70 26 C82 38 82 62 70 74", 8f);
        // Only the box is rounded, before the union, so the waves or the cross keep their stroked
        // shape.
        using var speaker = Shapes.RoundCorners(box, 4f);
        Glyph(c, Icons.Union(speaker, waves));
    }

    private static void Music(SKCanvas c)
    {
        using var stems = Line("M38 70 L38 22 L80 14 L80 62", 8f);
        using var beam = Icons.Svg("M34 20 L84 11 L84 26 L34 35 Z");
        using var head1 = Ellipse(29, 72, 13, 10);
        using var head2 = Ellipse(71, 64, 13, 10);
        // Joining the overlapping parts gives one contour; drawn apart, the dark outline would
        // show at each joint.
        Glyph(c, Icons.Union(stems, beam, head1, head2));
    }

    private static SKPath Ellipse(float cx, float cy, float rx, float ry)
    {
        using var builder = new SKPathBuilder();
        builder.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry), SKPathDirection.Clockwise);
        using var oval = builder.Detach();
        // Note heads lean like printed ones.
        var tilted = new SKPath(oval);
        // Turning about the ellipse's own centre keeps the head in place; the negative angle lifts
        // its right end.
        var m = SKMatrix.CreateRotationDegrees(-20f, cx, cy);
        tilted.Transform(m);
        return tilted;
    }

    private static void Home(SKCanvas c)
    {
        using var house = Icons.Svg("M50 12 L90 48 L80 48 L80 86 L60 86 L60 62 L40 62 L40 86 L20 86 L20 48 L10 48 Z");
        // The slanted foot lies just inside the roof: at x = 66 the roof edge is at y = 26.4 and
        // the foot at 27, so the union leaves no gap.
        using var chimney = Icons.Svg("M66 18 L76 18 L76 36 L66 27 Z");
        Glyph(c, Icons.Union(house, chimney), corners: 3f);
    }

    private static void Shop(SKCanvas c)
    {
        using var basket = Icons.Svg("M22 28 L88 28 L80 62 L32 62 Z");
        // The slanted part follows the basket's left side, about x = 21.4 against 22 at y = 28, so
        // the 8 wide stroke overlaps it and the two join.
        using var handle = Line("M6 16 L18 16 L34 72 L80 72", 8f);
        using var wheel1 = Shapes.Circle(new SKPoint(38, 84), 7.5f);
        using var wheel2 = Shapes.Circle(new SKPoint(74, 84), 7.5f);
        using var rounded = Shapes.RoundCorners(basket, 4f);
        Glyph(c, Icons.Union(rounded, handle, wheel1, wheel2));
    }

    private static void Chat(SKCanvas c)
    {
        using var bubble = Shapes.RoundedRect(new SKRect(8, 14, 92, 72), 20f);
        using var tail = Icons.Svg("M24 64 L20 90 L46 68 Z");
        // The tail starts inside the bubble, whose lower edge is at 72, so both merge before the
        // dots are cut.
        using var whole = Icons.Union(bubble, tail);
        // The three dots are cut out, so the button colour shows through them.
        using var d1 = Shapes.Circle(new SKPoint(30, 43), 6.5f);
        using var d2 = Shapes.Circle(new SKPoint(50, 43), 6.5f);
        using var d3 = Shapes.Circle(new SKPoint(70, 43), 6.5f);
        using var dots = Icons.Union(d1, d2, d3);
        using var cut = whole.Op(dots, SKPathOp.Difference) ?? new SKPath(whole);
        Glyph(c, new SKPath(cut));
    }

    /// <summary>A film camera: the body with its play triangle cut out, and the lens hood at its right.</summary>
    private static void Video(SKCanvas c)
    {
        using var body = Shapes.RoundedRect(new SKRect(8, 26, 68, 74), 11f);
        // The hood's tip at x = 64 reaches into the body, which ends at 68, so the two form one
        // shape.
        using var hood = Icons.Svg("M64 50 L92 30 L92 70 Z");
        using var whole = Icons.Union(body, hood);
        using var play = Icons.Svg("M30 38 L30 62 L50 50 Z");
        using var cut = whole.Op(play, SKPathOp.Difference) ?? new SKPath(whole);
        // Rounding comes after the cut, so it also softens the corners of the play triangle.
        Glyph(c, new SKPath(cut), corners: 3f);
    }
}
