using System.Numerics;

namespace Cueline.Engine.UI;

/// <summary>What the pointer hit: a UI graphic of a canvas, or an object of the world picked through the camera.</summary>
public struct RaycastResult
{
    public GameObject? gameObject;
    /// <summary>The canvas of a UI hit; null for a world hit.</summary>
    public Canvas? canvas;
    /// <summary>Hit through <see cref="EventSystem.WorldPicker"/> rather than a canvas.</summary>
    public bool isWorld;
    public Vector2 screenPosition;
    public int sortingOrder;

    public readonly bool isValid => gameObject != null;

    public override readonly string ToString() => isValid ? $"{gameObject!.name} ({(isWorld ? "world" : canvas?.name)})" : "nothing";
}
