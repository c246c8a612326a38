using System.Diagnostics;
using System.Numerics;
using Cueline.Engine.Render;
using IRepeatedDrawDevice = Cueline.Engine.UI.IRepeatedDrawDevice;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using EngineMesh = Cueline.Engine.Render.Mesh;
using EngineTexture = Cueline.Engine.Render.Texture2D;
using EngineRenderTexture = Cueline.Engine.Render.RenderTexture;

namespace Cueline.Engine.Raylib;

/// <summary>
/// Draws through raylib's OpenGL 3.3 layer. Textures, meshes and render textures go to the GPU
/// on first use, again when their version moves on, and are freed once the engine object is
/// garbage (or at shutdown). 2D triangles are batched per texture and drawn with straight
/// alpha; meshes go through raylib's mesh drawing with our lit and unlit shaders. Needs an
/// open window.
/// While a screen asks for it (<see cref="KeptFrame"/>) the frame is kept: the next one draws
/// again just the pixels its changed meshes and triangles can reach. Where presenting can keep
/// the back buffer (<see cref="KeptBackBuffer"/>) the frame is kept there and redrawn in place;
/// elsewhere it is kept in a texture and copied whole to the window. A software rasteriser
/// spends most of a frame filling pixels, so a screen where a few things move costs little more
/// than the present.
/// </summary>
public sealed unsafe partial class RaylibGraphicsDevice : IGraphicsDevice, IRepeatedDrawDevice, IDisposable
{
    // GL enums for the blend set-up (rlgl takes them as plain ints).
    private const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;
    private const int CullFront = 0, CullBack = 1;
    private const int VertexColorLocation = 3;
    private const int FramesBetweenSweeps = 120;
    // How often a kept frame in the back buffer is copied to the window whole even when nothing changed, so a
    // window the system damaged (uncovered, without a compositor) is soon repaired.
    private static readonly long TicksBetweenWholePresents = Stopwatch.Frequency;

    private readonly GpuResourceCache<EngineTexture, GpuTexture> _textures = new(t => RL.UnloadTexture(t.Handle));
    private readonly GpuResourceCache<EngineMesh, GpuMesh> _meshes = new(m => m.Release());
    private readonly GpuResourceCache<EngineRenderTexture, GpuRenderTexture> _renderTextures = new(r => RL.UnloadRenderTexture(r.Handle));
    private readonly MeshShader _lit;
    private readonly MeshShader _unlit;
    private readonly MeshShader _depthOnly;
    private readonly TriangleBatch _triangles;
    private Raylib_cs.Material _material;
    private readonly Raylib_cs.Texture2D _white;

    private SceneLighting _lighting = SceneLighting.Default(RenderSettings.ambientLight);
    private Rect? _scissor;
    private GpuRenderTexture? _boundTarget;
    private bool _in3D;
    private Matrix4x4 _saved2DProjection, _saved2DModelView;
    private int _framesSinceSweep;
    private long _frameStartTicks, _passStartTicks;
    // The size of the back buffer presenting copies from: the window's, in pixels, when the frame began.
    private int _renderWidth, _renderHeight;
    private Blend _blend;
    private bool _depthWrite;
    private int _cull;
    private bool _colorDefaultSet;
    private bool _drawingUnblended;
    private bool _disposed;

    public RaylibGraphicsDevice()
    {
        if (!RL.IsWindowReady()) throw new InvalidOperationException("the graphics device needs an open window");
        _lit = new MeshShader("lit", ShaderSource.Vertex, ShaderSource.Lit);
        _unlit = new MeshShader("unlit", ShaderSource.Vertex, ShaderSource.Unlit);
        _depthOnly = new MeshShader("depth", ShaderSource.Vertex, ShaderSource.DepthOnly);
        _triangles = new TriangleBatch();
        _material = RL.LoadMaterialDefault();
        _backBuffer = KeptBackBuffer.TryCreate();
        _useBackBuffer = _backBuffer != null;
        _white = new Raylib_cs.Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Reset2DState();
    }

    public int Width => _boundTarget?.Width ?? RL.GetScreenWidth();
    public int Height => _boundTarget?.Height ?? RL.GetScreenHeight();

    /// <summary>How many GPU textures, meshes and render textures are held (for checks and benchmarks).</summary>
    public (int textures, int meshes, int renderTextures) Resident => (_textures.Count, _meshes.Count, _renderTextures.Count);

    // ---- frame and present ----

    /// <summary>How many times the window was shown a frame: swapped, or copied from the back buffer whole or in part (for checks).</summary>
    public long Presents { get; private set; }

    /// <summary>When set, each frame adds where its time went (benchmarks; null costs nothing).</summary>
    public FramePhaseTimes? PhaseTimes { get; set; }

    /// <summary>Host call after BeginDrawing: the window's background and the state the frame's drawing starts from.</summary>
    public void BeginFrame(Raylib_cs.Color background)
    {
        if (PhaseTimes != null) _frameStartTicks = Stopwatch.GetTimestamp();
        Reset2DState();
        _presentWhole = true;
        _nothingNew = false;
        FollowWindowSize();
        // Raylib's colour has no equality of its own: compared as one word, without boxing.
        if (Packed(background) != Packed(_background)) _keptFrameValid = false;
        _background = background;
        _recording = KeptFrame.Requested;
        // A recorded frame redraws what it must of the kept frame; the window is cleared only
        // if the frame turns out to need it. With llvmpipe each switch between the window and
        // a texture waits for the drawing so far, a clear included.
        if (!_recording)
        {
            _keptFrameValid = false;
            RL.ClearBackground(background);
        }
        _frame.Start(RL.GetScreenWidth(), RL.GetScreenHeight());
    }

    /// <summary>Host call before EndDrawing: sends what is batched and now and then frees what the engine let go.</summary>
    public void EndFrame()
    {
        MarkDrawingStarted();
        if (PhaseTimes is { } times && times.DrawStart != 0)
        {
            times.RecordingTicks += Stopwatch.GetTimestamp() - times.DrawStart;
            times.DrawStart = 0;
        }
        if (_in3D) End3D();
        if (_boundTarget != null) EndRenderTexture();
        if (_recording) FinishRecordedFrame();
        _triangles.Flush();
        Rlgl.DrawRenderBatchActive();
        SetScissor(null);
        if (++_framesSinceSweep >= FramesBetweenSweeps)
        {
            _framesSinceSweep = 0;
            ReleaseCollected();
        }
    }

    /// <summary>
    /// Host call after EndFrame (and any screenshot) in place of EndDrawing: shows the frame and reads the next
    /// input. A kept frame in which nothing changed is not shown again: the window still holds it.
    /// </summary>
    public void Present()
    {
        if (!_useBackBuffer)
        {
            if (_nothingNew && !_swapDue)
            {
                RL.PollInputEvents();
                return;
            }
            _swapDue = false;
            long swapStart = PhaseTimes != null ? Stopwatch.GetTimestamp() : 0;
            RL.EndDrawing();
            Presents++;
            if (PhaseTimes is { } swapped)
            {
                swapped.PresentingTicks += Stopwatch.GetTimestamp() - swapStart;
                swapped.Frames++;
            }
            return;
        }
        Rlgl.DrawRenderBatchActive();
        var times = PhaseTimes;
        long start = times != null ? Stopwatch.GetTimestamp() : 0;
        if (times != null)
        {
            KeptBackBuffer.WaitForDrawing();
            long drawn = Stopwatch.GetTimestamp();
            times.WaitingTicks += drawn - start;
            start = drawn;
        }
        PresentBackBuffer();
        if (times != null)
        {
            times.PresentingTicks += Stopwatch.GetTimestamp() - start;
            times.Frames++;
        }
        RL.PollInputEvents();
    }

    // A back buffer presented by copies keeps the size it had: the GL driver looks at the window's
    // size again only after a swap. Once the window has a new size, one swap (showing what the
    // back buffer held, the frame the window already shows) lets this frame draw at the new size,
    // whole, and the copies that follow take no pixel from outside it.
    private void FollowWindowSize()
    {
        int w = RL.GetRenderWidth(), h = RL.GetRenderHeight();
        if (w == _renderWidth && h == _renderHeight) return;
        if (_useBackBuffer && _renderWidth > 0) RL.SwapScreenBuffer();
        (_renderWidth, _renderHeight) = (w, h);
        _keptFrameValid = false;
    }

    /// <summary>The next present shows the whole frame, not just what changed (the window may have lost its pixels).</summary>
    public void PresentWholeFrame()
    {
        _wholePresentDue = true;
        _swapDue = true;
    }

    /// <summary>
    /// Host call before reading the back buffer (a screenshot): a kept frame in a texture whose last frame changed
    /// nothing was not copied to the window, so it is copied now.
    /// </summary>
    public void FillBackBuffer()
    {
        if (_useBackBuffer || !_nothingNew || _frameCache.Id == 0) return;
        CopyFrameCacheToWindow(_frameCache.Texture.Width, _frameCache.Texture.Height);
        _swapDue = true;
    }

    // A frame redrawn in place is shown by copying only the box around what was redrawn: the
    // window holds the previous frame everywhere else. One copy, since each copy costs a round
    // trip to the display whatever its size. Now and then the whole back buffer is copied
    // anyway, so a window the system damaged (uncovered, without a compositor) is soon repaired.
    private void PresentBackBuffer()
    {
        int renderW = _renderWidth, renderH = _renderHeight;
        long now = Stopwatch.GetTimestamp();
        if (_presentWhole || _wholePresentDue || now - _lastWholePresent >= TicksBetweenWholePresents)
        {
            _wholePresentDue = false;
            _lastWholePresent = now;
            _backBuffer!.Present(renderW, renderH);
            Presents++;
            return;
        }
        if (_shownDamage.width <= 0 || _shownDamage.height <= 0) return;
        // Damage is in screen points from the bottom left, as the copy takes it.
        float sx = renderW / (float)RL.GetScreenWidth(), sy = renderH / (float)RL.GetScreenHeight();
        var r = _shownDamage;
        int x0 = Math.Clamp((int)MathF.Floor(r.xMin * sx), 0, renderW), x1 = Math.Clamp((int)MathF.Ceiling(r.xMax * sx), 0, renderW);
        int y0 = Math.Clamp((int)MathF.Floor(r.yMin * sy), 0, renderH), y1 = Math.Clamp((int)MathF.Ceiling(r.yMax * sy), 0, renderH);
        if (x1 <= x0 || y1 <= y0) return;
        _backBuffer!.Present(x0, y0, x1 - x0, y1 - y0);
        Presents++;
    }

    public void ReleaseCollected()
    {
        // A freed GL name can come back for another texture, which the kept frame would take for the old one.
        if (_textures.ReleaseCollected() + _renderTextures.ReleaseCollected() > 0) _keptFrameValid = false;
        _meshes.ReleaseCollected();
    }

    private void Reset2DState()
    {
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthTest();
        Rlgl.EnableDepthMask();
        // UI geometry comes in either winding.
        Rlgl.DisableBackfaceCulling();
    }

    private static uint Packed(Raylib_cs.Color c) => c.R | (uint)c.G << 8 | (uint)c.B << 16 | (uint)c.A << 24;

    internal static byte ToByte(float v) => (byte)(Mathf.Clamp01(v) * 255f + 0.5f);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_boundTarget != null) EndRenderTexture();
        _textures.ReleaseAll();
        _meshes.ReleaseAll();
        _renderTextures.ReleaseAll();
        _lit.Dispose();
        _unlit.Dispose();
        _depthOnly.Dispose();
        _triangles.Dispose();
        if (_frameCache.Id != 0) RL.UnloadRenderTexture(_frameCache);
        if (_sceneLayer.Id != 0) RL.UnloadRenderTexture(_sceneLayer);
        if (_baseLayer.Id != 0) RL.UnloadRenderTexture(_baseLayer);
        // The default material's maps array is ours; its texture and shader belong to raylib.
        RL.MemFree(_material.Maps);
        _material = default;
    }
}
