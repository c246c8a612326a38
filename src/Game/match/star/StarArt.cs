using Cueline.Engine.Render;
using Cueline.Engine.Render.Painting;
using Cueline.Game.Art;
using SkiaSharp;

namespace Cueline.Game;

/// <summary>The Star event's pocket markers in the art kit's look: the dark plate they sit on and the value written
/// over the point picture.</summary>
internal static class StarArt
{
    /// <summary>A dark disc with a gold rim: the plate under a pocket's marker, legible over cloth and wood.</summary>
    public static Sprite Plate(int size) =>
        ArtCache.Painter.Sprite($"star/plate/{size}", size, size, c =>
        {
            c.Scale(size / 100f);
            Shapes.Circle(c, new SKPoint(50, 50), 44, Fill.Radial(Theme.BackgroundLight, Theme.BackgroundDeep), Theme.Gold, 4f, Theme.DropShadow);
        });

    /// <summary>A marker's text in white with the text outline: digits, after an "x" for a multiplier ("x2"); a
    /// square picture, the digits scaled to fit. None for a text without digits.</summary>
    public static Sprite? Value(string text, int size)
    {
        bool times = text.StartsWith('x');
        string digits = times ? text[1..] : text;
        if (digits.Length == 0 || !digits.All(char.IsAsciiDigit)) return null;
        return ArtCache.Painter.Sprite($"star/value/{text}/{size}", size, size, c =>
        {
            c.Scale(size / 100f);
            int length = digits.Length + (times ? 1 : 0);
            float height = length switch { 1 => 66f, 2 => 54f, _ => 40f };
            float x = times ? 58f : 50f;
            using var glyphs = Numerals.Path(digits, new SKPoint(x, 52), height, 0.27f);
            Shapes.Draw(c, glyphs, Fill.Solid(Theme.TextPrimary), Theme.TextOutline, 3.5f);
            if (times) Icons.Cross(c, new SKRect(14, 42, 28, 60), Theme.TextPrimary, 6f, Theme.TextOutline, 11f);
        });
    }
}
