/*
 * Answers as a drawing device of fixed 1280 by 720 size and drops every drawing call, so code that
 * draws can run without a window.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Render;

namespace Cueline.Game.Tests;

/// <summary>A window's drawing device that draws nothing: the game takes it for a player watching.</summary>
internal sealed class SilentWindowDevice : IGraphicsDevice
{
    public int Width => 1280;
    public int Height => 720;
    public void DrawTriangles(Texture2D? texture, ReadOnlySpan<UIVertex> vertices) { }
    public void SetScissor(Rect? rect) { }
    public void Begin3D(in Matrix4x4 view, in Matrix4x4 projection, Rect viewport, Color? clear) { }
    public void DrawMesh(Mesh mesh, in Matrix4x4 world, Material material) { }
    public void End3D() { }
    public void BeginRenderTexture(RenderTexture target, Color? clear) { }
    public void EndRenderTexture() { }
    /// <summary>
    /// Four zero bytes per pixel, whatever was drawn: a 2 by 3 target gives 24 bytes.
    /// </summary>
    public byte[] ReadPixels(RenderTexture target) => new byte[target.width * target.height * 4];
}
