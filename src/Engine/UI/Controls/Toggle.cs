namespace Cueline.Engine.UI;

/// <summary>
/// An on/off control: a click flips it; its check graphic shows while it is on. In a
/// <see cref="ToggleGroup"/> turning one on turns the others off, and the group may refuse
/// to let the last one go off. <see cref="onValueChanged"/> is raised only when the value
/// really changes.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;

    public enum ToggleTransition { None, Fade }

    public ToggleTransition toggleTransition { get; set; } = ToggleTransition.Fade;

    private Graphic? _graphic;

    /// <summary>The check mark: shown while on.</summary>
    public Graphic? graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            PlayEffect(true);
        }
    }

    public UIEvent<bool> onValueChanged { get; set; } = new();

    public ToggleGroup? group
    {
        get => _group;
        set
        {
            if (ReferenceEquals(_group, value)) return;
            _group?.UnregisterToggle(this);
            _group = value;
            if (_group != null && isActiveAndEnabled) _group.RegisterToggle(this);
            if (_group != null && _isOn && isActiveAndEnabled) _group.NotifyToggleOn(this, true);
        }
    }

    public bool isOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    /// <summary>Sets the value without raising onValueChanged (group rules still apply, silently).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    protected override void OnEnable()
    {
        base.OnEnable();
        _group?.RegisterToggle(this);
        PlayEffect(true);
    }

    protected override void OnDisable()
    {
        _group?.UnregisterToggle(this);
        base.OnDisable();
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        bool before = _isOn;
        _isOn = value;
        if (_group != null && _group.isActiveAndEnabled && isActiveAndEnabled)
        {
            // The group keeps one on unless it allows none.
            if (_isOn || (!_group.AnyTogglesOn() && !_group.allowSwitchOff))
            {
                _isOn = true;
                _group.NotifyToggleOn(this, notify);
            }
        }
        if (_isOn == before) return;
        PlayEffect(toggleTransition == ToggleTransition.None);
        if (notify) onValueChanged.Invoke(_isOn);
    }

    private void PlayEffect(bool instant)
    {
        if (_graphic == null || !_graphic.IsAlive) return;
        _graphic.CrossFadeAlpha(_isOn ? 1f : 0f, instant ? 0f : 0.1f, true);
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !IsActive() || !IsInteractable()) return;
        isOn = !isOn;
    }
}
