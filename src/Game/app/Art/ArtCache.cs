using Cueline.Engine.Render.Painting;

namespace Cueline.Game.Art;

/// <summary>
/// The one painter behind all of the game's pictures, so a picture asked for twice (by key,
/// kind and size) is the same texture. Cleared only on demand: the set of pictures is finite.
/// </summary>
public static class ArtCache
{
    public static Painter Painter { get; } = new();

    public static void Clear() => Painter.Clear();
}
