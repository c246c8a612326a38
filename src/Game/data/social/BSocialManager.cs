/*
 * Gives the game one social object to ask about sign-in state, avatar and friends. The last
 * instance to wake is the one Instance returns. Most service operations have empty bodies, so the
 * state that callers see comes from the public fields, which other code may fill. The e-mail
 * methods differ: they pass their arguments straight on to static events. FacebookManager uses
 * this class for its login state, user details and picture.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Render;
using SkiaSharp;

namespace Cueline.Game.Brivels.Social;

/// <summary>
/// The studio's social object. No social service is wired on this platform: the Facebook and
/// Google operations do nothing or answer no, and none of their events is raised.
/// </summary>
public class BSocialManager : MonoBehaviour
{
    private static BSocialManager? _instance;

    /// <summary>
    /// The two e-mail events start out null, unlike those below, which start with an empty
    /// delegate; raising them therefore needs the null check.
    /// </summary>
    public static Action<string, string>? OnLoginEmailComplete;
    public static Action<string, string, string>? OnCreateEmailComplete;
    public static Action? OnLoginFacebookSuccessed = delegate { };
    public static Action? OnLoginFacebookFailed = delegate { };
    public static Action? OnLogoutFacebookCompleted = delegate { };
    public static Action? OnShareFacebookComplete = delegate { };
    public static Action? OnShareFacebookError = delegate { };
    public static Action? OnInitFacebookCompleted = delegate { };
    public static Action? OnGetInfoFacebookUserCompleted = delegate { };
    public static Action? OnGetPictureFacebook = delegate { };
    public static Action? OnLoginGoogleSuccessed = delegate { };
    public static Action? OnLoginGoogleFailed = delegate { };

    /// <summary>
    /// FacebookManager reads the keys "id" and "name" from here and treats an empty dictionary as
    /// no user.
    /// </summary>
    public Dictionary<string, object> _dicFacebookUserDetails = new();
    public Texture2D? _fbAvatarTexture;
    public string strQueryFields = "";
    public string facebookUserId = "";
    public bool _isActive;
    public Action<bool, string, SocialUserInfo>? callbackLogin;
    public string googleUserId = "";
    public string googleAccessToken = "";

    /// <summary>
    /// Runs once, before the class is first used, so the static reference is dropped on an engine
    /// reset and does not outlive its object.
    /// </summary>
    static BSocialManager() => GameLoop.EngineReset += () => _instance = null;

    /// <summary>
    /// The object's own truth test decides, and a failed test gives a plain null, so callers can
    /// rely on ?. to skip the call.
    /// </summary>
    public static BSocialManager? Instance => _instance ? _instance : null;

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        // Only the current instance clears the field: an older one destroyed after a newer one
        // woke leaves the newer one in place.
        if (ReferenceEquals(_instance, this))
            _instance = null;
    }

    public void LoginEmailPassword(string email, string password) => OnLoginEmailComplete?.Invoke(email, password);

    public void CreateUserEmailPassword(string email, string password, string nickname) => OnCreateEmailComplete?.Invoke(email, password, nickname);

    public bool EnableFacebook() => false;

    public bool IsInitFacebook() => false;

    public bool IsLoginFacebook() => false;

    public bool HasFacebookAccessTokenString() => false;

    public string GetFacebookAccessTokenString() => "";

    /// <summary>
    /// Answers from the token field, which starts empty and is not set in this class; it turns true
    /// once other code assigns a token.
    /// </summary>
    public bool IsLoginGoogle() => !string.IsNullOrEmpty(googleAccessToken);

    /// <summary>Keeps the callback; no sign-in service answers it on this platform.</summary>
    public void LoginPlayService(Action<bool, string, SocialUserInfo> callback) => callbackLogin = callback;

    /// <summary>
    /// Unlike the overload above, this one does not even keep its callback, so a caller must not
    /// wait for it.
    /// </summary>
    public void LoginPlayService(Action<bool, string> callback) { }

    /// <summary>
    /// Each call makes a new sprite over the whole texture, so a caller that shows it repeatedly
    /// should keep the result.
    /// </summary>
    public Sprite? GetAvatarFacebook() =>
        _fbAvatarTexture == null
            ? null
            : new Sprite(_fbAvatarTexture, new Rect(0, 0, _fbAvatarTexture.width, _fbAvatarTexture.height), Vector2.Zero, pixelsPerUnit: 100);

    /// <summary>The Facebook picture as PNG in Base64; empty without one.</summary>
    public string ConvertAvatarToBase64()
    {
        if (_fbAvatarTexture == null)
            return "";
        // Tells the encoder how to read the raw pixels: four bytes each, red first, alpha not
        // multiplied into the colours. A 100 by 50 picture is thus 20,000 bytes. Another format
        // here would swap channels or spoil transparent edges.
        var info = new SKImageInfo(_fbAvatarTexture.width, _fbAvatarTexture.height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var image = SKImage.FromPixelCopy(info, _fbAvatarTexture.PixelArray);
        // PNG is lossless, so the quality of 100 trades no detail away.
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        return Convert.ToBase64String(png.ToArray());
    }

    protected override void Start() { }

    public void SocialInit() { }

    public void InitFacebook() { }

    public void InitGameServices() { }

    public void InitGoogle() { }

    public void InitEmailPass() { }

    /// <summary>
    /// Raises no event, which is why FacebookManager.Login queues the failure answer itself.
    /// </summary>
    public void LoginFacebook() { }

    public void LoginFacebook(List<string> permissions) { }

    public void LogoutFB() { }

    public void GetInfoFacebookUser() { }

    public void AppRequest(List<string> to) { }

    public void GetPlayerInfo() { }

    public void GetPlayerPicture() { }

    public void ShareFacebookLink(string url, string title, string description) { }

    public void ShareFacebook(string url) { }

    public void ShareFacebook(string url, string title) { }

    public void GetFriends() { }

    public void GetInvitableFriends() { }

    /// <summary>
    /// The callback is never called, so nothing may depend on it to continue.
    /// </summary>
    public void LoadFriendImgFromID(string id, Action<Texture2D?>? callback) { }

    public void LoadImageWithFbId(string id) { }

    public void ActiveGameService() { }

    public void LoginGoogle() { }
}
