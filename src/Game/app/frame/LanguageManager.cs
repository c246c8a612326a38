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

    /// <summary>The text of the term "category/key"; the key itself when it has none.</summary>
    public static string GetString(string key, LanguageCategory category)
    {
        return LocalizationManager.TryGetTranslation(category + "/" + key, out var text) && !string.IsNullOrEmpty(text)
            ? text
            : key;
    }

    /// <summary>Applies a language and keeps it; the listeners hear of it even when it did not change.</summary>
    public void ChangeLanguage(LanguageDefine language)
    {
        Language = language;
        LocalizationManager.SetLanguage(language.ToString());
        OnLanguageReloaded?.Invoke();
        UserLanguageData.Instance.ChangeLanguage(language);
    }

    /// <summary>Applies the saved language; the save loader calls it when it opens the game.</summary>
    public void OnLoadData(Action? callback)
    {
        ChangeLanguage(UserLanguageData.Instance.Language);
        callback?.Invoke();
    }

    public void SetCallback_UpdateLanguage(Action callback) => OnLanguageReloaded += callback;

    public void RemoveCallback_UpdateLanguage(Action callback) => OnLanguageReloaded -= callback;

    public bool IsLanguage(string language) => LocalizationManager.CurrentLanguage == language;

    public List<string> AllLanguage() => LocalizationManager.GetAllLanguages().ToList();
}
