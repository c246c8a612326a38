using System.Numerics;
using EngineMesh = Cueline.Engine.Render.Mesh;

namespace Cueline.Engine.Raylib;

/// <summary>One mesh draw of a 3D pass as GL receives it: the mesh, where it stands, and what its material sets.</summary>
internal struct MeshDraw
{
    public GpuMesh gpu;
    public EngineMesh mesh;
    public int meshVersion;
    public Matrix4x4 world;
    public Raylib_cs.Texture2D texture;
    public int textureVersion;
    public bool lit;
    public RaylibGraphicsDevice.Blend blend;
    public int cull;
    public Vector4 tint, texTransform;
    public float glossiness;
    /// <summary>The window pixels it can cover (origin bottom left).</summary>
    public Rect bounds;

    /// <summary>Draws the same pixels as <paramref name="other"/> would.</summary>
    public readonly bool SameAs(in MeshDraw other) =>
        ReferenceEquals(mesh, other.mesh) && meshVersion == other.meshVersion && world == other.world && texture.Id == other.texture.Id
        && textureVersion == other.textureVersion && lit == other.lit && blend == other.blend && cull == other.cull && tint == other.tint
        && texTransform == other.texTransform && glossiness == other.glossiness;
}
