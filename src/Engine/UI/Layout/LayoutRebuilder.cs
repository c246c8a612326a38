namespace Cueline.Engine.UI;

/// <summary>
/// Runs layouts. A change marks the topmost layout group above it (its layout root) as
/// dirty; pending roots are rebuilt once before drawing: sizes are asked bottom-up and set
/// top-down, widths first, then heights (a text's height depends on the width it was given).
/// Only marked roots are rebuilt, so an unchanged layout costs nothing.
/// </summary>
public static class LayoutRebuilder
{
    private static readonly List<RectTransform> Pending = new();
    private static readonly HashSet<RectTransform> PendingSet = new();
    private static bool _rebuilding;
    private static readonly List<Component> Scratch = new();

    public static void MarkLayoutForRebuild(RectTransform rect)
    {
        if (_rebuilding || rect == null || !rect.IsAlive) return;
        var root = rect;
        while (root.parent is RectTransform parent && HasLayoutGroup(parent)) root = parent;
        if (ReferenceEquals(root, rect) && !HasController(rect)) return;
        if (PendingSet.Add(root)) Pending.Add(root);
    }

    /// <summary>Lays out the rectangle and everything under it now.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform layoutRoot)
    {
        if (layoutRoot == null || !layoutRoot.IsAlive) return;
        bool outer = _rebuilding;
        _rebuilding = true;
        try
        {
            Calculate(layoutRoot, 0);
            Control(layoutRoot, 0);
            Calculate(layoutRoot, 1);
            Control(layoutRoot, 1);
        }
        finally { _rebuilding = outer; }
        PendingSet.Remove(layoutRoot);
        Pending.Remove(layoutRoot);
    }

    /// <summary>Rebuilds every pending layout root (before drawing, and before reading laid-out rectangles).</summary>
    public static void RebuildPending()
    {
        for (int guard = 0; guard < 4 && Pending.Count > 0; guard++)
        {
            var batch = Pending.ToArray();
            Pending.Clear();
            PendingSet.Clear();
            // Deeper roots first would be undone by their ancestors; outer ones first.
            Array.Sort(batch, static (a, b) => Depth(a).CompareTo(Depth(b)));
            foreach (var root in batch)
                if (root.IsAlive && root.gameObject.activeInHierarchy) ForceRebuildLayoutImmediate(root);
        }
    }

    internal static bool IsRebuilding => _rebuilding;

    internal static void Reset()
    {
        Pending.Clear();
        PendingSet.Clear();
        _rebuilding = false;
    }

    private static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.parent; p != null; p = p.parent) d++;
        return d;
    }

    private static bool IsOn(Component c) => c.IsAlive && c is not Behaviour { enabled: false };

    private static bool HasLayoutGroup(RectTransform rect)
    {
        foreach (var c in rect.gameObject.components)
            if (c is ILayoutGroup && IsOn(c)) return true;
        return false;
    }

    private static bool HasController(RectTransform rect)
    {
        foreach (var c in rect.gameObject.components)
            if (c is ILayoutController && IsOn(c)) return true;
        return false;
    }

    private static bool Ignored(Transform t)
    {
        foreach (var c in t.gameObject.components)
            if (c is ILayoutIgnorer { ignoreLayout: true } && IsOn(c)) return true;
        return false;
    }

    // Sizes bottom-up: children of a layout group first, then the object's own elements.
    private static void Calculate(RectTransform rect, int axis)
    {
        if (!rect.gameObject.activeInHierarchy) return;
        var components = rect.gameObject.components;
        if (HasLayoutGroup(rect))
        {
            foreach (var child in rect.Children)
                if (child is RectTransform rc && !Ignored(rc)) Calculate(rc, axis);
        }
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement e || !IsOn(components[i])) continue;
            if (axis == 0) e.CalculateLayoutInputHorizontal();
            else e.CalculateLayoutInputVertical();
        }
    }

    // Rectangles top-down: the object sizes itself, then places its children, then they go on.
    private static void Control(RectTransform rect, int axis)
    {
        if (!rect.gameObject.activeInHierarchy) return;
        Scratch.Clear();
        foreach (var c in rect.gameObject.components)
            if (c is ILayoutController && IsOn(c)) Scratch.Add(c);
        if (Scratch.Count == 0) return;
        var controllers = Scratch.ToArray();
        foreach (var c in controllers)
            if (c is ILayoutSelfController self) Apply(self, axis);
        foreach (var c in controllers)
            if (c is not ILayoutSelfController) Apply((ILayoutController)c, axis);
        foreach (var child in rect.Children.ToArray())
            if (child is RectTransform rc) Control(rc, axis);
    }

    private static void Apply(ILayoutController controller, int axis)
    {
        if (axis == 0) controller.SetLayoutHorizontal();
        else controller.SetLayoutVertical();
    }
}
