using Cueline.Engine.Render;

namespace Cueline.Engine.UI;

/// <summary>
/// A graphics device that can be told where a canvas's triangles come from. A canvas whose
/// batches are the same as the last time it drew sends them with the same source and version;
/// the device may then reuse what it made of them last frame instead of reading them again.
/// </summary>
public interface IRepeatedDrawDevice
{
    /// <summary>
    /// Draws like <see cref="IGraphicsDevice.DrawTriangles"/>. The same <paramref name="source"/>,
    /// <paramref name="version"/> and <paramref name="part"/> promise the same vertices and texture:
    /// the caller moves the version on whenever any of its batches changes.
    /// </summary>
    void DrawTriangles(Texture2D? texture, ReadOnlySpan<UIVertex> vertices, object source, int version, int part);
}
