using Cueline.Engine.Localization;

namespace Cueline.Game;

/// <summary>
/// The interface language and the lookup of every text the player reads. The choice is kept in
/// the saved game; listeners refresh their texts when it is reloaded.
/// </summary>
public sealed class LanguageManager : MonoSingleton<LanguageManager>
{
    public LanguageDefine Language;

    public event Action? OnLanguageReloaded;

    /// <summary>
    /// The text of the term "category/key"; the key itself when it has none. Right-to-left texts
    /// come in reading order: the text layout reorders them line by line, numbers kept as they
    /// read, and wraps them by their box alone, so no line-length limit applies.
    /// </summary>
    public static string GetString(string key, LanguageCategory category)
    {
        return LocalizationManager.TryGetTranslation(category + "/" + key, out var text) && !string.IsNullOrEmpty(text)
            ? text
            : key;
    }

    /// <summary>
    /// Applies a language and keeps it; the listeners hear of it even when it did not change. A
    /// language that cannot be shown here (its font is not installed) leaves the run in the
    /// language it shows and the saved choice as it was.
    /// </summary>
    public void ChangeLanguage(LanguageDefine language)
    {
        bool shown = LocalizationManager.SetLanguage(language.ToString());
        Language = shown ? language : Shown();
        OnLanguageReloaded?.Invoke();
        if (shown) UserLanguageData.Instance.ChangeLanguage(language);
    }

    private static LanguageDefine Shown() =>
        Enum.TryParse<LanguageDefine>(LocalizationManager.CurrentLanguage, out var current) ? current : LanguageDefine.English;

    /// <summary>Applies the saved language; the save loader calls it when it opens the game.</summary>
    public void OnLoadData(Action? callback)
    {
        ChangeLanguage(UserLanguageData.Instance.Language);
        callback?.Invoke();
    }

    public void SetCallback_UpdateLanguage(Action callback) => OnLanguageReloaded += callback;

    public void RemoveCallback_UpdateLanguage(Action callback) => OnLanguageReloaded -= callback;

    public bool IsLanguage(string language) => LocalizationManager.CurrentLanguage == language;

    /// <summary>The names of the languages that can be shown here (those whose font is installed).</summary>
    public List<string> AllLanguage() => LocalizationManager.GetAvailableLanguages().ToList();
}
