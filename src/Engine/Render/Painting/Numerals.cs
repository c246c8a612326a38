using SkiaSharp;

namespace Cueline.Engine.Render.Painting;

/// <summary>
/// Bold rounded digits drawn as paths, for numbers painted into pictures (ball numbers, level
/// badges). They need no font, so a picture looks the same on every machine.
/// </summary>
public static class Numerals
{
    // Centre lines of the digits in a box 60 wide and 100 tall (y down), stroked to give the glyph.
    private static readonly string[] Strokes =
    {
        "M30 10 C44 10 50 26 50 50 C50 74 44 90 30 90 C16 90 10 74 10 50 C10 26 16 10 30 10 Z",
        "M16 24 L32 10 L32 90",
        "M12 28 C12 17 20 10 30 10 C41 10 49 17 49 28 C49 38 43 45 34 54 L11 90 L50 90",
        "M12 19 C16 13 22 10 30 10 C41 10 48 17 48 27 C48 38 40 45 28 45 C42 45 50 54 50 66 C50 80 41 90 29 90 C21 90 14 87 10 80",
        "M40 90 L40 10 L9 64 L52 64",
        "M47 10 L17 10 L14 45 C18 42 24 40 30 40 C42 40 50 50 50 64 C50 79 41 90 29 90 C21 90 14 87 10 80",
        "M46 15 C42 11 37 10 31 10 C17 10 10 28 10 52 C10 77 18 90 30 90 C43 90 50 80 50 67 C50 54 42 45 30 45 C20 45 12 52 10 60",
        "M10 10 L50 10 L25 90",
        "M30 46 C19 46 13 39 13 28 C13 17 20 10 30 10 C40 10 47 17 47 28 C47 39 41 46 30 46 C18 46 10 54 10 67 C10 81 19 90 30 90 C41 90 50 81 50 67 C50 54 42 46 30 46 Z",
        "M14 85 C18 89 23 90 29 90 C43 90 50 72 50 48 C50 23 42 10 30 10 C17 10 10 20 10 33 C10 46 18 55 30 55 C40 55 48 48 50 40",
    };

    private static readonly float[] Advances = { 60, 48, 60, 60, 62, 60, 60, 60, 60, 60 };

    /// <summary>
    /// The filled outline of <paramref name="digits"/>, <paramref name="height"/> pixels tall and
    /// centred on <paramref name="center"/>; <paramref name="weight"/> is the stroke width as a
    /// fraction of the height.
    /// </summary>
    public static SKPath Path(string digits, SKPoint center, float height, float weight = 0.2f)
    {
        if (string.IsNullOrEmpty(digits)) throw new ArgumentException("no digits to draw", nameof(digits));
        using var builder = new SKPathBuilder();
        float penWidth = weight * 100f;
        float x = 0f;
        foreach (char c in digits)
        {
            int d = c - '0';
            if (d is < 0 or > 9) throw new ArgumentException($"only digits can be drawn, not '{c}'", nameof(digits));
            using var line = SKPath.ParseSvgPathData(Strokes[d]);
            using var pen = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = penWidth, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
            using var outline = pen.GetFillPath(line);
            builder.AddPath(outline, x, 0f, SKPathAddMode.Append);
            x += Advances[d] - 2f;
        }
        using var glyphs = builder.Detach();
        using var simple = glyphs.Simplify() ?? new SKPath(glyphs);

        var bounds = simple.TightBounds;
        float scale = height / (100f + penWidth - 20f);
        var matrix = SKMatrix.CreateTranslation(-bounds.MidX, -bounds.MidY)
            .PostConcat(SKMatrix.CreateScale(scale, scale))
            .PostConcat(SKMatrix.CreateTranslation(center.X, center.Y));
        var result = new SKPath(simple);
        result.Transform(matrix);
        return result;
    }
}
