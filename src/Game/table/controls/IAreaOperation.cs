using System.Numerics;

namespace Cueline.Game;

/// <summary>What the touch area over the table does with a touch: one strategy at a time, switched by the turn.
/// Positions and deltas are screen pixels.</summary>
public interface IAreaOperation
{
    void DragBegin(Vector2 position);
    void Drag(Vector2 position, Vector2 delta);
    void DragEnd(Vector2 position);
    void Click(Vector2 position);
    void Begin();
    void End();
}
