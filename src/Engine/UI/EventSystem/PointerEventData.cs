using System.Numerics;

namespace Cueline.Engine.UI;

/// <summary>
/// The pointer (the mouse, standing in for the finger) as handlers see it. Positions are in
/// window pixels with the origin at the bottom left and y up; <see cref="delta"/> is the
/// movement since the previous pointer event of this press (so the deltas of a drag add up
/// to the distance from the press).
/// </summary>
public class PointerEventData : BaseEventData
{
    public PointerEventData(EventSystem? eventSystem) : base(eventSystem) { }

    public enum InputButton { Left, Right, Middle }

    public int pointerId { get; set; } = -1;
    public InputButton button { get; set; } = InputButton.Left;
    public Vector2 position { get; set; }
    public Vector2 delta { get; set; }
    public Vector2 pressPosition { get; set; }
    public Vector2 scrollDelta { get; set; }

    public RaycastResult pointerCurrentRaycast { get; set; }
    public RaycastResult pointerPressRaycast { get; set; }

    /// <summary>The object the pointer is over (the innermost one that got an enter).</summary>
    public GameObject? pointerEnter { get; set; }
    /// <summary>The object that took the press (its down handler, or the click handler above what was hit).</summary>
    public GameObject? pointerPress { get; set; }
    /// <summary>The object under the pointer at the press, handler or not.</summary>
    public GameObject? rawPointerPress { get; set; }
    public GameObject? lastPress { get; set; }
    /// <summary>The object that receives the drag events of this press.</summary>
    public GameObject? pointerDrag { get; set; }

    public bool dragging { get; set; }
    public bool eligibleForClick { get; set; }
    /// <summary>Cleared by a drag-initialising handler that wants drags at once (no threshold).</summary>
    public bool useDragThreshold { get; set; } = true;
    public int clickCount { get; set; }
    public float clickTime { get; set; }

    /// <summary>The objects that got an enter and no exit yet, innermost first.</summary>
    public List<GameObject> hovered { get; } = new();

    public GameObject? pointerCurrentRaycastObject => pointerCurrentRaycast.gameObject;

    public bool IsPointerMoving() => delta.LengthSquared() > 0f;

    public bool IsScrolling() => scrollDelta.LengthSquared() > 0f;

    public override string ToString() =>
        $"position {position} delta {delta} press {pressPosition} dragging {dragging} over {pointerCurrentRaycast}";
}
