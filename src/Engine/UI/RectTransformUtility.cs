using System.Numerics;

namespace Cueline.Engine.UI;

/// <summary>Conversions between window pixels and rectangles of screen canvases (whose world space is window pixels).</summary>
public static class RectTransformUtility
{
    /// <summary>The window point in the rectangle's local space (relative to its pivot); false when the rectangle is degenerate.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint)
    {
        localPoint = Vector2.Zero;
        if (rect == null || !Matrix4x4.Invert(rect.localToWorldMatrix, out var inverse)) return false;
        var p = Vector3.Transform(new Vector3(screenPoint, 0f), inverse);
        localPoint = new Vector2(p.X, p.Y);
        return true;
    }

    /// <summary>The window point as a world point on the rectangle's plane.</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector3 worldPoint)
    {
        worldPoint = new Vector3(screenPoint, rect != null ? rect.position.Z : 0f);
        return rect != null;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint) =>
        rect != null && rect.ContainsWorldPoint(screenPoint);

    /// <summary>A world point of a screen canvas in window pixels.</summary>
    public static Vector2 WorldToScreenPoint(Vector3 worldPoint) => new(worldPoint.X, worldPoint.Y);
}
