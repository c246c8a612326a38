/*
 * Holds layout sizes set by hand, which LayoutUtility reads together with those of the other
 * elements on the object. Nothing is computed here: each setter stores its value and asks
 * LayoutRebuilder to queue the layout root above. Groups check ignoreLayout while collecting their
 * children.
 */
namespace Cueline.Engine.UI;

/// <summary>Overrides the layout sizes of its object (-1 leaves a size to the other elements), or takes it out of the layout.</summary>
public sealed class LayoutElement : UIBehaviour, ILayoutElement, ILayoutIgnorer
{
    private bool _ignoreLayout;
    private float _minWidth = -1, _minHeight = -1, _preferredWidth = -1, _preferredHeight = -1, _flexibleWidth = -1, _flexibleHeight = -1;
    /// <summary>
    /// Above the 0 of a layout group on the same object, so a size set here wins over the group's,
    /// while one left at -1 lets the group's through.
    /// </summary>
    private int _layoutPriority = 1;

    public bool ignoreLayout { get => _ignoreLayout; set { _ignoreLayout = value; SetDirty(); } }
    public float minWidth { get => _minWidth; set { _minWidth = value; SetDirty(); } }
    public float minHeight { get => _minHeight; set { _minHeight = value; SetDirty(); } }
    public float preferredWidth { get => _preferredWidth; set { _preferredWidth = value; SetDirty(); } }
    public float preferredHeight { get => _preferredHeight; set { _preferredHeight = value; SetDirty(); } }
    public float flexibleWidth { get => _flexibleWidth; set { _flexibleWidth = value; SetDirty(); } }
    public float flexibleHeight { get => _flexibleHeight; set { _flexibleHeight = value; SetDirty(); } }
    public int layoutPriority { get => _layoutPriority; set { _layoutPriority = value; SetDirty(); } }

    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }

    protected override void OnEnable() => SetDirty();
    protected override void OnDisable() => SetDirty();
    protected internal override void OnTransformParentChanged() => SetDirty();

    /// <summary>
    /// Does not test whether the component is enabled, so the request from OnDisable goes through
    /// as well.
    /// </summary>
    private void SetDirty()
    {
        if (IsAlive && transform is RectTransform rt) LayoutRebuilder.MarkLayoutForRebuild(rt);
    }
}
