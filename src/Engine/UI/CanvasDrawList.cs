using System.Numerics;
using Cueline.Engine.Render;

namespace Cueline.Engine.UI;

/// <summary>
/// The graphics of one canvas layer in drawing order, with what the hierarchy above each
/// one says about it (group alpha, raycast blocking, the clipping mask). Rebuilt only after a
/// structural change of the UI; drawing merges consecutive graphics that share a texture and
/// a clip into one batch.
/// </summary>
internal sealed class CanvasDrawList
{
    internal struct Entry
    {
        public Graphic graphic;
        public float alpha;
        public bool blocksRaycasts;
        public bool interactable;
        public RectMask2D? mask;
        public int group; // index in _groups of the nearest group above, or -1
    }

    // The enabled canvas groups met while collecting, each after the group above it.
    private struct GroupLink
    {
        public CanvasGroup group;
        public int parent;
        public float alpha;
    }

    private GroupLink[] _groups = new GroupLink[16];
    private int _groupCount;
    private int _alphasForVersion = -1;

    private Entry[] _entries = new Entry[64];
    private int _count;
    private int _builtForVersion = -1;
    private Texture2D? _batchTexture;
    private int _batchClip;

    public int count => _count;

    public ref Entry this[int index] => ref _entries[index];

    /// <summary>Batches sent to the device during the last draw (benchmarks read it).</summary>
    public int lastBatchCount { get; private set; }

    public void EnsureBuilt(Canvas canvas)
    {
        if (_builtForVersion == UIHierarchy.version)
        {
            if (_alphasForVersion != UIHierarchy.alphaVersion) RefreshAlphas(canvas);
            return;
        }
        _builtForVersion = UIHierarchy.version;
        _alphasForVersion = UIHierarchy.alphaVersion;
        _count = 0;
        _groupCount = 0;
        var t = canvas.transform;
        if (!canvas.gameObject.activeInHierarchy) return;
        var (alpha, blocks, interactable) = GroupsAbove(t);
        Collect(canvas, t, alpha, blocks, interactable, null, true, -1);
    }

    // Groups above the canvas still count (a nested canvas under a faded panel fades too).
    private static (float alpha, bool blocks, bool interactable) GroupsAbove(Transform t)
    {
        float alpha = 1f;
        bool blocks = true, interactable = true;
        for (var p = t.parent; p != null; p = p.parent)
        {
            var g = p.gameObject.GetComponent<CanvasGroup>();
            if (g == null || !g.enabled) continue;
            alpha *= g.alpha;
            blocks &= g.blocksRaycasts;
            interactable &= g.interactable;
            if (g.ignoreParentGroups) break;
        }
        return (alpha, blocks, interactable);
    }

    // Only alphas moved: the same graphics under the same groups, with the groups' new products.
    private void RefreshAlphas(Canvas canvas)
    {
        _alphasForVersion = UIHierarchy.alphaVersion;
        float outer = GroupsAbove(canvas.transform).alpha;
        for (int i = 0; i < _groupCount; i++)
        {
            ref var link = ref _groups[i];
            float above = link.parent >= 0 ? _groups[link.parent].alpha : outer;
            link.alpha = link.group.ignoreParentGroups ? link.group.alpha : above * link.group.alpha;
        }
        for (int i = 0; i < _count; i++)
        {
            ref var e = ref _entries[i];
            e.alpha = e.group >= 0 ? _groups[e.group].alpha : outer;
        }
    }

    private void Collect(Canvas layer, Transform t, float alpha, bool blocks, bool interactable, RectMask2D? mask, bool isLayerRoot, int group)
    {
        var go = t.gameObject;
        if (!go.activeSelf) return;
        var components = go.components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas c when !isLayerRoot && c.enabled && c.overrideSorting:
                    return; // drawn as a layer of its own
                case CanvasGroup g when g.enabled:
                    alpha = g.ignoreParentGroups ? g.alpha : alpha * g.alpha;
                    if (_groupCount == _groups.Length) Array.Resize(ref _groups, _groupCount * 2);
                    _groups[_groupCount] = new GroupLink { group = g, parent = group, alpha = alpha };
                    group = _groupCount++;
                    blocks = g.ignoreParentGroups ? g.blocksRaycasts : blocks && g.blocksRaycasts;
                    interactable = g.ignoreParentGroups ? g.interactable : interactable && g.interactable;
                    break;
                case RectMask2D m when m.enabled:
                    m.parentMask = mask;
                    mask = m;
                    break;
            }
        }
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic graphic || !graphic.enabled || !graphic.IsAlive) continue;
            if (_count == _entries.Length) Array.Resize(ref _entries, _count * 2);
            _entries[_count++] = new Entry { graphic = graphic, alpha = alpha, blocksRaycasts = blocks, interactable = interactable, mask = graphic.maskable ? mask : null, group = group };
            graphic.drawCanvas = layer;
        }
        var children = t.children;
        for (int i = 0; i < children.Count; i++)
            Collect(layer, children[i], alpha, blocks, interactable, mask, false, group);
    }

    // One run of a graphic's triangles to draw, with what decides whether it can share a batch
    // and what tells whether it is the same run as in the last draw.
    private struct DrawRun : IEquatable<DrawRun>
    {
        public int entry, start, count, key, clip, worldVersion;
        public float alpha;
        public Rect bounds;

        public readonly bool Equals(DrawRun other) =>
            entry == other.entry && start == other.start && count == other.count && key == other.key && clip == other.clip
            && worldVersion == other.worldVersion && alpha == other.alpha && bounds == other.bounds;

        public override readonly bool Equals(object? obj) => obj is DrawRun other && Equals(other);

        public override readonly int GetHashCode() => HashCode.Combine(entry, start, count, worldVersion);
    }

    // A batch as sent to the device: its vertices sit in _sent, in drawing order.
    private struct SentBatch
    {
        public Texture2D? texture;
        public int clip, start, count;
    }

    // What the last draw sent. When the canvas draws exactly the same runs again (nothing in it
    // moved, changed or faded), the batches go out again as they were: no ordering, no copying.
    private UIVertex[] _sent = new UIVertex[4096];
    private int _sentCount;
    private readonly List<SentBatch> _sentBatches = new();
    private DrawRun[] _lastItems = new DrawRun[256];
    private int _lastItemCount = -1;
    private readonly List<Rect?> _lastClips = new();
    private int _lastBuiltVersion = -1, _lastWidth, _lastHeight;
    // Moves on whenever _sent is built again: devices that keep what they made of a batch reuse it while it stays.
    private int _sentVersion;

    private DrawRun[] _items = new DrawRun[256];
    private long[] _order = new long[256];
    private readonly Dictionary<(Texture2D? texture, int clip), int> _keys = new();
    private readonly List<Texture2D?> _keyTextures = new();
    private readonly List<Rect?> _clips = new();
    private readonly List<int> _keyClips = new();
    private int[] _depth = new int[256];
    private readonly OverlapGrid _grid = new();
    private readonly List<int> _candidates = new();

    /// <summary>
    /// Draws the canvas. Graphics keep their painter's order where they overlap; graphics
    /// that do not overlap anything drawn between them may be drawn together, so runs with
    /// the same texture and clip merge into one draw call even when other textures sit
    /// between them in the hierarchy (icons between labels, rows of a list).
    /// </summary>
    public void Draw(Canvas canvas, IGraphicsDevice device)
    {
        EnsureBuilt(canvas);
        float scale = canvas.scaleFactor;
        int frame = Time.frameCount;
        lastBatchCount = 0;
        _keys.Clear();
        _keyTextures.Clear();
        _keyClips.Clear();
        _clips.Clear();
        int n = 0;
        for (int i = 0; i < _count; i++)
        {
            ref var e = ref _entries[i];
            var g = e.graphic;
            if (!g.IsAlive || e.alpha <= 0f) continue;
            g.PrepareForDraw(scale);
            if (g.WorldVertexCount == 0 || g.IsFullyTransparent) continue;
            Rect? clip = e.mask?.GetClipRect(frame);
            var bounds = g.WorldBounds;
            if (clip is { } c)
            {
                if (c.width <= 0 || c.height <= 0 || !c.Overlaps(bounds)) continue;
                bounds = bounds.Intersect(c);
            }
            int clipId = ClipId(clip);
            int segmentCount = g.SegmentCount;
            if (segmentCount == 1)
            {
                // Most graphics have one run: no walk through the mesh's list.
                var only = g.FirstSegment;
                if (g.WorldVertexCount <= only.start) continue;
                if (n == _items.Length) Array.Resize(ref _items, n * 2);
                _items[n++] = new DrawRun
                {
                    entry = i,
                    start = only.start,
                    count = g.WorldVertexCount - only.start,
                    key = KeyId(only.texture, clipId),
                    clip = clipId,
                    worldVersion = g.WorldVersion,
                    alpha = e.alpha,
                    bounds = bounds,
                };
                continue;
            }
            var segments = g.Segments;
            for (int s = 0; s < segments.Count; s++)
            {
                int start = segments[s].start;
                int end = s + 1 < segments.Count ? segments[s + 1].start : g.WorldVertexCount;
                if (end <= start) continue;
                if (n == _items.Length) Array.Resize(ref _items, n * 2);
                _items[n++] = new DrawRun
                {
                    entry = i,
                    start = start,
                    count = end - start,
                    key = KeyId(segments[s].texture, clipId),
                    clip = clipId,
                    worldVersion = g.WorldVersion,
                    alpha = e.alpha,
                    bounds = bounds,
                };
            }
        }

        if (DrawsAsLastTime(n, device))
        {
            SendAgain(device);
            return;
        }
        RememberRuns(n, device);

        AssignDepths(n, device.Width, device.Height);
        if (_order.Length < n) _order = new long[Math.Max(n, _order.Length * 2)];
        for (int i = 0; i < n; i++) _order[i] = ((long)_depth[i] << 40) | ((long)_items[i].key << 20) | (uint)i;
        Array.Sort(_order, 0, n);

        int currentKey = -1, currentClip = -1;
        _sentCount = 0;
        _sentBatches.Clear();
        int batchStart = 0;
        for (int k = 0; k < n; k++)
        {
            ref var item = ref _items[(int)(_order[k] & 0xFFFFF)];
            if (item.key != currentKey)
            {
                Flush(device, batchStart);
                batchStart = _sentCount;
                currentKey = item.key;
                _batchTexture = _keyTextures[item.key];
                if (item.clip != currentClip)
                {
                    device.SetScissor(_clips[item.clip]);
                    currentClip = item.clip;
                }
                _batchClip = currentClip;
            }
            ref var e = ref _entries[item.entry];
            Append(e.graphic.WorldVertices.AsSpan(item.start, item.count), e.alpha);
        }
        Flush(device, batchStart);
        if (currentClip >= 0 && _clips[currentClip] != null) device.SetScissor(null);
        _batchTexture = null;
    }

    private bool DrawsAsLastTime(int n, IGraphicsDevice device)
    {
        if (n != _lastItemCount || _builtForVersion != _lastBuiltVersion || device.Width != _lastWidth || device.Height != _lastHeight) return false;
        if (_clips.Count != _lastClips.Count) return false;
        for (int i = 0; i < _clips.Count; i++)
            if (_clips[i] != _lastClips[i]) return false;
        return _items.AsSpan(0, n).SequenceEqual(_lastItems.AsSpan(0, n));
    }

    private void RememberRuns(int n, IGraphicsDevice device)
    {
        if (_lastItems.Length < n) _lastItems = new DrawRun[_items.Length];
        _items.AsSpan(0, n).CopyTo(_lastItems);
        _lastItemCount = n;
        _lastBuiltVersion = _builtForVersion;
        _lastWidth = device.Width;
        _lastHeight = device.Height;
        _lastClips.Clear();
        _lastClips.AddRange(_clips);
        _sentVersion++;
    }

    private void SendAgain(IGraphicsDevice device)
    {
        int currentClip = -1;
        for (int b = 0; b < _sentBatches.Count; b++)
        {
            var batch = _sentBatches[b];
            if (batch.clip != currentClip)
            {
                device.SetScissor(_clips[batch.clip]);
                currentClip = batch.clip;
            }
            Send(device, batch.texture, _sent.AsSpan(batch.start, batch.count), b);
        }
        if (currentClip >= 0 && _clips[currentClip] != null) device.SetScissor(null);
        lastBatchCount = _sentBatches.Count;
    }

    private int ClipId(Rect? clip)
    {
        for (int i = 0; i < _clips.Count; i++)
            if (_clips[i] == clip) return i;
        _clips.Add(clip);
        return _clips.Count - 1;
    }

    private int KeyId(Texture2D? texture, int clip)
    {
        if (_keys.TryGetValue((texture, clip), out int id)) return id;
        id = _keyTextures.Count;
        _keyTextures.Add(texture);
        _keyClips.Add(clip);
        _keys[(texture, clip)] = id;
        return id;
    }

    // Depth of a run: one more than any earlier run it overlaps that needs another batch, the
    // same as an earlier overlapping run of its own batch. Equal depths never overlap across batches.
    private void AssignDepths(int n, int width, int height)
    {
        if (_depth.Length < n) _depth = new int[Math.Max(n, _depth.Length * 2)];
        // A run meets at most every run before it: room for that now, not while runs move about.
        if (_candidates.Capacity < n) _candidates.Capacity = n;
        _grid.Reset(width, height);
        for (int i = 0; i < n; i++)
        {
            ref var item = ref _items[i];
            int depth = 0;
            _grid.Candidates(item.bounds, _candidates, i);
            foreach (int j in _candidates)
            {
                ref var other = ref _items[j];
                if (!Touch(other.bounds, item.bounds)) continue;
                int needed = other.key == item.key ? _depth[j] : _depth[j] + 1;
                if (needed > depth) depth = needed;
            }
            _depth[i] = depth;
            _grid.Insert(item.bounds, i);
        }
    }

    private void Append(ReadOnlySpan<UIVertex> vertices, float alpha)
    {
        if (_sentCount + vertices.Length > _sent.Length)
            Array.Resize(ref _sent, Math.Max(_sent.Length * 2, _sentCount + vertices.Length));
        var target = _sent.AsSpan(_sentCount, vertices.Length);
        vertices.CopyTo(target);
        if (alpha < 1f)
            for (int i = 0; i < target.Length; i++)
                target[i].color = target[i].color with { a = target[i].color.a * alpha };
        _sentCount += vertices.Length;
    }

    private void Flush(IGraphicsDevice device, int batchStart)
    {
        int count = _sentCount - batchStart;
        if (count == 0) return;
        Send(device, _batchTexture, _sent.AsSpan(batchStart, count), _sentBatches.Count);
        _sentBatches.Add(new SentBatch { texture = _batchTexture, clip = _batchClip, start = batchStart, count = count });
        lastBatchCount++;
    }

    private void Send(IGraphicsDevice device, Texture2D? texture, ReadOnlySpan<UIVertex> vertices, int part)
    {
        if (device is IRepeatedDrawDevice repeated) repeated.DrawTriangles(texture, vertices, this, _sentVersion, part);
        else device.DrawTriangles(texture, vertices);
    }

    // Overlap including shared edges: quads that meet edge to edge still blend at the seam.
    private static bool Touch(Rect a, Rect b) => a.xMin <= b.xMax && b.xMin <= a.xMax && a.yMin <= b.yMax && b.yMin <= a.yMax;

    /// <summary>The topmost graphic that takes the pointer at this window point, or null.</summary>
    public Graphic? Raycast(Canvas canvas, Vector2 point)
    {
        EnsureBuilt(canvas);
        int frame = Time.frameCount;
        for (int i = _count - 1; i >= 0; i--)
        {
            ref var e = ref _entries[i];
            var g = e.graphic;
            if (!e.blocksRaycasts || !g.raycastTarget || !g.IsAlive || !g.isActiveAndEnabled) continue;
            if (e.mask != null && !e.mask.Contains(point, frame)) continue;
            if (!g.rectTransform.ContainsWorldPoint(point)) continue;
            if (!g.Raycast(point)) continue;
            return g;
        }
        return null;
    }
}
