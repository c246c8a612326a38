using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.Render.Painting;
using SkiaSharp;

namespace Cueline.Game.Art;

/// <summary>
/// Surface textures for the 3D balls, laid out for a UV sphere (equirectangular): u runs once
/// round the equator from the +z side towards +x, v from the top pole (+y, the top row) to the
/// bottom pole. The number disc is on the equator twice, facing +z and -z, and is computed texel
/// by texel from the sphere so it is round on the ball, not on the map. The texture is the bare
/// colour of the ball; light and gloss come from the renderer.
/// </summary>
public static class BallTextures
{
    /// <summary>Angular radius of the number disc, radians.</summary>
    public const float DiscRadius = 0.46f;

    /// <summary>Stripes cover latitudes up to this angle either side of the equator, radians.</summary>
    public const float StripeHalfWidth = 0.6f;

    /// <summary>Angular radius of the cue ball's red dots, radians.</summary>
    public const float CueDotRadius = 0.09f;

    private const int GlyphSize = 256;

    public static readonly Color Ink = Color.Hex("#121216");
    public static readonly Color CueDot = Color.Hex("#D8262B");

    /// <summary>The texture of ball <paramref name="number"/>, <paramref name="width"/> by half as many texels.</summary>
    public static Texture2D Get(int number, int width = 512)
    {
        PoolBalls.CheckNumber(number);
        if (width < 16 || width % 2 != 0) throw new ArgumentOutOfRangeException(nameof(width), width, "ball textures are at least 16 texels wide, and even");
        // Painted on a worker thread: a rack of sixteen is a few million texels.
        return ArtCache.Painter.Texture($"ball3d/{number}/{width}",
            () => new Texture2D(width, width / 2, () => Paint(number, width)) { wrapMode = TextureWrapMode.Repeat });
    }

    /// <summary>The unit direction from the ball's centre through texture coordinate (u, v).</summary>
    public static Vector3 Direction(float u, float v)
    {
        float theta = v * MathF.PI, phi = u * MathF.Tau;
        return new Vector3(MathF.Sin(theta) * MathF.Sin(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Cos(phi));
    }

    private static byte[] Paint(int number, int width)
    {
        int height = width / 2;
        var baseColor = PoolBalls.ColorOf(number);
        bool stripe = PoolBalls.IsStripe(number);
        bool cue = number == PoolBalls.CueBall;
        var glyph = cue ? null : GlyphAlpha(number);
        var pixels = new byte[width * height * 4];
        // Edges are blended over about one texel of arc, so nothing is jagged at any size.
        float texel = MathF.PI / height;

        for (int y = 0; y < height; y++)
        {
            float v = (y + 0.5f) / height;
            for (int x = 0; x < width; x++)
            {
                float u = (x + 0.5f) / width;
                var d = Direction(u, v);
                float latitude = MathF.Asin(Math.Clamp(d.Y, -1f, 1f));

                Color color;
                if (stripe) color = Color.Lerp(PoolBalls.Ivory, baseColor, Coverage(StripeHalfWidth - MathF.Abs(latitude), texel));
                else color = cue ? PoolBalls.Ivory : baseColor;

                // The nearer of the two discs: +z (seen with +x to the right) or -z (seen with -x to the right).
                bool front = d.Z >= 0f;
                float angle = MathF.Acos(Math.Clamp(MathF.Abs(d.Z), -1f, 1f));
                if (cue)
                {
                    color = Color.Lerp(color, CueDot, Coverage(CueDotRadius - angle, texel));
                }
                else
                {
                    color = Color.Lerp(color, PoolBalls.Ivory, Coverage(DiscRadius - angle, texel));
                    if (angle < DiscRadius)
                    {
                        // Orthographic view onto the disc: what a camera facing it sees.
                        float lx = front ? d.X : -d.X;
                        float ly = d.Y;
                        float ink = SampleGlyph(glyph!, lx, ly);
                        color = Color.Lerp(color, Ink, ink);
                    }
                }
                var (r, g, b, _) = color.ToBytes();
                int i = (y * width + x) * 4;
                pixels[i] = r; pixels[i + 1] = g; pixels[i + 2] = b; pixels[i + 3] = 255;
            }
        }
        return pixels;
    }

    private static float Coverage(float signedDistance, float blur) => Math.Clamp(signedDistance / blur + 0.5f, 0f, 1f);

    /// <summary>The digits as coverage over the square that just holds the disc, row 0 at the top.</summary>
    private static float[] GlyphAlpha(int number)
    {
        var texture = Painter.Rasterize(GlyphSize, GlyphSize, c =>
        {
            string digits = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
            float height = GlyphSize * (digits.Length > 1 ? 0.5f : 0.58f);
            using var path = Numerals.Path(digits, new SKPoint(GlyphSize / 2f, GlyphSize / 2f), height, 0.21f);
            using var paint = new SKPaint { IsAntialias = true, Color = SKColors.Black };
            c.DrawPath(path, paint);
        });
        var alpha = new float[GlyphSize * GlyphSize];
        var px = texture.PixelArray;
        for (int i = 0; i < alpha.Length; i++) alpha[i] = px[i * 4 + 3] / 255f;
        return alpha;
    }

    private static float SampleGlyph(float[] glyph, float lx, float ly)
    {
        // The glyph square spans the disc's projected radius either side of its centre.
        float extent = MathF.Sin(DiscRadius);
        float gx = (lx / extent * 0.5f + 0.5f) * GlyphSize - 0.5f;
        float gy = (0.5f - ly / extent * 0.5f) * GlyphSize - 0.5f;
        int x0 = (int)MathF.Floor(gx), y0 = (int)MathF.Floor(gy);
        float fx = gx - x0, fy = gy - y0;
        float At(int x, int y) => x < 0 || y < 0 || x >= GlyphSize || y >= GlyphSize ? 0f : glyph[y * GlyphSize + x];
        float top = At(x0, y0) + (At(x0 + 1, y0) - At(x0, y0)) * fx;
        float bottom = At(x0, y0 + 1) + (At(x0 + 1, y0 + 1) - At(x0, y0 + 1)) * fx;
        return top + (bottom - top) * fy;
    }
}
