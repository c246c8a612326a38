namespace Cueline.Game;

/// <summary>The interface language the player chose.</summary>
public class UserLanguageData
{
    public LanguageDefine Language = LanguageDefine.English;

    public static UserLanguageData? Instance => UserDatas.Instance?.languages;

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
