using Raylib_cs;

namespace Cueline.Engine.Raylib;

/// <summary>An engine render texture as the GPU holds it.</summary>
internal sealed class GpuRenderTexture(RenderTexture2D handle)
{
    public RenderTexture2D Handle { get; } = handle;
    public int Width => Handle.Texture.Width;
    public int Height => Handle.Texture.Height;
}
