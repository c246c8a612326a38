using SkiaSharp;

namespace Cueline.Engine.Render.Painting;

/// <summary>Colour conversions and tone shifts between the engine's colours and Skia's.</summary>
public static class SkiaColor
{
    public static SKColor ToSK(this Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new SKColor(r, g, b, a);
    }

    /// <summary>Towards white by <paramref name="amount"/> (0..1), alpha kept.</summary>
    public static Color Lighter(this Color c, float amount) => Mix(c, new Color(1, 1, 1, c.a), amount);

    /// <summary>Towards black by <paramref name="amount"/> (0..1), alpha kept.</summary>
    public static Color Darker(this Color c, float amount) => Mix(c, new Color(0, 0, 0, c.a), amount);

    public static Color Mix(Color x, Color y, float t) => Color.Lerp(x, y, t);
}
