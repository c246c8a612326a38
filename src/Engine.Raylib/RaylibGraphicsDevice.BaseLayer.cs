using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Cueline.Engine.Raylib;

// The base layer, for kept frames in the back buffer: the first 3D pass as drawn up to the first
// of its mesh draws that keeps changing frame after frame (a blinking overlay on the cloth). Where
// the pass is drawn again, the regions take that picture back from here, the draws under the
// changing one give the depth buffer its values again through a shader that writes nothing else,
// and only the draws from the changing one on are shaded: the lit cloth under a blinking overlay
// costs a copy instead of its lighting, every frame it blinks.
public sealed unsafe partial class RaylibGraphicsDevice
{
    // The same first changed draw this many frames running earns a layer (a whole frame drawn
    // once); fewer, and it may be a ball that rolls on.
    private const int FramesBeforeBaseLayer = 4;

    private RenderTexture2D _baseLayer;
    // How many of the first pass's draws the layer holds (none: 0); each is the same as when the
    // layer was drawn, since a change of any of them empties it.
    private int _baseDraws;
    private int _firstChanged = -1, _firstChangedFrames;

    /// <summary>How many of the first 3D pass's mesh draws the base layer holds (for checks).</summary>
    internal int BaseLayerDraws => _baseDraws;

    // Decides, for a recorded frame with 3D passes in the back buffer, how the base layer serves
    // it: drawn from (true), or filled by a whole frame (fill > 0, the frame then drawn whole).
    private bool UseBaseLayer(bool partial, bool meshesChanged, out int fill)
    {
        fill = 0;
        if (!partial)
        {
            // A whole frame draws the layer's draws anyway: it keeps them, as they now are.
            if (_baseDraws > _frame.PassAt(0).count) _baseDraws = 0;
            fill = _baseDraws;
            return false;
        }
        if (!meshesChanged) return _baseDraws > 0;
        int first = FirstChangedDraw(_previousFrame, _frame);
        if (first < _baseDraws) _baseDraws = 0;
        _firstChangedFrames = first == _firstChanged ? _firstChangedFrames + 1 : 1;
        _firstChanged = first;
        // A layer under more of the draws that stand still (once a ball stopped rolling, say) is drawn anew.
        if (first > _baseDraws && _firstChangedFrames >= FramesBeforeBaseLayer) fill = first;
        return fill == 0 && _baseDraws > 0;
    }

    // The first of the first pass's mesh draws that differs from the frame before, or their count
    // when none does. Both frames have the same passes with as many draws (a partial redraw).
    private static int FirstChangedDraw(FrameRecord previous, FrameRecord current)
    {
        var before = previous.DrawsOf(previous.PassAt(0));
        var now = current.DrawsOf(current.PassAt(0));
        for (int i = 0; i < now.Length; i++)
            if (!now[i].SameAs(before[i])) return i;
        return now.Length;
    }

    // Called in a whole frame's first pass once its first draws are sent: copies the viewport into the layer.
    private void KeepBaseLayer(Rect viewport, int draws, int w, int h)
    {
        EnsureLayer(ref _baseLayer, w, h);
        Rlgl.DrawRenderBatchActive();
        var area = viewport.Intersect(new Rect(0, 0, w, h));
        if (area.width > 0 && area.height > 0)
            KeptBackBuffer.CopyToTexture(_baseLayer.Texture.Id, (int)area.x, (int)area.y, (int)area.width, (int)area.height);
        _baseDraws = draws;
    }

    // The first pass again inside the regions from the base layer: its picture, the depth of the
    // draws under the layer's edge, then the draws from there on, clipped to each region.
    private void DrawFirstPassOverBase(FrameRecord record, List<Rect> regions, int w, int h)
    {
        ref readonly var pass = ref record.PassAt(0);
        var viewport = ViewportPixels(pass.viewport);
        Span<Rect> areas = stackalloc Rect[FrameRecord.MaxDamageRects];
        int count = 0;
        foreach (var region in regions)
            if (region.Intersect(viewport) is { width: > 0, height: > 0 } area) areas[count++] = area;
        if (count == 0) return;
        DrawOpaqueRects(areas[..count], _baseLayer.Texture.Id, sampled: true, uint.MaxValue, w, h);
        SetUp3D(pass);
        foreach (var area in areas[..count]) Clear3D(null, area);
        Rlgl.EnableScissorTest();
        var draws = record.DrawsOf(pass);
        // Colour stays as the layer has it: these draws only put their depth back.
        Rlgl.ColorMask(false, false, false, false);
        for (int i = 0; i < _baseDraws; i++)
        {
            // Transparent draws leave the depth alone.
            if (draws[i].blend != Blend.Off) continue;
            IssueInAreas(draws[i], areas[..count], depthOnly: true);
        }
        Rlgl.ColorMask(true, true, true, true);
        for (int i = _baseDraws; i < draws.Length; i++) IssueInAreas(draws[i], areas[..count], depthOnly: false);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        TearDown3D();
    }

    private void IssueInAreas(in MeshDraw draw, ReadOnlySpan<Rect> areas, bool depthOnly)
    {
        foreach (var region in areas)
        {
            var area = region.Intersect(draw.bounds);
            if (area.width <= 0 || area.height <= 0) continue;
            Rlgl.Scissor((int)area.x, (int)area.y, (int)area.width, (int)area.height);
            if (depthOnly) IssueDepth(draw);
            else Issue(draw);
        }
    }

    // The draw's triangles into the depth buffer only, culled as the draw is: the same vertex
    // shader places them on the same depths, and the fragment shader does no lighting.
    private void IssueDepth(in MeshDraw draw)
    {
        SetCull(draw.cull);
        SetDepthWrite(true);
        _material.Shader = _depthOnly.Handle;
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _white;
        RL.DrawMesh(draw.gpu.Handle, _material, System.Numerics.Matrix4x4.Transpose(draw.world));
    }

    // A render texture of the window's size for a kept layer, made anew (true) when the size changed.
    private static bool EnsureLayer(ref RenderTexture2D layer, int w, int h)
    {
        if (layer.Id != 0 && layer.Texture.Width == w && layer.Texture.Height == h) return false;
        if (layer.Id != 0) RL.UnloadRenderTexture(layer);
        layer = RL.LoadRenderTexture(w, h);
        RL.SetTextureFilter(layer.Texture, TextureFilter.Point);
        return true;
    }
}
