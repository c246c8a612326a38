namespace Cueline.Engine.UI;

/// <summary>Something that sets rectangles during a layout pass: widths first, then heights.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();
    void SetLayoutVertical();
}

/// <summary>A controller that places its children (layout groups).</summary>
public interface ILayoutGroup : ILayoutController { }

/// <summary>A controller that sizes its own rectangle (content size fitter).</summary>
public interface ILayoutSelfController : ILayoutController { }

/// <summary>An object that asks its parent's layout group to leave it alone.</summary>
public interface ILayoutIgnorer
{
    bool ignoreLayout { get; }
}
