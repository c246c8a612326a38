using Cueline.Engine.Render;

namespace Cueline.Game.Tests.App.Art;

/// <summary>Reading painted pictures in tests.</summary>
internal static class Pixels
{
    public static byte Alpha(Texture2D t, int x, int y) => t.PixelArray[(y * t.width + x) * 4 + 3];

    public static (byte r, byte g, byte b) Rgb(Texture2D t, int x, int y)
    {
        int i = (y * t.width + x) * 4;
        return (t.PixelArray[i], t.PixelArray[i + 1], t.PixelArray[i + 2]);
    }

    /// <summary>Share of the picture's pixels that are fully opaque.</summary>
    public static double OpaqueShare(Texture2D t)
    {
        int opaque = 0;
        for (int i = 3; i < t.PixelArray.Length; i += 4) if (t.PixelArray[i] == 255) opaque++;
        return opaque / (double)(t.width * t.height);
    }

    /// <summary>The four corner pixels, a couple of pixels in, are see-through.</summary>
    public static bool CornersClear(Texture2D t, int inset = 1)
    {
        int r = t.width - 1 - inset, b = t.height - 1 - inset;
        return Alpha(t, inset, inset) < 8 && Alpha(t, r, inset) < 8 && Alpha(t, inset, b) < 8 && Alpha(t, r, b) < 8;
    }

    public static double Distance((byte r, byte g, byte b) x, Engine.Color y)
    {
        var (r, g, b, _) = y.ToBytes();
        return Math.Sqrt(Math.Pow(x.r - r, 2) + Math.Pow(x.g - g, 2) + Math.Pow(x.b - b, 2));
    }
}
