using System.Diagnostics;
using System.Numerics;
using Cueline.Engine.Render;
using Cueline.Engine.Services;
using IRepeatedDrawDevice = Cueline.Engine.UI.IRepeatedDrawDevice;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using EngineMesh = Cueline.Engine.Render.Mesh;
using EngineTexture = Cueline.Engine.Render.Texture2D;
using EngineRenderTexture = Cueline.Engine.Render.RenderTexture;
using Color = Cueline.Engine.Color;
using Material = Cueline.Engine.Render.Material;

namespace Cueline.Engine.Raylib;

/// <summary>
/// Draws through raylib's OpenGL 3.3 layer. Textures, meshes and render textures go to the GPU
/// on first use, again when their version moves on, and are freed once the engine object is
/// garbage (or at shutdown). 2D triangles are batched per texture and drawn with straight
/// alpha; meshes go through raylib's mesh drawing with our lit and unlit shaders. Needs an
/// open window.
/// A frame drawn only with 2D triangles is kept: the next such frame draws again just the
/// pixels its changed triangles can reach. Where presenting can keep the back buffer
/// (<see cref="KeptBackBuffer"/>) the frame is kept there and redrawn in place; elsewhere it is
/// kept in a texture and copied whole to the window. A software rasteriser spends most of a UI
/// frame filling pixels, so a screen where a few things move costs little more than the present.
/// </summary>
public sealed unsafe class RaylibGraphicsDevice : IGraphicsDevice, IRepeatedDrawDevice, IDisposable
{
    // GL enums for the blend set-up (rlgl takes them as plain ints).
    private const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;
    private const int CullFront = 0, CullBack = 1;
    private const int VertexColorLocation = 3;
    private const int MaxIndexedVertices = ushort.MaxValue;
    private const int FramesBetweenSweeps = 120;
    private const int FramesBetweenWholePresents = 15;

    private readonly GpuResourceCache<EngineTexture, GpuTexture> _textures = new(t => RL.UnloadTexture(t.Handle));
    private readonly GpuResourceCache<EngineMesh, GpuMesh> _meshes = new(m => m.Release());
    private readonly GpuResourceCache<EngineRenderTexture, GpuRenderTexture> _renderTextures = new(r => RL.UnloadRenderTexture(r.Handle));
    private readonly MeshShader _lit;
    private readonly MeshShader _unlit;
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
    private Blend _blend;
    private bool _depthWrite;
    private int _cull;
    private bool _colorDefaultSet;
    private bool _drawingUnblended;
    private bool _disposed;

    // The frame being recorded, the one before it, and the pixels of that one: in the window's
    // back buffer when presenting keeps it, else in a texture.
    private FrameRecord _frame = new(), _previousFrame = new();
    private readonly KeptBackBuffer? _backBuffer;
    private bool _useBackBuffer;
    private RenderTexture2D _frameCache;
    private bool _recording, _keptFrameValid;
    private readonly List<Rect> _damage = new(FrameRecord.MaxDamageRects + 1);
    // What the next present copies to the window: the box around the regions redrawn in place
    // (empty when nothing changed), unless the whole frame must go.
    private Rect _shownDamage;
    private bool _presentWhole = true;
    private int _framesSinceWholePresent;
    // Per damage region, the first vertex of each recorded triangle of a run that reaches it.
    private readonly int[][] _reaching = Enumerable.Range(0, FrameRecord.MaxDamageRects).Select(_ => new int[1024]).ToArray();
    private Raylib_cs.Color _background;

    public RaylibGraphicsDevice()
    {
        if (!RL.IsWindowReady()) throw new InvalidOperationException("the graphics device needs an open window");
        _lit = new MeshShader("lit", ShaderSource.Vertex, ShaderSource.Lit);
        _unlit = new MeshShader("unlit", ShaderSource.Vertex, ShaderSource.Unlit);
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

    // ---- frame ----

    /// <summary>
    /// Whether a frame of only 2D triangles redraws just what changed since the last one (on by
    /// default; off draws every triangle straight to the window, for comparisons).
    /// </summary>
    public bool RedrawOnlyChanges { get; set; } = true;

    /// <summary>
    /// Whether the kept frame lives in the window's back buffer, presented by a copy that keeps
    /// it (on when the display offers that; off keeps it in a texture copied to the window each
    /// frame, for comparisons). Setting it true without the display's support leaves it off.
    /// </summary>
    public bool UseKeptBackBuffer
    {
        get => _useBackBuffer;
        set
        {
            bool use = value && _backBuffer != null;
            if (use == _useBackBuffer) return;
            _useBackBuffer = use;
            _keptFrameValid = false;
        }
    }

    /// <summary>When set, each frame adds where its time went (benchmarks; null costs nothing).</summary>
    public FramePhaseTimes? PhaseTimes { get; set; }

    /// <summary>Kept frames drawn whole, and the window pixels drawn again in all kept frames (for benchmarks).</summary>
    public (long wholeFrames, long redrawnPixels) KeptFrameCounters { get; private set; }

    /// <summary>Host call after BeginDrawing: the window's background and the state the frame's drawing starts from.</summary>
    public void BeginFrame(Raylib_cs.Color background)
    {
        if (PhaseTimes != null) _frameStartTicks = Stopwatch.GetTimestamp();
        Reset2DState();
        _presentWhole = true;
        if (!background.Equals(_background)) _keptFrameValid = false;
        _background = background;
        _recording = RedrawOnlyChanges;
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

    /// <summary>Host call after EndFrame (and any screenshot) in place of EndDrawing: shows the frame and reads the next input.</summary>
    public void Present()
    {
        if (!_useBackBuffer)
        {
            long swapStart = PhaseTimes != null ? Stopwatch.GetTimestamp() : 0;
            RL.EndDrawing();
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

    /// <summary>The next present shows the whole frame, not just what changed (the window may have lost its pixels).</summary>
    public void PresentWholeFrame() => _framesSinceWholePresent = FramesBetweenWholePresents;

    // A frame redrawn in place is shown by copying only the box around what was redrawn: the
    // window holds the previous frame everywhere else. One copy, since each copy costs a round
    // trip to the display whatever its size. Now and then the whole back buffer is copied
    // anyway, so a window the system damaged (uncovered, without a compositor) is soon repaired.
    private void PresentBackBuffer()
    {
        int renderW = RL.GetRenderWidth(), renderH = RL.GetRenderHeight();
        if (_presentWhole || ++_framesSinceWholePresent >= FramesBetweenWholePresents)
        {
            _framesSinceWholePresent = 0;
            _backBuffer!.Present(renderW, renderH);
            return;
        }
        if (_shownDamage.width <= 0 || _shownDamage.height <= 0) return;
        // Damage is in screen points from the bottom left, as the copy takes it.
        float sx = renderW / (float)RL.GetScreenWidth(), sy = renderH / (float)RL.GetScreenHeight();
        var r = _shownDamage;
        int x0 = Math.Clamp((int)MathF.Floor(r.xMin * sx), 0, renderW), x1 = Math.Clamp((int)MathF.Ceiling(r.xMax * sx), 0, renderW);
        int y0 = Math.Clamp((int)MathF.Floor(r.yMin * sy), 0, renderH), y1 = Math.Clamp((int)MathF.Ceiling(r.yMax * sy), 0, renderH);
        if (x1 > x0 && y1 > y0) _backBuffer!.Present(x0, y0, x1 - x0, y1 - y0);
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

    // ---- 2D ----

    public void DrawTriangles(EngineTexture? texture, ReadOnlySpan<UIVertex> vertices)
    {
        int count = vertices.Length - vertices.Length % 3;
        if (count == 0) return;
        if (_recording)
        {
            Record(texture, vertices[..count], null, 0, 0);
            return;
        }
        uint id = texture == null ? _white.Id : Texture(texture, forMeshes: false).Handle.Id;
        _triangles.Add(id, vertices[..count], Width, Height);
    }

    public void DrawTriangles(EngineTexture? texture, ReadOnlySpan<UIVertex> vertices, object source, int version, int part)
    {
        if (_recording && vertices.Length % 3 == 0 && vertices.Length > 0) Record(texture, vertices, source, version, part);
        else DrawTriangles(texture, vertices);
    }

    private void Record(EngineTexture? texture, ReadOnlySpan<UIVertex> vertices, object? source, int version, int part)
    {
        uint id = _white.Id;
        bool opaqueTexture = true;
        if (texture != null)
        {
            var gpu = Texture(texture, forMeshes: false);
            id = gpu.Handle.Id;
            opaqueTexture = gpu.Opaque;
        }
        int textureVersion = texture?.Version ?? 0;
        // A canvas batch the frame before recorded as it is now: its converted vertices are copied.
        if (source != null && _frame.TryAppendRepeated(_previousFrame, id, textureVersion, opaqueTexture, _scissor, vertices.Length, source, version, part)) return;
        var target = _frame.Append(id, textureVersion, opaqueTexture, _scissor, vertices.Length, source, version, part);
        uint alphas = uint.MaxValue;
        for (int i = 0; i < vertices.Length; i++)
        {
            target[i] = BatchVertex.From(vertices[i]);
            alphas &= target[i].rgba;
        }
        if (alphas < 0xFF000000) _frame.MarkLastTranslucent();
    }

    public void SetScissor(Rect? rect)
    {
        if (rect == _scissor) return;
        if (_recording)
        {
            // Each recorded run keeps its own scissor.
            _scissor = rect;
            return;
        }
        _triangles.Flush();
        _scissor = rect;
        ApplyScissor();
    }

    // GL's scissor has the origin at the bottom left, like our rectangles, on the window and on render textures.
    private void ApplyScissor() => ApplyScissor(_scissor);

    private static void ApplyScissor(Rect? scissor)
    {
        if (scissor is not { } r)
        {
            Rlgl.DisableScissorTest();
            return;
        }
        int x0 = (int)MathF.Floor(r.xMin), y0 = (int)MathF.Floor(r.yMin);
        int x1 = (int)MathF.Ceiling(r.xMax), y1 = (int)MathF.Ceiling(r.yMax);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    // ---- the kept frame ----

    /// <summary>The frame is more than 2D triangles on the window: what was recorded is drawn now, in order, and the kept frame is void.</summary>
    private void StopRecording()
    {
        if (!_recording) return;
        _recording = false;
        _keptFrameValid = false;
        RL.ClearBackground(_background);
        DrawRecorded(_frame);
        ApplyScissor();
    }

    // Draws all the recorded runs on the bound target.
    private void DrawRecorded(FrameRecord record)
    {
        Rect? applied = null;
        bool first = true;
        _triangles.Flush();
        _triangles.BeginRun();
        for (int b = 0; b < record.BatchCount; b++)
        {
            ref readonly var batch = ref record[b];
            if (batch.scissor is { } c && (c.width <= 0 || c.height <= 0)) continue;
            if (first || batch.scissor != applied)
            {
                _triangles.Flush();
                ApplyScissor(batch.scissor);
                applied = batch.scissor;
                first = false;
            }
            BlendUnless(batch.IsOpaque);
            _triangles.Add(batch.texture, record.VerticesOf(batch), record.Width, record.Height);
        }
        _triangles.EndRun();
        BlendUnless(false);
    }

    // Opaque runs overwrite what they cover: unblended, the rasteriser skips reading the target.
    private void BlendUnless(bool opaque)
    {
        if (opaque == _drawingUnblended) return;
        _triangles.Flush();
        _drawingUnblended = opaque;
        if (opaque) Rlgl.DisableColorBlend();
        else Rlgl.EnableColorBlend();
    }

    // Draws again, inside the damage regions only, the recorded triangles that reach them. One
    // pass over the triangles serves every region: the regions do not overlap, so each still
    // sees its draws in the recorded order.
    private void DrawRecordedInRegions(FrameRecord record, List<Rect> regions)
    {
        int regionCount = regions.Count;
        for (int r = 0; r < regionCount; r++)
            if (_reaching[r].Length < record.VertexCount / 3) _reaching[r] = new int[Math.Max(record.VertexCount / 3, 2 * _reaching[r].Length)];
        Span<int> reached = stackalloc int[FrameRecord.MaxDamageRects];
        Rect? applied = null;
        bool first = true;
        _triangles.Flush();
        _triangles.BeginRun();
        for (int b = 0; b < record.BatchCount; b++)
        {
            ref readonly var batch = ref record[b];
            var vertices = record.VerticesOf(batch);
            reached.Clear();
            for (int i = 0; i + 3 <= vertices.Length; i += 3)
            {
                ref readonly var v0 = ref vertices[i];
                ref readonly var v1 = ref vertices[i + 1];
                ref readonly var v2 = ref vertices[i + 2];
                float xMin = MathF.Min(v0.x, MathF.Min(v1.x, v2.x)), xMax = MathF.Max(v0.x, MathF.Max(v1.x, v2.x));
                float yMin = MathF.Min(v0.y, MathF.Min(v1.y, v2.y)), yMax = MathF.Max(v0.y, MathF.Max(v1.y, v2.y));
                for (int r = 0; r < regionCount; r++)
                {
                    var area = regions[r];
                    if (xMax >= area.xMin && xMin <= area.xMax && yMax >= area.yMin && yMin <= area.yMax) _reaching[r][reached[r]++] = i;
                }
            }
            for (int r = 0; r < regionCount; r++)
            {
                if (reached[r] == 0) continue;
                Rect clip = batch.scissor is { } s ? s.Intersect(regions[r]) : regions[r];
                if (clip.width <= 0 || clip.height <= 0) continue;
                if (first || clip != applied)
                {
                    _triangles.Flush();
                    ApplyScissor(clip);
                    applied = clip;
                    first = false;
                }
                BlendUnless(batch.IsOpaque);
                // Neighbouring triangles go in one piece.
                var list = _reaching[r];
                for (int k = 0; k < reached[r];)
                {
                    int from = list[k], to = from + 3;
                    for (k++; k < reached[r] && list[k] == to; k++) to += 3;
                    _triangles.Add(batch.texture, vertices[from..to], record.Width, record.Height);
                }
            }
        }
        _triangles.EndRun();
        BlendUnless(false);
    }

    // Redraws what changed in the kept frame (the window's back buffer when it survives a
    // present, else the frame texture, then copied to the window).
    private void FinishRecordedFrame()
    {
        _recording = false;
        int w = _frame.Width, h = _frame.Height;
        if (w <= 0 || h <= 0) return;
        bool direct = UseKeptBackBuffer;
        if (!direct && (_frameCache.Id == 0 || _frameCache.Texture.Width != w || _frameCache.Texture.Height != h))
        {
            if (_frameCache.Id != 0) RL.UnloadRenderTexture(_frameCache);
            _frameCache = RL.LoadRenderTexture(w, h);
            RL.SetTextureFilter(_frameCache.Texture, TextureFilter.Point);
            _keptFrameValid = false;
        }
        var times = PhaseTimes;
        long started = times != null ? Stopwatch.GetTimestamp() : 0;
        bool partial = _keptFrameValid && FrameRecord.FindDamage(_previousFrame, _frame, _damage);
        long found = times != null ? Stopwatch.GetTimestamp() : 0;
        if (times != null) times.FindingChangesTicks += found - started;
        if (!partial)
        {
            _damage.Clear();
            _damage.Add(new Rect(0, 0, w, h));
        }
        _triangles.Flush();
        Rlgl.DrawRenderBatchActive();
        long redrawn = 0;
        if (_damage.Count > 0)
        {
            if (!direct) RL.BeginTextureMode(_frameCache);
            foreach (var region in _damage) redrawn += (long)(region.width * region.height);
            if (partial)
            {
                FillWithBackground(_damage, w, h);
                DrawRecordedInRegions(_frame, _damage);
            }
            else
            {
                // A whole redraw needs no culling against the region.
                Rlgl.ClearColor(_background.R, _background.G, _background.B, _background.A);
                ApplyScissor(_damage[0]);
                Rlgl.ClearScreenBuffers();
                DrawRecorded(_frame);
            }
            if (!direct) RL.EndTextureMode();
        }
        if (times != null) times.SendingTicks += Stopwatch.GetTimestamp() - found;
        KeptFrameCounters = (KeptFrameCounters.wholeFrames + (partial ? 0 : 1), KeptFrameCounters.redrawnPixels + redrawn);
        if (!direct) CopyFrameCacheToWindow(w, h);
        else if (partial)
        {
            _shownDamage = FrameRecord.Bounds(_damage);
            _presentWhole = false;
        }
        ApplyScissor();
        (_previousFrame, _frame) = (_frame, _previousFrame);
        _keptFrameValid = true;
    }

    // The damage regions start again from the background: one unblended draw of a quad per
    // region. Cheaper than a scissored clear per region, which the software rasteriser turns
    // into a draw of its own with all its state saved and restored. The 2D frame never reads
    // depth, so only colour is reset; a frame with 3D clears whole.
    private void FillWithBackground(List<Rect> regions, int w, int h)
    {
        Rlgl.DisableScissorTest();
        Rlgl.DisableColorBlend();
        uint color = _background.R | (uint)_background.G << 8 | (uint)_background.B << 16 | (uint)_background.A << 24;
        Span<BatchVertex> quad = stackalloc BatchVertex[6];
        foreach (var r in regions)
        {
            // Whole-pixel rectangles: the quad covers exactly their pixels.
            quad[0] = new BatchVertex { x = r.xMin, y = r.yMin, rgba = color };
            quad[1] = new BatchVertex { x = r.xMin, y = r.yMax, rgba = color };
            quad[2] = new BatchVertex { x = r.xMax, y = r.yMax, rgba = color };
            quad[3] = quad[2];
            quad[4] = new BatchVertex { x = r.xMax, y = r.yMin, rgba = color };
            quad[5] = quad[0];
            _triangles.Add(_white.Id, quad, w, h);
        }
        _triangles.Flush();
        Rlgl.EnableColorBlend();
    }

    // One opaque quad copies the frame to the window, texel for pixel (cheaper for llvmpipe than glBlitFramebuffer).
    private void CopyFrameCacheToWindow(int w, int h)
    {
        Rlgl.DisableScissorTest();
        Rlgl.DisableColorBlend();
        Span<BatchVertex> quad = stackalloc BatchVertex[6];
        quad[0] = new BatchVertex { x = 0, y = 0, u = 0, v = 0, rgba = uint.MaxValue };
        quad[1] = new BatchVertex { x = 0, y = h, u = 0, v = 1, rgba = uint.MaxValue };
        quad[2] = new BatchVertex { x = w, y = h, u = 1, v = 1, rgba = uint.MaxValue };
        quad[3] = quad[2];
        quad[4] = new BatchVertex { x = w, y = 0, u = 1, v = 0, rgba = uint.MaxValue };
        quad[5] = quad[0];
        _triangles.Add(_frameCache.Texture.Id, quad, w, h);
        _triangles.Flush();
        Rlgl.EnableColorBlend();
    }

    // ---- 3D ----

    public void SetLighting(in SceneLighting lighting)
    {
        _lighting = lighting;
        MarkDrawingStarted();
    }

    // The frame's drawing phase starts with its lighting: what came before was the scene's update.
    private void MarkDrawingStarted()
    {
        if (PhaseTimes is not { } times || _frameStartTicks == 0) return;
        long now = Stopwatch.GetTimestamp();
        times.UpdateTicks += now - _frameStartTicks;
        _frameStartTicks = 0;
        if (times.DrawStart == 0) times.DrawStart = now;
    }

    public void Begin3D(in Matrix4x4 view, in Matrix4x4 projection, Rect viewport, Color? clear)
    {
        if (_in3D) End3D();
        if (PhaseTimes != null) _passStartTicks = Stopwatch.GetTimestamp();
        StopRecording();
        _triangles.Flush();
        Rlgl.DrawRenderBatchActive();
        _saved2DProjection = Rlgl.GetMatrixProjection();
        _saved2DModelView = Rlgl.GetMatrixModelview();

        int x = (int)MathF.Round(viewport.x), y = (int)MathF.Round(viewport.y);
        int w = Math.Max(1, (int)MathF.Round(viewport.width)), h = Math.Max(1, (int)MathF.Round(viewport.height));
        Rlgl.Viewport(x, y, w, h);

        // glClear ignores the viewport, so the scissor keeps the clear inside it.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        if (clear is { } c)
        {
            Rlgl.ClearColor(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));
            Rlgl.ClearScreenBuffers();
        }
        else
        {
            // Depth only: glClear leaves masked-out colour channels alone.
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }
        Rlgl.DisableScissorTest();

        // raylib's matrices are the transposes of System.Numerics' row-vector ones.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableBackfaceCulling();
        _depthWrite = true;
        _cull = 0;
        _blend = Blend.Alpha;
        _colorDefaultSet = false;

        Matrix4x4.Invert(view, out var cameraToWorld);
        var forward = Vector3.Normalize(new Vector3(cameraToWorld.M31, cameraToWorld.M32, cameraToWorld.M33));
        bool orthographic = projection.M34 == 0f;
        var l = _lighting;
        var lightColor = Linear(l.color) * l.intensity;
        _lit.SetLight(Vector3.Normalize(l.direction), l.position, l.range, l.type == LightType.Point, lightColor, Linear(l.ambient));
        _lit.SetView(cameraToWorld.Translation, forward, orthographic);
        _in3D = true;
    }

    public void DrawMesh(EngineMesh mesh, in Matrix4x4 world, Material material)
    {
        if (!_in3D) return;
        var gpu = Mesh(mesh);
        if (gpu.IsEmpty) return;

        string shaderName = material.shader;
        bool lit = !IsUnlit(shaderName);
        bool transparent = material.isTransparent;
        int cull = material.HasProperty("_Cull") ? (int)material.GetFloat("_Cull") : lit ? 2 : 0;
        // Only changes reach GL.
        SetCull(cull);
        SetBlend(!transparent ? Blend.Off : shaderName.Contains("Additive", StringComparison.OrdinalIgnoreCase) ? Blend.Additive : Blend.Alpha);
        SetDepthWrite(!transparent);

        var texture = material.mainTexture is { } t ? Texture(t, forMeshes: true).Handle : _white;
        var shader = lit ? _lit : _unlit;
        var tint = material.color;
        var scale = material.mainTextureScale;
        var offset = material.mainTextureOffset;
        float glossiness = material.HasProperty("_Glossiness") ? Mathf.Clamp01(material.GetFloat("_Glossiness")) : 0.5f;
        shader.SetSurface(new Vector4(tint.r, tint.g, tint.b, tint.a), new Vector4(scale.X, scale.Y, offset.X, offset.Y), glossiness, cull == 0, !transparent);

        if (gpu.HasColors) _colorDefaultSet = false; // GL may forget the constant after drawing from an array
        else if (!_colorDefaultSet)
        {
            // Meshes without vertex colours read this constant instead.
            var white = Vector4.One;
            Rlgl.SetVertexAttributeDefault(VertexColorLocation, &white, (int)ShaderAttributeDataType.Vec4, 4);
            _colorDefaultSet = true;
        }
        _material.Shader = shader.Handle;
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        RL.DrawMesh(gpu.Handle, _material, Matrix4x4.Transpose(world));
        var key = mesh.name + "|" + material.name + "|" + material.shader + "|" + gpu.Handle.VertexCount;
    }

    public void End3D()
    {
        if (!_in3D) return;
        _in3D = false;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(_saved2DProjection);
        Rlgl.SetMatrixModelView(_saved2DModelView);
        Rlgl.Viewport(0, 0, Width, Height);
        Reset2DState();
        ApplyScissor();
        if (PhaseTimes is { } times) times.Scene3DTicks += Stopwatch.GetTimestamp() - _passStartTicks;
    }

    private enum Blend { Off, Alpha, Additive }

    private void SetBlend(Blend blend)
    {
        if (blend == _blend) return;
        _blend = blend;
        if (blend == Blend.Off)
        {
            Rlgl.DisableColorBlend();
            return;
        }
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(blend == Blend.Additive ? BlendMode.Additive : BlendMode.CustomSeparate);
    }

    private void SetDepthWrite(bool on)
    {
        if (on == _depthWrite) return;
        _depthWrite = on;
        if (on) Rlgl.EnableDepthMask();
        else Rlgl.DisableDepthMask();
    }

    // Our triangles face the side they wind clockwise on; GL calls counter-clockwise the front.
    private void SetCull(int cull)
    {
        if (cull == _cull) return;
        _cull = cull;
        if (cull == 0)
        {
            Rlgl.DisableBackfaceCulling();
            return;
        }
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(cull == 1 ? CullBack : CullFront);
    }

    private static bool IsUnlit(string shader) =>
        shader.StartsWith("Unlit", StringComparison.OrdinalIgnoreCase) || shader.StartsWith("Sprites", StringComparison.OrdinalIgnoreCase)
        || shader.StartsWith("Particles", StringComparison.OrdinalIgnoreCase) || shader.StartsWith("UI", StringComparison.OrdinalIgnoreCase);

    // ---- render textures ----

    public void BeginRenderTexture(EngineRenderTexture target, Color? clear)
    {
        if (_boundTarget != null) throw new InvalidOperationException("render textures do not nest; end the current one first");
        if (_in3D) End3D();
        StopRecording();
        _triangles.Flush();
        Rlgl.DrawRenderBatchActive();
        bool created = !_renderTextures.TryGet(target, out var gpu);
        if (gpu == null)
        {
            gpu = new GpuRenderTexture(RL.LoadRenderTexture(target.width, target.height));
            _renderTextures.Add(target, gpu);
        }
        // The window's scissor does not apply inside the texture.
        if (_scissor != null) Rlgl.DisableScissorTest();
        RL.BeginTextureMode(gpu.Handle);
        _boundTarget = gpu;
        // A new texture starts transparent rather than with whatever the memory held.
        var c = clear ?? (created ? Color.clear : (Color?)null);
        if (c is { } fill)
        {
            Rlgl.ClearColor(ToByte(fill.r), ToByte(fill.g), ToByte(fill.b), ToByte(fill.a));
            Rlgl.ClearScreenBuffers();
        }
    }

    public void EndRenderTexture()
    {
        if (_boundTarget == null) return;
        if (_in3D) End3D();
        _triangles.Flush();
        RL.EndTextureMode();
        _boundTarget = null;
        ApplyScissor();
    }

    public byte[] ReadPixels(EngineRenderTexture target)
    {
        // Nothing was ever drawn into it: it reads as transparent black.
        if (!_renderTextures.TryGet(target, out var gpu)) return new byte[target.width * target.height * 4];
        StopRecording();
        _triangles.Flush();
        Rlgl.DrawRenderBatchActive();
        int w = gpu.Width, h = gpu.Height, stride = w * 4;
        var result = new byte[stride * h];
        var data = (byte*)Rlgl.ReadTexturePixels(gpu.Handle.Texture.Id, w, h, PixelFormat.UncompressedR8G8B8A8);
        if (data == null) return result;
        try
        {
            // GL keeps the bottom row first; we hand out the top row first.
            for (int row = 0; row < h; row++)
                new ReadOnlySpan<byte>(data + (h - 1 - row) * stride, stride).CopyTo(result.AsSpan(row * stride, stride));
        }
        finally { RL.MemFree(data); }
        return result;
    }

    // ---- uploads ----

    private GpuTexture Texture(EngineTexture texture, bool forMeshes)
    {
        if (!_textures.TryGet(texture, out var gpu))
        {
            gpu = new GpuTexture { Handle = UploadTexture(texture), Version = texture.Version, Opaque = IsOpaque(texture.PixelArray) };
            _textures.Add(texture, gpu);
            ApplySampling(gpu, texture);
            _keptFrameValid = false;
        }
        else if (gpu.Version != texture.Version)
        {
            fixed (byte* pixels = texture.PixelArray) RL.UpdateTexture(gpu.Handle, pixels);
            gpu.Version = texture.Version;
            gpu.Opaque = IsOpaque(texture.PixelArray);
            if (gpu.Handle.Mipmaps > 1) RegenerateMipmaps(gpu);
        }
        // Meshes shrink their textures on screen; mipmaps keep them from shimmering.
        if (forMeshes && gpu.Handle.Mipmaps <= 1 && texture.filterMode != FilterMode.Point) RegenerateMipmaps(gpu);
        if (gpu.Filter != texture.filterMode || gpu.Wrap != texture.wrapMode) ApplySampling(gpu, texture);
        return gpu;
    }

    // Every alpha byte at 255 (RGBA rows).
    private static bool IsOpaque(byte[] pixels)
    {
        for (int i = 3; i < pixels.Length; i += 4)
            if (pixels[i] != 255) return false;
        return true;
    }

    private static Raylib_cs.Texture2D UploadTexture(EngineTexture texture)
    {
        fixed (byte* pixels = texture.PixelArray)
        {
            var image = new Image { Data = pixels, Width = texture.width, Height = texture.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return RL.LoadTextureFromImage(image);
        }
    }

    private void RegenerateMipmaps(GpuTexture gpu)
    {
        var handle = gpu.Handle;
        RL.GenTextureMipmaps(ref handle);
        gpu.Handle = handle;
        gpu.Filter = null; // the filter is set again with the mipmaps in mind
    }

    private void ApplySampling(GpuTexture gpu, EngineTexture texture)
    {
        var filter = texture.filterMode switch
        {
            FilterMode.Point => TextureFilter.Point,
            _ when gpu.Handle.Mipmaps > 1 => TextureFilter.Trilinear,
            _ => TextureFilter.Bilinear,
        };
        RL.SetTextureFilter(gpu.Handle, filter);
        RL.SetTextureWrap(gpu.Handle, texture.wrapMode == TextureWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        _keptFrameValid = false;
        gpu.Filter = texture.filterMode;
        gpu.Wrap = texture.wrapMode;
    }

    private GpuMesh Mesh(EngineMesh mesh)
    {
        if (_meshes.TryGet(mesh, out var gpu))
        {
            if (gpu.Version == mesh.Version) return gpu;
            gpu.Release();
        }
        else
        {
            gpu = new GpuMesh();
            _meshes.Add(mesh, gpu);
        }
        gpu.Upload(mesh);
        return gpu;
    }

    private static byte ToByte(float v) => (byte)(Mathf.Clamp01(v) * 255f + 0.5f);

    private static Vector3 Linear(Color c) => new(MathF.Pow(c.r, 2.2f), MathF.Pow(c.g, 2.2f), MathF.Pow(c.b, 2.2f));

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
        _triangles.Dispose();
        if (_frameCache.Id != 0) RL.UnloadRenderTexture(_frameCache);
        // The default material's maps array is ours; its texture and shader belong to raylib.
        RL.MemFree(_material.Maps);
        _material = default;
    }

    private sealed class GpuTexture
    {
        public Raylib_cs.Texture2D Handle;
        public int Version;
        // Every texel has full alpha: runs of it in opaque colours are drawn unblended.
        public bool Opaque;
        public FilterMode? Filter;
        public TextureWrapMode Wrap;
    }

    private sealed class GpuRenderTexture(RenderTexture2D handle)
    {
        public RenderTexture2D Handle { get; } = handle;
        public int Width => Handle.Texture.Width;
        public int Height => Handle.Texture.Height;
    }

    /// <summary>A mesh as raylib holds it. raylib indexes with 16 bits, so bigger meshes go up unindexed.</summary>
    private sealed class GpuMesh
    {
        private static bool _warnedBadIndex;

        public Raylib_cs.Mesh Handle;
        public int Version;
        public bool IsEmpty = true;
        public bool HasColors;

        public void Upload(EngineMesh mesh)
        {
            Version = mesh.Version;
            var vertices = mesh.vertices;
            var triangles = mesh.triangles;
            int indexCount = triangles.Length - triangles.Length % 3;
            IsEmpty = true;
            if (vertices.Length == 0 || indexCount == 0) return;
            for (int i = 0; i < indexCount; i++)
            {
                if ((uint)triangles[i] < (uint)vertices.Length) continue;
                if (!_warnedBadIndex) Log.Error($"mesh '{mesh.name}' has a triangle index out of range ({triangles[i]}); it is not drawn");
                _warnedBadIndex = true;
                return;
            }

            bool indexed = vertices.Length <= MaxIndexedVertices;
            int count = indexed ? vertices.Length : indexCount;
            bool normals = mesh.normals.Length == vertices.Length;
            bool uv = mesh.uv.Length == vertices.Length;
            HasColors = mesh.colors.Length == vertices.Length;

            var m = new Raylib_cs.Mesh(count, indexCount / 3);
            m.AllocVertices();
            if (normals) m.AllocNormals();
            if (uv) m.AllocTexCoords();
            if (HasColors) m.AllocColors();
            var pos = m.VerticesAs<Vector3>();
            var nor = normals ? m.NormalsAs<Vector3>() : default;
            var tex = uv ? m.TexCoordsAs<Vector2>() : default;
            var col = HasColors ? m.ColorsAs<Raylib_cs.Color>() : default;
            for (int i = 0; i < count; i++)
            {
                int src = indexed ? i : triangles[i];
                pos[i] = vertices[src];
                if (normals) nor[i] = mesh.normals[src];
                if (uv) tex[i] = mesh.uv[src];
                if (HasColors)
                {
                    var c = mesh.colors[src];
                    col[i] = new Raylib_cs.Color(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));
                }
            }
            if (indexed)
            {
                m.AllocIndices();
                var idx = m.IndicesAs<ushort>();
                for (int i = 0; i < indexCount; i++) idx[i] = (ushort)triangles[i];
            }
            RL.UploadMesh(ref m, false);
            Handle = m;
            IsEmpty = false;
        }

        public void Release()
        {
            if (!IsEmpty) RL.UnloadMesh(Handle);
            Handle = default;
            IsEmpty = true;
        }
    }
}
