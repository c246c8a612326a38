using System.Numerics;
using System.Runtime.InteropServices;
using Cueline.Engine.Render;

namespace Cueline.Engine.Raylib;

/// <summary>
/// The draws of one window frame, in order: its 3D passes with their mesh draws, then runs of 2D
/// triangles that share a texture (and its version) and a scissor. Comparing a frame with the
/// one before tells which pixels can differ, so only those are drawn again.
/// </summary>
internal sealed class FrameRecord
{
    internal struct Batch
    {
        public uint texture;
        public int textureVersion;
        public Rect? scissor;
        public int start, count;
        // How many of its vertices were copied from the frame before at the same place: all of
        // them, with the same start and count there, means the run is unchanged without comparing.
        public int copiedInPlace;
        public bool opaqueTexture;
        // Some vertex of the run has alpha below one.
        public bool translucent;

        /// <summary>Every pixel the run covers is written whole: blending would change nothing.</summary>
        public readonly bool IsOpaque => opaqueTexture && !translucent;
    }

    /// <summary>A camera's pass: how it sees and lights the scene, and its mesh draws.</summary>
    internal struct Pass
    {
        public Matrix4x4 view, projection;
        public Rect viewport;
        public Color? clear;
        public SceneLighting lighting;
        public int start, count;

        /// <summary>Seen, cleared and lit as <paramref name="other"/>, with as many draws.</summary>
        public readonly bool SameViewAs(in Pass other) =>
            view == other.view && projection == other.projection && viewport == other.viewport && clear == other.clear
            && lighting == other.lighting && count == other.count;
    }

    // One call's triangles, with where they came from when the caller said so.
    private struct Draw
    {
        public object? source;
        public int version, part, start, count;
        public bool translucent;
    }

    private Batch[] _batches = new Batch[64];
    private Draw[] _draws = new Draw[64];
    private int _drawCount;
    private BatchVertex[] _vertices = new BatchVertex[3 * 4096];
    private Pass[] _passes = new Pass[4];
    private MeshDraw[] _meshDraws = new MeshDraw[128];
    private int _meshDrawCount;

    public int PassCount { get; private set; }
    public int BatchCount { get; private set; }
    public int VertexCount { get; private set; }
    public int Width { get; private set; }
    public int Height { get; private set; }

    public ref readonly Batch this[int index] => ref _batches[index];

    public ReadOnlySpan<BatchVertex> VerticesOf(in Batch batch) => _vertices.AsSpan(batch.start, batch.count);

    public ref readonly Pass PassAt(int index) => ref _passes[index];

    public ref readonly Pass LastPass => ref _passes[PassCount - 1];

    public ReadOnlySpan<MeshDraw> DrawsOf(in Pass pass) => _meshDraws.AsSpan(pass.start, pass.count);

    /// <summary>Starts a 3D pass; the mesh draws that follow belong to it.</summary>
    public void BeginPass(in Pass pass)
    {
        if (PassCount == _passes.Length) Array.Resize(ref _passes, PassCount * 2);
        _passes[PassCount] = pass;
        _passes[PassCount].start = _meshDrawCount;
        _passes[PassCount].count = 0;
        PassCount++;
    }

    public void AddMeshDraw(in MeshDraw draw)
    {
        if (_meshDrawCount == _meshDraws.Length) Array.Resize(ref _meshDraws, _meshDrawCount * 2);
        _meshDraws[_meshDrawCount++] = draw;
        _passes[PassCount - 1].count++;
    }

    public void Start(int width, int height)
    {
        BatchCount = 0;
        VertexCount = 0;
        // Sources are let go of, so a canvas thrown away is not kept alive here.
        Array.Clear(_draws, 0, _drawCount);
        _drawCount = 0;
        Array.Clear(_meshDraws, 0, _meshDrawCount);
        _meshDrawCount = 0;
        PassCount = 0;
        Width = width;
        Height = height;
    }

    /// <summary>Space for <paramref name="count"/> more vertices of this texture and scissor, joined to the last run when they match.</summary>
    public Span<BatchVertex> Append(uint texture, int textureVersion, Rect? scissor, int count) => Append(texture, textureVersion, false, scissor, count, null, 0, 0);

    /// <summary>
    /// Space for vertices as <see cref="Append(uint, int, Rect?, int)"/>, of a texture whose every
    /// texel is opaque or not (opaque runs are drawn unblended), remembered as coming from
    /// <paramref name="source"/> (a null source is never the same as another).
    /// </summary>
    public Span<BatchVertex> Append(uint texture, int textureVersion, bool opaqueTexture, Rect? scissor, int count, object? source, int version, int part)
    {
        if (_drawCount == _draws.Length) Array.Resize(ref _draws, _drawCount * 2);
        _draws[_drawCount++] = new Draw { source = source, version = version, part = part, start = VertexCount, count = count };
        if (VertexCount + count > _vertices.Length)
            Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, VertexCount + count));
        if (BatchCount > 0 && _batches[BatchCount - 1] is var last
            && last.texture == texture && last.textureVersion == textureVersion && last.scissor == scissor && last.opaqueTexture == opaqueTexture)
            _batches[BatchCount - 1].count += count;
        else
        {
            if (BatchCount == _batches.Length) Array.Resize(ref _batches, BatchCount * 2);
            _batches[BatchCount++] = new Batch
            {
                texture = texture,
                textureVersion = textureVersion,
                opaqueTexture = opaqueTexture,
                scissor = scissor,
                start = VertexCount,
                count = count,
            };
        }
        var span = _vertices.AsSpan(VertexCount, count);
        VertexCount += count;
        return span;
    }

    /// <summary>The vertices last appended have some alpha below one.</summary>
    public void MarkLastTranslucent()
    {
        _draws[_drawCount - 1].translucent = true;
        _batches[BatchCount - 1].translucent = true;
    }

    /// <summary>
    /// Records the triangles the same draw of <paramref name="previous"/> recorded (same source,
    /// version and part, at the same position among the draws), copied as they were; false,
    /// recording nothing, when that frame has no such draw.
    /// </summary>
    public bool TryAppendRepeated(FrameRecord previous, uint texture, int textureVersion, bool opaqueTexture, Rect? scissor, int count, object source, int version, int part)
    {
        int index = _drawCount;
        if (index >= previous._drawCount) return false;
        ref readonly var before = ref previous._draws[index];
        if (!ReferenceEquals(before.source, source) || before.version != version || before.part != part || before.count != count) return false;
        int start = VertexCount;
        previous._vertices.AsSpan(before.start, count).CopyTo(Append(texture, textureVersion, opaqueTexture, scissor, count, source, version, part));
        if (before.translucent) MarkLastTranslucent();
        if (before.start == start) _batches[BatchCount - 1].copiedInPlace += count;
        return true;
    }

    /// <summary>Most separate rectangles a redraw is split into; more are merged (each one draws the frame's runs again).</summary>
    public const int MaxDamageRects = 12;

    /// <summary>
    /// The window pixels (whole pixels, origin bottom left) that can differ between the frame
    /// drawn from <paramref name="previous"/> and the one drawn from <paramref name="current"/>:
    /// rectangles around the bounds, old and new, of every mesh and triangle that changed, at most
    /// <see cref="MaxDamageRects"/> of them, none when nothing changed. False when the frames
    /// differ in size, or a changed triangle has no bounds to trust, and everything must be drawn
    /// again (so do passes seen, cleared or lit otherwise, or with other numbers of draws).
    /// </summary>
    public static bool FindDamage(FrameRecord previous, FrameRecord current, List<Rect> damage) => FindDamage(previous, current, damage, out _);

    /// <summary>As <see cref="FindDamage(FrameRecord, FrameRecord, List{Rect})"/>, telling besides whether any mesh draw changed.</summary>
    public static bool FindDamage(FrameRecord previous, FrameRecord current, List<Rect> damage, out bool meshesChanged)
    {
        damage.Clear();
        meshesChanged = false;
        if (previous.Width != current.Width || previous.Height != current.Height || previous.PassCount != current.PassCount) return false;
        for (int p = 0; p < current.PassCount; p++)
            if (!previous._passes[p].SameViewAs(current._passes[p])) return false;
        // A mesh draw that changed can differ anywhere it covered or covers now.
        for (int i = 0; i < current._meshDrawCount; i++)
        {
            ref readonly var before = ref previous._meshDraws[i];
            ref readonly var now = ref current._meshDraws[i];
            if (before.SameAs(now)) continue;
            meshesChanged = true;
            if (before.bounds.width > 0) AddDamage(damage, before.bounds);
            if (now.bounds.width > 0) AddDamage(damage, now.bounds);
        }
        // Runs drawn alike (texture, its version, scissor) at both ends are compared triangle by triangle; the runs
        // between them, that came, went or are drawn otherwise, can differ wherever their triangles were or are.
        // Outside those, every pixel sees the same draws in the same order, so the rest of the frame stands.
        int runsBefore = previous.BatchCount, runsNow = current.BatchCount, fewer = Math.Min(runsBefore, runsNow);
        int head = 0;
        while (head < fewer && SameRun(previous._batches[head], current._batches[head])) head++;
        int tail = 0;
        while (tail < fewer - head && SameRun(previous._batches[runsBefore - 1 - tail], current._batches[runsNow - 1 - tail])) tail++;
        for (int b = 0; b < head; b++)
            if (!AddRunDamage(damage, previous, previous._batches[b], current, current._batches[b])) return false;
        for (int b = 0; b < tail; b++)
            if (!AddRunDamage(damage, previous, previous._batches[runsBefore - 1 - b], current, current._batches[runsNow - 1 - b])) return false;
        for (int b = head; b < runsBefore - tail; b++)
            if (!AddDamage(damage, previous.VerticesOf(previous._batches[b]), previous._batches[b].scissor, current.Width, current.Height)) return false;
        for (int b = head; b < runsNow - tail; b++)
            if (!AddDamage(damage, current.VerticesOf(current._batches[b]), current._batches[b].scissor, current.Width, current.Height)) return false;
        return true;
    }

    private static bool SameRun(in Batch a, in Batch b) => a.texture == b.texture && a.textureVersion == b.textureVersion && a.scissor == b.scissor;

    // The damage between two runs drawn alike: the triangles that differ, old and new.
    private static bool AddRunDamage(List<Rect> damage, FrameRecord previous, in Batch p, FrameRecord current, in Batch c)
    {
        if (c.copiedInPlace == c.count && p.start == c.start && p.count == c.count) return true;
        var before = previous.VerticesOf(p);
        var now = current.VerticesOf(c);
        if (MemoryMarshal.AsBytes(before).SequenceEqual(MemoryMarshal.AsBytes(now))) return true;
        int width = current.Width, height = current.Height;
        if (before.Length == now.Length)
        {
            for (int i = 0; i + 2 < now.Length; i += 3)
            {
                var oldTriangle = before.Slice(i, 3);
                var newTriangle = now.Slice(i, 3);
                if (MemoryMarshal.AsBytes(oldTriangle).SequenceEqual(MemoryMarshal.AsBytes(newTriangle))) continue;
                if (!AddTriangleDamage(damage, oldTriangle, c.scissor, width, height) || !AddTriangleDamage(damage, newTriangle, c.scissor, width, height)) return false;
            }
            return true;
        }
        // Triangles came or went (a text got longer): what is equal at both ends stays, the middle of both is damage.
        int shorter = Math.Min(before.Length, now.Length);
        int head = 0;
        while (head + 3 <= shorter && MemoryMarshal.AsBytes(before.Slice(head, 3)).SequenceEqual(MemoryMarshal.AsBytes(now.Slice(head, 3)))) head += 3;
        int tail = 0;
        while (head + tail + 3 <= shorter
            && MemoryMarshal.AsBytes(before.Slice(before.Length - tail - 3, 3)).SequenceEqual(MemoryMarshal.AsBytes(now.Slice(now.Length - tail - 3, 3)))) tail += 3;
        return AddDamage(damage, before[head..^tail], c.scissor, width, height) && AddDamage(damage, now[head..^tail], c.scissor, width, height);
    }

    // A long slanted triangle (half a rotated bar: the cue, a guideline), which covers less than a
    // quarter of the rectangle round it, is cut into strips along columns (or rows) of this many
    // pixels, the same for every triangle, so that the strips of a bar before and after a small
    // turn lie in the same columns and merge there. Smaller triangles are not worth cutting.
    private const int StripWidth = 64;
    private const int SmallArea = 4096;

    // Every triangle of a run, within its scissor; false when one has no bounds to trust.
    private static bool AddDamage(List<Rect> damage, ReadOnlySpan<BatchVertex> vertices, Rect? scissor, int width, int height)
    {
        for (int i = 0; i + 3 <= vertices.Length; i += 3)
            if (!AddTriangleDamage(damage, vertices.Slice(i, 3), scissor, width, height)) return false;
        return true;
    }

    // The pixels a triangle can reach, within the scissor it is drawn under; false when it has no bounds to trust
    // (a NaN position).
    private static bool AddTriangleDamage(List<Rect> damage, ReadOnlySpan<BatchVertex> triangle, Rect? scissor, int width, int height)
    {
        float xMin = float.MaxValue, yMin = float.MaxValue, xMax = float.MinValue, yMax = float.MinValue;
        foreach (ref readonly var v in triangle)
        {
            xMin = MathF.Min(xMin, v.x);
            yMin = MathF.Min(yMin, v.y);
            xMax = MathF.Max(xMax, v.x);
            yMax = MathF.Max(yMax, v.y);
        }
        if (float.IsNaN(xMin + yMin + xMax + yMax)) return false;
        // Whole pixels around the triangle, one more on each side for filtering at the edges, kept on the window.
        int x0 = Math.Max(0, (int)MathF.Floor(xMin) - 1), y0 = Math.Max(0, (int)MathF.Floor(yMin) - 1);
        int x1 = Math.Min(width, (int)MathF.Ceiling(xMax) + 1), y1 = Math.Min(height, (int)MathF.Ceiling(yMax) + 1);
        if (x1 <= x0 || y1 <= y0) return true;
        bool acrossX = x1 - x0 >= y1 - y0;
        int along = acrossX ? x1 - x0 : y1 - y0, across = acrossX ? y1 - y0 : x1 - x0;
        float covered = MathF.Abs((triangle[1].x - triangle[0].x) * (triangle[2].y - triangle[0].y) - (triangle[2].x - triangle[0].x) * (triangle[1].y - triangle[0].y)) / 2f;
        if (along * across < SmallArea || covered > along * across / 4f)
        {
            AddClipped(damage, Rect.MinMax(x0, y0, x1, y1), scissor);
            return true;
        }
        // Cut across its long side: each strip as wide as the triangle is within it, a pixel more round.
        int start = acrossX ? x0 : y0, end = start + along, limit = acrossX ? height : width;
        for (int column = start / StripWidth; column * StripWidth < end; column++)
        {
            int lo = Math.Max(start, column * StripWidth), hi = Math.Min(end, (column + 1) * StripWidth);
            var (from, to) = ExtentWithin(triangle, acrossX, lo - 1, hi + 1);
            if (to < from) continue;
            int f = Math.Max(0, (int)MathF.Floor(from) - 1), t = Math.Min(limit, (int)MathF.Ceiling(to) + 1);
            if (t > f) AddClipped(damage, acrossX ? Rect.MinMax(lo, f, hi, t) : Rect.MinMax(f, lo, t, hi), scissor);
        }
        return true;
    }

    // How far the triangle reaches across the slab between two lines along one axis (x when
    // acrossX): from its corners inside the slab and where its edges cross the lines.
    private static (float from, float to) ExtentWithin(ReadOnlySpan<BatchVertex> triangle, bool acrossX, float lo, float hi)
    {
        float from = float.MaxValue, to = float.MinValue;
        for (int i = 0; i < 3; i++)
        {
            ref readonly var p = ref triangle[i];
            ref readonly var q = ref triangle[(i + 1) % 3];
            float pu = acrossX ? p.x : p.y, pv = acrossX ? p.y : p.x, qu = acrossX ? q.x : q.y, qv = acrossX ? q.y : q.x;
            if (pu >= lo && pu <= hi)
            {
                from = MathF.Min(from, pv);
                to = MathF.Max(to, pv);
            }
            Cross(lo);
            Cross(hi);

            void Cross(float line)
            {
                if ((pu - line) * (qu - line) >= 0) return;
                float v = pv + (line - pu) / (qu - pu) * (qv - pv);
                from = MathF.Min(from, v);
                to = MathF.Max(to, v);
            }
        }
        return (from, to);
    }

    // Whole pixels of the rectangle the scissor lets through (the scissor's own pixels, as GL rounds it outwards).
    private static void AddClipped(List<Rect> damage, Rect rect, Rect? scissor)
    {
        if (scissor is { } s)
        {
            float xMin = MathF.Max(rect.xMin, MathF.Floor(s.xMin)), yMin = MathF.Max(rect.yMin, MathF.Floor(s.yMin));
            float xMax = MathF.Min(rect.xMax, MathF.Ceiling(s.xMax)), yMax = MathF.Min(rect.yMax, MathF.Ceiling(s.yMax));
            if (xMax <= xMin || yMax <= yMin) return;
            rect = Rect.MinMax(xMin, yMin, xMax, yMax);
        }
        AddDamage(damage, rect);
    }

    private static void AddDamage(List<Rect> damage, Rect rect)
    {
        for (int i = 0; i < damage.Count; i++)
        {
            if (!Touch(damage[i], rect)) continue;
            // The grown rectangle may now reach others: take it out and add it again.
            var grown = Union(damage[i], rect);
            damage.RemoveAt(i);
            AddDamage(damage, grown);
            return;
        }
        damage.Add(rect);
        if (damage.Count <= MaxDamageRects) return;
        // Too many: merge the pair that grows least.
        int bestA = 0, bestB = 1;
        float bestGrowth = float.MaxValue;
        for (int a = 0; a < damage.Count; a++)
            for (int b = a + 1; b < damage.Count; b++)
            {
                var u = Union(damage[a], damage[b]);
                float growth = u.width * u.height - damage[a].width * damage[a].height - damage[b].width * damage[b].height;
                if (growth < bestGrowth) (bestGrowth, bestA, bestB) = (growth, a, b);
            }
        var merged = Union(damage[bestA], damage[bestB]);
        damage.RemoveAt(bestB);
        damage.RemoveAt(bestA);
        AddDamage(damage, merged);
    }

    // Whole-pixel rectangles that share pixels; side by side they stay apart.
    private static bool Touch(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    private static Rect Union(Rect a, Rect b) =>
        Rect.MinMax(MathF.Min(a.xMin, b.xMin), MathF.Min(a.yMin, b.yMin), MathF.Max(a.xMax, b.xMax), MathF.Max(a.yMax, b.yMax));

    /// <summary>The smallest rectangle around all the regions; empty for none.</summary>
    public static Rect Bounds(List<Rect> regions)
    {
        if (regions.Count == 0) return default;
        var box = regions[0];
        for (int i = 1; i < regions.Count; i++) box = Union(box, regions[i]);
        return box;
    }
}
