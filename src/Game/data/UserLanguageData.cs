using Cueline.Engine;

namespace Cueline.Game;

/// <summary>
/// The player's interface language in the saved game. Until the save documents exist it is
/// held here on its own; the save work makes <see cref="Instance"/> the record of the loaded
/// game state.
/// </summary>
[Serializable]
public class UserLanguageData
{
    private static UserLanguageData? _standIn;

    static UserLanguageData() => GameLoop.EngineReset += () => _standIn = null;

    public LanguageDefine Language = LanguageDefine.English;

    public static UserLanguageData Instance => _standIn ??= new UserLanguageData();

    /// <summary>Stores the language and saves, only when it changed.</summary>
    public void ChangeLanguage(LanguageDefine language)
    {
        if (Language == language) return;
        Language = language;
        Save();
    }

    public void NewUser() => Language = LanguageDefine.English;

    public void Save() => GameDataManager.Instance.SaveUserData();
}
