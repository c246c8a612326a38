using Cueline.Engine;
using Cueline.Engine.Render;

namespace Cueline.Game;

/// <summary>
/// How catalogues name their pictures and colours: a sprite by its resource path, a colour by
/// its "#RRGGBB" text. Catalogues stay plain data that way, and the drawing kit serves the paths.
/// </summary>
internal static class CatalogArt
{
    public static Sprite? Sprite(string? path) => string.IsNullOrEmpty(path) ? null : Resources.Load<Sprite>(path);

    public static Color Color(string? hex) => string.IsNullOrEmpty(hex) ? Engine.Color.white : Engine.Color.Hex(hex);
}
