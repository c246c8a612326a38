namespace Cueline.Engine.UI;

/// <summary>
/// Toggles of which at most one is on; unless switching off is allowed, exactly one is on
/// once the group has started (the first one is turned on when none is).
/// </summary>
public class ToggleGroup : UIBehaviour
{
    private readonly List<Toggle> _toggles = new();

    public bool allowSwitchOff { get; set; }

    protected override void Start() => EnsureValidState();

    protected override void OnEnable() => EnsureValidState();

    internal void RegisterToggle(Toggle toggle)
    {
        if (!_toggles.Contains(toggle)) _toggles.Add(toggle);
    }

    internal void UnregisterToggle(Toggle toggle) => _toggles.Remove(toggle);

    /// <summary>Turns every other toggle of the group off.</summary>
    public void NotifyToggleOn(Toggle toggle, bool sendCallback = true)
    {
        foreach (var t in _toggles.ToArray())
        {
            if (ReferenceEquals(t, toggle) || !t.isOn) continue;
            if (sendCallback) t.isOn = false;
            else t.SetIsOnWithoutNotify(false);
        }
    }

    public bool AnyTogglesOn()
    {
        foreach (var t in _toggles)
            if (t.isOn) return true;
        return false;
    }

    public IEnumerable<Toggle> ActiveToggles() => _toggles.Where(t => t.isOn);

    public Toggle? GetFirstActiveToggle() => _toggles.FirstOrDefault(t => t.isOn);

    /// <summary>Turns all toggles off, even when switching off is not allowed.</summary>
    public void SetAllTogglesOff(bool sendCallback = true)
    {
        bool allow = allowSwitchOff;
        allowSwitchOff = true;
        try
        {
            foreach (var t in _toggles.ToArray())
            {
                if (sendCallback) t.isOn = false;
                else t.SetIsOnWithoutNotify(false);
            }
        }
        finally { allowSwitchOff = allow; }
    }

    /// <summary>One toggle on when the group needs one; never more than one.</summary>
    public void EnsureValidState()
    {
        if (!allowSwitchOff && !AnyTogglesOn() && _toggles.Count != 0)
        {
            _toggles[0].isOn = true;
            NotifyToggleOn(_toggles[0]);
        }
        var on = _toggles.Where(t => t.isOn).ToArray();
        if (on.Length > 1)
            foreach (var t in on.Skip(1)) t.isOn = false;
    }
}
