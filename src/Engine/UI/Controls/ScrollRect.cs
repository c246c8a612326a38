/*
 * Moves a content rectangle behind a view by drag, wheel, glide, spring or a set normalized
 * position. The measuring works on two boxes in the view's local space, and UpdateBounds must
 * refresh them before CalculateOffset or the normalized getters use them. CalculateOffset gives
 * the correction that brings the content back to the edges, and the movement type decides how it
 * is applied. Drag and wheel events place the content at once; LateUpdate then glides or springs
 * it, measures the drag speed and raises the change event.
 */
using System.Numerics;

namespace Cueline.Engine.UI;

/// <summary>
/// A scroll view: its content moves inside the viewport with the finger, keeps gliding after
/// release (inertia, slowing by the deceleration rate per second), springs back when pulled
/// past an edge (elastic) or stops at the edges (clamped), and turns with the mouse wheel.
/// normalizedPosition is 0 at the left/bottom and 1 at the right/top; onValueChanged is raised
/// whenever the content or its bounds moved. It works in unscaled time, like touch does.
/// </summary>
public class ScrollRect : UIBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private RectTransform? _content, _viewport;
    /// <summary>
    /// The two start values are fixed when a drag begins and every drag step is measured from them.
    /// _prevPosition is the content's position at the end of the last check in LateUpdate.
    /// </summary>
    private Vector2 _pointerStartLocal, _contentStartPosition, _velocity, _prevPosition;
    private Box _contentBounds, _viewBounds, _prevContentBounds, _prevViewBounds;
    /// <summary>
    /// _scrolling lasts from a wheel event to the end of the next LateUpdate and softens the spring
    /// for that time.
    /// </summary>
    private bool _dragging, _scrolling;

    public enum MovementType { Unrestricted, Elastic, Clamped }

    private struct Box
    {
        public Vector2 min, max;
        public readonly Vector2 size => max - min;
        public readonly Vector2 center => (min + max) * 0.5f;
        public static Box FromCenter(Vector2 center, Vector2 size) => new() { min = center - size * 0.5f, max = center + size * 0.5f };
        /// <summary>
        /// An exact comparison, so even a tiny move counts as a change.
        /// </summary>
        public readonly bool Same(Box o) => min == o.min && max == o.max;
    }

    public RectTransform? content { get => _content; set => _content = value; }
    /// <summary>The visible window; the scroll view's own rectangle when not set.</summary>
    public RectTransform? viewport { get => _viewport; set => _viewport = value; }
    public bool horizontal { get; set; } = true;
    public bool vertical { get; set; } = true;
    public MovementType movementType { get; set; } = MovementType.Elastic;
    /// <summary>Seconds the content takes to spring back from past an edge.</summary>
    public float elasticity { get; set; } = 0.1f;
    public bool inertia { get; set; } = true;
    /// <summary>Fraction of the glide speed kept after one second.</summary>
    public float decelerationRate { get; set; } = 0.135f;
    /// <summary>Canvas units moved per wheel step.</summary>
    public float scrollSensitivity { get; set; } = 20f;
    public UIEvent<Vector2> onValueChanged { get; set; } = new();

    public Vector2 velocity { get => _velocity; set => _velocity = value; }

    public RectTransform viewRect => _viewport ?? (RectTransform)transform;

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float horizontalNormalizedPosition
    {
        get
        {
            UpdateBounds();
            // The length that does not fit the view. Content 300 wide in a view of 100 hides 200;
            // with its left edge 50 left of the view's the result is 50 / 200 = 0.25.
            float hidden = _contentBounds.size.X - _viewBounds.size.X;
            // With nothing hidden the division would have no meaning, so the answer is just one
            // end or the other.
            if (hidden <= 0.001f) return _viewBounds.min.X > _contentBounds.min.X ? 1 : 0;
            return (_viewBounds.min.X - _contentBounds.min.X) / hidden;
        }
        set => SetNormalizedPosition(value, 0);
    }

    public float verticalNormalizedPosition
    {
        get
        {
            UpdateBounds();
            float hidden = _contentBounds.size.Y - _viewBounds.size.Y;
            if (hidden <= 0.001f) return _viewBounds.min.Y > _contentBounds.min.Y ? 1 : 0;
            return (_viewBounds.min.Y - _contentBounds.min.Y) / hidden;
        }
        set => SetNormalizedPosition(value, 1);
    }

    /// <summary>
    /// Stops only the glide; elastic content past an edge still springs back in LateUpdate.
    /// </summary>
    public void StopMovement() => _velocity = Vector2.Zero;

    protected override void OnEnable() => UIHierarchy.MarkChanged();

    protected override void OnDisable()
    {
        // A drag cut off here stays ended: OnDrag does nothing until a new OnBeginDrag.
        _dragging = false;
        _scrolling = false;
        _velocity = Vector2.Zero;
    }

    // ---- events ----

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => _velocity = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActive() || _content == null) return;
        UpdateBounds();
        // Measured from where the press began, so the distance moved before the drag was
        // recognised is not lost.
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, eventData.pressPosition, out _pointerStartLocal)) return;
        _contentStartPosition = _content.anchoredPosition;
        _dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || !IsActive() || _content == null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, eventData.position, out var local)) return;
        UpdateBounds();
        // Computed from the start of the drag rather than from the last step, so rounding and edge
        // corrections do not add up.
        var position = _contentStartPosition + (local - _pointerStartLocal);
        // The bounds belong to the current position, so the offset is asked for the move from
        // there to the new one.
        var offset = CalculateOffset(position - _content.anchoredPosition);
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            // The position now sits on the edge, and the damped overshoot is put back. Pulled 50
            // past the edge of a view of 100, the offset is -50 and the content ends about 21.6
            // past it.
            if (offset.X != 0) position.X -= RubberDelta(offset.X, _viewBounds.size.X);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, _viewBounds.size.Y);
        }
        SetContentAnchoredPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (!IsActive() || _content == null) return;
        // Pending layout must be done first, or the bounds would be measured from old sizes.
        LayoutRebuilder.RebuildPending();
        UpdateBounds();
        // A wheel turned away from the user (positive) shows what is above.
        var delta = eventData.scrollDelta;
        delta.Y *= -1;
        if (vertical && !horizontal)
        {
            // With one axis enabled, the stronger wheel direction drives it, so a sideways wheel
            // also scrolls a vertical list.
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0;
        }
        if (horizontal && !vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
            delta.Y = 0;
        }
        if (eventData.IsScrolling()) _scrolling = true;
        var position = _content.anchoredPosition + delta * scrollSensitivity;
        // Only clamped content is held at the edge here; elastic content may overshoot and is
        // pulled back in LateUpdate.
        if (movementType == MovementType.Clamped) position += CalculateOffset(position - _content.anchoredPosition);
        SetContentAnchoredPosition(position);
        UpdateBounds();
    }

    // ---- per frame ----

    protected override void LateUpdate()
    {
        if (_content == null) return;
        LayoutRebuilder.RebuildPending();
        UpdateBounds();
        float dt = Time.unscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        // A frame without elapsed time can neither move the content nor give a speed, which is
        // divided by dt below.
        if (dt > 0f)
        {
            // While dragging, the pointer alone places the content.
            if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero))
            {
                var position = _content.anchoredPosition;
                for (int axis = 0; axis < 2; axis++)
                {
                    float off = axis == 0 ? offset.X : offset.Y;
                    float speed = axis == 0 ? _velocity.X : _velocity.Y;
                    float pos = axis == 0 ? position.X : position.Y;
                    if (movementType == MovementType.Elastic && off != 0)
                    {
                        // The spring takes three times as long in a frame with wheel input (0.3
                        // instead of 0.1 seconds by default), so it works less against the wheel.
                        float smoothTime = _scrolling ? elasticity * 3f : elasticity;
                        pos = Mathf.SmoothDamp(pos, pos + off, ref speed, smoothTime, dt);
                        // Below one unit per second the speed counts as zero, so the movement
                        // comes to an end.
                        if (MathF.Abs(speed) < 1) speed = 0;
                    }
                    else if (inertia)
                    {
                        // The power of dt makes the slowdown independent of the frame rate: at
                        // 0.135 a speed of 1000 is 135 after one second, however many frames that
                        // took.
                        speed *= MathF.Pow(decelerationRate, dt);
                        if (MathF.Abs(speed) < 1) speed = 0;
                        pos += speed * dt;
                    }
                    else speed = 0;
                    if (axis == 0) { position.X = pos; _velocity.X = speed; }
                    else { position.Y = pos; _velocity.Y = speed; }
                }
                // The glide may have carried the content over an edge, so the new position is
                // checked again before it is set.
                if (movementType == MovementType.Clamped)
                    position += CalculateOffset(position - _content.anchoredPosition);
                SetContentAnchoredPosition(position);
            }
            if (_dragging && inertia)
            {
                // _prevPosition still holds the earlier frame's position, as it is updated further
                // down. Blending by dt * 10 smooths the speed: a frame of 0.016 seconds takes over
                // 16 percent of the new value, and from 0.1 seconds on all of it.
                var newVelocity = (_content.anchoredPosition - _prevPosition) / dt;
                _velocity = Vector2.Lerp(_velocity, newVelocity, MathF.Min(1f, dt * 10f));
            }
        }
        if (!_viewBounds.Same(_prevViewBounds) || !_contentBounds.Same(_prevContentBounds) || _content.anchoredPosition != _prevPosition)
        {
            onValueChanged.Invoke(normalizedPosition);
            // Stored after the event, so a position set by a listener is the one remembered and
            // does not count as drag speed in the next frame.
            _prevPosition = _content.anchoredPosition;
            _prevViewBounds = _viewBounds;
            _prevContentBounds = _contentBounds;
        }
        _scrolling = false;
    }

    // ---- geometry ----

    private void SetContentAnchoredPosition(Vector2 position)
    {
        if (_content == null) return;
        var current = _content.anchoredPosition;
        // A disabled axis keeps its present value, whatever the caller worked out.
        if (!horizontal) position.X = current.X;
        if (!vertical) position.Y = current.Y;
        if (position == current) return;
        _content.anchoredPosition = position;
        // Measured again at once, so callers go on with bounds that match the new position.
        UpdateBounds();
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (_content == null) return;
        LayoutRebuilder.RebuildPending();
        UpdateBounds();
        float hidden = axis == 0 ? _contentBounds.size.X - _viewBounds.size.X : _contentBounds.size.Y - _viewBounds.size.Y;
        float viewMin = axis == 0 ? _viewBounds.min.X : _viewBounds.min.Y;
        float contentMin = axis == 0 ? _contentBounds.min.X : _contentBounds.min.Y;
        // Where the content's lower edge must lie: with 200 hidden, a view starting at 0 and a
        // value of 0.25, that is -50. The value is not clamped, so one outside 0 to 1 places the
        // content past the edge.
        float target = viewMin - value * hidden;
        var lp = _content.localPosition;
        float current = axis == 0 ? lp.X : lp.Y;
        // Shifts by the distance between the wanted and the present edge, since the edge and the
        // content's position are different points.
        float next = current + target - contentMin;
        if (MathF.Abs(current - next) <= 0.01f) return;
        _content.localPosition = axis == 0 ? lp with { X = next } : lp with { Y = next };
        // Stops the glide on this axis, which would otherwise carry the content away from the
        // position just set.
        if (axis == 0) _velocity.X = 0; else _velocity.Y = 0;
        UpdateBounds();
    }

    /// <summary>
    /// Resistance grows with the pull: the result keeps its sign but stays below the view size. A
    /// pull of 50 in a view of 100 gives about 21.6.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    private void UpdateBounds()
    {
        var view = viewRect.rect;
        _viewBounds = Box.FromCenter(view.center, view.size);
        _contentBounds = ContentBoundsInView();
        if (_content == null) return;
        // Content smaller than the view counts as the view's size, placed by its pivot.
        var size = _contentBounds.size;
        var centre = _contentBounds.center;
        var pivot = _content.pivot;
        // Content 60 high in a view of 100 leaves an excess of 40. With pivot 1 and its top at the
        // view's top, the centre moves from 70 to 50 and the box fills the view, so content
        // resting there needs no correction.
        var excess = _viewBounds.size - size;
        if (excess.X > 0)
        {
            centre.X -= excess.X * (pivot.X - 0.5f);
            size.X = _viewBounds.size.X;
        }
        if (excess.Y > 0)
        {
            centre.Y -= excess.Y * (pivot.Y - 0.5f);
            size.Y = _viewBounds.size.Y;
        }
        _contentBounds = Box.FromCenter(centre, size);
    }

    /// <summary>
    /// Reused for each measurement, which saves an allocation per call.
    /// </summary>
    private readonly Vector3[] _corners = new Vector3[4];

    private Box ContentBoundsInView()
    {
        if (_content == null) return default;
        _content.GetWorldCorners(_corners);
        // A view without an inverse, such as one scaled to zero, gives an empty box at the origin.
        if (!Matrix4x4.Invert(viewRect.localToWorldMatrix, out var toView)) return default;
        // Starts with reversed extremes, so the first corner sets both. Taking all four corners
        // also covers scaled or rotated content.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in _corners)
        {
            var p = Vector3.Transform(corner, toView);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        return new Box { min = min, max = max };
    }

    /// <summary>
    /// Takes a move not yet made and returns what must be added to it to close the gap at an edge,
    /// or zero if there is none. Gaps up to 0.001 are ignored, so rounding does not start the
    /// spring.
    /// </summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (movementType == MovementType.Unrestricted) return offset;
        var min = _contentBounds.min;
        var max = _contentBounds.max;
        if (horizontal)
        {
            min.X += delta.X;
            max.X += delta.X;
            float maxOffset = _viewBounds.max.X - max.X;
            float minOffset = _viewBounds.min.X - min.X;
            // A left edge 20 inside the view gives -20, which pulls the content back left. A
            // disabled axis keeps an offset of zero.
            if (minOffset < -0.001f) offset.X = minOffset;
            else if (maxOffset > 0.001f) offset.X = maxOffset;
        }
        if (vertical)
        {
            min.Y += delta.Y;
            max.Y += delta.Y;
            float maxOffset = _viewBounds.max.Y - max.Y;
            float minOffset = _viewBounds.min.Y - min.Y;
            // UpdateBounds makes the content at least as large as the view, so normally only one
            // edge can show a gap.
            if (maxOffset > 0.001f) offset.Y = maxOffset;
            else if (minOffset < -0.001f) offset.Y = minOffset;
        }
        return offset;
    }
}
