using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Cueline.Engine.Raylib;

// The kept frame, for screens that ask for it (KeptFrame): the frame's 3D passes and 2D triangles
// are recorded, compared with the frame before, and only the pixels that can differ are drawn
// again, in the window's back buffer or in a texture.
public sealed unsafe partial class RaylibGraphicsDevice
{
    // The frame being recorded, the one before it, and the pixels of that one: in the window's
    // back buffer when presenting keeps it, else in a texture.
    private FrameRecord _frame = new(), _previousFrame = new();
    private readonly KeptBackBuffer? _backBuffer;
    private bool _useBackBuffer;
    private RenderTexture2D _frameCache;
    private bool _recording, _recordingPass, _keptFrameValid;
    private readonly List<Rect> _damage = new(FrameRecord.MaxDamageRects + 1);
    // What the next present copies to the window: the box around the regions redrawn in place
    // (empty when nothing changed), unless the whole frame must go.
    private Rect _shownDamage;
    private bool _presentWhole = true;
    private bool _wholePresentDue;
    private long _lastWholePresent;
    // The last kept frame changed no pixel (nothing to draw, copy or show); a swap is owed all the same after a
    // screenshot filled the back buffer or the window asked to be shown whole.
    private bool _nothingNew, _swapDue;
    // Per damage region, the first vertex of each recorded triangle of a run that reaches it.
    private readonly int[][] _reaching = Enumerable.Range(0, FrameRecord.MaxDamageRects).Select(_ => new int[1024]).ToArray();
    private Raylib_cs.Color _background;
    // The frame's 3D passes as last drawn, before any 2D went over them (kept frames in the back
    // buffer): a frame whose meshes did not change takes them back from here where it redraws.
    private RenderTexture2D _sceneLayer;
    private bool _sceneLayerValid;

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

    /// <summary>Kept frames drawn whole, the window pixels drawn again in all kept frames, and kept frames that changed nothing (for benchmarks).</summary>
    public (long wholeFrames, long redrawnPixels, long unchangedFrames) KeptFrameCounters { get; private set; }

    /// <summary>The frame draws what cannot be kept (a pass over 2D triangles, a render texture): what was recorded is drawn now, in order, and the kept frame is void.</summary>
    private void StopRecording()
    {
        if (!_recording) return;
        _recording = false;
        _keptFrameValid = false;
        RL.ClearBackground(_background);
        DrawRecorded(_frame);
        ApplyScissor();
    }

    // Draws all the recorded passes and runs on the bound target.
    private void DrawRecorded(FrameRecord record)
    {
        DrawPasses(record);
        Draw2D(record);
    }

    // Every pass whole; with a base layer to fill, the first pass is copied into it once that many of its draws are sent.
    private void DrawPasses(FrameRecord record, int baseDraws = 0)
    {
        for (int p = 0; p < record.PassCount; p++)
        {
            ref readonly var pass = ref record.PassAt(p);
            var viewport = ViewportPixels(pass.viewport);
            SetUp3D(pass);
            Clear3D(pass.clear, viewport);
            var draws = record.DrawsOf(pass);
            for (int i = 0; i < draws.Length; i++)
            {
                if (p == 0 && i == baseDraws && baseDraws > 0) KeepBaseLayer(viewport, baseDraws, record.Width, record.Height);
                Issue(draws[i]);
            }
            if (p == 0 && baseDraws == draws.Length && baseDraws > 0) KeepBaseLayer(viewport, baseDraws, record.Width, record.Height);
            TearDown3D();
        }
    }

    private void Draw2D(FrameRecord record)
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
    private void Draw2DInRegions(FrameRecord record, List<Rect> regions)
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

    // Each pass again inside the damage regions only: its clear, then every mesh draw that reaches
    // a region, clipped to it. The depth test sees the same draws in the same order as a whole
    // pass would, so the pixels come out the same.
    private void DrawPassesInRegions(FrameRecord record, List<Rect> regions, bool overBase)
    {
        for (int p = 0; p < record.PassCount; p++)
        {
            if (p == 0 && overBase)
            {
                DrawFirstPassOverBase(record, regions, record.Width, record.Height);
                continue;
            }
            ref readonly var pass = ref record.PassAt(p);
            var viewport = ViewportPixels(pass.viewport);
            SetUp3D(pass);
            foreach (var region in regions)
                if (region.Intersect(viewport) is { width: > 0, height: > 0 } area) Clear3D(pass.clear, area);
            Rlgl.EnableScissorTest();
            foreach (ref readonly var draw in record.DrawsOf(pass))
                foreach (var region in regions)
                {
                    var area = region.Intersect(draw.bounds);
                    if (area.width <= 0 || area.height <= 0) continue;
                    Rlgl.Scissor((int)area.x, (int)area.y, (int)area.width, (int)area.height);
                    Issue(draw);
                }
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableScissorTest();
            TearDown3D();
        }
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
        bool meshesChanged = true;
        bool partial = _keptFrameValid && FrameRecord.FindDamage(_previousFrame, _frame, _damage, out meshesChanged);
        bool keepsScene = direct && _frame.PassCount > 0;
        bool overBase = false;
        int fillBase = 0;
        if (!keepsScene) _baseDraws = 0;
        else
        {
            overBase = UseBaseLayer(partial, meshesChanged, out fillBase);
            // A layer worth keeping costs one frame drawn whole.
            if (fillBase > 0) partial = false;
        }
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
            if (!keepsScene) _sceneLayerValid = false;
            if (partial && keepsScene && !meshesChanged && _sceneLayerValid) RestoreSceneLayer(_damage, w, h);
            else if (partial)
            {
                // A first pass that clears the whole window in its colour paints the regions anyway.
                bool cleared = _frame.PassCount > 0 && _frame.PassAt(0).clear != null && ViewportPixels(_frame.PassAt(0).viewport) == new Rect(0, 0, w, h);
                if (!cleared) FillWithBackground(_damage, w, h);
                DrawPassesInRegions(_frame, _damage, overBase);
                // Over the base layer, a frame whose meshes stand still costs little more than
                // one taken from the scene layer, so the scene layer is not kept up by a copy every
                // frame something blinks; a whole frame fills it again.
                if (overBase) _sceneLayerValid = false;
                else if (keepsScene) KeepSceneLayer(_damage, w, h);
            }
            else
            {
                // A whole redraw needs no culling against the region.
                Rlgl.ClearColor(_background.R, _background.G, _background.B, _background.A);
                ApplyScissor(_damage[0]);
                Rlgl.ClearScreenBuffers();
                DrawPasses(_frame, fillBase);
                if (keepsScene) KeepSceneLayer(_damage, w, h);
            }
            if (partial) Draw2DInRegions(_frame, _damage);
            else Draw2D(_frame);
            if (!direct) RL.EndTextureMode();
        }
        if (times != null) times.SendingTicks += Stopwatch.GetTimestamp() - found;
        _nothingNew = _damage.Count == 0;
        var counters = KeptFrameCounters;
        KeptFrameCounters = (counters.wholeFrames + (partial ? 0 : 1), counters.redrawnPixels + redrawn, counters.unchangedFrames + (_nothingNew ? 1 : 0));
        if (!direct && !_nothingNew) CopyFrameCacheToWindow(w, h);
        else if (partial)
        {
            _shownDamage = FrameRecord.Bounds(_damage);
            _presentWhole = false;
        }
        ApplyScissor();
        (_previousFrame, _frame) = (_frame, _previousFrame);
        _keptFrameValid = true;
    }

    // Copies what the passes drew in the regions into the scene layer, made anew at the window's size.
    private void KeepSceneLayer(List<Rect> regions, int w, int h)
    {
        if (EnsureLayer(ref _sceneLayer, w, h)) _sceneLayerValid = false;
        // A layer filled only in parts is of no use until a whole frame fills it.
        bool whole = regions.Count == 1 && regions[0] == new Rect(0, 0, w, h);
        if (!whole && !_sceneLayerValid) return;
        _triangles.Flush();
        Rlgl.DrawRenderBatchActive();
        foreach (var r in regions) KeptBackBuffer.CopyToTexture(_sceneLayer.Texture.Id, (int)r.x, (int)r.y, (int)r.width, (int)r.height);
        _sceneLayerValid = true;
    }

    // The regions get the scene layer's pixels back, texel for pixel, in place of drawing the passes again.
    private void RestoreSceneLayer(List<Rect> regions, int w, int h) =>
        DrawOpaqueRects(CollectionsMarshal.AsSpan(regions), _sceneLayer.Texture.Id, sampled: true, uint.MaxValue, w, h);

    // The damage regions start again from the background: one unblended draw of a quad per
    // region. Cheaper than a scissored clear per region, which the software rasteriser turns
    // into a draw of its own with all its state saved and restored. The 2D frame never reads
    // depth, so only colour is reset; a frame with 3D clears whole.
    private void FillWithBackground(List<Rect> regions, int w, int h)
    {
        DrawOpaqueRects(CollectionsMarshal.AsSpan(regions), _white.Id, sampled: false, Packed(_background), w, h);
    }

    // One opaque quad copies the frame to the window, texel for pixel (cheaper for llvmpipe than glBlitFramebuffer).
    private void CopyFrameCacheToWindow(int w, int h) =>
        DrawOpaqueRects([new Rect(0, 0, w, h)], _frameCache.Texture.Id, sampled: true, uint.MaxValue, w, h);

    // Unblended, unclipped quads over whole-pixel rectangles (so each covers exactly their pixels):
    // the texels of a texture of the window's size at the same place, or one colour.
    private void DrawOpaqueRects(ReadOnlySpan<Rect> rects, uint texture, bool sampled, uint rgba, int w, int h)
    {
        Rlgl.DisableScissorTest();
        Rlgl.DisableColorBlend();
        Span<BatchVertex> quad = stackalloc BatchVertex[6];
        foreach (var r in rects)
        {
            float u0 = sampled ? r.xMin / w : 0, u1 = sampled ? r.xMax / w : 0, v0 = sampled ? r.yMin / h : 0, v1 = sampled ? r.yMax / h : 0;
            quad[0] = new BatchVertex { x = r.xMin, y = r.yMin, u = u0, v = v0, rgba = rgba };
            quad[1] = new BatchVertex { x = r.xMin, y = r.yMax, u = u0, v = v1, rgba = rgba };
            quad[2] = new BatchVertex { x = r.xMax, y = r.yMax, u = u1, v = v1, rgba = rgba };
            quad[3] = quad[2];
            quad[4] = new BatchVertex { x = r.xMax, y = r.yMin, u = u1, v = v0, rgba = rgba };
            quad[5] = quad[0];
            _triangles.Add(texture, quad, w, h);
        }
        _triangles.Flush();
        Rlgl.EnableColorBlend();
    }
}
