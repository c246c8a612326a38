/*
 * Draws vector icons straight onto a canvas the caller supplies, and returns nothing. Coin and Gem
 * take a centre and a size, which lets the two heap methods repeat them at many spots; the other
 * icons use fixed coordinates in the design box, so the caller must scale the canvas first if it
 * wants another size. Inside a method, paths are built, filled with a gradient fitted to their
 * bounds and painted back to front, so the order of the draw calls decides what covers what.
 * Methods that rotate, move or clip the canvas save it first and restore it before they return.
 */
using Cueline.Engine;
using Cueline.Engine.Render.Painting;
using SkiaSharp;

namespace Cueline.Game.Art;

/// <summary>The coloured object icons, drawn in the 100 by 100 design box with the light from the top.</summary>
internal static class ObjectIcons
{
    private static readonly Color GoldOutline = Color.Hex("#6E4206");
    /// <summary>
    /// A new Fill is built on each use. Its stops are fractions of the bounds later given to
    /// CreatePaint, so the 7-unit trophy plate and the 60-unit gift ribbon both run through the
    /// whole light-to-dark range once.
    /// </summary>
    private static Fill GoldFill => Fill.Vertical((0f, Theme.GoldLight), (0.5f, Theme.Gold), (1f, Theme.GoldDark));

    /// <summary>
    /// Every measure is a fraction of the radius, so the coin keeps its proportions at any size:
    /// the outline is 3.2 units wide at radius 40 and 1.44 at radius 18.
    /// </summary>
    public static void Coin(SKCanvas c, SKPoint center, float radius, bool shadow = true)
    {
        using var rim = Shapes.Circle(center, radius);
        Icons.Outlined(c, rim, Fill.Vertical(Theme.GoldLight, Theme.GoldDark.Darker(0.1f)), GoldOutline, radius * 0.08f, 0f, shadow);
        // The face is a shallow dish inside the rim: dark at the top, light at the bottom.
        using var face = Shapes.Circle(center, radius * 0.78f);
        using (var paint = Fill.Vertical(Theme.GoldDark, Theme.GoldLight).CreatePaint(face.Bounds)) c.DrawPath(face, paint);
        // Covers the middle of the face and leaves a thin ring of it showing, from 0.7 to 0.78 of
        // the radius (28 to 31.2 at radius 40). Its gradient runs the opposite way to the ring's,
        // which is what makes the step between them visible.
        using var inner = Shapes.Circle(center, radius * 0.7f);
        using (var paint = Fill.Vertical((0f, Theme.GoldLight), (0.6f, Theme.Gold), (1f, Theme.GoldDark.Lighter(0.15f))).CreatePaint(inner.Bounds)) c.DrawPath(inner, paint);
        // Embossed star: a dark copy below, the lit star above.
        using var starShade = Shapes.Star(new SKPoint(center.X, center.Y + radius * 0.05f), radius * 0.42f, radius * 0.19f);
        using (var paint = Fill.Solid(Theme.GoldDark.Darker(0.2f)).CreatePaint(starShade.Bounds)) c.DrawPath(starShade, paint);
        // The two stars are offset in opposite directions, 0.05 of the radius down and 0.02 up. At
        // radius 40 that puts them 2.8 units apart, and the larger dark star shows as a lower
        // edge.
        using var star = Shapes.Star(new SKPoint(center.X, center.Y - radius * 0.02f), radius * 0.4f, radius * 0.18f);
        using (var paint = Fill.Vertical(Color.white, Theme.GoldLight).CreatePaint(star.Bounds)) c.DrawPath(star, paint);
        // The gloss comes last so that it lies over the face and the star as well as the rim.
        Shapes.Gloss(c, rim, 0.35f, 0.45f);
    }

    /// <summary>A cut emerald: the player's cash.</summary>
    public static void Gem(SKCanvas c, SKPoint center, float size, bool shadow = true)
    {
        // The gem's points are written around (0, 0) for a size of 46, where the scale is 1. Size
        // is therefore not the width: at 46 the stone is 84 units wide, and it reaches 26 above
        // the centre but 38 below it.
        float s = size / 46f;
        SKPoint P(float x, float y) => new(center.X + x * s, center.Y + y * s);
        var tl = P(-30, -26); var tr = P(30, -26); var l = P(-42, -8); var r = P(42, -8); var bottom = P(0, 38);
        var tml = P(-12, -26); var tmr = P(12, -26); var ml = P(-16, -8); var mr = P(16, -8);
        // The points must follow the edge in order, here clockwise from the top left, or the
        // polygon would cross itself.
        using var outline = Shapes.Polygon(2f * s, tl, tr, r, bottom, l);
        var dark = Theme.Gem.Darker(0.55f);
        Icons.Outlined(c, outline, Fill.Solid(Theme.Gem), dark, 3.2f * s, 0f, shadow);

        // Facets are built with 0 as the first Polygon argument, unlike the outline, and are
        // positioned by shared corner points, so moving a point such as ml reshapes all the facets
        // that meet there.
        void Facet(Color color, params SKPoint[] pts)
        {
            using var facet = Shapes.Polygon(0f, pts);
            using var paint = Fill.Solid(color).CreatePaint(facet.Bounds);
            c.DrawPath(facet, paint);
        }
        c.Save();
        // Clipping to the outline stops the facets' corners from showing beyond the stone's own
        // edge. The saved state must be restored afterwards, or later drawing on this canvas would
        // be cut to this gem.
        c.ClipPath(outline, SKClipOperation.Intersect, true);
        // The six facets together cover the outline, brightest at the top and darkest at the lower
        // right, which gives the stone its depth without any gradient.
        Facet(Theme.Gem.Lighter(0.45f), tml, tmr, mr, ml);            // table
        Facet(Theme.Gem.Lighter(0.25f), tl, tml, ml, l);              // upper left
        Facet(Theme.Gem.Lighter(0.1f), tmr, tr, r, mr);               // upper right
        Facet(Theme.Gem.Darker(0.05f), l, ml, bottom);                // lower left
        Facet(Theme.Gem.Darker(0.2f), ml, mr, bottom);                // lower middle
        Facet(Theme.Gem.Darker(0.38f), mr, r, bottom);                // lower right
        c.Restore();
        // Sparkle on the table.
        using var sparkle = Shapes.Star(P(-8, -17), 7f * s, 1.6f * s, 4);
        using (var paint = Fill.Solid(new Color(1, 1, 1, 0.9f)).CreatePaint(sparkle.Bounds)) c.DrawPath(sparkle, paint);
    }

    /// <summary>
    /// Steps 0, 1 and 2 give 1, 3 and 6 coins; any other value, negative ones included, gives the
    /// full heap of 9. The coins get smaller as their number grows, so that the heap stays inside
    /// the box.
    /// </summary>
    public static void CoinHeap(SKCanvas c, int step)
    {
        // Coins from back to front; each step adds a layer.
        var coins = step switch
        {
            0 => new[] { (50f, 50f, 40f) },
            1 => new[] { (36f, 44f, 28f), (64f, 46f, 28f), (50f, 66f, 28f) },
            2 => new[] { (30f, 36f, 22f), (56f, 30f, 22f), (74f, 50f, 22f), (26f, 62f, 22f), (52f, 56f, 22f), (50f, 76f, 20f) },
            _ => new[] { (22f, 40f, 19f), (44f, 26f, 19f), (70f, 28f, 19f), (82f, 52f, 18f), (20f, 66f, 18f), (44f, 50f, 20f), (66f, 56f, 20f), (34f, 78f, 18f), (60f, 80f, 18f) },
        };
        // Array order is paint order: a coin later in the list overlaps the earlier ones, so
        // reordering the entries changes which coins lie in front.
        foreach (var (x, y, r) in coins) Coin(c, new SKPoint(x, y), r);
    }

    /// <summary>
    /// Works like CoinHeap, with 1, 3 and 5 gems for steps 0 to 2 and 8 for any other value.
    /// </summary>
    public static void GemHeap(SKCanvas c, int step)
    {
        var gems = step switch
        {
            0 => new[] { (50f, 52f, 44f) },
            1 => new[] { (34f, 46f, 28f), (66f, 46f, 28f), (50f, 64f, 28f) },
            2 => new[] { (28f, 38f, 22f), (56f, 30f, 22f), (76f, 52f, 20f), (26f, 66f, 20f), (52f, 58f, 22f) },
            _ => new[] { (22f, 42f, 18f), (46f, 26f, 18f), (72f, 30f, 18f), (82f, 58f, 17f), (18f, 70f, 17f), (42f, 52f, 20f), (66f, 58f, 20f), (48f, 78f, 18f) },
        };
        // The third number is Gem's size and not a radius. The single gem of size 44 at (50, 52)
        // spans about 10 to 90 across and 27 to 88 down.
        foreach (var (x, y, r) in gems) Gem(c, new SKPoint(x, y), r);
    }

    /// <summary>
    /// Paints from the back forward: handles, cup, plinth, plate, then the star and highlight. The
    /// handles go first so that the bowl hides the ends where they join it.
    /// </summary>
    public static void Trophy(SKCanvas c)
    {
        // Handles behind the cup.
        using var handleLine = Icons.Svg("M27 26 C10 26 10 52 33 55 M73 26 C90 26 90 52 67 55");
        // Turns the open curve into a closed band 7 units wide, so that it can take a gold fill
        // and an outline of its own like any solid shape.
        using var handles = Icons.StrokeShape(handleLine, 7f);
        Icons.Outlined(c, handles, GoldFill, GoldOutline, 3f, 0f);
        using var bowl = Icons.Svg("M22 14 L78 14 L76 36 C74 56 62 64 50 64 C38 64 26 56 24 36 Z");
        using var stem = Icons.Svg("M44 62 L56 62 L58 76 L42 76 Z");
        // Bowl and stem overlap by 2 units (y 62 to 64) and are merged before drawing. Drawn
        // separately, each would get its own outline and a line would cross the cup at the joint.
        using var cup = Icons.Union(bowl, stem);
        Icons.Outlined(c, cup, GoldFill, GoldOutline, 3.5f, 0.35f);
        // Base: a dark plinth with a gold plate.
        using var plinth = Shapes.RoundedRect(new SKRect(28, 76, 72, 92), 4f);
        Icons.Outlined(c, plinth, Fill.Vertical(Color.Hex("#6B3FA0"), Color.Hex("#3C1F66")), Color.Hex("#1E0F38"), 3f, 0.2f);
        // The plate is centred on the plinth: both have their middle at (50, 84).
        using var plate = Shapes.RoundedRect(new SKRect(40, 80.5f, 60, 87.5f), 2f);
        using (var paint = GoldFill.CreatePaint(plate.Bounds)) c.DrawPath(plate, paint);
        // A star on the bowl and the lit left flank.
        using var star = Shapes.Star(new SKPoint(50, 36), 11f, 5f);
        using (var paint = Fill.Vertical(Color.white, Theme.GoldLight).CreatePaint(star.Bounds)) c.DrawPath(star, paint);
        using var flank = Icons.Svg("M29 19 L35 19 L34 38 C34 48 38 54 42 58 C33 55 29 46 29 36 Z");
        using (var paint = Fill.Solid(new Color(1, 1, 1, 0.35f)).CreatePaint(flank.Bounds)) c.DrawPath(flank, paint);
    }

    /// <summary>
    /// The style picks only two colours, and the shades of cloth, outline and emblem are derived
    /// from them. A value without a case throws before anything has been drawn, so a new style
    /// needs an entry here.
    /// </summary>
    public static void Bag(SKCanvas c, BagStyle style)
    {
        var (body, trim) = style switch
        {
            BagStyle.Bronze => (Theme.Bronze, Color.Hex("#F2B77A")),
            BagStyle.Silver => (Color.Hex("#9AA8BA"), Color.Hex("#F2F6FB")),
            BagStyle.Gold => (Theme.Gold, Theme.GoldLight.Lighter(0.3f)),
            BagStyle.Platinum => (Theme.Purple, Color.Hex("#E2CCFF")),
            BagStyle.Legendary => (Color.Hex("#D8323C"), Theme.GoldLight),
            _ => throw new ArgumentOutOfRangeException(nameof(style), style, null),
        };
        var dark = body.Darker(0.55f);
        // Frill above the tie.
        using var frill = Icons.Svg("M30 12 C36 20 40 24 50 24 C60 24 64 20 70 12 C72 22 66 30 62 32 L38 32 C34 30 28 22 30 12 Z");
        Icons.Outlined(c, frill, Fill.Vertical(body.Lighter(0.2f), body.Darker(0.15f)), dark, 3f, 0.2f);
        // The sack starts at y 30 while the frill ends at y 32, so the two overlap at the neck.
        // The tie, from y 27 to 36, is drawn later to cover that joint.
        using var sack = Icons.Svg("M38 30 L62 30 C80 40 90 56 88 72 C86 86 74 92 50 92 C26 92 14 86 12 72 C10 56 20 40 38 30 Z");
        Icons.Outlined(c, sack, Fill.Vertical((0f, body.Lighter(0.3f)), (0.55f, body), (1f, body.Darker(0.3f))), dark, 3.5f, 0.3f);
        // Tie around the neck.
        using var tie = Shapes.RoundedRect(new SKRect(34, 27, 66, 36), 4.5f);
        Icons.Outlined(c, tie, Fill.Vertical(trim, trim.Darker(0.25f)), dark, 2.5f, 0f, shadow: false);
        // Emblem: a disc with a star.
        using var disc = Shapes.Circle(new SKPoint(50, 64), 15f);
        // Tie and disc lie directly on the cloth, so both are drawn with the shadow switched off.
        Icons.Outlined(c, disc, Fill.Vertical(trim, trim.Darker(0.2f)), dark, 2.5f, 0f, shadow: false);
        using var star = Shapes.Star(new SKPoint(50, 65), 10f, 4.5f);
        // The star takes the body colour and the disc the trim colour, which keeps the emblem
        // readable in every style.
        using (var paint = Fill.Vertical(body.Lighter(0.1f), body.Darker(0.25f)).CreatePaint(star.Bounds)) c.DrawPath(star, paint);
        // Platinum and Legendary get an extra sparkle; the other three styles end with the emblem.
        if (style is BagStyle.Legendary or BagStyle.Platinum)
        {
            using var sparkle = Shapes.Star(new SKPoint(76, 44), 8f, 1.8f, 4);
            using var paint = Fill.Solid(new Color(1, 1, 1, 0.95f)).CreatePaint(sparkle.Bounds);
            c.DrawPath(sparkle, paint);
        }
    }

    public static void Ticket(SKCanvas c)
    {
        c.Save();
        // Turns the canvas anticlockwise about the box's centre, so the right end rises. All
        // coordinates below describe a level ticket and hold only until the Restore at the end.
        c.RotateDegrees(-14f, 50, 50);
        // Notches on both ends cut half circles out of the stub.
        using var card = Shapes.RoundedRect(new SKRect(10, 28, 90, 72), 7f);
        // Each notch circle is centred on a short edge of the card, so only half of it lies
        // inside: it bites 8 units deep, from y 42 to 58.
        using var notchL = Shapes.Circle(new SKPoint(10, 50), 8f);
        using var notchR = Shapes.Circle(new SKPoint(90, 50), 8f);
        using var notches = Icons.Union(notchL, notchR);
        // Op gives null when the path operation fails; the ticket is then drawn whole, without
        // notches. The fallback is a copy because card and ticket are each disposed at the end of
        // the method.
        using var ticket = card.Op(notches, SKPathOp.Difference) ?? new SKPath(card);
        Icons.Outlined(c, ticket, Fill.Vertical(Theme.Orange.Lighter(0.25f), Theme.Coral.Darker(0.05f)), Theme.Coral.Darker(0.6f), 3.5f, 0.3f);
        using var perforation = Icons.Svg("M66 32 L66 68");
        // Round caps lengthen each dash by half the stroke width at both ends, so a 4-unit dash
        // looks 6.5 long and the 3.5-unit gap shrinks to 1. Widening the stroke would close the
        // gaps.
        using (var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.5f, Color = new SKColor(255, 255, 255, 170), PathEffect = SKPathEffect.CreateDash(new[] { 4f, 3.5f }, 0f), StrokeCap = SKStrokeCap.Round })
            c.DrawPath(perforation, paint);
        using var inner = Shapes.RoundedRect(new SKRect(20, 35, 60, 65), 4f);
        using (var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2f, Color = new SKColor(255, 255, 255, 120) })
            c.DrawPath(inner, paint);
        using var star = Shapes.Star(new SKPoint(40, 51), 11f, 5f);
        Icons.Outlined(c, star, Fill.Vertical(Color.white, Theme.GoldLight), Theme.Coral.Darker(0.5f), 1.8f, 0f, shadow: false);
        // The perforation at x 66 separates a stub that runs to x 90, and the dot sits in its
        // middle at 78. The frame and star keep to the larger part on the left.
        using var dot = Shapes.Circle(new SKPoint(78, 50), 4.5f);
        using (var paint = Fill.Solid(new Color(1, 1, 1, 0.85f)).CreatePaint(dot.Bounds)) c.DrawPath(dot, paint);
        c.Restore();
    }

    public static void Card(SKCanvas c)
    {
        // Two cards fanned: the one behind tilted left.
        void OneCard(float angle, float dx, Color top, Color bottom)
        {
            c.Save();
            // The pivot lies just below the card's lower edge at y 84, so the cards spread like a
            // hand held at the bottom. The shift comes after the turn and follows the tilted axes:
            // for -14 degrees and dx -6 it moves the card about 5.8 left and 1.5 down.
            c.RotateDegrees(angle, 50, 86);
            c.Translate(dx, 0);
            using var frame = Shapes.RoundedRect(new SKRect(26, 10, 74, 84), 7f);
            Icons.Outlined(c, frame, GoldFill, GoldOutline, 3f, 0f);
            using var face = Shapes.RoundedRect(new SKRect(31, 15, 69, 79), 4.5f);
            using (var paint = Fill.Vertical(top, bottom).CreatePaint(face.Bounds)) c.DrawPath(face, paint);
            Shapes.Glow(c, new SKPoint(50, 40), 18f, new Color(1, 1, 1, 0.35f));
            using var star = Shapes.Star(new SKPoint(50, 41), 12f, 5.5f);
            using (var paint = Fill.Vertical(Color.white, Theme.GoldLight).CreatePaint(star.Bounds)) c.DrawPath(star, paint);
            using var bar = Shapes.RoundedRect(new SKRect(36, 62, 64, 68), 3f);
            using (var paint = Fill.Solid(new Color(1, 1, 1, 0.55f)).CreatePaint(bar.Bounds)) c.DrawPath(bar, paint);
            using var bar2 = Shapes.RoundedRect(new SKRect(40, 71, 60, 75), 2f);
            using (var paint = Fill.Solid(new Color(1, 1, 1, 0.35f)).CreatePaint(bar2.Bounds)) c.DrawPath(bar2, paint);
            Shapes.Gloss(c, frame, 0.25f, 0.45f);
            // Without this the second card would add its turn and shift to those of the first.
            c.Restore();
        }
        // The purple card goes first because the blue one must overlap it.
        OneCard(-14f, -6f, Theme.Purple.Lighter(0.1f), Theme.Purple.Darker(0.35f));
        OneCard(8f, 6f, Theme.Blue.Lighter(0.15f), Theme.Blue.Darker(0.4f));
    }

    /// <summary>
    /// The standard glove: dark blue fabric with a teal strap, drawn by the overload below.
    /// </summary>
    public static void Glove(SKCanvas c) => Glove(c, Color.Hex("#2C3A5E"), Theme.TealLight, Theme.Teal.Darker(0.2f));

    /// <summary>A pool glove of <paramref name="fabric"/> with its wrist strap shaded from <paramref name="strapTop"/>
    /// to <paramref name="strapBottom"/>; the back of the hand is left free for an emblem at (52, 58).</summary>
    public static void Glove(SKCanvas c, Color fabric, Color strapTop, Color strapBottom)
    {
        // A pool glove: thumb, index and middle finger covered, ring and little finger bare.
        var dark = Color.Hex("#0C1120");
        var skin = Color.Hex("#F0BE94");
        // The bare fingers are drawn before the glove, with their lower ends at y 58 and 52, below
        // the palm's top edge at 42, so the fabric hides where they start.
        using var pinky = Finger(76, 58, 80, 32, 11f);
        using var ring = Finger(66, 52, 68, 19, 12f);
        using var bare = Icons.Union(pinky, ring);
        Icons.Outlined(c, bare, Fill.Vertical(skin.Lighter(0.15f), skin.Darker(0.15f)), skin.Darker(0.6f), 3f, 0.2f);

        using var palm = Shapes.RoundedRect(new SKRect(28, 42, 76, 86), 14f);
        using var index = Finger(41, 50, 39, 15, 13.5f);
        using var middle = Finger(54, 50, 54, 10, 13.5f);
        using var thumb = Finger(32, 66, 15, 42, 13.5f);
        using var wrist = Shapes.RoundedRect(new SKRect(31, 70, 73, 94), 6f);
        // Five overlapping pieces become one path, so the outline runs around the whole hand and
        // not around each finger and the wrist.
        using var glove = Icons.Union(palm, index, middle, thumb, wrist);
        Icons.Outlined(c, glove, Fill.Vertical(fabric.Lighter(0.3f), fabric.Darker(0.15f)), dark, 3.5f, 0.25f);
        // Seams between the covered fingers.
        using var seams = Icons.Svg("M47.5 44 L47.5 30 M34 56 L28 50");
        Shapes.Stroke(c, seams, dark.WithAlpha(0.5f), 1.6f);
        // Wrist strap with a stitched edge.
        using var strap = Shapes.RoundedRect(new SKRect(29, 74, 75, 90), 4f);
        Icons.Outlined(c, strap, Fill.Vertical(strapTop, strapBottom), dark, 2.5f, 0.3f, shadow: false);
        using var stitch = Icons.Svg("M33 78 L71 78 M33 86 L71 86");
        using (var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.4f, Color = new SKColor(255, 255, 255, 170), PathEffect = SKPathEffect.CreateDash(new[] { 3f, 2.5f }, 0f) })
            c.DrawPath(stitch, paint);
    }

    /// <summary>
    /// Makes a finger from a straight line, base point first and tip second, widened to the given
    /// width. Finger(76, 58, 80, 32, 11f) starts from the path "M76 58 L80 32". The caller owns the
    /// returned path and must dispose it.
    /// </summary>
    private static SKPath Finger(float x0, float y0, float x1, float y1, float width)
    {
        using var line = Icons.Svg($"M{x0} {y0} L{x1} {y1}");
        return Icons.StrokeShape(line, width);
    }

    public static void Lock(SKCanvas c)
    {
        using var shackleLine = Icons.Svg("M32 46 L32 32 C32 10 68 10 68 32 L68 46");
        // Butt caps leave the legs cut flat at y 46. The body starts at y 42 and is drawn
        // afterwards, so it hides those ends and the shackle seems to go into it.
        using var shackle = Icons.StrokeShape(shackleLine, 10f, SKStrokeCap.Butt);
        Icons.Outlined(c, shackle, Fill.Vertical(Color.Hex("#E9EEF5"), Color.Hex("#8C99AB")), Color.Hex("#2B3444"), 3f, 0.2f);
        using var body = Shapes.RoundedRect(new SKRect(20, 42, 80, 90), 9f);
        Icons.Outlined(c, body, GoldFill, GoldOutline, 3.5f, 0.35f);
        using var hole = Icons.Svg("M50 56 C55 56 58 60 57 64 C56 67 54 68 54 70 L55 79 L45 79 L46 70 C46 68 44 67 43 64 C42 60 45 56 50 56 Z");
        using (var paint = Fill.Vertical(Color.Hex("#5A3604"), Color.Hex("#3A2202")).CreatePaint(hole.Bounds)) c.DrawPath(hole, paint);
    }

    public static void Clock(SKCanvas c)
    {
        var center = new SKPoint(50, 52);
        using var rim = Shapes.Circle(center, 42f);
        Icons.Outlined(c, rim, Fill.Vertical(Theme.Blue.Lighter(0.3f), Theme.Blue.Darker(0.35f)), Theme.Blue.Darker(0.7f), 3.5f, 0f);
        using var face = Shapes.Circle(center, 33f);
        using (var paint = Fill.Vertical(Color.white, Color.Hex("#D6E2F2")).CreatePaint(face.Bounds)) c.DrawPath(face, paint);
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6f;
            // Every third tick marks a quarter: it is 6 units long and 3.5 thick, against 3 long
            // and 2 thick for the rest.
            float inner = i % 3 == 0 ? 23f : 26f;
            // Sine for x and minus cosine for y put tick 0 at the top and go clockwise, since y
            // grows downwards. Tick 3 has a = 90 degrees and runs from (73, 52) to (79, 52).
            var from = new SKPoint(center.X + MathF.Sin(a) * inner, center.Y - MathF.Cos(a) * inner);
            var to = new SKPoint(center.X + MathF.Sin(a) * 29f, center.Y - MathF.Cos(a) * 29f);
            using var tick = Icons.Svg($"M{from.X:0.##} {from.Y:0.##} L{to.X:0.##} {to.Y:0.##}");
            Shapes.Stroke(c, tick, Color.Hex("#3B4A66"), i % 3 == 0 ? 3.5f : 2f);
        }
        // The hands show four o'clock: the long one points straight up, the short one about 120
        // degrees clockwise from it. The path repeats the centre as plain numbers, so it must be
        // changed together with center.
        using var hands = Icons.Svg("M50 52 L50 30 M50 52 L64 60");
        Shapes.Stroke(c, hands, Color.Hex("#1C2740"), 5f);
        // Drawn after the hands, to cover the point where they meet.
        using var pin = Shapes.Circle(center, 4.5f);
        using (var paint = Fill.Solid(Theme.Negative).CreatePaint(pin.Bounds)) c.DrawPath(pin, paint);
        Shapes.Gloss(c, face, 0.3f, 0.45f);
    }

    public static void Star(SKCanvas c)
    {
        using var sharp = Shapes.Star(new SKPoint(50, 54), 46f, 21f);
        using var star = Shapes.RoundCorners(sharp, 5f);
        Icons.Outlined(c, star, GoldFill, GoldOutline, 3.5f, 0f);
        // The upper facets catch the light.
        using var inner = Shapes.Star(new SKPoint(50, 54), 30f, 14f);
        using var innerRound = Shapes.RoundCorners(inner, 3f);
        // Fades from half-opaque white to fully transparent, so the lower part of this smaller
        // star leaves the gold beneath unchanged.
        using (var paint = Fill.Vertical(Color.white.WithAlpha(0.55f), Theme.GoldLight.WithAlpha(0f)).CreatePaint(innerRound.Bounds)) c.DrawPath(innerRound, paint);
        Shapes.Gloss(c, star, 0.3f, 0.45f);
    }

    public static void Cue(SKCanvas c)
    {
        // One stick across the box from the butt (lower left) to the tip (upper right).
        c.Save();
        // The cue is described lying level along y 50 and then turned 45 degrees anticlockwise
        // about the centre. Its tip at x 97 ends up near (83, 17) and its butt at x 1 near (15,
        // 85).
        c.RotateDegrees(-45f, 50, 50);
        var dark = Color.Hex("#24140A");
        using var stick = Icons.Svg("M4 45 L84 47.5 L84 52.5 L4 55 C2 55 1 53 1 50 C1 47 2 45 4 45 Z");
        Icons.Outlined(c, stick, Fill.Vertical(Color.Hex("#F3D9A8"), Color.Hex("#B98A4E")), dark, 2.5f, 0.2f);
        c.Save();
        // The bands below are 12 units high but the stick is at most 10, so this clip trims them
        // to its tapering edge. The inner save and restore drop the clip and keep the rotation for
        // the ferrule and tip.
        c.ClipPath(stick, SKClipOperation.Intersect, true);
        using (var paint = Fill.Vertical(Color.Hex("#5C2E14"), Color.Hex("#2B1206")).CreatePaint(new SKRect(0, 45, 40, 55))) c.DrawRect(0, 44, 40, 12, paint);
        // The gold collar is painted over the end of the dark butt, and the coral ring over its
        // middle, so the butt must come first. The gradients span y 45 to 55, the stick's real
        // thickness, and not the taller bands.
        using (var paint = Fill.Vertical(Theme.GoldLight, Theme.GoldDark).CreatePaint(new SKRect(38, 45, 44, 55))) c.DrawRect(38, 44, 4, 12, paint);
        using (var paint = Fill.Vertical(Theme.Coral, Theme.Negative.Darker(0.3f)).CreatePaint(new SKRect(8, 45, 20, 55))) c.DrawRect(10, 44, 6, 12, paint);
        c.Restore();
        using var ferrule = Shapes.RoundedRect(new SKRect(84, 47.3f, 92, 52.7f), 1f);
        Icons.Outlined(c, ferrule, Fill.Vertical(Color.white, Color.Hex("#C9D2DE")), dark, 2f, 0f, shadow: false);
        // Starts one unit inside the ferrule, which ends at x 92, so no gap shows between them.
        using var tip = Shapes.RoundedRect(new SKRect(91, 47.5f, 97, 52.5f), 2.2f);
        Icons.Outlined(c, tip, Fill.Vertical(Color.Hex("#5AA9FF"), Color.Hex("#1F5FB8")), dark, 2f, 0f, shadow: false);
        c.Restore();
    }

    public static void Gift(SKCanvas c)
    {
        var box = Color.Hex("#E8455A");
        var dark = box.Darker(0.6f);
        using var bowL = Icons.Svg("M50 30 C38 14 22 14 24 24 C26 32 40 32 50 30 Z");
        using var bowR = Icons.Svg("M50 30 C62 14 78 14 76 24 C74 32 60 32 50 30 Z");
        using var bow = Icons.Union(bowL, bowR);
        // The bow is drawn first because the lid, whose top is at y 30, has to cover its lower
        // edge.
        Icons.Outlined(c, bow, GoldFill, GoldOutline, 3f, 0f);
        using var body = Shapes.RoundedRect(new SKRect(18, 46, 82, 90), 5f);
        Icons.Outlined(c, body, Fill.Vertical(box.Lighter(0.1f), box.Darker(0.3f)), dark, 3.5f, 0f);
        // The lid is 6 units wider than the box on each side and overlaps it by 2 in height, so
        // its rim hides the top of the box.
        using var lid = Shapes.RoundedRect(new SKRect(12, 30, 88, 48), 5f);
        Icons.Outlined(c, lid, Fill.Vertical(box.Lighter(0.3f), box.Darker(0.05f)), dark, 3.5f, 0.35f);
        using var ribbon = Icons.Svg("M43 30 L57 30 L57 90 L43 90 Z");
        c.Save();
        // Keeps the ribbon inside the combined shape of box and lid. It is drawn after both, so
        // one strip runs unbroken across the edge between them.
        using (var both = Icons.Union(body, lid)) c.ClipPath(both, SKClipOperation.Intersect, true);
        using (var paint = GoldFill.CreatePaint(ribbon.Bounds)) c.DrawPath(ribbon, paint);
        c.Restore();
        // Goes on last, to hide both the crossing of the bow's loops and the upper end of the
        // ribbon.
        using var knot = Shapes.RoundedRect(new SKRect(43, 24, 57, 34), 4f);
        Icons.Outlined(c, knot, GoldFill, GoldOutline, 2.5f, 0f, shadow: false);
    }

    public static void Wheel(SKCanvas c)
    {
        var center = new SKPoint(50, 54);
        using var rim = Shapes.Circle(center, 42f);
        Icons.Outlined(c, rim, GoldFill, GoldOutline, 3.5f, 0f);
        // Eight colours at 45 degrees each fill the circle. Changing their number means changing
        // the slice angle and the divider loop as well.
        var colors = new[] { Theme.Negative, Theme.Blue, Theme.Gold, Theme.Positive, Theme.Purple, Theme.Orange, Theme.Cyan, Theme.Pink };
        var disc = new SKRect(center.X - 34, center.Y - 34, center.X + 34, center.Y + 34);
        for (int i = 0; i < colors.Length; i++)
        {
            using var builder = new SKPathBuilder();
            builder.MoveTo(center);
            // Angle 0 points right and angles grow clockwise, so -90 starts the first slice at the
            // top. Passing false joins the centre to the start of the arc with a line, and Close
            // leads back to the centre to complete the wedge.
            builder.ArcTo(disc, -90f + i * 45f, 45f, false);
            builder.Close();
            using var slice = builder.Detach();
            // The gradient is fitted to the whole disc and not to the slice, so each colour is
            // lightest at the wheel's centre and darkens evenly outwards.
            using var paint = Fill.Radial(colors[i].Lighter(0.25f), colors[i].Darker(0.15f), 0.5f, 0.5f, 0.5f).CreatePaint(disc);
            c.DrawPath(slice, paint);
        }
        using var dividers = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.5f, Color = new SKColor(255, 255, 255, 200) };
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            c.DrawLine(center, new SKPoint(center.X + MathF.Sin(a) * 34f, center.Y - MathF.Cos(a) * 34f), dividers);
        }
        // Bulbs on the rim.
        for (int i = 0; i < 12; i++)
        {
            // The extra 15 degrees leaves the top free for the pointer: the nearest bulbs stand 15
            // degrees to either side. Radius 38 is the middle of the gold ring, which runs from 34
            // to 42.
            float a = i * MathF.PI / 6f + MathF.PI / 12f;
            var p = new SKPoint(center.X + MathF.Sin(a) * 38f, center.Y - MathF.Cos(a) * 38f);
            using var bulb = Shapes.Circle(p, 2.4f);
            using var paint = Fill.Solid(Color.white).CreatePaint(bulb.Bounds);
            c.DrawPath(bulb, paint);
        }
        // Covers the centre, where all slices and dividers meet.
        using var hub = Shapes.Circle(center, 8f);
        Icons.Outlined(c, hub, GoldFill, GoldOutline, 2.5f, 0.3f, shadow: false);
        Shapes.Gloss(c, rim, 0.22f, 0.5f);
        // The pointer's tip at y 22 reaches 2 units into the slices, whose upper edge is at y 20.
        // It comes after the gloss, so the shine does not run over it.
        using var pointer = Shapes.Polygon(2f, new SKPoint(40, 4), new SKPoint(60, 4), new SKPoint(50, 22));
        Icons.Outlined(c, pointer, Fill.Vertical(Theme.Negative.Lighter(0.3f), Theme.Negative.Darker(0.2f)), Theme.Negative.Darker(0.65f), 2.5f, 0.3f);
    }

    public static void Crown(SKCanvas c)
    {
        using var sharp = Icons.Svg("M12 34 L32 54 L50 22 L68 54 L88 34 L80 78 L20 78 Z");
        using var crown = Shapes.RoundCorners(sharp, 4f);
        Icons.Outlined(c, crown, GoldFill, GoldOutline, 3.5f, 0.35f);
        // Overlaps the crown's bottom edge at y 78, so the band hides it.
        using var band = Shapes.RoundedRect(new SKRect(19, 72, 81, 86), 4f);
        Icons.Outlined(c, band, Fill.Vertical(Theme.GoldLight, Theme.GoldDark), GoldOutline, 3f, 0.2f);
        // Each ball is centred 2 or 3 units above one of the three upper points and caps it.
        // Moving a point means moving its ball.
        foreach (var (x, y, r) in new[] { (12f, 32f, 6f), (50f, 19f, 6.5f), (88f, 32f, 6f) })
        {
            using var ball = Shapes.Circle(new SKPoint(x, y), r);
            Icons.Outlined(c, ball, Fill.Radial(Theme.GoldLight.Lighter(0.4f), Theme.GoldDark, 0.35f, 0.3f, 0.9f), GoldOutline, 2.5f, 0f, shadow: false);
        }
        using var ruby = Shapes.Polygon(1f, new SKPoint(50, 50), new SKPoint(58, 60), new SKPoint(50, 70), new SKPoint(42, 60));
        using (var paint = Fill.Vertical(Theme.Coral.Lighter(0.3f), Theme.Negative.Darker(0.3f)).CreatePaint(ruby.Bounds)) c.DrawPath(ruby, paint);
        foreach (var x in new[] { 32f, 68f })
        {
            // The small gems lie on the band's middle line, y 79, 18 units to either side of the
            // ruby.
            using var gem = Shapes.Circle(new SKPoint(x, 79), 3.5f);
            using var paint = Fill.Vertical(Theme.Cyan.Lighter(0.3f), Theme.Blue.Darker(0.2f)).CreatePaint(gem.Bounds);
            c.DrawPath(gem, paint);
        }
    }

    /// <summary>A shield-like hexagon with a gold rim and an empty middle, where the level number goes.</summary>
    public static void LevelBadge(SKCanvas c)
    {
        SKPoint[] Hexagon(float r)
        {
            var pts = new SKPoint[6];
            for (int i = 0; i < 6; i++)
            {
                // Starts at the top and goes clockwise in steps of 60 degrees, so the hexagon
                // stands on a point: at radius 46 the first corner is (50, 6) and the fourth (50,
                // 98).
                float a = i * MathF.PI / 3f;
                pts[i] = new SKPoint(50 + MathF.Sin(a) * r, 52 - MathF.Cos(a) * r);
            }
            return pts;
        }
        using var outer = Shapes.Polygon(8f, Hexagon(46f));
        Icons.Outlined(c, outer, GoldFill, GoldOutline, 3.5f, 0f);
        // Shares its centre with the outer hexagon, so the gold rim is equally wide all round,
        // about 8.7 units along the flat sides.
        using var inner = Shapes.Polygon(6f, Hexagon(36f));
        using (var paint = Fill.Vertical(Theme.Blue.Lighter(0.15f), Theme.Blue.Darker(0.45f)).CreatePaint(inner.Bounds)) c.DrawPath(inner, paint);
        Shapes.InnerStroke(c, inner, Fill.Solid(Theme.GoldDark.Darker(0.3f)), 2f);
        Shapes.Gloss(c, outer, 0.28f, 0.45f);
    }
}
