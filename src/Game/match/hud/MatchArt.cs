using System.Globalization;
using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.Render.Painting;
using Cueline.Game.Art;
using SkiaSharp;

namespace Cueline.Game;

/// <summary>
/// The match HUD's own pictures, painted in the art kit's look: the turn ring, the menu symbol, the combo
/// numbers and the ball icons served under "BallsIcon/" for the rows and the registry.
/// </summary>
internal static class MatchArt
{
    public const int BallIconSize = 64;

    /// <summary>Serves "BallsIcon/N" (N 0 to 15) as the art kit's ball icons.</summary>
    public static void RegisterBallIcons() => Resources.RegisterProvider<Sprite>(BallIcon);

    private static Sprite? BallIcon(string path)
    {
        const string folder = IBallSlot.IconFolder;
        if (!path.StartsWith(folder, StringComparison.OrdinalIgnoreCase)) return null;
        return int.TryParse(path.AsSpan(folder.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n is >= 0 and <= 15
            ? PoolBalls.Icon(n, BallIconSize)
            : null;
    }

    /// <summary>A full ring; filled radially it is the turn clock around an avatar.</summary>
    public static Sprite Ring(int size, Color color) =>
        ArtCache.Painter.Sprite($"match/ring/{size}/{color}", size, size, c =>
        {
            c.Scale(size / 100f);
            Shapes.Ring(c, new SKPoint(50, 50), 46, 8, Fill.Vertical(color.Lighter(0.25f), color.Darker(0.1f)));
        });

    /// <summary>A plain disc, tinted by the image's colour.</summary>
    public static Sprite Disc(int size) =>
        ArtCache.Painter.Sprite($"match/disc/{size}", size, size, c =>
        {
            c.Scale(size / 100f);
            Shapes.Circle(c, new SKPoint(50, 50), 49, Fill.Solid(Color.white));
        });

    /// <summary>Three rounded bars: the menu button's symbol.</summary>
    public static Sprite MenuSymbol(int size) =>
        ArtCache.Painter.Sprite($"match/menu/{size}", size, size, c =>
        {
            c.Scale(size / 100f);
            for (int i = 0; i < 3; i++)
                Shapes.Draw(c, Shapes.RoundedRect(new SKRect(18, 24 + i * 22, 82, 36 + i * 22), 6), Fill.Solid(Theme.TextPrimary), shadow: Theme.IconShadow);
        });

    /// <summary>The combo badge for <paramref name="count"/>: "x" and the number on a gold disc.</summary>
    public static Sprite ComboNumber(int count, int size) =>
        ArtCache.Painter.Sprite($"match/combo/{count}/{size}", size, size, c =>
        {
            c.Scale(size / 100f);
            Shapes.Circle(c, new SKPoint(50, 50), 44, Fill.Vertical(Theme.GoldLight, Theme.GoldDark), Theme.TextOutline, 4f, Theme.DropShadow);
            using var digits = Numerals.Path(count.ToString(CultureInfo.InvariantCulture), new SKPoint(56, 52), 44);
            Shapes.Draw(c, digits, Fill.Solid(Theme.TextPrimary), Theme.TextOutline, 3f);
            Icons.Cross(c, new SKRect(20, 42, 32, 58), Theme.TextPrimary, 5f);
        });
}
