using System.Numerics;

namespace Cueline.Engine.UI;

/// <summary>
/// Clips everything below it to its rectangle (through the device scissor); nested masks
/// intersect. Clipped-away parts are neither drawn nor hit by the pointer.
/// </summary>
public sealed class RectMask2D : UIBehaviour
{
    internal RectMask2D? parentMask;
    private int _clipFrame = -1, _clipTransformVersion = -1, _clipRectVersion = -1;
    private Rect _clip;

    /// <summary>Shrinks (positive) or grows the clip rectangle per side: left, bottom, right, top, in canvas units.</summary>
    public Vector4 padding { get; set; }

    public RectTransform rectTransform => (RectTransform)transform;

    protected override void Awake()
    {
        if (transform is not RectTransform) gameObject.AddComponent<RectTransform>();
    }

    protected override void OnEnable() => UIHierarchy.MarkChanged();

    protected override void OnDisable() => UIHierarchy.MarkChanged();

    /// <summary>The clip rectangle in window pixels for this frame (cached per frame).</summary>
    internal Rect GetClipRect(int frame)
    {
        var rt = rectTransform;
        if (_clipFrame == frame && _clipTransformVersion == rt.version && _clipRectVersion == rt.rectVersion) return _clip;
        var world = ComputeOwnRect();
        if (parentMask != null && parentMask.IsAlive && parentMask.enabled) world = world.Intersect(parentMask.GetClipRect(frame));
        // Scissors work in whole pixels; rounding keeps the edge where a pixel-aligned panel ends.
        var rounded = Rect.MinMax(MathF.Round(world.xMin), MathF.Round(world.yMin), MathF.Round(world.xMax), MathF.Round(world.yMax));
        _clip = rounded.width > 0 && rounded.height > 0 ? rounded : new Rect(rounded.x, rounded.y, 0, 0);
        _clipFrame = frame;
        _clipTransformVersion = rt.version;
        _clipRectVersion = rt.rectVersion;
        return _clip;
    }

    internal bool Contains(Vector2 point, int frame)
    {
        var r = GetClipRect(frame);
        return point.X >= r.xMin && point.X < r.xMax && point.Y >= r.yMin && point.Y < r.yMax;
    }

    /// <summary>Forgets the cached clip (something moved in the middle of a frame).</summary>
    internal void Invalidate() => _clipFrame = -1;

    private Rect ComputeOwnRect()
    {
        var rt = rectTransform;
        var r = rt.rect;
        var p = padding;
        var local = Rect.MinMax(r.xMin + p.X, r.yMin + p.Y, r.xMax - p.Z, r.yMax - p.W);
        var m = rt.localToWorldMatrix;
        var a = Vector2.Transform(new Vector2(local.xMin, local.yMin), m);
        var b = Vector2.Transform(new Vector2(local.xMax, local.yMax), m);
        var c = Vector2.Transform(new Vector2(local.xMin, local.yMax), m);
        var d = Vector2.Transform(new Vector2(local.xMax, local.yMin), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }
}
