/*
 * Keeps one number inside a range and mirrors it into the anchors of a fill and a handle
 * rectangle. Input and property writes meet in Set, which clamps, rounds, stores, redraws and, if
 * asked, raises onValueChanged. Pointer presses and drags reach it through UpdateDrag, which turns
 * a screen position into a 0 to 1 fraction and assigns normalizedValue. Drawing runs the other
 * way: UpdateVisuals reads normalizedValue back and writes anchors.
 */
using System.Numerics;

namespace Cueline.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum, set by pressing or dragging along the slider; a
/// fill rectangle grows to the value and a handle rides on it.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float _value;
    private float _minValue, _maxValue = 1f;
    private bool _wholeNumbers;
    private RectTransform? _fillRect, _handleRect;

    public enum Direction { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

    public Direction direction { get; set; } = Direction.LeftToRight;
    public UIEvent<float> onValueChanged { get; set; } = new();

    public RectTransform? fillRect { get => _fillRect; set { _fillRect = value; UpdateVisuals(); } }
    public RectTransform? handleRect { get => _handleRect; set { _handleRect = value; UpdateVisuals(); } }

    /// <summary>
    /// Changing the range or rounding mode pushes the stored value through Set again, so it may
    /// move, but without raising onValueChanged.
    /// </summary>
    public float minValue { get => _minValue; set { _minValue = value; Set(_value, false); } }
    public float maxValue { get => _maxValue; set { _maxValue = value; Set(_value, false); } }
    public bool wholeNumbers { get => _wholeNumbers; set { _wholeNumbers = value; Set(_value, false); } }

    public float value
    {
        get => _wholeNumbers ? MathF.Round(_value) : _value;
        set => Set(value, true);
    }

    public float normalizedValue
    {
        // Coinciding ends leave no span to divide by, so the fraction is 0.
        get => Mathf.Approximately(_minValue, _maxValue) ? 0 : Mathf.InverseLerp(_minValue, _maxValue, value);
        set => this.value = Mathf.Lerp(_minValue, _maxValue, value);
    }

    public void SetValueWithoutNotify(float input) => Set(input, false);

    private int Axis => direction is Direction.LeftToRight or Direction.RightToLeft ? 0 : 1;
    private bool Reversed => direction is Direction.RightToLeft or Direction.TopToBottom;

    private void Set(float input, bool notify)
    {
        // The bounds are sorted because Math.Clamp throws when min exceeds max, which can happen
        // while the two are assigned one after the other.
        float lo = MathF.Min(_minValue, _maxValue), hi = MathF.Max(_minValue, _maxValue);
        float v = Math.Clamp(input, lo, hi);
        if (_wholeNumbers) v = MathF.Round(v);
        if (_value == v)
        {
            // An unchanged value still needs a redraw, as the range may have changed: 5 in 0 to 10
            // sits at 0.5, but in 0 to 20 at 0.25.
            UpdateVisuals();
            return;
        }
        _value = v;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(v);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    private void UpdateVisuals()
    {
        if (!IsAlive) return;
        float t = normalizedValue;
        int axis = Axis;
        if (_fillRect != null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            // With t = 0.25, RightToLeft gives X anchors 0.75 to 1, and LeftToRight gives 0 to
            // 0.25.
            if (Reversed) SetAxis(ref min, axis, 1 - t);
            else SetAxis(ref max, axis, t);
            _fillRect.anchorMin = min;
            _fillRect.anchorMax = max;
        }
        if (_handleRect != null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            float at = Reversed ? 1 - t : t;
            // Equal anchors on the sliding axis pin the handle to a point, while the other axis
            // keeps the full 0 to 1 stretch.
            SetAxis(ref min, axis, at);
            SetAxis(ref max, axis, at);
            _handleRect.anchorMin = min;
            _handleRect.anchorMax = max;
        }
    }

    private static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value; else v.Y = value;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsActive() && IsInteractable()) UpdateDrag(eventData);
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (IsActive() && IsInteractable()) UpdateDrag(eventData);
    }

    /// <summary>
    /// EventSystem sets this flag at each press before calling here; clearing it lets the first
    /// movement start the drag.
    /// </summary>
    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    private void UpdateDrag(PointerEventData eventData)
    {
        // The track is the parent of the handle (or the fill), else the slider itself.
        var track = (_handleRect?.parent ?? _fillRect?.parent) as RectTransform ?? (RectTransform)transform;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(track, eventData.position, out var local)) return;
        var r = track.rect;
        float size = Axis == 0 ? r.width : r.height;
        if (size <= 0) return;
        float t = Axis == 0 ? (local.X - r.xMin) / size : (local.Y - r.yMin) / size;
        t = Mathf.Clamp01(t);
        // Goes through the value setter, so listeners are notified only if the clamped, rounded
        // result differs.
        normalizedValue = Reversed ? 1 - t : t;
    }
}
