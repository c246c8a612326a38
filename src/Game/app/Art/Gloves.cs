/*
 * Paints collectible gloves from a table of colours and emblems keyed by glove id, and the halo of
 * light shown around one. Get looks the id up and falls back to the plain glove icon when there is
 * no entry; otherwise it scales the canvas to the 100 by 100 icon box, lets ObjectIcons draw the
 * glove and has DrawEmblem put the sign on top. DrawEmblem sends path-based signs through Sign and
 * takes the dots of a room badge from PipPlaces. Halo shares the box and the painter but does not
 * use the table.
 */
using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.Render.Painting;
using SkiaSharp;

namespace Cueline.Game.Art;

/// <summary>
/// The collectible gloves, by glove id, square and transparent around the picture: each in its own fabric and
/// strap colours with an emblem on the back of the hand. Room gloves (1 to 7) carry a badge with one pip per
/// room, win-streak gloves (101 to 105) a flame, event gloves (201 to 208) a sign of their own. An id without a
/// design is the plain glove icon.
/// </summary>
public static class Gloves
{
    /// <summary>
    /// Each value needs a case in DrawEmblem, whose switch has no default: a value without one
    /// would leave the back of the hand bare, with no error.
    /// </summary>
    private enum Emblem { Pips, Flame, Star, Crown, Diamond, Bolt, Heart, Moon, Shield, Cup }

    /// <summary>
    /// Pips is read only for the Pips emblem, so the other rows leave it at 0. Strap colours both
    /// the glove's strap and the badge behind the pips, while Sign colours the emblem itself.
    /// </summary>
    private sealed record Look(Color Fabric, Color Strap, Emblem Emblem, Color Sign, int Pips = 0);

    /// <summary>
    /// The rows are written through the indexer, so a repeated id does not throw; the later row
    /// silently replaces the earlier one.
    /// </summary>
    private static readonly Dictionary<int, Look> Looks = new()
    {
        [1] = new(Color.Hex("#2C5E8A"), Color.Hex("#7FC8F8"), Emblem.Pips, Color.Hex("#E8F4FF"), 1),
        [2] = new(Color.Hex("#8A4B22"), Color.Hex("#E39A5B"), Emblem.Pips, Color.Hex("#FFE2C4"), 2),
        [3] = new(Color.Hex("#5B1F3A"), Color.Hex("#D0567F"), Emblem.Pips, Color.Hex("#FFD1E1"), 3),
        [4] = new(Color.Hex("#3F4650"), Color.Hex("#C9D3DF"), Emblem.Pips, Color.Hex("#FFFFFF"), 4),
        [5] = new(Color.Hex("#6B4A05"), Color.Hex("#F7C43A"), Emblem.Pips, Color.Hex("#FFF1B8"), 5),
        [6] = new(Color.Hex("#3A1466"), Color.Hex("#B07CFF"), Emblem.Pips, Color.Hex("#F3E6FF"), 6),
        [7] = new(Color.Hex("#101010"), Color.Hex("#E8474C"), Emblem.Pips, Color.Hex("#FFD65C"), 7),
        [101] = new(Color.Hex("#7A1E06"), Color.Hex("#FF9A2B"), Emblem.Flame, Color.Hex("#FFC83D")),
        [102] = new(Color.Hex("#0E3D6B"), Color.Hex("#3FD4F0"), Emblem.Flame, Color.Hex("#8DF5FF")),
        [103] = new(Color.Hex("#1E5B24"), Color.Hex("#6EE27A"), Emblem.Flame, Color.Hex("#D8FF8A")),
        [104] = new(Color.Hex("#4A0E5C"), Color.Hex("#F0609E"), Emblem.Flame, Color.Hex("#FFB0E0")),
        [105] = new(Color.Hex("#1A1A1A"), Color.Hex("#F7C43A"), Emblem.Flame, Color.Hex("#FFFFFF")),
        [201] = new(Color.Hex("#14306B"), Color.Hex("#F7C43A"), Emblem.Star, Color.Hex("#FFD65C")),
        [202] = new(Color.Hex("#5C0F18"), Color.Hex("#F7C43A"), Emblem.Crown, Color.Hex("#FFE68A")),
        [203] = new(Color.Hex("#0B4A4F"), Color.Hex("#2CC3D3"), Emblem.Diamond, Color.Hex("#C8FBFF")),
        [204] = new(Color.Hex("#2A2A6E"), Color.Hex("#FFE14D"), Emblem.Bolt, Color.Hex("#FFF07A")),
        [205] = new(Color.Hex("#7A0F3A"), Color.Hex("#FF8FB8"), Emblem.Heart, Color.Hex("#FF5A8A")),
        [206] = new(Color.Hex("#0D1B3D"), Color.Hex("#9AB6FF"), Emblem.Moon, Color.Hex("#F3F6FF")),
        [207] = new(Color.Hex("#2F3A1A"), Color.Hex("#C9D96A"), Emblem.Shield, Color.Hex("#E9F2B0")),
        [208] = new(Color.Hex("#3B2A06"), Color.Hex("#FFE68A"), Emblem.Cup, Color.Hex("#F7C43A")),
    };

    /// <summary>The ids that have a design of their own.</summary>
    public static IEnumerable<int> Ids => Looks.Keys;

    /// <summary>
    /// False means that Get would return the plain glove icon for this id.
    /// </summary>
    public static bool Has(int id) => Looks.ContainsKey(id);

    /// <summary>The glove of <paramref name="id"/>, <paramref name="size"/> pixels square.</summary>
    public static Sprite Get(int id, int size)
    {
        // This comes before the size check below, but a bad size still fails for unknown ids,
        // because Icons.Get makes the same check.
        if (!Looks.TryGetValue(id, out var look))
            return Icons.Get(IconKind.Glove, size);
        if (size <= 0) throw new ArgumentOutOfRangeException(nameof(size), size, "glove size must be positive");
        return ArtCache.Painter.Sprite($"glove/{id}/{size}", size, size, c =>
        {
            // After this, one unit is a hundredth of the picture's side, so a size of 256 scales
            // by 2.56 and the emblem coordinates hold at every size.
            c.Scale(size / Icons.DesignSize);
            ObjectIcons.Glove(c, look.Fabric, look.Strap.Lighter(0.2f), look.Strap.Darker(0.25f));
            DrawEmblem(c, look);
        });
    }

    /// <summary>The light a won glove is shown in: soft gold rays around a glow, <paramref name="size"/> pixels square.</summary>
    public static Sprite Halo(int size)
    {
        if (size <= 0) throw new ArgumentOutOfRangeException(nameof(size), size, "halo size must be positive");
        // The word halo stands where Get puts a number, so the two kinds of key cannot collide.
        return ArtCache.Painter.Sprite($"glove/halo/{size}", size, size, c =>
        {
            c.Scale(size / Icons.DesignSize);
            var centre = new SKPoint(50, 50);
            using var ray = new SKPaint { IsAntialias = true };
            for (int i = 0; i < 12; i++)
            {
                // Twelve rays stand π/6, or 30 degrees, apart. The spread of 0.11 radians goes to
                // both sides, so each wedge is about 12.6 degrees wide with some 17.4 degrees of
                // gap after it.
                double a = Math.PI / 6 * i;
                double spread = 0.11;
                using var wedge = Shapes.Polygon(0f, centre,
                    new SKPoint(50 + (float)(50 * Math.Cos(a - spread)), 50 + (float)(50 * Math.Sin(a - spread))),
                    new SKPoint(50 + (float)(50 * Math.Cos(a + spread)), 50 + (float)(50 * Math.Sin(a + spread))));
                // The gradient reaches zero opacity at radius 50, exactly where the wedges end and
                // the box stops, so the rays fade out instead of being cut off.
                ray.Shader = SKShader.CreateRadialGradient(centre, 50f,
                    new[] { Theme.GoldLight.WithAlpha(0.55f).ToSK(), Theme.Gold.WithAlpha(0f).ToSK() }, null, SKShaderTileMode.Clamp);
                c.DrawPath(wedge, ray);
            }
            // The glow is painted after the rays so that it covers the centre, where all twelve
            // wedges meet in a hard point.
            Shapes.Glow(c, centre, 34f, Theme.GoldLight.WithAlpha(0.7f));
        });
    }

    /// <summary>
    /// The middle of the back of the hand, a little right of and below the box's own centre. Only
    /// the badge, its pips and the star follow it; the path signs and the moon's spark have their
    /// own coordinates and must be moved by hand.
    /// </summary>
    private static readonly SKPoint Centre = new(52, 58);

    private static void DrawEmblem(SKCanvas c, Look look)
    {
        // The edge is a much darker shade of the glove's own fabric, so each emblem blends with
        // its glove rather than having one fixed outline colour.
        var outline = look.Fabric.Darker(0.6f);
        var fill = Fill.Vertical(look.Sign.Lighter(0.3f), look.Sign.Darker(0.2f));
        switch (look.Emblem)
        {
            case Emblem.Pips:
                using (var badge = Shapes.Circle(Centre, 12.5f))
                    Icons.Outlined(c, badge, Fill.Vertical(look.Strap.Lighter(0.1f), look.Strap.Darker(0.35f)), outline, 1.8f, 0.3f, shadow: false);
                // More than four pips need smaller dots. In the six, neighbours are 6 apart:
                // radius 2 plus an outline of 0.6 takes 5.2 per dot and leaves a gap, while 2.6
                // would take 6.4 and make them touch. Four large dots still fit the badge,
                // reaching about 11.7 of its 12.5 radius.
                foreach (var pip in PipPlaces(look.Pips))
                    using (var dot = Shapes.Circle(new SKPoint(Centre.X + pip.X, Centre.Y + pip.Y), look.Pips > 4 ? 2f : 2.6f))
                        Icons.Outlined(c, dot, Fill.Solid(look.Sign), outline, 0.6f, 0f, shadow: false);
                break;
            case Emblem.Flame:
                Sign(c, "M52 44 C58 51 62 55 61 62 C60 69 56 72 52 72 C47 72 43 69 43 63 C43 58 46 55 48 52 C49 56 50 58 52 59 C53 55 52 49 52 44 Z", fill, outline);
                // The pale inner flame is given an outline width of 0, which makes Outlined skip
                // the dark edge, so it reads as light inside the flame and not as a second shape.
                Sign(c, "M52 58 C55 61 57 63 56 66 C55 69 53 70 52 70 C50 70 48 68 48 66 C48 63 50 61 52 58 Z", Fill.Solid(Color.white.WithAlpha(0.85f)), outline, 0f);
                break;
            case Emblem.Star:
                using (var star = Shapes.Star(Centre, 13f, 5.5f))
                    Icons.Outlined(c, star, fill, outline, 1.6f, 0.3f, shadow: false);
                break;
            case Emblem.Crown:
                Sign(c, "M40 66 L38 50 L46 57 L52 46 L58 57 L66 50 L64 66 Z", fill, outline);
                break;
            case Emblem.Diamond:
                Sign(c, "M44 52 L48 46 L56 46 L60 52 L52 70 Z", fill, outline);
                // A facet line between the stone's two widest corners. With stroke set, the fill
                // argument is ignored.
                Sign(c, "M44 52 L60 52", fill, outline.WithAlpha(0.6f), 0.8f, stroke: true);
                break;
            case Emblem.Bolt:
                Sign(c, "M55 44 L44 60 L51 60 L48 72 L60 55 L53 55 Z", fill, outline);
                break;
            case Emblem.Heart:
                Sign(c, "M52 70 C40 62 40 52 46 50 C49 49 51 51 52 53 C53 51 55 49 58 50 C64 52 64 62 52 70 Z", fill, outline);
                break;
            case Emblem.Moon:
                Sign(c, "M56 45 C48 46 43 52 43 59 C43 66 49 71 56 71 C51 68 49 63 49 58 C49 53 51 48 56 45 Z", fill, outline);
                // The spark sits in the hollow of the crescent and has four points, so it differs
                // from the star emblem.
                using (var spark = Shapes.Star(new SKPoint(59, 54), 4f, 1.2f, 4))
                    Icons.Outlined(c, spark, fill, outline, 0.6f, 0f, shadow: false);
                break;
            case Emblem.Shield:
                Sign(c, "M52 45 L63 49 C63 60 59 67 52 71 C45 67 41 60 41 49 Z", fill, outline);
                Sign(c, "M52 49 L52 67 M45 56 L59 56", fill, outline.WithAlpha(0.7f), 1.4f, stroke: true);
                break;
            case Emblem.Cup:
                Sign(c, "M43 47 L61 47 L60 55 C59 60 56 62 54 63 L54 66 L58 66 L58 70 L46 70 L46 66 L50 66 L50 63 C48 62 45 60 44 55 Z", fill, outline);
                break;
        }
    }

    /// <summary>
    /// Draws path text as a filled, outlined shape, or as bare lines when stroke is true, which
    /// open lines need because they enclose no area to fill. In the first case width is the edge
    /// outside the shape, in the second that of the line itself. Malformed path text throws from
    /// Icons.Svg.
    /// </summary>
    private static void Sign(SKCanvas c, string path, Fill fill, Color outline, float width = 1.6f, bool stroke = false)
    {
        using var shape = Icons.Svg(path);
        if (stroke)
            Shapes.Stroke(c, shape, outline, width);
        else
            Icons.Outlined(c, shape, fill, outline, width, 0.3f, shadow: false);
    }

    /// <summary>Where the pips of a room badge sit around its centre: a die's faces up to six, seven in a ring.</summary>
    private static IEnumerable<SKPoint> PipPlaces(int count)
    {
        // Any count from 7 up gives the same seven places, one in the middle and six around it at
        // radius 7.5, one every 60 degrees. Neighbours on the ring are then also 7.5 apart, as far
        // as each is from the middle.
        if (count >= 7)
        {
            yield return new SKPoint(0, 0);
            for (int i = 0; i < 6; i++)
            {
                double a = Math.PI / 3 * i;
                yield return new SKPoint((float)(7.5 * Math.Cos(a)), (float)(7.5 * Math.Sin(a)));
            }
            yield break;
        }
        // Distance of a die's outer pips from the centre along each axis. Y grows downwards, so
        // (-d, -d) is the upper left and the three runs from there to the lower right.
        const float d = 6f;
        var faces = new Dictionary<int, (float, float)[]>
        {
            [1] = new[] { (0f, 0f) },
            [2] = new[] { (-d, -d), (d, d) },
            [3] = new[] { (-d, -d), (0f, 0f), (d, d) },
            [4] = new[] { (-d, -d), (d, -d), (-d, d), (d, d) },
            [5] = new[] { (-d, -d), (d, -d), (0f, 0f), (-d, d), (d, d) },
            [6] = new[] { (-d, -d), (d, -d), (-d, 0f), (d, 0f), (-d, d), (d, d) },
        };
        // The lookup has entries only for 1 to 6. Larger counts have left above, and Math.Max
        // turns 0 or less into 1, so a badge row written without a pip count shows a single pip
        // instead of throwing.
        foreach (var (x, y) in faces[Math.Max(1, count)])
            yield return new SKPoint(x, y);
    }
}
