/*
 * Collects the children to lay out and stores the totals that derived groups compute, for parent
 * layouts and fitters to read. In a rebuild the horizontal calculation comes first and refreshes
 * the child list, which the later steps reuse. Derived classes store their results with
 * SetLayoutInputForAxis and place children with the helpers here. Changes to settings, children or
 * dimensions queue a rebuild; those raised during a rebuild are dropped by LayoutRebuilder, so
 * placing children does not queue another one.
 */
using System.Numerics;

namespace Cueline.Engine.UI;

/// <summary>
/// Base of the layout groups: the active children that take part, padding, child alignment,
/// and the sizes the group reports to the layout above it.
/// </summary>
public abstract class LayoutGroup : UIBehaviour, ILayoutElement, ILayoutGroup
{
    private RectOffset _padding = new();
    private TextAnchor _childAlignment = TextAnchor.UpperLeft;
    /// <summary>
    /// X holds the horizontal totals and Y the vertical ones, padding included in the minimum and
    /// preferred sizes.
    /// </summary>
    private Vector2 _totalMin, _totalPreferred, _totalFlexible;
    protected readonly List<RectTransform> rectChildren = new();

    public RectOffset padding
    {
        get => _padding;
        set { _padding = value ?? new RectOffset(); SetDirty(); }
    }

    public TextAnchor childAlignment
    {
        get => _childAlignment;
        set { if (_childAlignment != value) { _childAlignment = value; SetDirty(); } }
    }

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>
    /// An override has to call this before it uses rectChildren, or it works on the list of the
    /// previous pass.
    /// </summary>
    public virtual void CalculateLayoutInputHorizontal()
    {
        rectChildren.Clear();
        foreach (var child in rectTransform.Children)
        {
            if (child is not RectTransform rc || !rc.gameObject.activeInHierarchy) continue;
            bool ignore = false;
            foreach (var c in rc.gameObject.components)
                if (c is ILayoutIgnorer { ignoreLayout: true } && c is not Behaviour { enabled: false } && c.IsAlive) { ignore = true; break; }
            if (!ignore) rectChildren.Add(rc);
        }
    }

    public abstract void CalculateLayoutInputVertical();
    public abstract void SetLayoutHorizontal();
    public abstract void SetLayoutVertical();

    public float minWidth => _totalMin.X;
    public float preferredWidth => _totalPreferred.X;
    public float flexibleWidth => _totalFlexible.X;
    public float minHeight => _totalMin.Y;
    public float preferredHeight => _totalPreferred.Y;
    public float flexibleHeight => _totalFlexible.Y;
    public int layoutPriority => 0;

    protected float GetTotalMinSize(int axis) => axis == 0 ? _totalMin.X : _totalMin.Y;
    protected float GetTotalPreferredSize(int axis) => axis == 0 ? _totalPreferred.X : _totalPreferred.Y;
    protected float GetTotalFlexibleSize(int axis) => axis == 0 ? _totalFlexible.X : _totalFlexible.Y;

    protected void SetLayoutInputForAxis(float totalMin, float totalPreferred, float totalFlexible, int axis)
    {
        if (axis == 0)
        {
            _totalMin.X = totalMin;
            _totalPreferred.X = totalPreferred;
            _totalFlexible.X = totalFlexible;
        }
        else
        {
            _totalMin.Y = totalMin;
            _totalPreferred.Y = totalPreferred;
            _totalFlexible.Y = totalFlexible;
        }
    }

    /// <summary>
    /// Reads the anchor as a cell of a 3 by 3 table and gives 0, 0.5 or 1. The value 5 is column 2
    /// and row 1, so 1 horizontally and 0.5 vertically.
    /// </summary>
    protected float GetAlignmentOnAxis(int axis) =>
        axis == 0 ? ((int)_childAlignment % 3) * 0.5f : ((int)_childAlignment / 3) * 0.5f;

    /// <summary>Where content of the given size starts along an axis once alignment shares out the spare room.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + (axis == 0 ? _padding.horizontal : _padding.vertical);
        float available = axis == 0 ? rectTransform.rect.width : rectTransform.rect.height;
        // Negative when the content is too big, and then centred content spills over both sides.
        // With width 200, padding 10 on each side and content 100, the surplus is 80 and centring
        // starts at 10 + 40 = 50.
        float surplus = available - required;
        return (axis == 0 ? _padding.left : _padding.top) + surplus * GetAlignmentOnAxis(axis);
    }

    protected static void SetChildAlongAxis(RectTransform rect, int axis, float pos, float size) =>
        rect.SetInsetAndSizeFromParentEdge(axis == 0 ? RectTransform.Edge.Left : RectTransform.Edge.Top, pos, size);

    /// <summary>
    /// Passes the current size delta back as the size, so only the position is meant to change.
    /// </summary>
    protected static void SetChildAlongAxis(RectTransform rect, int axis, float pos) =>
        SetChildAlongAxis(rect, axis, pos, axis == 0 ? rect.sizeDelta.X : rect.sizeDelta.Y);

    protected void SetDirty()
    {
        if (IsAlive && isActiveAndEnabled) LayoutRebuilder.MarkLayoutForRebuild(rectTransform);
    }

    protected override void Awake()
    {
        if (transform is not RectTransform) gameObject.AddComponent<RectTransform>();
    }

    protected override void OnEnable() => SetDirty();

    protected override void OnDisable()
    {
        // Leaves out the isActiveAndEnabled test of SetDirty, so that the layout above is told
        // even though this group is being switched off.
        if (IsAlive) LayoutRebuilder.MarkLayoutForRebuild(rectTransform);
    }

    protected internal override void OnRectTransformDimensionsChange() => SetDirty();

    protected internal override void OnTransformChildrenChanged() => SetDirty();
}
