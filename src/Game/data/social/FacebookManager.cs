/*
 * Links Facebook sign-in to the player's profile. Login keeps the caller's callback and queues a
 * failure answer, while Logout clears the profile's identity. Between RegisterCallback and
 * UnRegisterCallback the handlers listen to BSocialManager's static events and would copy the id,
 * name and picture into the profile if one were raised.
 */
using Cueline.Game.Brivels.Social;

namespace Cueline.Game;

/// <summary>
/// The settings screen's Facebook switch. No Facebook service is wired, so a login fails and a
/// logout only clears the Facebook identity kept in the profile.
/// </summary>
public sealed class FacebookManager : MonoSingleton<FacebookManager>
{
    private Action<bool>? callbackLogin;

    private static BSocialManager? Social => BSocialManager.Instance;

    public bool IsLoginFacebook() => Social?.IsLoginFacebook() ?? false;

    /// <summary>No Facebook service answers on this platform, so the callback hears "not logged in" on the next frame.</summary>
    public void Login(Action<bool>? callback)
    {
        // Set before the answer is queued, because the handler reads this field when it runs, not
        // when it is posted. The callback stays in the field after it has been called.
        callbackLogin = callback;
        Social?.LoginFacebook();
        Cueline.Engine.MainThreadQueue.Post(OnLoginFacebookFail);
    }

    public void Logout()
    {
        Social?.LogoutFB();
        UserDatas.Instance?.info.facebook.LogoutFacebook();
    }

    /// <summary>
    /// The events are static and count duplicates: registering twice runs each handler twice, and a
    /// handler left registered keeps this object alive. Pair each call with UnRegisterCallback.
    /// </summary>
    public void RegisterCallback()
    {
        BSocialManager.OnLoginFacebookSuccessed += OnLoginFacebookSuccess;
        BSocialManager.OnLoginFacebookFailed += OnLoginFacebookFail;
        BSocialManager.OnGetInfoFacebookUserCompleted += OnGetUserInfoSuccess;
        BSocialManager.OnGetPictureFacebook += OnGetAvatarSuccess;
    }

    public void UnRegisterCallback()
    {
        BSocialManager.OnLoginFacebookSuccessed -= OnLoginFacebookSuccess;
        BSocialManager.OnLoginFacebookFailed -= OnLoginFacebookFail;
        BSocialManager.OnGetInfoFacebookUserCompleted -= OnGetUserInfoSuccess;
        BSocialManager.OnGetPictureFacebook -= OnGetAvatarSuccess;
    }

    public void OnLoginFacebookSuccess() => callbackLogin?.Invoke(true);

    public void OnLoginFacebookFail() => callbackLogin?.Invoke(false);

    public void OnGetUserInfoSuccess()
    {
        var details = GetFacebookUserDatails();
        if (details == null || details.Count == 0)
            return;
        // A missing key or a null value becomes an empty text, which the check below rejects. An
        // "id" of 42 without a "name" gives "42" and "", and the profile stays unchanged.
        string id = details.TryGetValue("id", out var idValue) ? idValue?.ToString() ?? "" : "";
        string name = details.TryGetValue("name", out var nameValue) ? nameValue?.ToString() ?? "" : "";
        if (id.Length == 0 || name.Length == 0 || UserDatas.Instance is not { } user)
            return;
        user.info.facebook.LoginFacebook(id, name);
        user.info.ChangeName(name);
    }

    public Dictionary<string, object>? GetFacebookUserDatails() => Social?._dicFacebookUserDetails;

    public void OnGetAvatarSuccess()
    {
        // A missing social object and a missing picture both end as an empty text, so neither
        // overwrites the avatar already in the profile.
        string picture = Social?.ConvertAvatarToBase64() ?? "";
        if (picture.Length > 0)
            UserDatas.Instance?.info.facebook.SetAvatar(picture);
    }

    public Engine.Render.Sprite? GetAvatarFacebook() => Social?.GetAvatarFacebook();
}
