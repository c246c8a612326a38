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
    }

    private Entry[] _entries = new Entry[64];
    private int _count;
    private int _builtForVersion = -1;
    private UIVertex[] _batch = new UIVertex[4096];
    private int _batchCount;
    private Texture2D? _batchTexture;

    public int count => _count;

    public ref Entry this[int index] => ref _entries[index];

    /// <summary>Batches sent to the device during the last draw (benchmarks read it).</summary>
    public int lastBatchCount { get; private set; }

    public void EnsureBuilt(Canvas canvas)
    {
        if (_builtForVersion == UIHierarchy.version) return;
        _builtForVersion = UIHierarchy.version;
        _count = 0;
        var t = canvas.transform;
        if (!canvas.gameObject.activeInHierarchy) return;
        // Groups above the canvas still count (a nested canvas under a faded panel fades too).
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
        Collect(canvas, t, alpha, blocks, interactable, null, true);
    }

    private void Collect(Canvas layer, Transform t, float alpha, bool blocks, bool interactable, RectMask2D? mask, bool isLayerRoot)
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
            _entries[_count++] = new Entry { graphic = graphic, alpha = alpha, blocksRaycasts = blocks, interactable = interactable, mask = mask };
            graphic.drawCanvas = layer;
        }
        var children = t.children;
        for (int i = 0; i < children.Count; i++)
            Collect(layer, children[i], alpha, blocks, interactable, mask, false);
    }

    public void Draw(Canvas canvas, IGraphicsDevice device)
    {
        EnsureBuilt(canvas);
        float scale = canvas.scaleFactor;
        int frame = Time.frameCount;
        Rect? currentClip = null;
        bool clipSet = false;
        lastBatchCount = 0;
        _batchCount = 0;
        _batchTexture = null;
        for (int i = 0; i < _count; i++)
        {
            ref var e = ref _entries[i];
            var g = e.graphic;
            if (!g.IsAlive || e.alpha <= 0f) continue;
            g.PrepareForDraw(scale);
            if (g.worldVertexCount == 0 || g.isFullyTransparent) continue;
            Rect? clip = e.mask?.GetClipRect(frame);
            if (clip is { } c && (c.width <= 0 || c.height <= 0 || !c.Overlaps(g.worldBounds))) continue;
            if (clip != currentClip || !clipSet)
            {
                Flush(device);
                device.SetScissor(clip);
                currentClip = clip;
                clipSet = true;
            }
            var vertices = g.worldVertices;
            var segments = g.segments;
            for (int s = 0; s < segments.Count; s++)
            {
                int start = segments[s].start;
                int end = s + 1 < segments.Count ? segments[s + 1].start : g.worldVertexCount;
                if (end <= start) continue;
                var texture = segments[s].texture;
                if (!ReferenceEquals(texture, _batchTexture)) Flush(device);
                _batchTexture = texture;
                Append(vertices.AsSpan(start, end - start), e.alpha);
            }
        }
        Flush(device);
        if (clipSet && currentClip != null) device.SetScissor(null);
    }

    private void Append(ReadOnlySpan<UIVertex> vertices, float alpha)
    {
        if (_batchCount + vertices.Length > _batch.Length)
            Array.Resize(ref _batch, Math.Max(_batch.Length * 2, _batchCount + vertices.Length));
        var target = _batch.AsSpan(_batchCount, vertices.Length);
        vertices.CopyTo(target);
        if (alpha < 1f)
            for (int i = 0; i < target.Length; i++)
                target[i].color = target[i].color with { a = target[i].color.a * alpha };
        _batchCount += vertices.Length;
    }

    private void Flush(IGraphicsDevice device)
    {
        if (_batchCount == 0) return;
        device.DrawTriangles(_batchTexture, _batch.AsSpan(0, _batchCount));
        _batchCount = 0;
        lastBatchCount++;
    }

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
