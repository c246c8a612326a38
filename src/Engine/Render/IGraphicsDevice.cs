using System.Numerics;

namespace Cueline.Engine.Render;

/// <summary>
/// What the engine asks a graphics backend to draw. 2D input is in window pixels with the
/// origin at the bottom left and y up; 3D input is a mesh with a world matrix (row vectors,
/// v * M) seen through a camera.
/// </summary>
public interface IGraphicsDevice
{
    /// <summary>Size of the current target in pixels (the window, or the bound render texture).</summary>
    int Width { get; }
    int Height { get; }

    /// <summary>Draws a triangle list (three vertices a triangle), textured or plain (null).</summary>
    void DrawTriangles(Texture2D? texture, ReadOnlySpan<UIVertex> vertices);

    /// <summary>Restricts 2D drawing to a rectangle in window pixels (bottom-left origin), or lifts it (null).</summary>
    void SetScissor(Rect? rect);

    /// <summary>
    /// Starts a 3D pass through a camera: view and projection matrices (row vectors) and a
    /// viewport in pixels of the current target (bottom-left origin). The viewport's depth is
    /// always cleared; its colour too when <paramref name="clear"/> is given.
    /// </summary>
    void Begin3D(in Matrix4x4 view, in Matrix4x4 projection, Rect viewport, Color? clear);

    void DrawMesh(Mesh mesh, in Matrix4x4 world, Material material);

    void End3D();

    /// <summary>The light lit materials are shaded with, for the following 3D passes.</summary>
    void SetLighting(in SceneLighting lighting) { }

    /// <summary>Sends following drawing into a render texture until <see cref="EndRenderTexture"/>.</summary>
    void BeginRenderTexture(RenderTexture target, Color? clear);

    void EndRenderTexture();

    /// <summary>Copies a render texture's pixels (RGBA, top row first).</summary>
    byte[] ReadPixels(RenderTexture target);
}
