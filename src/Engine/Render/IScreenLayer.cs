namespace Cueline.Engine.Render;

/// <summary>Something drawn over the 3D view in window space, such as a UI canvas.</summary>
public interface IScreenLayer
{
    /// <summary>Lower orders are drawn first.</summary>
    int sortingOrder { get; }

    void DrawLayer(IGraphicsDevice device);
}
