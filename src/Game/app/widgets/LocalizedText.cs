using Cueline.Engine;
using Cueline.Engine.Localization;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// Marks a label whose text is a localised term (inside an optional format) and keeps it in the current language:
/// while enabled it writes the term again on every language change, and a label enabled after a change it missed
/// catches up at once.
/// </summary>
public class LocalizedText : MonoBehaviour
{
    public Text? text;
    public string key = "";
    public LanguageCategory category;
    public string format = "{0}";
    private string? _writtenIn;

    protected override void OnEnable()
    {
        LocalizationManager.LanguageChanged += Apply;
        if (_writtenIn != null && _writtenIn != LocalizationManager.CurrentLanguage) Apply();
    }

    protected override void OnDisable() => LocalizationManager.LanguageChanged -= Apply;

    public void Apply()
    {
        if (!text) return;
        text!.text = string.Format(format, LanguageManager.GetString(key, category));
        _writtenIn = LocalizationManager.CurrentLanguage;
    }

    /// <summary>Writes the term into <paramref name="label"/> and keeps it for relabelling.</summary>
    public static LocalizedText Keep(Text label, string key, LanguageCategory category, string format = "{0}")
    {
        var kept = label.gameObject.GetComponent<LocalizedText>() ?? label.gameObject.AddComponent<LocalizedText>();
        kept.text = label;
        kept.key = key;
        kept.category = category;
        kept.format = format;
        kept.Apply();
        return kept;
    }

    /// <summary>Writes every kept label under <paramref name="root"/> again, in the current language.</summary>
    public static void ApplyAll(GameObject root)
    {
        foreach (var label in root.GetComponentsInChildren<LocalizedText>(true)) label.Apply();
    }
}
