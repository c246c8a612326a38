/*
 * Resizes a rectangle to the size reported by the layout elements on its own object.
 * LayoutRebuilder calls the horizontal setter once widths are measured and the vertical one once
 * heights are measured, and both end in HandleAxis. As a self controller it runs before the layout
 * groups on the same object, so they place their children inside the new size.
 */
namespace Cueline.Engine.UI;

/// <summary>Sizes its own rectangle to its content's minimum or preferred size (a list's content, a label's box).</summary>
public sealed class ContentSizeFitter : UIBehaviour, ILayoutSelfController
{
    private FitMode _horizontalFit = FitMode.Unconstrained;
    private FitMode _verticalFit = FitMode.Unconstrained;

    public enum FitMode { Unconstrained, MinSize, PreferredSize }

    public FitMode horizontalFit { get => _horizontalFit; set { _horizontalFit = value; SetDirty(); } }
    public FitMode verticalFit { get => _verticalFit; set { _verticalFit = value; SetDirty(); } }

    public RectTransform rectTransform => (RectTransform)transform;

    public void SetLayoutHorizontal() => HandleAxis(0, _horizontalFit);

    public void SetLayoutVertical() => HandleAxis(1, _verticalFit);

    private void HandleAxis(int axis, FitMode fit)
    {
        if (fit == FitMode.Unconstrained) return;
        var rt = rectTransform;
        // If no element has an opinion the utility returns 0, so the rectangle shrinks to 0 on
        // this axis.
        float size = fit == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        rt.SetSizeWithCurrentAnchors(axis == 0 ? RectTransform.Axis.Horizontal : RectTransform.Axis.Vertical, size);
    }

    protected override void Awake()
    {
        if (transform is not RectTransform) gameObject.AddComponent<RectTransform>();
    }

    protected override void OnEnable() => SetDirty();
    protected override void OnDisable() => SetDirty();
    protected internal override void OnRectTransformDimensionsChange() => SetDirty();

    private void SetDirty()
    {
        if (IsAlive && isActiveAndEnabled) LayoutRebuilder.MarkLayoutForRebuild(rectTransform);
    }
}
