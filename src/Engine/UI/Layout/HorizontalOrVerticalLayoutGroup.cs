/*
 * Measures and places children along one line; derived groups pass isVertical to say which way it
 * runs. CalcAlongAxis turns the children's sizes into group totals, and SetChildrenAlongAxis later
 * reads those totals back to share out the real size, so the calculation for an axis has to come
 * first. Both depend on the child list that the base class fills in its horizontal calculation.
 * Both also measure through GetChildSizes with the same flags, which keeps the totals in step with
 * the sizes handed out.
 */
namespace Cueline.Engine.UI;

/// <summary>Children in a row or a column, with spacing, optional control of their sizes and expansion into spare room.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _childForceExpandWidth = true, _childForceExpandHeight = true;
    private bool _childControlWidth = true, _childControlHeight = true;
    private bool _reverseArrangement;

    public float spacing { get => _spacing; set { _spacing = value; SetDirty(); } }
    public bool childForceExpandWidth { get => _childForceExpandWidth; set { _childForceExpandWidth = value; SetDirty(); } }
    public bool childForceExpandHeight { get => _childForceExpandHeight; set { _childForceExpandHeight = value; SetDirty(); } }
    /// <summary>The group sets the children's widths from their layout sizes (else it only places them).</summary>
    public bool childControlWidth { get => _childControlWidth; set { _childControlWidth = value; SetDirty(); } }
    public bool childControlHeight { get => _childControlHeight; set { _childControlHeight = value; SetDirty(); } }
    public bool reverseArrangement { get => _reverseArrangement; set { _reverseArrangement = value; SetDirty(); } }

    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        float combinedPadding = axis == 0 ? padding.horizontal : padding.vertical;
        bool controlSize = axis == 0 ? _childControlWidth : _childControlHeight;
        bool forceExpand = axis == 0 ? _childForceExpandWidth : _childForceExpandHeight;
        float totalMin = combinedPadding, totalPreferred = combinedPadding, totalFlexible = 0;
        // True when the axis measured is not the one the children are lined up on: width in a
        // column, height in a row. The largest child then decides the size, instead of the sum.
        bool alongOtherAxis = isVertical ^ (axis == 1);
        foreach (var child in rectChildren)
        {
            GetChildSizes(child, axis, controlSize, forceExpand, out float min, out float preferred, out float flexible);
            if (alongOtherAxis)
            {
                totalMin = MathF.Max(min + combinedPadding, totalMin);
                totalPreferred = MathF.Max(preferred + combinedPadding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + _spacing;
                totalPreferred += preferred + _spacing;
                totalFlexible += flexible;
            }
        }
        if (!alongOtherAxis && rectChildren.Count > 0)
        {
            // The loop added a spacing after each child, the last included. Three children of 50
            // with spacing 10 and padding 20 give 20 + 180 - 10 = 190.
            totalMin -= _spacing;
            totalPreferred -= _spacing;
        }
        totalPreferred = MathF.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        float size = axis == 0 ? rectTransform.rect.width : rectTransform.rect.height;
        bool controlSize = axis == 0 ? _childControlWidth : _childControlHeight;
        bool forceExpand = axis == 0 ? _childForceExpandWidth : _childForceExpandHeight;
        float alignment = GetAlignmentOnAxis(axis);
        bool alongOtherAxis = isVertical ^ (axis == 1);
        int n = rectChildren.Count;
        if (alongOtherAxis)
        {
            float innerSize = size - (axis == 0 ? padding.horizontal : padding.vertical);
            for (int k = 0; k < n; k++)
            {
                var child = rectChildren[_reverseArrangement ? n - 1 - k : k];
                GetChildSizes(child, axis, controlSize, forceExpand, out float min, out float preferred, out float flexible);
                // The child fills the inner size only if it is flexible; otherwise it stops at its
                // preferred size. With 180 inside, a child with minimum 50 and preferred 120 gets
                // 120, or 180 when flexible.
                float required = Mathf.Clamp(innerSize, min, flexible > 0 ? size : preferred);
                float start = GetStartOffset(axis, required);
                if (controlSize) SetChildAlongAxis(child, axis, start, required);
                else
                {
                    float own = axis == 0 ? child.sizeDelta.X : child.sizeDelta.Y;
                    // The child keeps its own size and is aligned inside its slot: a slot of 180,
                    // a child of 100 and alignment 0.5 shift it by 40.
                    SetChildAlongAxis(child, axis, start + (required - own) * alignment);
                }
            }
            return;
        }

        float pos = axis == 0 ? padding.left : padding.top;
        float flexibleMultiplier = 0;
        float totalPreferred = GetTotalPreferredSize(axis), totalMin = GetTotalMinSize(axis), totalFlexible = GetTotalFlexibleSize(axis);
        float surplus = size - totalPreferred;
        if (surplus > 0)
        {
            // Nobody takes the spare room, so the whole row or column is moved by the alignment.
            // The stored total includes padding, which GetStartOffset adds again, so it is taken
            // off here.
            if (totalFlexible == 0) pos = GetStartOffset(axis, totalPreferred - (axis == 0 ? padding.horizontal : padding.vertical));
            else if (totalFlexible > 0) flexibleMultiplier = surplus / totalFlexible;
        }
        // Says how far the children get from minimum to preferred when room is short. A size of
        // 150 between totals of 100 and 200 gives 0.5, so a child of 40 to 80 becomes 60. Below
        // the total minimum it stays 0 and the children run past the edge. Equal totals are
        // handled apart to avoid dividing by zero.
        float minMaxLerp = totalMin != totalPreferred ? Mathf.Clamp01((size - totalMin) / (totalPreferred - totalMin)) : 0;
        for (int k = 0; k < n; k++)
        {
            var child = rectChildren[_reverseArrangement ? n - 1 - k : k];
            GetChildSizes(child, axis, controlSize, forceExpand, out float min, out float preferred, out float flexible);
            float childSize = Mathf.LerpUnclamped(min, preferred, minMaxLerp) + flexible * flexibleMultiplier;
            if (controlSize) SetChildAlongAxis(child, axis, pos, childSize);
            else
            {
                float own = axis == 0 ? child.sizeDelta.X : child.sizeDelta.Y;
                SetChildAlongAxis(child, axis, pos + (childSize - own) * alignment);
            }
            // Advances by the slot, not by the child's own size, so an uncontrolled child in an
            // expanded slot still leaves the next one in its proper place.
            pos += childSize + _spacing;
        }
    }

    private static void GetChildSizes(RectTransform child, int axis, bool controlSize, bool forceExpand, out float min, out float preferred, out float flexible)
    {
        if (!controlSize)
        {
            // An uncontrolled child is measured by its current size delta, and its layout elements
            // are not asked.
            min = axis == 0 ? child.sizeDelta.X : child.sizeDelta.Y;
            preferred = min;
            flexible = 0;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        // Raises flexibility to at least 1, even for an uncontrolled child, whose slot then grows
        // while its own size stays.
        if (forceExpand) flexible = MathF.Max(flexible, 1);
    }
}
