using Cueline.Engine;

namespace Cueline.Game;

/// <summary>The interface language the player chose.</summary>
public class UserLanguageData
{
    // Before the save is open the language manager still needs a record to read and write.
    private static UserLanguageData? _beforeLoad;

    static UserLanguageData() => GameLoop.EngineReset += () => _beforeLoad = null;

    public LanguageDefine Language = LanguageDefine.English;

    /// <summary>The record of the loaded save; a record of its own until the save is open.</summary>
    public static UserLanguageData Instance => UserDatas.Instance?.languages ?? (_beforeLoad ??= new UserLanguageData());

    /// <summary>Stores a new choice and saves; the current language changes nothing.</summary>
    public void ChangeLanguage(LanguageDefine language)
    {
        if (Language == language)
            return;
        Language = language;
        Save();
    }

    public void NewUser() => Language = LanguageDefine.English;

    public void Save() => GameDataManager.Instance.SaveUserData();
}
