using Cueline.Engine;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>Marks a label whose text is a localised term (inside an optional format), so that a screen can write
/// it again in a new language.</summary>
public class LocalizedText : MonoBehaviour
{
    public Text? text;
    public string key = "";
    public LanguageCategory category;
    public string format = "{0}";

    public void Apply()
    {
        if (text) text!.text = string.Format(format, LanguageManager.GetString(key, category));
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
