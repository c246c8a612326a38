/*
 * Turns an avatar id into a square portrait sprite. Get reduces the id to an AvatarLook, builds a
 * cache key from its features and the pixel size, and has the shared painter in ArtCache draw it
 * through Draw. Draw works in a square of 100 units and paints from back to front, calling
 * LongHairBack, Face, FrontHair and Accessory at fixed points, so the order of those calls decides
 * what covers what. The helpers rely on the scale and clip already set on the canvas. The colour
 * tables are indexed directly by look features, so their lengths and order are tied to the
 * constants in AvatarLook.
 */
using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.Render.Painting;
using SkiaSharp;

namespace Cueline.Game.Art;

/// <summary>
/// Player and bot portraits: a face and shoulders on a coloured rounded square, drawn from the
/// features of <see cref="AvatarLook.Of"/>. Frames and rings around it belong to the screens.
/// </summary>
public static class Avatars
{
    /// <summary>
    /// Indexed by look.Skin, which runs from 0 to AvatarLook.SkinTones - 1. A table shorter than
    /// that count would throw for some ids, and extra entries would go unpicked; the same holds for
    /// the hair, background and shirt tables below.
    /// </summary>
    private static readonly Color[] SkinTones =
        { Color.Hex("#FADCC0"), Color.Hex("#F1C29A"), Color.Hex("#DFA676"), Color.Hex("#C48855"), Color.Hex("#99623E"), Color.Hex("#6C4329") };

    /// <summary>
    /// Order matters here: Face tests for index 4, the grey, to choose a separate brow colour.
    /// </summary>
    private static readonly Color[] HairColors =
        { Color.Hex("#2A1E18"), Color.Hex("#6B3F22"), Color.Hex("#E0B050"), Color.Hex("#B24E22"), Color.Hex("#B4B6C0") };

    /// <summary>
    /// Also the source of cap colours in Accessory, which picks the entry three places on from the
    /// portrait's own background.
    /// </summary>
    private static readonly Color[] Backgrounds =
    {
        Color.Hex("#2E8BEA"), Color.Hex("#1BA39C"), Color.Hex("#9A5CF2"), Color.Hex("#F0609E"),
        Color.Hex("#FF9A2B"), Color.Hex("#3CC85C"), Color.Hex("#E8474C"), Color.Hex("#F7C43A"),
    };

    private static readonly Color[] Shirts =
        { Color.Hex("#223A6E"), Color.Hex("#F5F5F5"), Color.Hex("#2C2C34"), Color.Hex("#C0392B"), Color.Hex("#138A6A"), Color.Hex("#6A3FB0") };

    /// <summary>
    /// Id 10, for example, gives skin 3, hair style 3, hair colour 0, background 2, shirt 3 and
    /// accessory 1, so at size 256 its key is "avatar/330231/256". Id 2530 gives the same features
    /// and so the same key. Negative ids work too, since AvatarLook wraps each feature into its
    /// range.
    /// </summary>
    public static Sprite Get(int id, int size)
    {
        // Checked before the key is built, so a size that would give an empty or mirrored scale
        // never reaches the painter.
        if (size <= 0) throw new ArgumentOutOfRangeException(nameof(size), size, "avatar size must be positive");
        // The key joins the features without separators, which is unambiguous only while each is a
        // single digit; the largest count now is 9, giving 0 to 8. A feature with more than ten
        // values would need a separator.
        var look = AvatarLook.Of(id);
        // Keyed by look, not id: ids that share a face share a picture.
        var key = $"avatar/{look.Skin}{look.HairStyle}{look.HairColor}{look.Background}{look.Shirt}{look.Accessory}/{size}";
        // The drawing callback captures the look and the size, both of which are in the key.
        // Anything else that Draw came to depend on would have to join the key, or different
        // pictures would share one entry.
        return ArtCache.Painter.Sprite(key, size, size, c =>
        {
            // Maps the 100-unit square onto the sprite: at size 50 the factor is 0.5. Stroke
            // widths shrink with the shapes, so proportions hold at any size.
            c.Scale(size / 100f);
            Draw(c, look);
        });
    }

    private static void Draw(SKCanvas c, AvatarLook look)
    {
        var skin = SkinTones[look.Skin];
        var skinShade = skin.Darker(0.18f);
        var hair = HairColors[look.HairColor];
        var bg = Backgrounds[look.Background];
        var outline = new Color(0.1f, 0.06f, 0.05f, 0.55f);

        using var frame = Shapes.RoundedRect(new SKRect(0, 0, 100, 100), 18f);
        // The clip cuts everything up to the matching Restore to the rounded square. Several
        // shapes run past the edge on purpose, such as the rays and the shoulders, which end at y
        // = 104.
        c.Save();
        c.ClipPath(frame, SKClipOperation.Intersect, true);
        using (var paint = Fill.Radial(bg.Lighter(0.35f), bg.Darker(0.25f), 0.5f, 0.3f, 0.85f).CreatePaint(frame.Bounds)) c.DrawPath(frame, paint);
        // Soft rays behind the head keep the plain backgrounds lively.
        using (var rays = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 22) })
        {
            // Eight wedges start 45 degrees apart, each 0.3 radians (about 17 degrees) wide. Their
            // length of 90 units exceeds the distance from (50, 45) to the farthest corner, about
            // 74, so the clip hides their ends.
            for (int i = 0; i < 8; i++)
            {
                using var ray = Shapes.Polygon(0f, new SKPoint(50, 45), new SKPoint(50 + 90 * MathF.Cos(i * MathF.PI / 4), 45 + 90 * MathF.Sin(i * MathF.PI / 4)),
                    new SKPoint(50 + 90 * MathF.Cos(i * MathF.PI / 4 + 0.3f), 45 + 90 * MathF.Sin(i * MathF.PI / 4 + 0.3f)));
                c.DrawPath(ray, rays);
            }
        }

        // Style 3 is drawn in two halves: this one must come before the body, neck and head so
        // they cover its middle, while FrontHair adds the fringe later under the same style
        // number.
        if (look.HairStyle == 3) LongHairBack(c, hair);

        // Shoulders and neck.
        var shirt = Shirts[look.Shirt];
        using var body = Icons.Svg("M10 104 C10 84 26 76 50 76 C74 76 90 84 90 104 Z");
        Icons.Outlined(c, body, Fill.Vertical(shirt.Lighter(0.15f), shirt.Darker(0.25f)), outline, 1.5f, 0f, shadow: false);
        // The neck starts at y = 62, inside the head oval that ends at 71, so the head drawn later
        // hides its top edge; the collar then covers its lower edge.
        using var neck = Icons.Svg("M41 62 L59 62 L59 78 C55 83 45 83 41 78 Z");
        using (var paint = Fill.Vertical(skinShade.Darker(0.1f), skinShade).CreatePaint(neck.Bounds)) c.DrawPath(neck, paint);
        using var collar = Icons.Svg("M39 77 C44 84 56 84 61 77 L64 79 C58 89 42 89 36 79 Z");
        using (var paint = Fill.Solid(shirt.Darker(0.3f)).CreatePaint(collar.Bounds)) c.DrawPath(collar, paint);

        // Ears, then the head.
        foreach (var x in new[] { 27.5f, 72.5f })
        {
            // Each ear reaches about 5 units under the head, whose side is near x = 28 or 72, so
            // drawing the head afterwards leaves only the outer part showing.
            using var ear = Shapes.Circle(new SKPoint(x, 49), 5.5f);
            Icons.Outlined(c, ear, Fill.Solid(skinShade), outline, 1.2f, 0f, shadow: false);
        }
        using var headBuilder = new SKPathBuilder();
        headBuilder.AddOval(new SKRect(28, 21, 72, 71), SKPathDirection.Clockwise);
        using var head = headBuilder.Detach();
        Icons.Outlined(c, head, Fill.Radial(skin.Lighter(0.1f), skinShade, 0.45f, 0.35f, 0.6f), outline, 1.3f, 0f, shadow: false);

        // Hair goes over the face, and accessories over both, so a cap or headband covers hair and
        // glasses cover the eyes.
        Face(c, look, hair);
        FrontHair(c, look.HairStyle, hair, outline);
        Accessory(c, look, hair, outline);
        // Ends the clip, so the rim below is stroked without it.
        c.Restore();

        // A thin inner rim so the picture has an edge on any background.
        Shapes.InnerStroke(c, frame, Fill.Solid(new Color(0, 0, 0, 0.25f)), 1.5f);
    }

    private static void Face(SKCanvas c, AvatarLook look, Color hair)
    {
        var ink = Color.Hex("#2A1A14");
        // Brows in the hair colour (grey hair keeps darker brows so they show).
        var brow = look.HairColor == 4 ? Color.Hex("#6E6A70") : hair.Darker(0.2f);
        using var brows = Icons.Svg("M36 39 C39 36 43 36 46 38 M54 38 C57 36 61 36 64 39");
        Shapes.Stroke(c, brows, brow, 2.6f);
        foreach (var x in new[] { 41f, 59f })
        {
            using var eye = new SKPathBuilder();
            eye.AddOval(new SKRect(x - 3f, 43.5f, x + 3f, 51f), SKPathDirection.Clockwise);
            using var eyePath = eye.Detach();
            using (var paint = Fill.Solid(ink).CreatePaint(eyePath.Bounds)) c.DrawPath(eyePath, paint);
            // Shifted to the right in both eyes, not mirrored, so both look lit from the same
            // side.
            using var glint = Shapes.Circle(new SKPoint(x + 1f, 45.5f), 1.1f);
            using (var paint = Fill.Solid(Color.white).CreatePaint(glint.Bounds)) c.DrawPath(glint, paint);
        }
        using var nose = Icons.Svg("M50 50 C49 54 48 56 50 57");
        Shapes.Stroke(c, nose, SkinTones[look.Skin].Darker(0.35f), 1.8f);
        // Cheeks.
        foreach (var x in new[] { 36f, 64f })
        {
            Shapes.Glow(c, new SKPoint(x, 56), 6f, Theme.Coral.WithAlpha(0.35f));
        }
        // Mouth: a grin for some, an open smile for others.
        if ((look.Accessory + look.HairStyle) % 2 == 0)
        {
            // The mouth follows from two features already in the key: accessory 1 with hair style
            // 3 sums to 4 and grins, accessory 7 with style 0 sums to 7 and smiles. Choosing it
            // from the id instead would let ids with one key disagree about the picture.
            using var grin = Icons.Svg("M43 60 C46 64 54 64 57 60");
            Shapes.Stroke(c, grin, ink, 2.4f);
        }
        else
        {
            using var smile = Icons.Svg("M42 59 L58 59 C57 65 53 67 50 67 C47 67 43 65 42 59 Z");
            using (var paint = Fill.Solid(Color.Hex("#7A2630")).CreatePaint(smile.Bounds)) c.DrawPath(smile, paint);
            using var teeth = Icons.Svg("M43 59 L57 59 C57 61 56 61.5 55 61.5 L45 61.5 C44 61.5 43 61 43 59 Z");
            using (var paint = Fill.Solid(Color.white).CreatePaint(teeth.Bounds)) c.DrawPath(teeth, paint);
        }
    }

    private static void LongHairBack(SKCanvas c, Color hair)
    {
        using var back = Icons.Svg("M24 46 C22 20 36 14 50 14 C64 14 78 20 76 46 L78 80 C70 86 30 86 22 80 Z");
        using var paint = Fill.Vertical(hair.Lighter(0.1f), hair.Darker(0.25f)).CreatePaint(back.Bounds);
        c.DrawPath(back, paint);
    }

    /// <summary>
    /// Handles styles 0 to 6, with 6 falling to the default. A style added to AvatarLook without a
    /// case here would come out as a mohawk.
    /// </summary>
    private static void FrontHair(SKCanvas c, int style, Color hair, Color outline)
    {
        var fill = Fill.Vertical(hair.Lighter(0.18f), hair.Darker(0.15f));
        switch (style)
        {
            case 0: // buzz cut: hair close to the head
                using (var buzz = Icons.Svg("M28.5 42 C28 26 38 20 50 20 C62 20 72 26 71.5 42 C68 33 60 29 50 29 C40 29 32 33 28.5 42 Z"))
                    Icons.Outlined(c, buzz, fill, outline, 1f, 0.15f, shadow: false);
                break;
            case 1: // short crop with a fringe
                using (var crop = Icons.Svg("M27 44 C24 22 36 14 50 14 C66 14 77 22 73 44 C71 36 68 32 64 30 C58 34 46 35 36 32 C32 35 29 39 27 44 Z"))
                    Icons.Outlined(c, crop, fill, outline, 1.2f, 0.25f, shadow: false);
                break;
            case 2: // side parting sweeping right
                using (var side = Icons.Svg("M27 46 C23 22 36 12 52 13 C68 14 78 24 73 46 C72 38 70 33 66 30 C60 36 48 36 38 30 C34 34 30 39 27 46 Z M38 30 C44 22 56 18 66 30"))
                    Icons.Outlined(c, side, fill, outline, 1.2f, 0.25f, shadow: false);
                break;
            case 3: // long: the fringe over the hair behind
                using (var fringe = Icons.Svg("M27 48 C24 24 36 16 50 16 C64 16 76 24 73 48 C70 36 62 28 54 26 C50 32 38 36 27 48 Z"))
                    Icons.Outlined(c, fringe, fill, outline, 1.2f, 0.25f, shadow: false);
                break;
            case 4: // curls all round the top, one outline round the lot
                {
                    var curls = new List<SKPath>();
                    for (int i = 0; i < 9; i++)
                    {
                        // Sweeps the upper half circle from left to right, as y grows downwards: i
                        // = 0 lands at (27, 38), i = 4 at (50, 18) and i = 8 at (73, 38).
                        float a = MathF.PI * (1.0f + i / 8f);
                        curls.Add(Shapes.Circle(new SKPoint(50 + MathF.Cos(a) * 23f, 38 + MathF.Sin(a) * 20f), 9.5f));
                    }
                    // Fills the space inside the arc, which would otherwise show the forehead
                    // through the curls.
                    curls.Add(Shapes.Circle(new SKPoint(50, 26), 14f));
                    using var mop = Icons.Union(curls.ToArray());
                    // The circles are disposed before the merged path is drawn, so that path must
                    // not depend on them.
                    foreach (var curl in curls) curl.Dispose();
                    Icons.Outlined(c, mop, fill, outline, 1.2f, 0.25f, shadow: false);
                    using var ringlets = Icons.Svg("M36 24 C40 21 44 23 43 27 M55 20 C59 18 63 21 61 25 M46 14 C50 12 54 14 53 17 M66 31 C69 30 71 33 69 36 M31 34 C33 31 36 32 36 35");
                    Shapes.Stroke(c, ringlets, hair.Darker(0.35f), 1.4f);
                    break;
                }
            case 5: // top knot
                // Drawn before the cover, whose top at y = 18 hides the lower part of the knot,
                // which reaches y = 23.
                using (var bun = Shapes.Circle(new SKPoint(50, 14), 9f))
                    Icons.Outlined(c, bun, fill, outline, 1.2f, 0.3f, shadow: false);
                using (var cover = Icons.Svg("M27 44 C24 24 36 18 50 18 C64 18 76 24 73 44 C69 34 61 29 50 29 C39 29 31 34 27 44 Z"))
                    Icons.Outlined(c, cover, fill, outline, 1.2f, 0.25f, shadow: false);
                break;
            default: // mohawk over a shaved head
                // Translucent and without an outline, so the skin shows through as stubble; the
                // solid crest goes on top.
                using (var shade = Icons.Svg("M29 40 C29 27 38 21 50 21 C62 21 71 27 71 40 C66 32 58 29 50 29 C42 29 34 32 29 40 Z"))
                using (var paint = Fill.Solid(hair.WithAlpha(0.35f)).CreatePaint(shade.Bounds)) c.DrawPath(shade, paint);
                using (var crest = Icons.Svg("M43 32 C42 20 44 10 50 6 C56 10 58 20 57 32 C54 30 46 30 43 32 Z"))
                    Icons.Outlined(c, crest, fill, outline, 1.2f, 0.25f, shadow: false);
                break;
        }
    }

    /// <summary>
    /// Value 0 has no case and draws nothing, which gives the plain face; 1 to 8 each add one item.
    /// </summary>
    private static void Accessory(SKCanvas c, AvatarLook look, Color hair, Color outline)
    {
        var frame = Color.Hex("#1E2230");
        switch (look.Accessory)
        {
            case 1: // round glasses
                foreach (var x in new[] { 41f, 59f })
                {
                    using var lens = Shapes.Circle(new SKPoint(x, 47), 7.5f);
                    using (var paint = Fill.Solid(new Color(1, 1, 1, 0.22f)).CreatePaint(lens.Bounds)) c.DrawPath(lens, paint);
                    Shapes.Stroke(c, lens, frame, 2f);
                }
                // Joins the lenses where their circles end: 41 + 7.5 = 48.5 and 59 - 7.5 = 51.5.
                // The outer strokes are the arms, running to the sides of the head.
                using (var bridge = Icons.Svg("M48.5 46 C49.5 45 50.5 45 51.5 46 M33.5 46 L28.5 44 M66.5 46 L71.5 44"))
                    Shapes.Stroke(c, bridge, frame, 2f);
                break;
            case 2: // sunglasses
                using (var shades = Icons.Svg("M32 42 L48 42 C48 50 46 53 40 53 C34 53 32 49 32 42 Z M52 42 L68 42 C68 49 66 53 60 53 C54 53 52 50 52 42 Z"))
                {
                    using var paint = Fill.Vertical(Color.Hex("#3A4660"), Color.Hex("#0E1220")).CreatePaint(shades.Bounds);
                    c.DrawPath(shades, paint);
                    Shapes.Stroke(c, shades, frame, 1.5f);
                }
                using (var bar = Icons.Svg("M30 42 L70 42"))
                    Shapes.Stroke(c, bar, frame, 2.2f);
                using (var shine = Icons.Svg("M35 45 L39 45 M55 45 L59 45"))
                    Shapes.Stroke(c, shine, new Color(1, 1, 1, 0.6f), 1.5f);
                break;
            case 3: // full beard
                // Painted over the mouth: the beard's upper edge dips to about y = 62 in the
                // middle, so the teeth, which end at 61.5, stay visible.
                using (var beard = Icons.Svg("M29 52 C30 64 38 74 50 74 C62 74 70 64 71 52 C68 60 64 64 58 64 C55 61 45 61 42 64 C36 64 32 60 29 52 Z"))
                    Icons.Outlined(c, beard, Fill.Vertical(hair.Lighter(0.1f), hair.Darker(0.2f)), outline, 1f, 0f, shadow: false);
                break;
            case 4: // moustache
                using (var tache = Icons.Svg("M41 58 C44 55 48 55 50 57 C52 55 56 55 59 58 C56 60 53 60 50 59 C47 60 44 60 41 58 Z"))
                    Icons.Outlined(c, tache, Fill.Solid(hair.Darker(0.1f)), outline, 0.8f, 0f, shadow: false);
                break;
            case 5: // sports headband
                using (var band = Icons.Svg("M27.5 36 C36 30 64 30 72.5 36 L72 42 C64 36 36 36 28 42 Z"))
                    Icons.Outlined(c, band, Fill.Vertical(Theme.Coral.Lighter(0.2f), Theme.Negative), outline, 1f, 0.2f, shadow: false);
                break;
            case 6: // gold earrings
                foreach (var x in new[] { 27f, 73f })
                {
                    // The ear ends at y = 54.5 and the ring's top is at 54.4, so it hangs from the
                    // lobe.
                    using var ring = Shapes.Circle(new SKPoint(x, 57), 2.6f);
                    Shapes.Stroke(c, ring, Theme.Gold, 1.6f);
                }
                break;
            case 7: // cap, brim to the front
                // Three places on, wrapping at the end of the table: background 6 takes entry 1.
                // With eight entries this can't land on the portrait's own background.
                var cap = Backgrounds[(look.Background + 3) % Backgrounds.Length].Darker(0.15f);
                using (var dome = Icons.Svg("M26 40 C25 20 37 12 50 12 C63 12 75 20 74 40 Z"))
                    Icons.Outlined(c, dome, Fill.Vertical(cap.Lighter(0.2f), cap.Darker(0.2f)), outline, 1.2f, 0.3f, shadow: false);
                using (var brim = Icons.Svg("M24 40 C34 35 66 35 76 40 C76 44 74 45 70 44 C60 41 40 41 30 44 C26 45 24 44 24 40 Z"))
                    Icons.Outlined(c, brim, Fill.Solid(cap.Darker(0.3f)), outline, 1.2f, 0f, shadow: false);
                using (var button = Shapes.Circle(new SKPoint(50, 13), 2.5f))
                using (var paint = Fill.Solid(cap.Lighter(0.3f)).CreatePaint(button.Bounds)) c.DrawPath(button, paint);
                break;
            case 8: // freckles
                using (var freckles = new SKPaint { IsAntialias = true, Color = SkinTones[look.Skin].Darker(0.4f).WithAlpha(0.7f).ToSK() })
                {
                    // Three dots on each cheek, mirrored about x = 50, so each pair of x values
                    // sums to 100.
                    foreach (var (x, y) in new[] { (35f, 54f), (38f, 56.5f), (34f, 57.5f), (65f, 54f), (62f, 56.5f), (66f, 57.5f) })
                        c.DrawCircle(x, y, 0.9f, freckles);
                }
                break;
        }
    }
}
