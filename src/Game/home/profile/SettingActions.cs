namespace Cueline.Game;

/// <summary>What the settings dialog and the settings tab page do alike: the sound switches, the social login
/// switch, the studio's links.</summary>
public static class SettingActions
{
    public static bool IsLoggedIn => UserDatas.Instance?.info.facebook.isLogin ?? false;

    /// <summary>
    /// Logs out when logged in (<paramref name="shown"/> false at once); otherwise shows the waiting panel, asks the
    /// social login and, on its answer, hides the panel and tells <paramref name="shown"/> whether it is logged in.
    /// </summary>
    public static void ToggleLogin(Action<bool> shown)
    {
        if (IsLoggedIn)
        {
            FacebookManager.Instance.Logout();
            shown(false);
            return;
        }
        LoadingManager.Instance.ShowLoading(true, null);
        FacebookManager.Instance.Login(_ =>
        {
            LoadingManager.Instance.ShowLoading(false, null);
            shown(FacebookManager.Instance.IsLoginFacebook());
        });
    }

    public static void OpenFanpage() => SocialLinks.Open(SocialLinks.Instance.fanpage);

    public static void OpenDiscord() => SocialLinks.Open(SocialLinks.Instance.discord);

    public static void OpenPolicy() => SocialLinks.Open(SocialLinks.Instance.policy);
}
