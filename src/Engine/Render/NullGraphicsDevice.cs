/*
 * Tallies draw calls in two running totals and ignores scissor, pass and target state, so the
 * totals span frames and render textures until ResetCounters zeroes both.
 */
using System.Numerics;

namespace Cueline.Engine.Render;

/// <summary>A device that draws nothing and counts what it was asked (headless runs and tests).</summary>
public sealed class NullGraphicsDevice(int width = 1280, int height = 720) : IGraphicsDevice
{
    public int Width { get; set; } = width;
    public int Height { get; set; } = height;
    public int TrianglesDrawn { get; private set; }
    public int MeshesDrawn { get; private set; }

    /// <summary>
    /// Integer division drops an incomplete last triangle: 7 vertices add 2.
    /// </summary>
    public void DrawTriangles(Texture2D? texture, ReadOnlySpan<UIVertex> vertices) => TrianglesDrawn += vertices.Length / 3;
    public void SetScissor(Rect? rect) { }
    public void Begin3D(in Matrix4x4 view, in Matrix4x4 projection, Rect viewport, Color? clear) { }
    /// <summary>
    /// Adds one per call, whatever the mesh's size; its triangles never enter TrianglesDrawn.
    /// </summary>
    public void DrawMesh(Mesh mesh, in Matrix4x4 world, Material material) => MeshesDrawn++;
    public void End3D() { }
    public void BeginRenderTexture(RenderTexture target, Color? clear) { }
    public void EndRenderTexture() { }
    /// <summary>
    /// Returns a new zeroed array at four bytes a pixel, so a 2x3 target gives 24 bytes.
    /// </summary>
    public byte[] ReadPixels(RenderTexture target) => new byte[target.width * target.height * 4];

    public void ResetCounters() => TrianglesDrawn = MeshesDrawn = 0;
}
