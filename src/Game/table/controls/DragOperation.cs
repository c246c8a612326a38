using System.Numerics;

namespace Cueline.Game;

/// <summary>A strategy for carrying the cue ball from the touch area. No turn selects it: ball in hand has its own
/// control.</summary>
public sealed class DragOperation : IAreaOperation
{
    public bool droppable;
    public WhiteBall? cueBall;
    public Vector2 prevScreenPosition;

    public DragOperation(bool droppable, WhiteBall? cueBall)
    {
        this.droppable = droppable;
        this.cueBall = cueBall;
    }

    public void DragBegin(Vector2 position) => prevScreenPosition = position;
    public void Drag(Vector2 position, Vector2 delta) { }
    public void DragEnd(Vector2 position) { }
    public void Click(Vector2 position) { }
    public void Begin() { }
    public void End() { }

    public bool RayCast(Vector2 p) => false;
}
