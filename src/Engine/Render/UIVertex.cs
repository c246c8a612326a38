using System.Numerics;

namespace Cueline.Engine.Render;

/// <summary>
/// One vertex of a 2D triangle: position in window pixels (origin bottom left, y up),
/// texture coordinate (u right, v down) and a straight-alpha tint.
/// </summary>
public struct UIVertex(Vector2 position, Vector2 uv, Color color)
{
    public Vector2 position = position;
    public Vector2 uv = uv;
    public Color color = color;
}
