/*
 * Fills solid-colour textures in memory and draws random colours from two fixed palettes. The
 * colour-only overload makes a 1 x 1 texture through the sized one, which converts the colour to
 * bytes once, writes every pixel and then applies the result.
 */
using Cueline.Engine;
using Cueline.Engine.Render;

namespace Cueline.Game.Brivel.Components;

/// <summary>Plain-colour textures and easy-to-read random colours.</summary>
public static class BrivelTools
{
    /// <summary>Colours that read well over dark backgrounds.</summary>
    public static readonly Color[] COLORS_LIGHT_GOOD =
    {
        new(1, 0, 0, 1), new(0, 1, 0, 1), new(1, 0, 1, 1), new(0, 1, 1, 1),
        new(1, 235f / 255f, 4f / 255f, 1), new(0.5f, 0.5f, 0.5f, 1), new(1, 1, 1, 1),
    };

    /// <summary>Colours that read well over light backgrounds.</summary>
    public static readonly Color[] COLORS_DARK_GOOD =
    {
        new(0, 0, 0, 1), new(1, 0, 0, 1), new(0, 0, 1, 1), new(0.5f, 0.5f, 0.5f, 1),
        new(1, 0, 1, 1), new(0, 0.5f, 0, 1), new(0.4f, 0.4f, 0.05f, 1), new(0.4f, 0.1f, 0.05f, 1),
    };

    public static Texture2D CreateTextureWithColor(Color col) => CreateTextureWithColor(1, 1, col);

    public static Texture2D CreateTextureWithColor(int width, int height, Color col)
    {
        var texture = new Texture2D(width, height);
        var (r, g, b, a) = col.ToBytes();
        var pixels = texture.Pixels;
        // Each pixel takes four bytes in the order R, G, B, A, so a 2 x 2 texture is 16 bytes and
        // four passes.
        for (int i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = r;
            pixels[i + 1] = g;
            pixels[i + 2] = b;
            pixels[i + 3] = a;
        }
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// The flag describes the background, so true draws from the light palette, using the engine's
    /// shared random source.
    /// </summary>
    public static Color RandomColor(bool isOverDark) =>
        (isOverDark ? COLORS_LIGHT_GOOD : COLORS_DARK_GOOD).Random();
}
