using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.Render.Painting;
using SkiaSharp;

namespace Cueline.Game.Art;

/// <summary>The pictures a pocket's marker can carry beside a point value: a reward pocket's green badge, under its
/// "x2", and a punishment pocket's red badge with its cross.</summary>
public static class PocketMarks
{
    public static Sprite Reward(int size) =>
        ArtCache.Painter.Sprite($"pocket/reward/{size}", size, size, c =>
        {
            c.Scale(size / Icons.DesignSize);
            Badge(c, Theme.Positive);
        });

    public static Sprite Punishment(int size) =>
        ArtCache.Painter.Sprite($"pocket/punishment/{size}", size, size, c =>
        {
            c.Scale(size / Icons.DesignSize);
            Badge(c, Theme.Negative);
            Icons.Cross(c, new SKRect(34, 34, 66, 66), Theme.TextPrimary, 11f, Theme.TextOutline, 18f);
        });

    // A disc of the colour in a gold rim, lit from the top like the kit's other badges.
    private static void Badge(SKCanvas c, Color color)
    {
        using var disc = Shapes.Circle(new SKPoint(50, 50), 42f);
        Shapes.Glow(c, new SKPoint(50, 50), 50f, color.WithAlpha(0.45f));
        Icons.Outlined(c, disc, Fill.Radial(color.Lighter(0.3f), color.Darker(0.25f)), Theme.GoldDark, 5f, 0.35f);
    }
}
