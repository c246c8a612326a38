using Cueline.Engine;

namespace Cueline.Game;

/// <summary>Switches of which one is on once the group starts, unless switching all off is allowed. It does not
/// switch the others off when one is turned on.</summary>
public class CustomGroupToogle : MonoBehaviour
{
    public bool m_AllowSwitchOff;
    public List<CustomToogle> m_Toggles = new();

    public bool allowSwitchOff
    {
        get => m_AllowSwitchOff;
        set => m_AllowSwitchOff = value;
    }

    protected override void Start() => EnsureValidState();

    public void EnsureValidState()
    {
        if (allowSwitchOff || m_Toggles.Count == 0 || m_Toggles.Exists(t => t && t.IsOn)) return;
        if (m_Toggles[0]) m_Toggles[0].IsOn = true;
    }
}
