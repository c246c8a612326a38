/*
 * Keeps flags for pointer, press, selection and permission, and reduces them to one state that
 * decides the control's look. The event handlers and most setters change a flag and then call
 * ApplyState, which hands the state to DoStateTransition for the graphic and handles the press
 * scale itself. A derived control that overrides a handler must call the base version, or its flag
 * and look fall behind. The permission of the canvas groups is cached and read again on enabling,
 * on group changes and on a new parent.
 */
using System.Numerics;

namespace Cueline.Engine.UI;

/// <summary>
/// Base of the controls: interactable or not (also through canvas groups above it), with a
/// look per state (normal, highlighted under the pointer, pressed, selected, disabled) by
/// colour tint or sprite swap of its target graphic, and an optional press scale.
/// </summary>
public class Selectable : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    private bool _interactable = true;
    private bool _groupsAllowInteraction = true;
    private bool _pointerInside, _pointerDown, _selected;
    private Graphic? _targetGraphic;
    private ColorBlock _colors = ColorBlock.defaultColorBlock;
    /// <summary>
    /// Holds a meaningful value only while _scaled is true.
    /// </summary>
    private Vector3 _restScale = Vector3.One;
    private bool _scaled;

    public enum Transition { None, ColorTint, SpriteSwap }

    protected enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }

    public Transition transition { get; set; } = Transition.ColorTint;

    public ColorBlock colors
    {
        get => _colors;
        set { _colors = value; ApplyState(true); }
    }

    public SpriteState spriteState { get; set; }

    /// <summary>The graphic the state looks are applied to (usually the control's background image).</summary>
    public Graphic? targetGraphic
    {
        get => _targetGraphic;
        set { _targetGraphic = value; ApplyState(true); }
    }

    public Image? image
    {
        get => _targetGraphic as Image;
        set => targetGraphic = value;
    }

    /// <summary>Scale of the control while pressed (1: no change). Mobile buttons shrink a little, e.g. 0.95.</summary>
    public float pressedScale { get; set; } = 1f;

    public bool interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            // Drops a press in progress, so the control does not come back looking pressed when it
            // is made interactable again.
            if (!value) _pointerDown = false;
            ApplyState(false);
        }
    }

    /// <summary>Interactable itself and allowed by every canvas group above it.</summary>
    public virtual bool IsInteractable() => _interactable && _groupsAllowInteraction;

    protected bool isPointerInside => _pointerInside;
    protected bool isPointerDown => _pointerDown;
    protected bool hasSelection => _selected;

    /// <summary>
    /// The first match wins: a control that is pressed, selected and under the pointer counts as
    /// pressed, and a disabled one shows nothing else.
    /// </summary>
    protected SelectionState currentSelectionState =>
        !IsInteractable() ? SelectionState.Disabled
        : _pointerDown ? SelectionState.Pressed
        : _selected ? SelectionState.Selected
        : _pointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    protected override void Awake()
    {
        if (transform is not RectTransform) gameObject.AddComponent<RectTransform>();
        // A graphic assigned before Awake is kept; otherwise the one on the same object is taken.
        _targetGraphic ??= GetComponent<Graphic>();
    }

    protected override void OnEnable()
    {
        // Groups may have changed while the control was disabled, so the cached answer is fetched
        // anew. The look is set without a fade.
        _groupsAllowInteraction = CanvasGroup.Resolve(transform).interactable;
        ApplyState(true);
    }

    protected override void OnDisable()
    {
        // Leave and release events may not arrive while disabled, so the flags are reset here.
        // ApplyState then shows the normal look, as the component is no longer active.
        _pointerInside = _pointerDown = _selected = false;
        RestoreScale();
        ApplyState(true);
    }

    protected internal override void OnCanvasGroupChanged()
    {
        bool allowed = CanvasGroup.Resolve(transform).interactable;
        // Group changes that leave the answer the same do not restart a transition.
        if (allowed == _groupsAllowInteraction) return;
        _groupsAllowInteraction = allowed;
        if (!allowed) _pointerDown = false;
        ApplyState(false);
    }

    /// <summary>
    /// A new parent can bring other canvas groups above the control.
    /// </summary>
    protected internal override void OnTransformParentChanged() => OnCanvasGroupChanged();

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        // Only the press depends on being interactable. Release, enter and exit are recorded
        // regardless, so the flags are right when the control is enabled again.
        if (!IsInteractable()) return;
        _pointerDown = true;
        ApplyState(false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _pointerDown = false;
        ApplyState(false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        _pointerInside = true;
        ApplyState(false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        _pointerInside = false;
        ApplyState(false);
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        _selected = true;
        ApplyState(false);
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        _selected = false;
        ApplyState(false);
    }

    /// <summary>Makes this the selected object of the current event system.</summary>
    public virtual void Select() => EventSystem.current?.SetSelectedGameObject(gameObject);

    private void ApplyState(bool instant)
    {
        if (!IsAlive) return;
        // An inactive control is shown as normal, not as disabled.
        var state = isActiveAndEnabled ? currentSelectionState : SelectionState.Normal;
        DoStateTransition(state, instant);
        // ApplyState can run several times during one press. Without the _scaled check a scale of
        // 0.95 would be applied twice, giving 0.9025, and the rest scale would be overwritten by
        // the shrunken one.
        if (state == SelectionState.Pressed && pressedScale != 1f && !_scaled)
        {
            _restScale = transform.localScale;
            transform.localScale = _restScale * pressedScale;
            _scaled = true;
        }
        else if (state != SelectionState.Pressed) RestoreScale();
    }

    private void RestoreScale()
    {
        // Does nothing unless a press changed the scale, so a scale set elsewhere is left alone.
        if (!_scaled) return;
        _scaled = false;
        if (IsAlive) transform.localScale = _restScale;
    }

    protected virtual void DoStateTransition(SelectionState state, bool instant)
    {
        var g = _targetGraphic;
        // A missing or destroyed graphic skips the look only; ApplyState still handles the press
        // scale.
        if (g == null || !g.IsAlive) return;
        switch (transition)
        {
            case Transition.ColorTint:
                var c = state switch
                {
                    SelectionState.Highlighted => _colors.highlightedColor,
                    SelectionState.Pressed => _colors.pressedColor,
                    SelectionState.Selected => _colors.selectedColor,
                    SelectionState.Disabled => _colors.disabledColor,
                    _ => _colors.normalColor,
                };
                // A duration of zero makes an instant change; otherwise the tint fades over the
                // time in the colour block.
                g.CrossFadeColor(c * _colors.colorMultiplier, instant ? 0f : _colors.fadeDuration, true, true);
                break;
            case Transition.SpriteSwap when g is Image img:
                var s = spriteState;
                // The normal state clears the override with null, so the image shows its own
                // sprite again.
                img.overrideSprite = state switch
                {
                    SelectionState.Highlighted => s.highlightedSprite,
                    SelectionState.Pressed => s.pressedSprite,
                    SelectionState.Selected => s.selectedSprite,
                    SelectionState.Disabled => s.disabledSprite,
                    _ => null,
                };
                break;
        }
    }
}
