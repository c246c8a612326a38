using Cueline.Engine;
using Cueline.Game.Brivels.Firebase;

namespace Cueline.Game.Brivels.Auth;

/// <summary>
/// The ranking dialog's e-mail sign-in. No sign-in service exists on this platform: the player
/// is never signed in, and an e-mail login is answered at once as failed. The password is never
/// kept or logged; only the address waits for an answer that would come with a real service.
/// </summary>
public class BAuthManager : MonoBehaviour
{
    private static BAuthManager? _instance;

    public string emailCache = "";

    static BAuthManager() => GameLoop.EngineReset += () => _instance = null;

    public static BAuthManager? Instance => _instance ? _instance : null;

    protected override void Awake() => _instance = this;

    protected override void Start()
    {
        BFirebaseManager.OnAuthFail += OnAuthFail;
        BFirebaseManager.OnAuthSuccess += OnAuthSuccess;
        BFirebaseManager.OnCreateUserFail += OnCreateUserFail;
    }

    protected override void OnDestroy()
    {
        BFirebaseManager.OnAuthFail -= OnAuthFail;
        BFirebaseManager.OnAuthSuccess -= OnAuthSuccess;
        BFirebaseManager.OnCreateUserFail -= OnCreateUserFail;
        if (ReferenceEquals(_instance, this))
            _instance = null;
    }

    public bool IsSignin() => false;

    public bool IsLoginFacebook() => false;

    public void LoginFacebook() => Social.BSocialManager.Instance?.LoginFacebook();

    /// <summary>
    /// Nothing is sent: there is no sign-in service. The caller's waiting panel is closed with the
    /// sign-in failure message on the next frame instead of waiting for an answer that never comes.
    /// </summary>
    public void LoginEmailPassword(string email, string password)
    {
        emailCache = email;
        MainThreadQueue.Post(OnAuthFail);
    }

    public void OnAuthSuccess(BrivelAuthUser? user)
    {
        LoadingManager.Instance.ShowLoading(false, null);
        if (user == null || string.IsNullOrEmpty(emailCache))
            return;
        UserDatas.Instance?.info.loginInfo.googleInfo.LoginGoogle(user.UserId, emailCache, "");
        emailCache = "";
        RankingManager.Instance.PushAllRank();
    }

    public void OnAuthFail()
    {
        LoadingManager.Instance.ShowLoading(false, null);
        MessageBox.Instance.ShowMessageBox(
            LanguageManager.GetString("AUTH_LOGIN_TIT", LanguageCategory.Feature),
            LanguageManager.GetString("AUTH_LOGIN_DES", LanguageCategory.Feature)).SetEvent(null);
    }

    public void OnCreateUserFail()
    {
        LoadingManager.Instance.ShowLoading(false, null);
        MessageBox.Instance.ShowMessageBox(
            LanguageManager.GetString("AUTH_CREATE_TIT", LanguageCategory.Feature),
            LanguageManager.GetString("AUTH_CREATE_DES", LanguageCategory.Feature)).SetEvent(null);
    }
}
