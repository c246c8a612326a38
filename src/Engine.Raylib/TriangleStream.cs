using System.Numerics;
using System.Runtime.InteropServices;
using Cueline.Engine.Render;
using Raylib_cs;

namespace Cueline.Engine.Raylib;

/// <summary>
/// Sends 2D triangle lists to the GPU in one buffer upload and one draw call each, with
/// raylib's default shader, instead of vertex by vertex through rlgl's immediate mode (which
/// costs several native calls per vertex: the UI's frame time was mostly spent there).
/// Vertices are written one after another into a dynamic buffer that starts over each frame.
/// </summary>
internal sealed unsafe class TriangleStream : IDisposable
{
    [StructLayout(LayoutKind.Sequential)]
    private struct PackedVertex
    {
        public float x, y, u, v;
        public uint rgba;
    }

    private const int GlFloat = 0x1406, GlUnsignedByte = 0x1401;
    private const int PositionLocation = 0, TexCoordLocation = 1, ColorLocation = 3;
    private uint _vao, _vbo;
    private int _capacity;
    private int _offset;
    private PackedVertex[] _packed = new PackedVertex[4096];

    /// <summary>False when the buffer could not be made; the caller then draws another way.</summary>
    public bool isAvailable => _vao != 0 && _vbo != 0;

    public TriangleStream(int capacity = 1 << 16) => Allocate(capacity);

    private void Allocate(int capacity)
    {
        Release();
        _capacity = capacity;
        _vao = Rlgl.LoadVertexArray();
        if (_vao == 0) return;
        Rlgl.EnableVertexArray(_vao);
        _vbo = Rlgl.LoadVertexBuffer(null, capacity * sizeof(PackedVertex), true);
        Rlgl.SetVertexAttribute(PositionLocation, 2, GlFloat, false, sizeof(PackedVertex), 0);
        Rlgl.EnableVertexAttribute(PositionLocation);
        Rlgl.SetVertexAttribute(TexCoordLocation, 2, GlFloat, false, sizeof(PackedVertex), 8);
        Rlgl.EnableVertexAttribute(TexCoordLocation);
        Rlgl.SetVertexAttribute(ColorLocation, 4, GlUnsignedByte, true, sizeof(PackedVertex), 16);
        Rlgl.EnableVertexAttribute(ColorLocation);
        Rlgl.DisableVertexArray();
        _offset = 0;
    }

    public void BeginFrame() => _offset = 0;

    /// <summary>Draws the triangles with a texture (GL id), flipping y from our bottom-up space to rlgl's top-down one.</summary>
    public void Draw(uint textureId, ReadOnlySpan<UIVertex> vertices, float targetHeight)
    {
        int n = vertices.Length;
        if (n > _capacity) Allocate(Math.Max(n, _capacity * 2));
        if (!isAvailable) return;
        if (_offset + n > _capacity) _offset = 0;
        if (_packed.Length < n) _packed = new PackedVertex[Math.Max(n, _packed.Length * 2)];
        for (int i = 0; i < n; i++)
        {
            ref readonly var v = ref vertices[i];
            var (r, g, b, a) = v.color.ToBytes();
            _packed[i] = new PackedVertex
            {
                x = v.position.X,
                y = targetHeight - v.position.Y,
                u = v.uv.X,
                v = v.uv.Y,
                rgba = (uint)(r | (g << 8) | (b << 16) | (a << 24)),
            };
        }

        // What rlgl has batched so far goes first, so drawing order holds.
        Rlgl.DrawRenderBatchActive();
        fixed (PackedVertex* p = _packed) Rlgl.UpdateVertexBuffer(_vbo, p, n * sizeof(PackedVertex), _offset * sizeof(PackedVertex));

        uint shader = Rlgl.GetShaderIdDefault();
        int* locations = Rlgl.GetShaderLocsDefault();
        Rlgl.EnableShader(shader);
        var mvp = Matrix4x4.Multiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.SetUniformMatrix(locations[(int)ShaderLocationIndex.MatrixMvp], mvp);
        var white = Vector4.One;
        Rlgl.SetUniform(locations[(int)ShaderLocationIndex.ColorDiffuse], &white, (int)ShaderUniformDataType.Vec4, 1);
        int slot = 0;
        Rlgl.SetUniform(locations[(int)ShaderLocationIndex.MapAlbedo], &slot, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(textureId);
        Rlgl.EnableVertexArray(_vao);
        Rlgl.DrawVertexArray(_offset, n);
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        _offset += n;
    }

    private void Release()
    {
        if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
        if (_vao != 0) Rlgl.UnloadVertexArray(_vao);
        _vbo = _vao = 0;
    }

    public void Dispose() => Release();
}
