using System.Numerics;
using System.Runtime.InteropServices;
using Cueline.Engine.Render;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Cueline.Engine.Raylib;

/// <summary>
/// Collects 2D triangles of one texture in a vertex array and sends them to the GPU in one draw,
/// through rlgl's buffer calls. Positions stay in our bottom-left pixel space: the projection
/// takes care of GL's. Writing vertices straight into the array keeps text-heavy screens cheap.
/// </summary>
internal sealed unsafe class TriangleBatch : IDisposable
{
    private const int GlFloat = 0x1406, GlUnsignedByte = 0x1401;
    private const int Capacity = 3 * 16384;

    private const string VertexShader = """
        #version 330
        in vec2 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 0.0, 1.0);
        }
        """;

    private const string FragmentShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * fragColor;
        }
        """;

    private readonly BatchVertex* _vertices;
    private readonly uint _vao, _vbo;
    private readonly Shader _shader;
    private readonly int _mvpLocation;
    private int _count;
    private uint _texture;
    private int _width, _height;
    private bool _keepBound, _bound;
    private uint _boundTexture;
    private int _projectionWidth = -1, _projectionHeight = -1;

    public TriangleBatch()
    {
        _vertices = (BatchVertex*)NativeMemory.Alloc((nuint)(Capacity * sizeof(BatchVertex)));
        _shader = RL.LoadShaderFromMemory(VertexShader, FragmentShader);
        if (!RL.IsShaderValid(_shader) || _shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("the 2D shader did not compile (see the log above)");
        _mvpLocation = RL.GetShaderLocation(_shader, "mvp");
        int sampler = RL.GetShaderLocation(_shader, "texture0");
        int slot = 0;
        Rlgl.EnableShader(_shader.Id);
        Rlgl.SetUniform(sampler, &slot, (int)ShaderUniformDataType.Int, 1);
        Rlgl.DisableShader();

        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        _vbo = Rlgl.LoadVertexBuffer(null, Capacity * sizeof(BatchVertex), true);
        int stride = sizeof(BatchVertex);
        Rlgl.SetVertexAttribute(0, 2, GlFloat, false, stride, 0);
        Rlgl.EnableVertexAttribute(0);
        Rlgl.SetVertexAttribute(1, 2, GlFloat, false, stride, 8);
        Rlgl.EnableVertexAttribute(1);
        Rlgl.SetVertexAttribute(3, 4, GlUnsignedByte, true, stride, 16);
        Rlgl.EnableVertexAttribute(3);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
    }

    /// <summary>Queues triangles (a multiple of three vertices) with a texture, for a target of the given size.</summary>
    public void Add(uint texture, ReadOnlySpan<UIVertex> triangles, int targetWidth, int targetHeight)
    {
        Target(texture, targetWidth, targetHeight);
        int i = 0;
        while (i < triangles.Length)
        {
            if (_count == Capacity) Flush();
            int n = Math.Min(triangles.Length - i, Capacity - _count);
            var dst = _vertices + _count;
            for (int k = 0; k < n; k++) dst[k] = BatchVertex.From(triangles[i + k]);
            _count += n;
            i += n;
        }
    }

    // Triangles of another texture or target size start a new draw.
    private void Target(uint texture, int targetWidth, int targetHeight)
    {
        if (texture != _texture || targetWidth != _width || targetHeight != _height) Flush();
        _texture = texture;
        _width = targetWidth;
        _height = targetHeight;
    }

    /// <summary>Queues vertices already in the GPU's form.</summary>
    public void Add(uint texture, ReadOnlySpan<BatchVertex> triangles, int targetWidth, int targetHeight)
    {
        Target(texture, targetWidth, targetHeight);
        int i = 0;
        while (i < triangles.Length)
        {
            if (_count == Capacity) Flush();
            int n = Math.Min(triangles.Length - i, Capacity - _count);
            triangles.Slice(i, n).CopyTo(new Span<BatchVertex>(_vertices + _count, n));
            _count += n;
            i += n;
        }
    }

    /// <summary>
    /// Until <see cref="EndRun"/>, draws leave the shader, vertex array and texture bound for the
    /// next: the software rasteriser checks its whole state again after every change, so a
    /// redraw of many small pieces spends less on binding the same things again. Only this
    /// batch may draw in between.
    /// </summary>
    public void BeginRun() => _keepBound = true;

    /// <summary>Draws what is queued and leaves GL bound as before <see cref="BeginRun"/>.</summary>
    public void EndRun()
    {
        Flush();
        _keepBound = false;
        Unbind();
    }

    /// <summary>Draws what is queued with the GL state of the moment (blending, scissor).</summary>
    public void Flush()
    {
        if (_count == 0) return;
        Rlgl.UpdateVertexBuffer(_vbo, _vertices, _count * sizeof(BatchVertex), 0);
        if (!_bound)
        {
            // Whatever rlgl batched itself goes first, to keep the order of drawing.
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableShader(_shader.Id);
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableVertexArray(_vao);
            _bound = true;
            _boundTexture = 0;
        }
        // Uniforms stay with the program: set again only for another target size.
        if (_width != _projectionWidth || _height != _projectionHeight)
        {
            var projection = Matrix4x4.CreateOrthographicOffCenter(0, _width, 0, _height, -1, 1);
            Rlgl.SetUniformMatrix(_mvpLocation, Matrix4x4.Transpose(projection));
            (_projectionWidth, _projectionHeight) = (_width, _height);
        }
        if (_texture != _boundTexture)
        {
            Rlgl.EnableTexture(_texture);
            _boundTexture = _texture;
        }
        Rlgl.DrawVertexArray(0, _count);
        _count = 0;
        if (!_keepBound) Unbind();
    }

    private void Unbind()
    {
        if (!_bound) return;
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        _bound = false;
        _boundTexture = 0;
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(_vao);
        Rlgl.UnloadVertexBuffer(_vbo);
        RL.UnloadShader(_shader);
        NativeMemory.Free(_vertices);
    }
}
