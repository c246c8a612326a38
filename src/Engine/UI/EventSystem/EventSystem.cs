using System.Numerics;

namespace Cueline.Engine.UI;

/// <summary>
/// Turns the pointer and keyboard into UI events, once per frame in the input phase. The
/// pointer (the mouse is the finger) goes to the topmost UI graphic under it: canvases by
/// sorting order, then drawing order within a canvas; graphics that are not raycast targets,
/// parts clipped by a mask and subtrees whose canvas group does not block raycasts are
/// passed through. A press that meets no UI goes to <see cref="WorldPicker"/>'s object.
/// Events go to the nearest object up the hierarchy that handles them. A drag starts once
/// the pointer moved past the threshold; from then on the press no longer clicks (a drag is
/// never a click), so a button inside a scroll view clicks only when the view was not dragged.
/// </summary>
public sealed class EventSystem : UIBehaviour
{
    private static EventSystem? _current;
    private static bool _hooked;
    private PointerEventData? _pointer;
    private BaseEventData? _baseData;
    private GameObject? _selected;
    private bool _selecting;
    private bool _hadPointer;
    private Vector2 _lastEventPosition;
    private RaycastResult _currentHit;

    static EventSystem() => GameLoop.EngineReset += () =>
    {
        _current = null;
        _hooked = false;
        WorldPicker = PickThroughMainCamera;
    };

    /// <summary>The event system that processes input (the last one enabled).</summary>
    public static EventSystem? current
    {
        get => _current != null && _current.IsAlive ? _current : null;
        set => _current = value;
    }

    /// <summary>
    /// Finds the world object under a window point when no UI is there: by default a ray through
    /// the main camera onto the physics colliders. Null: presses off the UI go nowhere.
    /// </summary>
    public static Func<Vector2, GameObject?>? WorldPicker { get; set; } = PickThroughMainCamera;

    /// <summary>The collider's object under a window point, seen through the main camera.</summary>
    public static GameObject? PickThroughMainCamera(Vector2 position)
    {
        var camera = Render.Camera.main;
        if (camera == null) return null;
        var ray = camera.ScreenPointToRay(new Vector3(position.X, position.Y, 0f));
        // Triggers count: the pocket markers the player taps are triggers.
        return Physics.Physics.Raycast(ray, out var hit, float.PositiveInfinity, camera.cullingMask, Physics.QueryTriggerInteraction.Collide) ? hit.collider.gameObject : null;
    }

    /// <summary>How far the pointer must move while held before a drag starts, in units of the canvas under the press.</summary>
    public float dragThreshold { get; set; } = 5f;

    /// <summary>Mouse wheel steps are multiplied by this before they reach scroll handlers.</summary>
    public float scrollSensitivity { get; set; } = 1f;

    public GameObject? currentSelectedGameObject => _selected != null && _selected.IsAlive ? _selected : null;

    /// <summary>True when the pointer is over a UI graphic that takes the pointer.</summary>
    public bool IsPointerOverGameObject() => _currentHit.isValid && !_currentHit.isWorld;

    /// <summary>The pointer as the last events saw it.</summary>
    public PointerEventData pointerEventData => _pointer ??= new PointerEventData(this);

    public void SetSelectedGameObject(GameObject? selected) => SetSelectedGameObject(selected, BaseData());

    public void SetSelectedGameObject(GameObject? selected, BaseEventData? eventData)
    {
        if (_selecting) return; // a select handler selecting something else would loop
        if (ReferenceEquals(selected, currentSelectedGameObject)) return;
        _selecting = true;
        try
        {
            var data = eventData ?? BaseData();
            ExecuteEvents.Execute(currentSelectedGameObject, data, ExecuteEvents.deselectHandler);
            _selected = selected;
            ExecuteEvents.Execute(selected, data, ExecuteEvents.selectHandler);
        }
        finally { _selecting = false; }
    }

    /// <summary>Every UI graphic under a window point, topmost first, then the world object when no UI took it.</summary>
    public void RaycastAll(Vector2 position, List<RaycastResult> results)
    {
        results.Clear();
        UISystem.UpdateCanvasesOncePerFrame();
        var layers = UISystem.SortedLayers();
        for (int i = layers.Count - 1; i >= 0; i--)
        {
            var canvas = layers[i];
            var hit = canvas.drawList.Raycast(canvas, position);
            if (hit != null)
                results.Add(new RaycastResult { gameObject = hit.gameObject, canvas = canvas, screenPosition = position, sortingOrder = canvas.sortingOrder });
        }
        if (results.Count == 0 && WorldPicker?.Invoke(position) is { } world)
            results.Add(new RaycastResult { gameObject = world, isWorld = true, screenPosition = position });
    }

    protected override void OnEnable()
    {
        _current = this;
        if (!_hooked)
        {
            _hooked = true;
            FrameHooks.Add(FramePhase.Input, ProcessCurrent);
        }
    }

    protected override void OnDisable()
    {
        if (_pointer != null) ReleaseEverything(_pointer);
        if (ReferenceEquals(_current, this)) _current = null;
    }

    private static void ProcessCurrent() => current?.Process();

    private BaseEventData BaseData()
    {
        _baseData ??= new BaseEventData(this);
        _baseData.Reset();
        return _baseData;
    }

    // ---- the frame's work ----

    internal void Process()
    {
        var data = pointerEventData;
        UISystem.UpdateCanvasesOncePerFrame();
        var position = Input.mousePosition;
        bool present = Input.mousePresent;
        bool down = Input.GetMouseButtonDown(0);
        bool up = Input.GetMouseButtonUp(0);
        bool held = Input.GetMouseButton(0);

        var moved = _hadPointer ? position - data.position : Vector2.Zero;
        data.position = position;
        _hadPointer = true;
        _currentHit = present || held || up ? RaycastUI(position) : default;
        data.pointerCurrentRaycast = _currentHit;

        if (down) ProcessPress(data);
        else if (held && moved != Vector2.Zero) ProcessDrag(data);
        if (up) ProcessRelease(data);

        if (present) HandleEnterAndExit(data, _currentHit.isWorld ? null : _currentHit.gameObject);
        else HandleEnterAndExit(data, null);

        var wheel = Input.mouseScrollDelta;
        if (wheel != Vector2.Zero && present && _currentHit.isValid && !_currentHit.isWorld)
        {
            data.Reset();
            data.scrollDelta = wheel * scrollSensitivity;
            ExecuteEvents.ExecuteHierarchy(_currentHit.gameObject, data, ExecuteEvents.scrollHandler);
            data.scrollDelta = Vector2.Zero;
        }

        if (currentSelectedGameObject is { } selected)
            ExecuteEvents.Execute(selected, BaseData(), ExecuteEvents.updateSelectedHandler);
    }

    private RaycastResult RaycastUI(Vector2 position)
    {
        var layers = UISystem.SortedLayers();
        for (int i = layers.Count - 1; i >= 0; i--)
        {
            var canvas = layers[i];
            var hit = canvas.drawList.Raycast(canvas, position);
            if (hit != null)
                return new RaycastResult { gameObject = hit.gameObject, canvas = canvas, screenPosition = position, sortingOrder = canvas.sortingOrder };
        }
        return default;
    }

    private RaycastResult WithWorld(RaycastResult hit, Vector2 position)
    {
        if (hit.isValid || WorldPicker == null) return hit;
        GameObject? world = null;
        try { world = WorldPicker(position); }
        catch (Exception e) { Services.Log.Error("the world picker threw: " + e); }
        return world != null ? new RaycastResult { gameObject = world, isWorld = true, screenPosition = position } : hit;
    }

    private void ProcessPress(PointerEventData data)
    {
        var hit = WithWorld(_currentHit, data.position);
        _currentHit = hit;
        data.pointerCurrentRaycast = hit;
        var target = hit.gameObject;
        data.Reset();
        data.eligibleForClick = true;
        data.delta = Vector2.Zero;
        data.dragging = false;
        data.useDragThreshold = true;
        data.pressPosition = data.position;
        data.pointerPressRaycast = hit;
        _lastEventPosition = data.position;

        // Pressing elsewhere takes the keyboard focus away from a text field.
        var selectable = ExecuteEvents.GetEventHandler<ISelectHandler>(target);
        if (!ReferenceEquals(selectable, currentSelectedGameObject)) SetSelectedGameObject(null, data);

        var pressed = ExecuteEvents.ExecuteHierarchy(target, data, ExecuteEvents.pointerDownHandler)
                      ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(target);
        float now = Time.unscaledTime;
        if (pressed != null && ReferenceEquals(pressed, data.lastPress) && now - data.clickTime < 0.3f) data.clickCount++;
        else data.clickCount = 1;
        data.clickTime = now;
        data.pointerPress = pressed;
        data.rawPointerPress = target;

        data.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(target);
        if (data.pointerDrag != null)
        {
            data.Reset();
            ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.initializePotentialDrag);
        }
    }

    private void ProcessDrag(PointerEventData data)
    {
        if (data.pointerDrag == null) return;
        if (!data.dragging)
        {
            float threshold = dragThreshold * PressScale(data);
            bool past = !data.useDragThreshold || (data.position - data.pressPosition).LengthSquared() >= threshold * threshold;
            if (!past) return;
            data.delta = data.position - _lastEventPosition;
            data.Reset();
            ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.beginDragHandler);
            data.dragging = true;
            // A drag is never a click. When another object took the press, it is released now.
            data.eligibleForClick = false;
            if (data.pointerPress != null && !ReferenceEquals(data.pointerPress, data.pointerDrag))
            {
                data.Reset();
                ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUpHandler);
                data.eligibleForClick = false;
                data.pointerPress = null;
                data.rawPointerPress = null;
            }
        }
        if (data.pointerDrag == null) return;
        data.delta = data.position - _lastEventPosition;
        _lastEventPosition = data.position;
        data.Reset();
        ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.dragHandler);
    }

    private void ProcessRelease(PointerEventData data)
    {
        var hit = WithWorld(_currentHit, data.position);
        data.pointerCurrentRaycast = hit;
        data.delta = data.position - _lastEventPosition;
        _lastEventPosition = data.position;
        if (data.pointerPress != null)
        {
            data.Reset();
            ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUpHandler);
        }
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit.gameObject);
        if (data.pointerPress != null && data.eligibleForClick && ReferenceEquals(clickHandler, data.pointerPress))
        {
            data.Reset();
            ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerClickHandler);
        }
        if (data.dragging && data.pointerDrag != null)
        {
            data.Reset();
            ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.endDragHandler);
        }
        data.lastPress = data.pointerPress ?? data.lastPress;
        data.eligibleForClick = false;
        data.pointerPress = null;
        data.rawPointerPress = null;
        data.pointerDrag = null;
        data.dragging = false;
    }

    // Whoever holds the press when the system goes away is told it ended.
    private void ReleaseEverything(PointerEventData data)
    {
        if (data.pointerPress != null) ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUpHandler);
        if (data.dragging && data.pointerDrag != null) ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.endDragHandler);
        data.pointerPress = data.rawPointerPress = data.pointerDrag = null;
        data.dragging = false;
        HandleEnterAndExit(data, null);
    }

    private static float PressScale(PointerEventData data)
    {
        var canvas = data.pointerPressRaycast.canvas;
        if (canvas != null && canvas.IsAlive) return canvas.scaleFactor;
        var layers = UISystem.SortedLayers();
        return layers.Count > 0 ? layers[0].scaleFactor : 1f;
    }

    private void HandleEnterAndExit(PointerEventData data, GameObject? newEnter)
    {
        if (newEnter == null || data.pointerEnter == null)
        {
            for (int i = data.hovered.Count - 1; i >= 0; i--)
                ExecuteEvents.Execute(data.hovered[i], data, ExecuteEvents.pointerExitHandler);
            data.hovered.Clear();
            if (newEnter == null)
            {
                data.pointerEnter = null;
                return;
            }
        }
        if (ReferenceEquals(data.pointerEnter, newEnter)) return;

        var common = CommonRoot(data.pointerEnter, newEnter);
        if (data.pointerEnter != null)
        {
            for (var t = data.pointerEnter.transform; t != null; t = t.parent)
            {
                if (common != null && ReferenceEquals(common.transform, t)) break;
                ExecuteEvents.Execute(t.gameObject, data, ExecuteEvents.pointerExitHandler);
                data.hovered.Remove(t.gameObject);
            }
        }
        data.pointerEnter = newEnter;
        for (var t = newEnter.transform; t != null && !ReferenceEquals(t.gameObject, common); t = t.parent)
        {
            ExecuteEvents.Execute(t.gameObject, data, ExecuteEvents.pointerEnterHandler);
            data.hovered.Add(t.gameObject);
        }
    }

    private static GameObject? CommonRoot(GameObject? a, GameObject? b)
    {
        if (a == null || b == null) return null;
        for (var t = a.transform; t != null; t = t.parent)
            if (b.transform.IsChildOf(t)) return t.gameObject;
        return null;
    }
}
