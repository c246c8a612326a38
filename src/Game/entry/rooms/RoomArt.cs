/*
 * Paints the room pictures with Skia and stores them on each room's RoomAssetConfig. Dress is the
 * way in: it finds the room's Look by id, asks one painting method after another for a sprite and
 * keeps the results in room.assets, where the room buttons read them. Each painting method hands
 * ArtCache.Painter a key, a pixel size and a drawing callback, and the key names what sets that
 * picture apart, such as room id and lock state. Emblemed and Card send their drawing through
 * Greyed, so an open and a locked room share one drawing path.
 */
using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.Render.Painting;
using Cueline.Game.Art;
using SkiaSharp;

namespace Cueline.Game;

/// <summary>
/// The pictures of the playing rooms, drawn by code: each room its own cloth colour and emblem. Seven pictures a
/// room: the emblem and the card behind the button (each also greyed for a locked room), a small table, the
/// rule's badge and the name's ribbon. A room without a look of its own keeps the template's pictures.
/// </summary>
public static class RoomArt
{
    private enum Emblem { Star, Coin, Gem, Trophy, Cue, Crown }

    private sealed record Look(Color Cloth, Color Accent, Emblem Emblem);

    /// <summary>
    /// Keyed by room id, and read by both Has and Dress. A new room needs just an entry here,
    /// unless it brings a new Emblem value, which also needs its case in DrawEmblem.
    /// </summary>
    private static readonly Dictionary<int, Look> Looks = new()
    {
        [1] = new(Color.Hex("#1E7FA8"), Color.Hex("#7FD0F8"), Emblem.Star),
        [2] = new(Color.Hex("#A4522A"), Color.Hex("#F0A070"), Emblem.Coin),
        [3] = new(Color.Hex("#6A2B8E"), Color.Hex("#D08CFF"), Emblem.Gem),
        [4] = new(Color.Hex("#4B5D73"), Color.Hex("#D5E0EC"), Emblem.Trophy),
        [5] = new(Color.Hex("#1F8A4C"), Color.Hex("#F7C43A"), Emblem.Cue),
        [6] = new(Color.Hex("#9B1C31"), Color.Hex("#FFD65C"), Emblem.Crown),
    };

    /// <summary>
    /// Pixel sizes of the painted pictures. RoomCardParts.CardSize takes the card's two, so the
    /// button grows with its picture, but the offsets of the parts laid on the card are fixed
    /// numbers and do not follow.
    /// </summary>
    public const int CardWidth = 300, CardHeight = 460, EmblemSize = 220;

    /// <summary>
    /// Tells whether a look is defined, not whether the pictures have been painted yet.
    /// </summary>
    public static bool Has(int id) => Looks.ContainsKey(id);

    /// <summary>Fills the room's pictures that are still empty; gives them.</summary>
    public static RoomAssetConfig Dress(RoomConfig room)
    {
        // The holder is created and kept on the room even when no look exists, so callers get a
        // non-null object whose sprites may still be null.
        var assets = room.assets ??= new RoomAssetConfig();
        // The emblem picture stands for the whole set: once sprIcons is filled, by an earlier call
        // or by other art, none of the seven is touched. That makes repeated calls cheap, and
        // ParseData can dress the room on each refresh.
        if (!Looks.TryGetValue(room.id, out var look) || assets.sprIcons != null) return assets;
        assets.sprIcons = Emblemed(room.id, look, false);
        assets.sprIconLock = Emblemed(room.id, look, true);
        assets.sprBg = Card(room.id, look, false);
        assets.sprBgLock = Card(room.id, look, true);
        assets.sprTour = Table(room.id, look);
        // Depends on gameType as it is at the first dressing; a later change of the rule does not
        // repaint the badge, because the check above returns first.
        assets.sprRule = Rule(room.gameType, look);
        assets.sprName = Ribbon(room.id, look);
        return assets;
    }

    private static Sprite Emblemed(int id, Look look, bool locked) =>
        ArtCache.Painter.Sprite($"room/{id}/emblem/{locked}", EmblemSize, EmblemSize, c =>
        {
            // The drawing below works in a square of 100 units; 220 / 100 scales it by 2.2 to fill
            // the picture.
            c.Scale(EmblemSize / 100f);
            Greyed(c, locked, () =>
            {
                var centre = new SKPoint(50, 50);
                Shapes.Glow(c, centre, 50, look.Accent.WithAlpha(0.55f));
                Shapes.Circle(c, centre, 38, Fill.Radial(look.Cloth.Lighter(0.35f), look.Cloth.Darker(0.35f)), look.Accent, 4f, Theme.DropShadow);
                Shapes.Ring(c, centre, 33, 2f, Fill.Solid(look.Accent.WithAlpha(0.6f)));
                // Shrinks the 100-unit emblem to 56 units and moves it by 22, so it covers 22 to
                // 78 and stays centred on 50 inside the ring. Save and Restore keep this transform
                // from reaching the lock drawn later.
                c.Save();
                c.Translate(22, 22);
                c.Scale(0.56f);
                DrawEmblem(c, look.Emblem);
                c.Restore();
            });
            // Drawn after Greyed has returned, so the padlock keeps its own colours on the grey
            // emblem. It covers 58 to 96 on both axes, the lower right corner.
            if (locked)
            {
                c.Save();
                c.Translate(58, 58);
                c.Scale(0.38f);
                ObjectIcons.Lock(c);
                c.Restore();
            }
        });

    /// <summary>
    /// Expects a canvas already scaled so that the emblem's square is 100 units wide. An Emblem
    /// value without a case draws nothing.
    /// </summary>
    private static void DrawEmblem(SKCanvas c, Emblem emblem)
    {
        switch (emblem)
        {
            case Emblem.Star: ObjectIcons.Star(c); break;
            case Emblem.Coin: ObjectIcons.Coin(c, new SKPoint(50, 50), 40); break;
            case Emblem.Gem: ObjectIcons.Gem(c, new SKPoint(50, 52), 80); break;
            case Emblem.Trophy: ObjectIcons.Trophy(c); break;
            case Emblem.Cue: ObjectIcons.Cue(c); break;
            case Emblem.Crown: ObjectIcons.Crown(c); break;
        }
    }

    // The card behind a room's button: the room's cloth framed in wood, with the table's pockets and a soft light.
    private static Sprite Card(int id, Look look, bool locked) =>
        ArtCache.Painter.Sprite($"room/{id}/card/{locked}", CardWidth, CardHeight, c => Greyed(c, locked, () =>
        {
            var outer = new SKRect(2, 2, CardWidth - 2, CardHeight - 2);
            Shapes.RoundedBox(c, outer, 24, Fill.Vertical(Theme.WoodLight, Theme.WoodDark), Theme.WoodDark.Darker(0.4f), 3f, Theme.DropShadow);
            var cloth = Shapes.Inset(outer, 16);
            Shapes.RoundedBox(c, cloth, 14, Fill.Radial(look.Cloth.Lighter(0.18f), look.Cloth.Darker(0.35f), 0.5f, 0.35f, 0.8f));
            // The four pockets sit 6 units in from the cloth's corners with a radius of 11, so
            // each reaches 5 units past the cloth's edges onto the wood.
            foreach (var (x, y) in new[] { (cloth.Left + 6, cloth.Top + 6), (cloth.Right - 6, cloth.Top + 6), (cloth.Left + 6, cloth.Bottom - 6), (cloth.Right - 6, cloth.Bottom - 6) })
                Shapes.Circle(c, new SKPoint(x, y), 11, Fill.Solid(Color.Hex("#0B0B0B")));
            // One translucent stroke serves both the circle and the line, and is disposed when the
            // drawing callback ends.
            using var spot = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = look.Accent.WithAlpha(0.35f).ToSK() };
            c.DrawCircle(CardWidth / 2f, CardHeight * 0.36f, 86, spot);
            c.DrawLine(cloth.Left + 20, CardHeight * 0.62f, cloth.Right - 20, CardHeight * 0.62f, spot);
        }), new System.Numerics.Vector4(40, 40, 40, 40));

    private static Sprite Table(int id, Look look) =>
        ArtCache.Painter.Sprite($"room/{id}/table", 160, 96, c =>
        {
            var outer = new SKRect(2, 2, 158, 94);
            Shapes.RoundedBox(c, outer, 12, Fill.Vertical(Theme.WoodLight, Theme.WoodDark), Theme.WoodDark.Darker(0.4f), 2f);
            var cloth = Shapes.Inset(outer, 9);
            Shapes.RoundedBox(c, cloth, 6, Fill.Vertical(look.Cloth.Lighter(0.1f), look.Cloth.Darker(0.2f)));
            // Three columns by two rows give the six pockets, the middle column at the centre of
            // the long sides.
            foreach (var x in new[] { cloth.Left + 3, cloth.MidX, cloth.Right - 3 })
                foreach (var y in new[] { cloth.Top + 3, cloth.Bottom - 3 })
                    Shapes.Circle(c, new SKPoint(x, y), 5, Fill.Solid(Color.Hex("#0B0B0B")));
        });

    // The rule's badge: a rack for the standard rule, an 8 ball with a pointer for the called 8, a target for
    // every shot called.
    private static Sprite Rule(CallPockets rule, Look look) =>
        ArtCache.Painter.Sprite($"room/rule/{rule}/{look.Accent}", 96, 96, c =>
        {
            var centre = new SKPoint(48, 48);
            Shapes.Circle(c, centre, 44, Fill.Vertical(Theme.PanelTop, Theme.PanelBottom), look.Accent, 3f);
            // The centre of the badge is (48, 48) and its disc has radius 44; each case has to
            // stay within that.
            switch (rule)
            {
                case CallPockets.BlackBallOnly:
                    Shapes.Circle(c, centre, 24, Fill.Radial(Color.Hex("#444444"), Color.Hex("#050505")));
                    Shapes.Circle(c, new SKPoint(48, 45), 11, Fill.Solid(Color.white));
                    // The pointer's corners lie about 32 to 43 units from the centre, so it clears
                    // the ball's radius of 24 and stays on the disc.
                    Shapes.Draw(c, Shapes.Polygon(1f, new SKPoint(70, 18), new SKPoint(82, 22), new SKPoint(74, 30)), Fill.Solid(look.Accent));
                    break;
                case CallPockets.AllShots:
                    Shapes.Ring(c, centre, 26, 5, Fill.Solid(look.Accent));
                    Shapes.Ring(c, centre, 13, 5, Fill.Solid(look.Accent));
                    Shapes.Circle(c, centre, 4, Fill.Solid(Color.white));
                    break;
                default:
                    // Rows of one, two and three balls at heights 30, 48 and 66 form the rack. Any
                    // rule without a case above gets this badge.
                    foreach (var (x, y) in new[] { (48f, 30f), (38f, 48f), (58f, 48f), (28f, 66f), (48f, 66f), (68f, 66f) })
                        Shapes.Circle(c, new SKPoint(x, y), 9, Fill.Radial(look.Accent.Lighter(0.3f), look.Accent.Darker(0.3f)));
                    break;
            }
        });

    private static Sprite Ribbon(int id, Look look) =>
        ArtCache.Painter.Sprite($"room/{id}/ribbon", 280, 64, c =>
        {
            // Both ends are notched: at mid height, 32, the outline steps in by 14, from 276 to
            // 262 on the right and from 4 to 18 on the left.
            var band = Shapes.Polygon(4f, new SKPoint(4, 8), new SKPoint(276, 8), new SKPoint(262, 32), new SKPoint(276, 56), new SKPoint(4, 56), new SKPoint(18, 32));
            Shapes.Draw(c, band, Fill.Vertical(look.Accent.Lighter(0.1f), look.Accent.Darker(0.35f)), look.Accent.Darker(0.6f), 2.5f, Theme.IconShadow);
            Shapes.Gloss(c, band, 0.3f, 0.5f);
        });

    // A locked room's pictures are its own in grey.
    private static void Greyed(SKCanvas c, bool grey, Action paint)
    {
        if (!grey)
        {
            paint();
            return;
        }
        // Red, green and blue each become 0.25 R + 0.5 G + 0.1 B, so the result has no hue, while
        // the last row leaves alpha alone. The weights add up to 0.85, which also dims the
        // picture: white turns into 85 percent grey and pure red into 25 percent.
        using var filter = SKColorFilter.CreateColorMatrix(new[]
        {
            0.25f, 0.5f, 0.1f, 0, 0,
            0.25f, 0.5f, 0.1f, 0, 0,
            0.25f, 0.5f, 0.1f, 0, 0,
            0, 0, 0, 1, 0,
        });
        using var layer = new SKPaint { ColorFilter = filter };
        // The painting goes to a separate layer, and the filter is applied when Restore merges it,
        // so overlapping shapes and shadows turn grey as one picture. The paint callback must
        // balance its own Save and Restore calls, or the Restore below would close the wrong
        // level.
        c.SaveLayer(layer);
        paint();
        c.Restore();
    }
}
