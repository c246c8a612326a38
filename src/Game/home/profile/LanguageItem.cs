/*
 * Shows one language and applies it when its toggle is switched on. ParseData binds the row and
 * marks the language in use; later changes arrive through ClickChangeLanguage, which also
 * recolours the name.
 */
using Cueline.Engine;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>One row of the language picker: the language's name and a switch in the picker's group.</summary>
public class LanguageItem : MonoBehaviour
{
    public Toggle? toggle;
    public Text? txtLanguage;
    public LanguageDefine id;
    public Color colorCheck = Color.white;
    public Color colorUnCheck = Color.gray;

    public void ParseData(LanguageDefine id, ToggleGroup group)
    {
        this.id = id;
        if (toggle)
        {
            toggle!.group = group;
            // Set without notifying, so that merely showing the picker does not change the
            // language; the caption's colour is therefore updated at the end.
            toggle.SetIsOnWithoutNotify(id == LanguageManager.Instance.Language);
            toggle.onValueChanged.RemoveListener(ClickChangeLanguage);
            toggle.onValueChanged.AddListener(ClickChangeLanguage);
        }
        if (txtLanguage) txtLanguage!.text = id.ToString();
        UpdateText();
    }

    public void UpdateText()
    {
        if (txtLanguage) txtLanguage!.color = toggle && toggle!.isOn ? colorCheck : colorUnCheck;
    }

    public void ClickChangeLanguage(bool isOn)
    {
        if (isOn) LanguageManager.Instance.ChangeLanguage(id);
        // Runs for off as well, so the row losing the choice returns to its unchecked colour.
        UpdateText();
    }
}
