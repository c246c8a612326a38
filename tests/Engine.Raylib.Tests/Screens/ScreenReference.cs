using System.Runtime.CompilerServices;
using SkiaSharp;

namespace Cueline.Engine.Tests.Raylib.Screens;

/// <summary>
/// The stored picture of a screen (References/NAME.png beside this file) and how near a new picture must come to
/// it. A pixel differs when no pixel of the other picture within one pixel of its place is within
/// <see cref="ChannelTolerance"/> of it on every channel; two pictures match while no more than
/// <see cref="PixelTolerance"/> of their pixels (one in ten thousand) differ. Another rasteriser's rounding of
/// colours and edges stays inside that; a HUD moved by two pixels or more, or a changed colour or figure, is far
/// outside it.
/// With CUELINE_REFRESH_SCREENS=1 in the environment the new pictures replace the stored ones, and each check
/// reports itself skipped with the file it wrote.
/// </summary>
internal static class ScreenReference
{
    public const int ChannelTolerance = 16;
    public const double PixelTolerance = 0.0001;
    public const string RefreshVariable = "CUELINE_REFRESH_SCREENS";

    /// <summary>
    /// How many pixels of two pictures of one size differ: a pixel of either picture differs when no pixel of the
    /// other within one pixel of its place is within the channel tolerance of it. An edge that one rasteriser
    /// rounds a row further than another counts for nothing; a shape moved by two pixels or more, or gone, counts.
    /// </summary>
    public static int Differing(SKBitmap expected, SKBitmap actual, SKBitmap? marked = null)
    {
        if (expected.Width != actual.Width || expected.Height != actual.Height)
            throw new ArgumentException($"a {actual.Width}x{actual.Height} picture against a {expected.Width}x{expected.Height} one");
        int width = expected.Width, height = expected.Height;
        SKColor[] e = expected.Pixels, a = actual.Pixels;
        int differing = 0;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                if (Near(e, a, x, y, width, height) && Near(a, e, x, y, width, height)) continue;
                differing++;
                marked?.SetPixel(x, y, SKColors.Red);
            }
        return differing;
    }

    // Whether some pixel of the other picture within one pixel of (x, y) is within the tolerance of this one's.
    private static bool Near(SKColor[] other, SKColor[] picture, int x, int y, int width, int height)
    {
        var c = picture[y * width + x];
        for (int oy = Math.Max(0, y - 1); oy <= Math.Min(height - 1, y + 1); oy++)
            for (int ox = Math.Max(0, x - 1); ox <= Math.Min(width - 1, x + 1); ox++)
            {
                var o = other[oy * width + ox];
                int most = Math.Max(Math.Max(Math.Abs(c.Red - o.Red), Math.Abs(c.Green - o.Green)), Math.Max(Math.Abs(c.Blue - o.Blue), Math.Abs(c.Alpha - o.Alpha)));
                if (most <= ChannelTolerance) return true;
            }
        return false;
    }

    public static bool Matches(SKBitmap expected, SKBitmap actual) =>
        expected.Width == actual.Width && expected.Height == actual.Height
        && Differing(expected, actual) <= AllowedDiffering(expected);

    public static int AllowedDiffering(SKBitmap picture) => (int)(picture.Width * picture.Height * PixelTolerance);

    /// <summary>The stored picture of <paramref name="name"/>, as built beside the tests.</summary>
    public static SKBitmap? Load(string name)
    {
        string path = Path.Combine(AppContext.BaseDirectory, "Screens", "References", name + ".png");
        return File.Exists(path) ? SKBitmap.Decode(path) : null;
    }

    /// <summary>
    /// Asserts that <paramref name="actual"/> matches the stored picture; on a mismatch the new picture and one with
    /// the differing pixels in red are written beside the tests and named in the message.
    /// </summary>
    public static void Check(string name, SKBitmap actual, [CallerFilePath] string source = "")
    {
        if (Environment.GetEnvironmentVariable(RefreshVariable) == "1")
        {
            string stored = Path.Combine(Path.GetDirectoryName(source)!, "References", name + ".png");
            Save(actual, stored);
            Skip.If(true, $"{RefreshVariable}=1: the picture of {name} was written to {stored}");
        }
        using var expected = Load(name);
        if (expected == null)
        {
            string written = Save(actual, Path.Combine(AppContext.BaseDirectory, "screens", name + ".png"));
            Assert.Fail($"no stored picture of {name}; this run's is {written} (run the check with {RefreshVariable}=1 to store it)");
        }
        Assert.True(expected.Width == actual.Width && expected.Height == actual.Height,
            $"{name}: the screen is {actual.Width}x{actual.Height}, its stored picture {expected.Width}x{expected.Height}");
        using var marked = expected.Copy();
        int differing = Differing(expected, actual, marked);
        if (differing <= AllowedDiffering(expected)) return;
        string folder = Path.Combine(AppContext.BaseDirectory, "screens");
        string shown = Save(actual, Path.Combine(folder, name + ".png"));
        string diff = Save(marked, Path.Combine(folder, name + ".diff.png"));
        Assert.Fail($"{name}: {differing} pixels differ from the stored picture (at most {AllowedDiffering(expected)} may); "
            + $"this run's picture is {shown}, the differing pixels are red in {diff}");
    }

    /// <summary>Writes <paramref name="picture"/> as a PNG at <paramref name="path"/>, its folder made; gives the path.</summary>
    public static string Save(SKBitmap picture, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var image = SKImage.FromBitmap(picture);
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        png.SaveTo(file);
        return path;
    }
}
