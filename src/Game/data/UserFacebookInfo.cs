/*
 * Keeps the Facebook identity and login flag; the changing methods save through GameDataManager
 * once the fields are set, except the parameterless login.
 */
namespace Cueline.Game;

/// <summary>The Facebook identity the Facebook facade fills.</summary>
public class UserFacebookInfo
{
    public string facebookID = "";
    public string facebookName = "";
    public string base64Avatar = "";
    public bool isLogin;

    public bool IsLogin() => isLogin;

    /// <summary>
    /// Raises the flag alone: id and name stay as they were, and nothing is reported or saved.
    /// </summary>
    public void LoginFacebook() => isLogin = true;

    public void LoginFacebook(string facebookId, string facebookName)
    {
        facebookID = facebookId;
        // The parameter hides the field of the same name, so the qualifier is required.
        this.facebookName = facebookName;
        isLogin = true;
        UserBehaviorDatas.Instance?.LogFacebook(true);
        GameDataManager.Instance.SaveUserData();
    }

    public void SetAvatar(string avatar)
    {
        base64Avatar = avatar;
        GameDataManager.Instance.SaveUserData();
    }

    public void LogoutFacebook()
    {
        facebookID = "";
        facebookName = "";
        isLogin = false;
        UserBehaviorDatas.Instance?.LogFacebook(false);
        GameDataManager.Instance.SaveUserData();
    }
}
