using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.Render.Painting;
using SkiaSharp;

namespace Cueline.Game.Art;

/// <summary>
/// The table's surfaces and the sprites laid over it: tiling felt and wood, pocket holes, the
/// soft shadow under a ball and the shade a cushion throws onto the cloth.
/// </summary>
public static class TableArt
{
    /// <summary>Tiling felt: a quiet mottle with a fine nap, around <see cref="Theme.Felt"/>.</summary>
    public static Texture2D Cloth(int size = 256) => Cloth(Theme.Felt, size);

    /// <summary>Tiling felt around <paramref name="colour"/>, painted once per colour and size.</summary>
    public static Texture2D Cloth(Color colour, int size = 256)
    {
        var (r, g, b, _) = colour.ToBytes();
        return ArtCache.Painter.Texture($"table/cloth/{r:X2}{g:X2}{b:X2}/{CheckSize(size)}", () => Tiling(size, size, () =>
        {
            var pixels = new byte[size * size * 4];
            const int cells = 8;
            for (int y = 0; y < size; y++)
                for (int x = 0; x < size; x++)
                {
                    float mottle = TileNoise.Fractal(x * cells / (float)size, y * cells / (float)size, cells, cells, 11, 3);
                    float nap = TileNoise.Lattice(x, y, size, size, 7);
                    float shade = (mottle - 0.5f) * 0.10f + (nap - 0.5f) * 0.05f;
                    Write(pixels, size, x, y, shade >= 0 ? colour.Lighter(shade) : colour.Darker(-shade));
                }
            return pixels;
        }));
    }

    /// <summary>Tiling wood with the grain running along x, for the rails.</summary>
    public static Texture2D Wood(int width = 512, int height = 128) => Wood(Theme.WoodDark, Theme.WoodLight, width, height);

    /// <summary>Tiling wood between a dark and a light grain, painted once per pair and size.</summary>
    public static Texture2D Wood(Color dark, Color light, int width = 512, int height = 128)
    {
        var (dr, dg, db, _) = dark.ToBytes();
        var (lr, lg, lb, _) = light.ToBytes();
        return ArtCache.Painter.Texture($"table/wood/{dr:X2}{dg:X2}{db:X2}-{lr:X2}{lg:X2}{lb:X2}/{CheckSize(width)}x{CheckSize(height)}", () => Tiling(width, height, () =>
        {
            var pixels = new byte[width * height * 4];
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++)
                {
                    float u = x / (float)width, v = y / (float)height;
                    // Long grain along the plank: bands across v, gently bent by slow noise, with fine
                    // streaks that change quickly across the plank and slowly along it.
                    float warp = TileNoise.Fractal(u * 2f, v * 2f, 2, 2, 21, 3);
                    float rings = 0.5f + 0.5f * MathF.Sin((v * 6f + warp * 1.4f) * MathF.Tau);
                    float streak = TileNoise.Fractal(u * 3f, v * 40f, 3, 40, 5, 2);
                    float t = Math.Clamp(rings * 0.55f + streak * 0.45f, 0f, 1f);
                    Write(pixels, width, x, y, Color.Lerp(dark, light, 0.12f + 0.76f * t * t * (3f - 2f * t)));
                }
            return pixels;
        }));
    }

    /// <summary>A pocket seen from above: a dark hole with a rubber lip, lit from the top.</summary>
    public static Sprite Pocket(int size) => ArtCache.Painter.Sprite($"table/pocket/{CheckSize(size)}", size, size, c =>
    {
        c.Scale(size / 100f);
        var center = new SKPoint(50, 50);
        Shapes.Glow(c, new SKPoint(50, 52), 50f, new Color(0, 0, 0, 0.55f));
        using var lip = Shapes.Circle(center, 42f);
        using (var paint = Fill.Vertical(Color.Hex("#2A2A30"), Color.Hex("#0C0C10")).CreatePaint(lip.Bounds)) c.DrawPath(lip, paint);
        using var hole = Shapes.Circle(center, 36f);
        using (var paint = Fill.Radial(new[] { (0f, Color.Hex("#000000")), (0.7f, Color.Hex("#050507")), (1f, Color.Hex("#17171C")) }, 0.5f, 0.42f, 0.55f).CreatePaint(hole.Bounds))
            c.DrawPath(hole, paint);
        // The far (lower) inner wall catches the light from the top.
        using var wall = Icons.Svg("M18 58 C24 80 76 80 82 58 C76 74 24 74 18 58 Z");
        using (var paint = Fill.Solid(new Color(1, 1, 1, 0.10f)).CreatePaint(wall.Bounds)) c.DrawPath(wall, paint);
        Shapes.InnerStroke(c, lip, Fill.Vertical(new Color(1, 1, 1, 0.22f), new Color(1, 1, 1, 0.02f)), 1.5f);
    });

    /// <summary>The soft round shadow under a ball: dark in the middle, gone at the edge.</summary>
    public static Sprite BallShadow(int size) => ArtCache.Painter.Sprite($"table/ballshadow/{CheckSize(size)}", size, size, c =>
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(size / 2f, size / 2f), size / 2f,
                new[] { new SKColor(0, 0, 0, 150), new SKColor(0, 0, 0, 95), new SKColor(0, 0, 0, 0) }, new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp),
        };
        c.DrawCircle(size / 2f, size / 2f, size / 2f, paint);
    });

    /// <summary>
    /// The shade a cushion throws onto the cloth: dark along the top edge fading to nothing at the
    /// bottom; stretches along its length (nine-slice with no end caps) and turns with the cushion.
    /// </summary>
    public static Sprite CushionShadow(int depth) => ArtCache.Painter.Sprite($"table/cushionshadow/{CheckSize(depth)}", 4, depth, c =>
    {
        using var paint = Fill.Vertical((0f, new Color(0, 0, 0, 0.5f)), (0.35f, new Color(0, 0, 0, 0.22f)), (1f, new Color(0, 0, 0, 0f))).CreatePaint(new SKRect(0, 0, 4, depth));
        c.DrawRect(0, 0, 4, depth, paint);
    });

    private static int CheckSize(int size) =>
        size is >= 4 and <= 4096 ? size : throw new ArgumentOutOfRangeException(nameof(size), size, "picture sizes run from 4 to 4096 pixels");

    private static void Write(byte[] pixels, int width, int x, int y, Color color)
    {
        var (r, g, b, _) = color.ToBytes();
        int i = (y * width + x) * 4;
        pixels[i] = r; pixels[i + 1] = g; pixels[i + 2] = b; pixels[i + 3] = 255;
    }

    /// <summary>A repeating texture computed on a worker thread.</summary>
    private static Texture2D Tiling(int width, int height, Func<byte[]> compute) =>
        new(width, height, compute) { wrapMode = TextureWrapMode.Repeat };
}
