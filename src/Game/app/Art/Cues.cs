/*
 * Paints flat pictures of cue sticks from a table of colour sets. Get wraps the design number into
 * the table and gives the painter a callback that scales the canvas to an 800 by 50 box, so the
 * drawing code works in those units alone. Draw fills the stick with maple, clips to its outline,
 * then lays sleeve, wrap, forearm points and rings over it. These part painters draw shapes taller
 * than the stick and leave the trimming to the clip, so they must run between its Save and
 * Restore. Later parts cover the raw edges of earlier ones, so their order matters.
 */
using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.Render.Painting;
using SkiaSharp;

namespace Cueline.Game.Art;

/// <summary>
/// Cue sticks lying flat, butt on the left and tip on the right, for the collection, the shop and the stick on
/// the table. Each of the <see cref="Designs"/> designs is its own stick, and the finish says its rarity: plain
/// woods with one inlay (0 to 11), a country's colours banded on the butt (12 to 19), metal sleeves with double
/// points (20 to 29), dark woods with gold filigree and a jewel (30 to 37), and the champions' spiral (38, 39).
/// Any integer works; designs repeat after <see cref="Designs"/>.
/// </summary>
public static class Cues
{
    /// <summary>
    /// Get wraps by this number and then indexes Looks with the result, so it must equal the count
    /// of rows there: 12 plain, 8 banded, 10 metal, 8 filigree and 2 spiral make 40. A larger value
    /// would index past the end, and a smaller one would leave the last rows out of reach.
    /// </summary>
    public const int Designs = 40;

    /// <summary>
    /// A new finish needs its own cases in Butt and Forearm, whose switches have no default and
    /// would silently add no decoration. Wrap and Rings do have a default, which gives dark linen
    /// and narrow gold rings.
    /// </summary>
    private enum Finish { Plain, Banded, Metal, Filigree, Spiral }

    /// <summary>One design: its finish, the butt's wood, the inlay and the accents (a country's bands, the jewel,
    /// the spiral's second colour).</summary>
    private sealed record Look(Finish Finish, Color Butt, Color Inlay, params Color[] Accents);

    /// <summary>
    /// These four colours must stay above Looks: static fields are initialised in the order they
    /// are written, so a table placed higher would pick up default values instead.
    /// </summary>
    private static readonly Color Gold = Theme.Gold;
    private static readonly Color White = Color.Hex("#F4F4F4");
    private static readonly Color Red = Color.Hex("#D52B2B");
    private static readonly Color Navy = Color.Hex("#1F2F6B");

    /// <summary>
    /// The position of a row is its design number, so inserting or reordering rows changes the
    /// picture behind existing numbers. Plain rows can leave the accents out because nothing reads
    /// them. The other finishes need at least one, since they read Accents[0] or take a remainder
    /// by the accent count.
    /// </summary>
    private static readonly Look[] Looks =
    {
        new(Finish.Plain, Color.Hex("#5C2E14"), Color.Hex("#F2D8A0")), // classic rosewood and maple
        new(Finish.Plain, Color.Hex("#1E2A4A"), Color.Hex("#3FD4F0")),
        new(Finish.Plain, Color.Hex("#7A1420"), Gold),
        new(Finish.Plain, Color.Hex("#C9A66B"), Color.Hex("#C0262B")),
        new(Finish.Plain, Color.Hex("#0F5A3A"), Color.Hex("#F2F2F2")),
        new(Finish.Plain, Color.Hex("#4A2A7A"), Color.Hex("#FF9A2B")),
        new(Finish.Plain, Color.Hex("#167C7C"), Gold),
        new(Finish.Plain, Color.Hex("#B85A18"), Color.Hex("#2A1A10")),
        new(Finish.Plain, Color.Hex("#1F4FC4"), Color.Hex("#F7C21B")),
        new(Finish.Plain, Color.Hex("#E2E6EE"), Color.Hex("#1E2A4A")),
        new(Finish.Plain, Color.Hex("#8C1D60"), Color.Hex("#F0609E")),
        new(Finish.Plain, Color.Hex("#7A8A22"), Color.Hex("#2A2E10")),

        new(Finish.Banded, Navy, White, Red, White, Red),
        new(Finish.Banded, Red, White, Navy, White, Navy),
        new(Finish.Banded, Color.Hex("#0055A4"), Gold, Color.Hex("#0055A4"), White, Color.Hex("#EF4135")),
        new(Finish.Banded, Color.Hex("#161616"), Gold, Color.Hex("#161616"), Color.Hex("#DD1F1F"), Color.Hex("#F5C518")),
        new(Finish.Banded, Color.Hex("#F1BF00"), Color.Hex("#AA151B"), Color.Hex("#AA151B"), Color.Hex("#F1BF00"), Color.Hex("#AA151B")),
        new(Finish.Banded, Color.Hex("#0F7A3C"), Gold, Color.Hex("#0F7A3C"), White, Color.Hex("#CE2B37")),
        new(Finish.Banded, Color.Hex("#FEDD00"), Color.Hex("#129A43"), Color.Hex("#129A43"), Color.Hex("#FEDD00"), Color.Hex("#1D3D8F")),
        new(Finish.Banded, Color.Hex("#DA251D"), Color.Hex("#FFCD00"), Color.Hex("#FFCD00"), Color.Hex("#DA251D"), Color.Hex("#FFCD00")),

        new(Finish.Metal, Color.Hex("#2F62D8"), Color.Hex("#BFE4FF"), Color.Hex("#0E2A6A")),
        new(Finish.Metal, Color.Hex("#D8561E"), Color.Hex("#FFD7A6"), Color.Hex("#5A1A04")),
        new(Finish.Metal, Color.Hex("#7FD6F2"), White, Color.Hex("#1C5D78")),
        new(Finish.Metal, Color.Hex("#4B4F66"), Color.Hex("#F7E36A"), Color.Hex("#17182A")),
        new(Finish.Metal, Color.Hex("#1E9A5C"), Color.Hex("#C7FFD9"), Color.Hex("#083A21")),
        new(Finish.Metal, Color.Hex("#B0162E"), Color.Hex("#FFB3BE"), Color.Hex("#42050F")),
        new(Finish.Metal, Color.Hex("#5B2A86"), Color.Hex("#D9B8FF"), Color.Hex("#1E0A33")),
        new(Finish.Metal, Color.Hex("#F2A71B"), Color.Hex("#FFF1C2"), Color.Hex("#6B3C00")),
        new(Finish.Metal, Color.Hex("#3E6E8E"), Color.Hex("#E4F3FF"), Color.Hex("#0D2233")),
        new(Finish.Metal, Color.Hex("#2B2B2B"), Color.Hex("#9AA3B2"), Color.Hex("#000000")),

        new(Finish.Filigree, Color.Hex("#7A0F12"), Gold, Color.Hex("#FF5A36")),
        new(Finish.Filigree, Color.Hex("#0B4F6C"), Gold, Color.Hex("#2FD3F0")),
        new(Finish.Filigree, Color.Hex("#111111"), Color.Hex("#E9E2D0"), Color.Hex("#8F6BFF")),
        new(Finish.Filigree, Color.Hex("#8A96A8"), Color.Hex("#1B2433"), Color.Hex("#7FB8FF")),
        new(Finish.Filigree, Color.Hex("#A0470A"), Color.Hex("#2A1404"), Color.Hex("#FFD23F")),
        new(Finish.Filigree, Color.Hex("#3A1A8A"), Color.Hex("#F6E7FF"), Color.Hex("#FF6AD5")),
        new(Finish.Filigree, Color.Hex("#C8960C"), Color.Hex("#3B2A06"), Color.Hex("#E8474C")),
        new(Finish.Filigree, Color.Hex("#DDE8F0"), Color.Hex("#2E5B8A"), Color.Hex("#8DF5FF")),

        new(Finish.Spiral, Color.Hex("#5B1FA6"), Gold, Color.Hex("#F3E9FF")),
        new(Finish.Spiral, Color.Hex("#101A3A"), Color.Hex("#FF6A55"), Gold),
    };

    /// <summary>A cue <paramref name="length"/> pixels long and a sixteenth as tall.</summary>
    public static Sprite Get(int design, int length)
    {
        if (length < 64) throw new ArgumentOutOfRangeException(nameof(length), length, "cue pictures are at least 64 pixels long");
        // The remainder of a negative number is negative in C#, so 40 is added and the remainder
        // taken again: -1 gives -1, then 39, and stays 39, while 43 gives 3, then 43, then 3.
        int look = ((design % Designs) + Designs) % Designs;
        // Integer division would leave the shortest cues too thin to show anything, so 6 is the
        // floor: 64 / 16 is 4 and becomes 6, while 800 / 16 stays 50.
        int height = Math.Max(6, length / 16);
        // The key holds the wrapped index, so designs 3 and 43 ask for the same picture. Height is
        // not in it because it follows from the length.
        return ArtCache.Painter.Sprite($"cue/{look}/{length}", length, height, c =>
        {
            // The two axes scale separately because the height is rounded and has a floor. At
            // length 64 the factors are 0.08 across and 0.12 down, so a very short cue looks
            // slightly thicker than a long one.
            c.Scale(length / 800f, height / 50f);
            Draw(c, Looks[look]);
        });
    }

    private static void Draw(SKCanvas c, Look look)
    {
        var edge = Color.Hex("#1A0F08");
        // The stick tapers from the butt (20 tall) to the tip (9 tall) in an 800 by 50 box.
        using var stick = Icons.Svg("M6 15 L780 20.5 L780 29.5 L6 35 C3 35 2 33 2 25 C2 17 3 15 6 15 Z");
        // Maple goes under the full length, and what the later parts leave bare, mainly the shaft
        // beyond the forearm points, keeps this fill.
        using (var paint = Fill.Vertical((0f, Color.Hex("#F6E2B8")), (0.45f, Color.Hex("#E2C28A")), (1f, Color.Hex("#A87A44"))).CreatePaint(stick.Bounds)) c.DrawPath(stick, paint);

        c.Save();
        // The parts below are drawn from y 10 to 40 although the stick is at most 20 tall, so this
        // clip is what gives them the tapered edge. The true argument turns on antialiasing for
        // that edge.
        c.ClipPath(stick, SKClipOperation.Intersect, true);
        Butt(c, look);
        Wrap(c, look);
        Forearm(c, look);
        Rings(c, look);
        // The dark bumper is painted after the sleeve, which also starts at x 0 and would
        // otherwise hide it.
        using (var paint = Fill.Vertical(Color.Hex("#2A2A2E"), Color.Hex("#050507")).CreatePaint(new SKRect(0, 15, 14, 35))) c.DrawRect(0, 10, 12, 30, paint);
        c.Restore();

        // The outline comes after Restore, since the clip would cut away the part of the stroke
        // that falls outside the stick.
        Shapes.Stroke(c, stick, edge.WithAlpha(0.8f), 1.5f);
        using var sheen = Icons.Svg("M14 19 L770 22.5");
        // Metal cues get a stronger highlight, 0.6 against 0.35 opacity, drawn over the finished
        // parts so that it runs unbroken along the stick.
        Shapes.Stroke(c, sheen, new Color(1, 1, 1, look.Finish == Finish.Metal ? 0.6f : 0.35f), 2f);
        // The ferrule starts at 779, one unit before the stick's end at 780, and the tip below
        // starts at 790, one unit before the ferrule's end at 791. The overlaps keep gaps from
        // opening at small sizes.
        using var ferrule = Shapes.RoundedRect(new SKRect(779, 20.3f, 791, 29.7f), 1f);
        Icons.Outlined(c, ferrule, Fill.Vertical(Color.white, Color.Hex("#C9D2DE")), edge, 0.8f, 0f, shadow: false);
        using var tip = Shapes.RoundedRect(new SKRect(790, 20.6f, 798, 29.4f), 3f);
        Icons.Outlined(c, tip, Fill.Vertical(Color.Hex("#5AA9FF"), Color.Hex("#1F5FB8")), edge, 0.8f, 0f, shadow: false);
    }

    /// <summary>The butt sleeve from the bumper to the wrap, with the finish's decoration on it.</summary>
    private static void Butt(SKCanvas c, Look look)
    {
        var butt = look.Butt;
        // Four stops, with the light falling off quickly near the top, make the sleeve look like
        // polished metal; the other finishes get an even two-stop shade.
        Fill wood = look.Finish == Finish.Metal
            ? Fill.Vertical((0f, butt.Lighter(0.55f)), (0.35f, butt.Lighter(0.1f)), (0.6f, butt.Darker(0.2f)), (1f, butt.Darker(0.5f)))
            : Fill.Vertical(butt.Lighter(0.25f), butt.Darker(0.35f));
        // The sleeve runs on to 232, under the wrap and two units past its end at 230, so no maple
        // shows at that joint before the ring covers it.
        using (var paint = wood.CreatePaint(new SKRect(0, 15, 232, 35))) c.DrawRect(0, 10, 232, 30, paint);
        switch (look.Finish)
        {
            case Finish.Plain:
                Diamond(c, 75, 15, look.Inlay);
                break;
            case Finish.Banded:
                // The country's colours as bands across the sleeve, each edged in a thin dark line.
                for (int i = 0; i < look.Accents.Length; i++)
                {
                    // Bands are 18 wide and start at 16, so the three colours of a banded row fill
                    // 16 to 70. A fourth would end at 88, still clear of the diamond that starts
                    // at 93; a fifth would run under it.
                    float x = 16 + i * 18;
                    using var band = new SKPaint { IsAntialias = true, Color = look.Accents[i].ToSK() };
                    c.DrawRect(x, 10, 18, 30, band);
                }
                Diamond(c, 140 - 40, 7, look.Inlay);
                break;
            case Finish.Metal:
                Diamond(c, 45, 10, look.Inlay);
                Diamond(c, 75, 10, look.Inlay);
                // The dots at 30, 60 and 90 alternate with the diamonds centred on 45 and 75,
                // giving an even step of 15 along the sleeve.
                foreach (float x in new[] { 30f, 60f, 90f })
                    Dot(c, x, 25, 2.6f, look.Accents[0]);
                break;
            case Finish.Filigree:
                // Gold scrollwork: a wave along the sleeve with a jewel in its middle.
                using (var wave = Icons.Svg("M16 25 C26 16 36 16 46 25 C56 34 66 34 76 25 C86 16 96 16 106 25"))
                    Shapes.Stroke(c, wave, look.Inlay, 1.6f);
                // 61 is halfway between the wave's ends at 16 and 106, and 25 is the stick's axis.
                Jewel(c, 61, 25, look.Accents[0]);
                break;
            case Finish.Spiral:
                Spiral(c, 14, 108, look.Accents[0]);
                // The jewel takes the inlay colour here because the stripes already use the
                // accent, and it is drawn after them so that they do not cross it.
                Jewel(c, 61, 25, look.Inlay);
                break;
        }
    }

    /// <summary>The wrap: dark linen, or leather in the finish's own colour for the finer cues.</summary>
    private static void Wrap(SKCanvas c, Look look)
    {
        // Metal cues take the wrap from their accent, filigree and spiral cues from the butt's
        // wood, and plain and banded cues share one dark grey pair.
        var (top, bottom) = look.Finish switch
        {
            Finish.Metal => (look.Accents[0].Lighter(0.25f), look.Accents[0].Darker(0.3f)),
            Finish.Filigree or Finish.Spiral => (look.Butt.Lighter(0.15f), look.Butt.Darker(0.5f)),
            _ => (Color.Hex("#3A3A40"), Color.Hex("#101014")),
        };
        using (var paint = Fill.Vertical(top, bottom).CreatePaint(new SKRect(110, 15, 230, 35))) c.DrawRect(110, 10, 120, 30, paint);
        using var wrap = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 28), StrokeWidth = 1.5f, Style = SKPaintStyle.Stroke };
        // The slanted threads start every 5 units from 112 to 227. The last one leans out to 231,
        // where the ring at 230 hides its end.
        for (float x = 112; x < 230; x += 5) c.DrawLine(x, 10, x + 4, 40, wrap);
        if (look.Finish == Finish.Filigree)
            using (var stitch = Icons.Svg("M112 20 L228 20 M112 30 L228 30"))
                Shapes.Stroke(c, stitch, look.Inlay.WithAlpha(0.7f), 0.9f);
    }

    /// <summary>The forearm: maple with points of the butt's wood reaching towards the tip, edged in veneer.</summary>
    private static void Forearm(SKCanvas c, Look look)
    {
        var butt = look.Butt;
        using var paint = Fill.Vertical(butt.Lighter(0.25f), butt.Darker(0.35f)).CreatePaint(new SKRect(230, 15, 420, 35));
        // The corners at x 232 and 300 lie outside the stick, whose top edge is near 17.1 at 300
        // while the point is at 15.5. The butt's wood therefore fills the full height until about
        // x 322, and only from there does maple show above and below the narrowing point.
        using (var point = Shapes.Polygon(0f, new SKPoint(232, 12), new SKPoint(300, 15.5f), new SKPoint(420, 25), new SKPoint(300, 34.5f), new SKPoint(232, 38)))
            c.DrawPath(point, paint);
        using (var veneer = Icons.Svg("M300 15.5 L420 25 L300 34.5"))
            Shapes.Stroke(c, veneer, look.Inlay, 2.2f);
        switch (look.Finish)
        {
            case Finish.Banded:
                // The bands come again as three stripes running out along the point.
                for (int i = 0; i < 3; i++)
                {
                    // The stripes sit at y 21, 25 and 29, centred on the axis at 25, and each ends
                    // 8 units before the one above: 330, 322, 314.
                    float y = 21 + i * 4;
                    // The coordinates are whole numbers on purpose of the path text: a fraction
                    // would be written with the current culture's decimal separator, and a comma
                    // would change how the path is read.
                    using var stripe = Icons.Svg($"M236 {y} L{330 - i * 8} {y}");
                    // The colours start from the second accent, so three accents appear in the
                    // order 1, 2, 0, and the remainder keeps the index in range for a shorter
                    // list.
                    Shapes.Stroke(c, stripe, look.Accents[(i + 1) % look.Accents.Length], 2.4f);
                }
                break;
            case Finish.Metal:
                // A second, shorter point inside the first.
                using (var inner = Shapes.Polygon(0f, new SKPoint(236, 18), new SKPoint(290, 20), new SKPoint(360, 25), new SKPoint(290, 30), new SKPoint(236, 32)))
                using (var fill = Fill.Vertical(look.Accents[0].Lighter(0.3f), look.Accents[0]).CreatePaint(new SKRect(236, 18, 360, 32)))
                    c.DrawPath(inner, fill);
                using (var edge = Icons.Svg("M290 20 L360 25 L290 30"))
                    Shapes.Stroke(c, edge, look.Inlay, 1.4f);
                break;
            case Finish.Filigree:
                foreach (float x in new[] { 255f, 285f, 315f })
                    Diamond(c, x, 7, look.Inlay);
                // The thin line is drawn after the diamonds and so runs across them, from the wrap
                // to 10 units short of the point's end at 420.
                using (var glow = Icons.Svg("M236 25 L410 25"))
                    Shapes.Stroke(c, glow, look.Accents[0].WithAlpha(0.55f), 1.2f);
                break;
            case Finish.Spiral:
                Spiral(c, 236, 330, look.Accents[0]);
                break;
        }
    }

    /// <summary>
    /// Must run after the other parts, because the rings hide their joints: sleeve to wrap at 110,
    /// wrap to forearm at 230 to 232, and the end of the point at 420. Each ring starts at or just
    /// before its joint and is 4 wide, or 6 for filigree and spiral cues.
    /// </summary>
    private static void Rings(SKCanvas c, Look look)
    {
        var (light, dark, width) = look.Finish switch
        {
            Finish.Banded or Finish.Metal => (Color.Hex("#F2F5FA"), Color.Hex("#8D98AA"), 4f),
            Finish.Filigree or Finish.Spiral => (Theme.GoldLight, Theme.GoldDark, 6f),
            _ => (Theme.GoldLight, Theme.GoldDark, 4f),
        };
        foreach (float x in new[] { 108f, 230f, 418f })
        {
            using var ring = Fill.Vertical(light, dark).CreatePaint(new SKRect(x, 15, x + width, 35));
            c.DrawRect(x, 10, width, 30, ring);
        }
    }

    /// <summary>
    /// The height is fixed at 12 units, from y 19 to 31, and only the width varies: a half width of
    /// 15 gives a long inlay, 7 a nearly square one. The shading spans the stick's 15 to 35 rather
    /// than the diamond, so it uses just the middle of the gradient.
    /// </summary>
    private static void Diamond(SKCanvas c, float centerX, float halfWidth, Color color)
    {
        using var paint = Fill.Vertical(color.Lighter(0.2f), color.Darker(0.2f)).CreatePaint(new SKRect(centerX - halfWidth, 15, centerX + halfWidth, 35));
        using var diamond = Shapes.Polygon(0f, new SKPoint(centerX - halfWidth, 25), new SKPoint(centerX, 19), new SKPoint(centerX + halfWidth, 25), new SKPoint(centerX, 31));
        c.DrawPath(diamond, paint);
    }

    private static void Dot(SKCanvas c, float x, float y, float radius, Color color)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = color.ToSK() };
        c.DrawCircle(x, y, radius, paint);
    }

    /// <summary>A cut stone: a four-point star with a white glint.</summary>
    private static void Jewel(SKCanvas c, float x, float y, Color color)
    {
        using var stone = Shapes.Star(new SKPoint(x, y), 7.5f, 3.2f, 4);
        using (var paint = Fill.Radial(color.Lighter(0.6f), color.Darker(0.25f)).CreatePaint(stone.Bounds)) c.DrawPath(stone, paint);
        Shapes.Stroke(c, stone, Theme.GoldDark, 0.8f);
        // The glint sits up and to the left of the centre, matching light from above, and goes on
        // last so that neither fill nor edge covers it.
        Dot(c, x - 1.5f, y - 1.5f, 1.2f, Color.white);
    }

    /// <summary>Diagonal stripes of the second colour from <paramref name="from"/> to <paramref name="to"/>.</summary>
    private static void Spiral(SKCanvas c, float from, float to, Color color)
    {
        using var stripe = new SKPaint { IsAntialias = true, Color = color.WithAlpha(0.85f).ToSK(), StrokeWidth = 4f, Style = SKPaintStyle.Stroke };
        // Each stripe leans 14 units forward as it rises. Only its start is held below the end
        // value, so from 14 to 108 the last one starts at 98 and reaches 112 at the top, where the
        // wrap and ring cover the excess.
        for (float x = from; x < to; x += 12) c.DrawLine(x, 40, x + 14, 10, stripe);
    }
}
