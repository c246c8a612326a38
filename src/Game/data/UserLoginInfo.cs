/*
 * Groups the Google and Facebook identities with a login type that IsLogged does not consult.
 */
namespace Cueline.Game;

/// <summary>The login identities of the player.</summary>
public class UserLoginInfo
{
    public enum UserLoginType
    {
        UnLogin = 0,
        Google = 1,
        Facebook = 2,
    }

    public UserLoginType userLoginType = UserLoginType.UnLogin;
    public UserGoogleInfo googleInfo;
    public UserFacebookInfo facebookInfo;

    public UserLoginInfo()
    {
        googleInfo = new UserGoogleInfo();
        facebookInfo = new UserFacebookInfo();
    }

    /// <summary>
    /// Google counts by a non-empty id, Facebook by its flag; a null record counts as logged out.
    /// </summary>
    public bool IsLogged() => !string.IsNullOrEmpty(googleInfo?.id) || (facebookInfo?.isLogin ?? false);
}
