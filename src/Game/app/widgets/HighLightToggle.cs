using Cueline.Engine;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>Shows its highlight exactly while its toggle is on, and brings itself in front of its siblings when on.</summary>
public class HighLightToggle : MonoBehaviour
{
    public Toggle? toggle;
    public GameObject? goHightLight;

    protected override void OnEnable()
    {
        if (toggle == null) return;
        toggle.onValueChanged.AddListener(ChangeToggle);
        ChangeToggle(toggle.isOn);
    }

    protected override void OnDisable() => toggle?.onValueChanged.RemoveListener(ChangeToggle);

    public void ChangeToggle(bool isOn)
    {
        if (isOn) transform.SetAsLastSibling();
        if (goHightLight) goHightLight!.SetActive(isOn);
    }
}
