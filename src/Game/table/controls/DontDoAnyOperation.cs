using System.Numerics;

namespace Cueline.Game;

/// <summary>The touch area between turns: every touch is ignored.</summary>
public sealed class DontDoAnyOperation : IAreaOperation
{
    public void DragBegin(Vector2 position) { }
    public void Drag(Vector2 position, Vector2 delta) { }
    public void DragEnd(Vector2 position) { }
    public void Click(Vector2 position) { }
    public void Begin() { }
    public void End() { }
}
