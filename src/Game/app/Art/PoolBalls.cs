using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.Render.Painting;
using SkiaSharp;

namespace Cueline.Game.Art;

/// <summary>
/// The pool balls as flat glossy icons: 0 is the cue ball, 1 to 7 solids, 8 the black,
/// 9 to 15 stripes, in the usual colours.
/// </summary>
public static class PoolBalls
{
    public const int CueBall = 0;
    public const int EightBall = 8;
    public const int HighestNumber = 15;

    private static readonly Color[] Colors =
    {
        Color.Hex("#F4F1E6"), // cue ball: warm white
        Color.Hex("#F7C21B"), // 1 yellow
        Color.Hex("#1C4FC4"), // 2 blue
        Color.Hex("#DA2A2A"), // 3 red
        Color.Hex("#5E2C93"), // 4 purple
        Color.Hex("#F27A16"), // 5 orange
        Color.Hex("#138A48"), // 6 green
        Color.Hex("#8C1D24"), // 7 maroon
        Color.Hex("#141418"), // 8 black
    };

    /// <summary>The ivory of the cue ball and of the white part of stripes.</summary>
    public static readonly Color Ivory = Color.Hex("#F4F1E6");

    public static Color ColorOf(int number)
    {
        CheckNumber(number);
        return Colors[number > EightBall ? number - EightBall : number];
    }

    public static bool IsStripe(int number) => CheckNumber(number) > EightBall;

    internal static int CheckNumber(int number) =>
        number is >= 0 and <= HighestNumber ? number : throw new ArgumentOutOfRangeException(nameof(number), number, "balls are numbered 0 (the cue ball) to 15");

    /// <summary>A ball icon of <paramref name="size"/> pixels, lit from the top left, with a number disc facing the viewer.</summary>
    public static Sprite Icon(int number, int size)
    {
        CheckNumber(number);
        if (size <= 0) throw new ArgumentOutOfRangeException(nameof(size), size, "icon size must be positive");
        return ArtCache.Painter.Sprite($"ball/{number}/{size}", size, size, c =>
        {
            c.Scale(size / 100f);
            Draw(c, number);
        });
    }

    private static void Draw(SKCanvas c, int number)
    {
        var center = new SKPoint(50, 49);
        const float r = 45f;
        var color = ColorOf(number);
        using var ball = Shapes.Circle(center, r);
        Shapes.CastShadow(c, ball, Theme.IconShadow);

        using (var paint = Fill.Solid(IsStripe(number) ? Ivory : color).CreatePaint(ball.Bounds)) c.DrawPath(ball, paint);
        c.Save();
        c.ClipPath(ball, SKClipOperation.Intersect, true);
        if (IsStripe(number))
        {
            // The band bulges a little: it wraps round the sphere.
            using var band = Icons.Svg($"M0 {center.Y - 24} C30 {center.Y - 29} 70 {center.Y - 29} 100 {center.Y - 24} L100 {center.Y + 24} C70 {center.Y + 29} 30 {center.Y + 29} 0 {center.Y + 24} Z");
            using var paint = Fill.Solid(color).CreatePaint(band.Bounds);
            c.DrawPath(band, paint);
        }
        if (number != CueBall)
        {
            using var disc = Shapes.Circle(center, 21f);
            using (var paint = Fill.Solid(Ivory).CreatePaint(disc.Bounds)) c.DrawPath(disc, paint);
            using var digits = Numerals.Path(number.ToString(System.Globalization.CultureInfo.InvariantCulture), new SKPoint(center.X + 0.5f, center.Y + 0.5f),
                number >= 10 ? 21f : 24f, 0.21f);
            using (var paint = Fill.Solid(Color.Hex("#121216")).CreatePaint(digits.Bounds)) c.DrawPath(digits, paint);
        }

        // Shading: darker towards the rim away from the light, then the bounce light at the bottom.
        using (var shade = Fill.Radial(new[]
               {
                   (0f, new Color(0, 0, 0, 0f)), (0.55f, new Color(0, 0, 0, 0.06f)), (0.85f, new Color(0, 0, 0, 0.32f)), (1f, new Color(0, 0, 0, 0.55f)),
               }, 0.42f, 0.36f, 0.72f).CreatePaint(ball.Bounds))
            c.DrawPath(ball, shade);
        using var bounce = Icons.Svg($"M{center.X - 30} {center.Y + 30} C{center.X - 15} {center.Y + 44} {center.X + 15} {center.Y + 44} {center.X + 30} {center.Y + 30} C{center.X + 15} {center.Y + 40} {center.X - 15} {center.Y + 40} {center.X - 30} {center.Y + 30} Z");
        using (var paint = Fill.Solid(new Color(1, 1, 1, 0.18f)).CreatePaint(bounce.Bounds)) c.DrawPath(bounce, paint);
        c.Restore();

        // Specular highlight: a soft bloom and a crisp spot, top left.
        Shapes.Glow(c, new SKPoint(center.X - 15, center.Y - 19), 20f, new Color(1, 1, 1, 0.55f));
        using var spot = new SKPathBuilder();
        spot.AddOval(new SKRect(center.X - 25, center.Y - 31, center.X - 7, center.Y - 20), SKPathDirection.Clockwise);
        using var spotPath = spot.Detach();
        using (var paint = Fill.Vertical(new Color(1, 1, 1, 0.9f), new Color(1, 1, 1, 0.25f)).CreatePaint(spotPath.Bounds))
        {
            c.Save();
            c.RotateDegrees(-28f, center.X - 16, center.Y - 25);
            c.DrawPath(spotPath, paint);
            c.Restore();
        }
        Shapes.InnerStroke(c, ball, Fill.Solid(new Color(0, 0, 0, 0.35f)), 1.2f);
    }
}
