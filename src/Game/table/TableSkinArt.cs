/*
 * Paints cloth and rail textures pixel by pixel from tiling noise and wraps them as sprites. Cloth
 * and Rail each build a cache key and hand the shared painter a callback that fills an RGBA buffer
 * through Write and turns it into a repeating texture through Tiling. The key has to cover
 * whatever changes the pixels, or two looks would share one texture. TableConfig calls both
 * methods and keeps the sprites they return.
 */
using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.Render.Painting;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>The pictures of the table skins: felt in any colour and the woods of the rails, tiling, painted once
/// per colour or wood.</summary>
public static class TableSkinArt
{
    public const int ClothSize = 256;
    public const int RailWidth = 512;
    public const int RailHeight = 128;

    /// <summary>The woods a rail can be made of, with their dark and light grain.</summary>
    public static readonly IReadOnlyDictionary<string, (Color dark, Color light)> RailStyles = new Dictionary<string, (Color, Color)>(StringComparer.OrdinalIgnoreCase)
    {
        // Rail falls back to this entry by indexer, so removing it would make unknown styles
        // throw.
        ["walnut"] = (Theme.WoodDark, Theme.WoodLight),
        ["ebony"] = (Color.Hex("#16110F"), Color.Hex("#4A3B33")),
        ["cherry"] = (Color.Hex("#4A140C"), Color.Hex("#A8472C")),
        ["ash"] = (Color.Hex("#7A6244"), Color.Hex("#D9C39C")),
        ["gold"] = (Theme.GoldDark.Darker(0.35f), Theme.GoldLight),
    };

    /// <summary>Tiling felt around <paramref name="colour"/>: a quiet mottle with a fine nap.</summary>
    public static Sprite Cloth(Color colour)
    {
        var (r, g, b, _) = colour.ToBytes();
        // Alpha is left out because Write stores every pixel opaque.
        string key = $"skin/cloth/{r:X2}{g:X2}{b:X2}";
        var texture = ArtCache.Painter.Texture(key, () =>
        {
            const int size = ClothSize, cells = 8;
            var pixels = new byte[size * size * 4];
            for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Coordinates run from 0 up to just under 8, matching the period of 8 cells passed
                // along, so opposite edges meet.
                float mottle = TileNoise.Fractal(x * cells / (float)size, y * cells / (float)size, cells, cells, 11, 3);
                float nap = TileNoise.Lattice(x, y, size, size, 7);
                // With noise in 0 to 1, shade stays within ±0.075; its sign picks lighter or
                // darker.
                float shade = (mottle - 0.5f) * 0.10f + (nap - 0.5f) * 0.05f;
                Write(pixels, size, x, y, shade >= 0 ? colour.Lighter(shade) : colour.Darker(-shade));
            }
            return Tiling(size, size, pixels);
        });
        return Sprite.Create(texture, default, key);
    }

    /// <summary>Tiling wood of a rail style, the grain along x; walnut for a style the catalog does not know.</summary>
    public static Sprite Rail(string style)
    {
        if (!RailStyles.TryGetValue(style ?? "", out var wood)) (style, wood) = ("walnut", RailStyles["walnut"]);
        // The lookup ignores case, so lowering the key lets "Ash" and "ash" share one texture.
        string key = "skin/rail/" + style!.ToLowerInvariant();
        var texture = ArtCache.Painter.Texture(key, () =>
        {
            const int width = RailWidth, height = RailHeight;
            var pixels = new byte[width * height * 4];
            for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float u = x / (float)width, v = y / (float)height;
                float warp = TileNoise.Fractal(u * 2f, v * 2f, 2, 2, 21, 3);
                // Six whole sine cycles fit the height, so the rings join at top and bottom; a
                // fractional count would leave a seam.
                float rings = 0.5f + 0.5f * MathF.Sin((v * 6f + warp * 1.4f) * MathF.Tau);
                float streak = TileNoise.Fractal(u * 3f, v * 40f, 3, 40, 5, 2);
                float t = Math.Clamp(rings * 0.55f + streak * 0.45f, 0f, 1f);
                // Smoothstep sharpens the grain, and the blend stays between 0.12 and 0.88, short
                // of either pure colour.
                Write(pixels, width, x, y, Color.Lerp(wood.dark, wood.light, 0.12f + 0.76f * t * t * (3f - 2f * t)));
            }
            return Tiling(width, height, pixels);
        });
        return Sprite.Create(texture, default, key);
    }

    private static void Write(byte[] pixels, int width, int x, int y, Color color)
    {
        var (r, g, b, _) = color.ToBytes();
        // Rows are packed four bytes per pixel: width 256, x 3, y 2 gives 2060.
        int i = (y * width + x) * 4;
        pixels[i] = r;
        pixels[i + 1] = g;
        pixels[i + 2] = b;
        pixels[i + 3] = 255;
    }

    private static Texture2D Tiling(int width, int height, byte[] pixels)
    {
        var texture = new Texture2D(width, height, pixels) { wrapMode = TextureWrapMode.Repeat };
        texture.Apply();
        return texture;
    }
}
