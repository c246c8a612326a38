namespace Cueline.Engine.UI;

/// <summary>
/// Base of the UI components: a behaviour that hears about changes of its rectangle, its
/// parent and the canvas groups above it.
/// </summary>
public abstract class UIBehaviour : MonoBehaviour
{
    /// <summary>The object's rectangle changed size or pivot.</summary>
    protected internal virtual void OnRectTransformDimensionsChange() { }

    /// <summary>The object or one of its ancestors got a new parent.</summary>
    protected internal virtual void OnTransformParentChanged() { }

    /// <summary>Children were added, removed or reordered.</summary>
    protected internal virtual void OnTransformChildrenChanged() { }

    /// <summary>A canvas group on this object or above it changed.</summary>
    protected internal virtual void OnCanvasGroupChanged() { }

    /// <summary>Enabled and on an active object.</summary>
    public bool IsActive() => isActiveAndEnabled;
}
