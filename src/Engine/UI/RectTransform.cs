using System.Numerics;

namespace Cueline.Engine.UI;

/// <summary>
/// The transform of a UI object: a rectangle placed relative to its parent's rectangle by
/// anchors (fractions of the parent), a pivot (fraction of its own size), a size delta and an
/// anchored position (the pivot's offset from the anchors' reference point).
/// The local position stays the stored pose, so code that moves UI through the plain
/// transform keeps working; the anchored position is derived from it, and when the parent's
/// rectangle, the anchors or the pivot change, the object moves so that its anchored position
/// stays what it was.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);
    // The anchors' reference point in the parent's space that localPosition is measured from.
    private Vector2 _anchorReference;
    private Rect _rect;
    private bool _rectValid;

    /// <summary>Bumped whenever the rectangle's size or pivot changes (graphics rebuild on it).</summary>
    public int rectVersion { get; private set; }

    public enum Edge { Left, Right, Top, Bottom }

    public enum Axis { Horizontal, Vertical }

    public Vector2 anchorMin
    {
        get => _anchorMin;
        set { if (_anchorMin != value) { _anchorMin = value; OnPlacementChanged(); } }
    }

    public Vector2 anchorMax
    {
        get => _anchorMax;
        set { if (_anchorMax != value) { _anchorMax = value; OnPlacementChanged(); } }
    }

    public Vector2 pivot
    {
        get => _pivot;
        set { if (_pivot != value) { _pivot = value; OnPlacementChanged(); } }
    }

    public Vector2 sizeDelta
    {
        get => _sizeDelta;
        set { if (_sizeDelta != value) { _sizeDelta = value; OnPlacementChanged(); } }
    }

    public Vector2 anchoredPosition
    {
        get => new Vector2(localPosition.X, localPosition.Y) - _anchorReference;
        set
        {
            var p = _anchorReference + value;
            var lp = localPosition;
            if (lp.X != p.X || lp.Y != p.Y) localPosition = new Vector3(p.X, p.Y, lp.Z);
        }
    }

    public Vector3 anchoredPosition3D
    {
        get { var a = anchoredPosition; return new Vector3(a.X, a.Y, localPosition.Z); }
        set
        {
            var p = _anchorReference + new Vector2(value.X, value.Y);
            localPosition = new Vector3(p.X, p.Y, value.Z);
        }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offset = value - offsetMin;
            _sizeDelta -= offset;
            var pos = anchoredPosition + offset * (Vector2.One - _pivot);
            OnPlacementChanged();
            anchoredPosition = pos;
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - offsetMax;
            _sizeDelta += offset;
            var pos = anchoredPosition + offset * _pivot;
            OnPlacementChanged();
            anchoredPosition = pos;
        }
    }

    /// <summary>The rectangle in local space: its origin is the lower-left corner relative to the pivot.</summary>
    public Rect rect
    {
        get
        {
            if (!_rectValid)
            {
                var size = ParentSize() * (_anchorMax - _anchorMin) + _sizeDelta;
                _rect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
                _rectValid = true;
            }
            return _rect;
        }
    }

    /// <summary>The four corners in world space (window pixels for a screen canvas): bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners.Length < 4) throw new ArgumentException("needs room for four corners", nameof(corners));
        GetLocalCorners(corners);
        var m = localToWorldMatrix;
        for (int i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], m);
    }

    public void GetLocalCorners(Vector3[] corners)
    {
        if (corners.Length < 4) throw new ArgumentException("needs room for four corners", nameof(corners));
        var r = rect;
        corners[0] = new Vector3(r.xMin, r.yMin, 0);
        corners[1] = new Vector3(r.xMin, r.yMax, 0);
        corners[2] = new Vector3(r.xMax, r.yMax, 0);
        corners[3] = new Vector3(r.xMax, r.yMin, 0);
    }

    /// <summary>The axis-aligned box around the world corners (window pixels for a screen canvas).</summary>
    public Rect GetWorldRect()
    {
        var r = rect;
        var m = localToWorldMatrix;
        var a = Vector2.Transform(new Vector2(r.xMin, r.yMin), m);
        var b = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
        var c = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        var d = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        int i = (int)axis;
        var parent = ParentSize();
        var delta = _sizeDelta;
        float value = size - parent[i] * (_anchorMax[i] - _anchorMin[i]);
        if (i == 0) delta.X = value; else delta.Y = value;
        sizeDelta = delta;
    }

    /// <summary>
    /// Anchors the rectangle to one edge of the parent, an inset away from it, with a size
    /// along that axis (what layout groups do to their children).
    /// </summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        int axis = edge is Edge.Top or Edge.Bottom ? 1 : 0;
        bool fromEnd = edge is Edge.Top or Edge.Right;
        float anchor = fromEnd ? 1f : 0f;
        var min = _anchorMin;
        var max = _anchorMax;
        var delta = _sizeDelta;
        SetComponent(ref min, axis, anchor);
        SetComponent(ref max, axis, anchor);
        SetComponent(ref delta, axis, size);
        _anchorMin = min;
        _anchorMax = max;
        _sizeDelta = delta;
        var pos = anchoredPosition;
        float p = fromEnd ? -inset - size * (1f - _pivot[axis]) : inset + size * _pivot[axis];
        SetComponent(ref pos, axis, p);
        // Keep the current anchored position through the anchor change, then set the new one.
        var keep = anchoredPosition;
        OnPlacementChanged();
        anchoredPosition = keep;
        anchoredPosition = pos;
    }

    /// <summary>Whether a world point (a window pixel for a screen canvas) lies inside the rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 worldPoint)
    {
        var local = Vector3.Transform(new Vector3(worldPoint, 0), worldToLocalMatrix);
        var r = rect;
        return local.X >= r.xMin && local.X <= r.xMax && local.Y >= r.yMin && local.Y <= r.yMax;
    }

    // ---- change propagation ----

    private static void SetComponent(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value; else v.Y = value;
    }

    private Vector2 ParentSize() => parentInternal is RectTransform p ? p.rect.size : Vector2.Zero;

    private Vector2 ComputeAnchorReference()
    {
        if (parentInternal is not RectTransform p) return Vector2.Zero;
        var pr = p.rect;
        var anchor = _anchorMin + (_anchorMax - _anchorMin) * _pivot;
        return new Vector2(pr.xMin + pr.width * anchor.X, pr.yMin + pr.height * anchor.Y);
    }

    // Anchors, pivot, size or the parent's rectangle changed: keep the anchored position,
    // recompute the rectangle, and tell children and components when it really changed.
    private void OnPlacementChanged()
    {
        var oldRect = _rect;
        bool hadRect = _rectValid;
        _rectValid = false;
        var newReference = ComputeAnchorReference();
        if (newReference != _anchorReference)
        {
            var shift = newReference - _anchorReference;
            _anchorReference = newReference;
            var lp = localPosition;
            localPosition = new Vector3(lp.X + shift.X, lp.Y + shift.Y, lp.Z);
        }
        var r = rect;
        if (!hadRect || r != oldRect) OnRectChanged();
    }

    private void OnRectChanged()
    {
        rectVersion++;
        foreach (var c in children)
            if (c is RectTransform child) child.OnPlacementChanged();
        foreach (var c in gameObject.components)
            if (c is UIBehaviour ui && c.IsAlive) ui.OnRectTransformDimensionsChange();
    }

    protected override void OnParentChanged()
    {
        // A move that kept the world pose only needs the new reference point; one that kept
        // the local pose keeps the anchored position, as UI built for a parent expects.
        var anchored = anchoredPosition;
        var oldRect = _rect;
        bool hadRect = _rectValid;
        _rectValid = false;
        _anchorReference = ComputeAnchorReference();
        if (!parentChangeKeptWorldPose) anchoredPosition = anchored;
        // A stretched rectangle takes its size from the new parent: its children re-place themselves on it.
        if (!hadRect || rect != oldRect) OnRectChanged();
        else rectVersion++;
        if (parentInternal != null) NotifyChildrenChanged(parentInternal);
        NotifyParentChangedRecursive(this);
        UIHierarchy.MarkChanged();
    }

    protected override void OnSiblingOrderChanged()
    {
        if (parentInternal != null) NotifyChildrenChanged(parentInternal);
        UIHierarchy.MarkChanged();
    }

    internal override void TakeOverFrom(Transform old)
    {
        base.TakeOverFrom(old);
        _anchorReference = ComputeAnchorReference();
        foreach (var c in children)
            if (c is RectTransform child) child.ResetReferenceInPlace();
        UIHierarchy.MarkChanged();
    }

    private void ResetReferenceInPlace()
    {
        _anchorReference = ComputeAnchorReference();
        _rectValid = false;
        rectVersion++;
    }

    private static void NotifyChildrenChanged(Transform parent)
    {
        foreach (var c in parent.gameObject.components)
            if (c is UIBehaviour ui && c.IsAlive) ui.OnTransformChildrenChanged();
    }

    private static void NotifyParentChangedRecursive(Transform t)
    {
        foreach (var c in t.gameObject.components)
            if (c is UIBehaviour ui && c.IsAlive) ui.OnTransformParentChanged();
        foreach (var child in t.children) NotifyParentChangedRecursive(child);
    }
}
