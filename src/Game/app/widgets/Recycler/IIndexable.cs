namespace Cueline.Game.Brivel.Components;

/// <summary>A row object that learns its new index when rows above it are removed from a recycling list.</summary>
public interface IIndexable
{
    void SetIndex(int index);
}
