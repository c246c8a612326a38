using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>A badge with an optional text, kept inside the widget that owns it.</summary>
[Serializable]
public class NotiTextUI
{
    public RectTransform? rectNoti;
    public Text? tmpNoti;

    public void ShowNoti(string text)
    {
        if (tmpNoti == null && rectNoti != null) tmpNoti = rectNoti.GetComponentInChildren<Text>(true);
        if (tmpNoti != null) tmpNoti.text = text;
        OnNoti(true);
    }

    public void OnNoti(bool isOn)
    {
        if (rectNoti != null) rectNoti.gameObject.SetActive(isOn);
    }

    public void HideNoti() => OnNoti(false);

    public bool IsShown => rectNoti != null && rectNoti.gameObject.activeSelf;
}
