using Cueline.Engine.Render;
using Raylib_cs;

namespace Cueline.Engine.Raylib;

/// <summary>An engine texture as the GPU holds it.</summary>
internal sealed class GpuTexture
{
    public Raylib_cs.Texture2D Handle;
    public int Version;
    // Every texel has full alpha: runs of it in opaque colours are drawn unblended.
    public bool Opaque;
    public FilterMode? Filter;
    public TextureWrapMode Wrap;
}
