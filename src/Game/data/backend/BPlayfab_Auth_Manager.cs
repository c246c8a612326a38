using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.Storage;
using Cueline.Game.Brivels.Social;
using Cueline.Platform.Backend;

namespace Cueline.Game;

/// <summary>
/// The login layer of the backend: the device identity, the held login result, the ban state and
/// the login events the other backend managers and the account facade listen to. The first login
/// of a device creates its account.
/// </summary>
public sealed class BPlayfab_Auth_Manager : MonoBehaviour
{
    public const string KEY_UNIQUE_GUID = "SOCIAL_UniqueGUID";
    public const string KEY_PRESYNC_UNIQUE_GUID = "PRESYNC_SOCIAL_UniqueGUID";
    private const string KEY_BANNED = "AUTH_BANNED";

    private static BPlayfab_Auth_Manager? _instance;

    /// <summary>After every successful login, once the result is held.</summary>
    public Action<LoginResult>? _onAuthenResult;

    /// <summary>Adds a login listener unless it is there already; one already listening keeps its place.</summary>
    public void ListenOnce(Action<LoginResult> listener)
    {
        if (_onAuthenResult?.GetInvocationList().Contains(listener) != true)
            _onAuthenResult += listener;
    }
    /// <summary>After every failed request of this manager, after the ban check.</summary>
    public Action<BackendError>? _onAuthenError;
    /// <summary>After a successful e-mail registration; this backend offers none.</summary>
    public Action<LoginResult>? _onRegisterResult;
    public Action<UpdateUserTitleDisplayNameResult>? _onUpdateUserDisplayNameResult;
    public Action<BackendError>? _onUserBanned;

    private LoginResult? _userLoginedData;
    private string uniqueGUID = "";
    private bool _isBanned;
    private bool _isInternetConnection;
    // Set while a login that a connectivity report or a level change started is on its way.
    private bool _isLoginInFlight;

    static BPlayfab_Auth_Manager() => GameLoop.EngineReset += () => _instance = null;

    public static BPlayfab_Auth_Manager? Instance => _instance ? _instance : _instance = FindObjectOfType<BPlayfab_Auth_Manager>();

    public bool IsLoginPlayService { get; set; }

    public string? GPS_OAuthCode { get; set; }

    public SocialUserInfo? GPS_UserInfo { get; set; }

    public bool IsLogined => _userLoginedData != null;

    public string? UserPlayfabID => _userLoginedData?.PlayFabId;

    public string? EntityID => _userLoginedData?.EntityToken?.Entity?.Id;

    /// <summary>The session ticket: a secret, never to be logged.</summary>
    public string? UserToken => _userLoginedData?.SessionTicket;

    public bool IsNewlyCreated => _userLoginedData?.NewlyCreated ?? false;

    public LoginResult? UserLoginedData
    {
        get => _userLoginedData;
        set => _userLoginedData = value;
    }

    public string KeyBanned => KEY_BANNED;

    public bool IsBanned => _isBanned;

    public bool IsConnectionAndLogined => _isInternetConnection && IsLogined;

    public string GameTitleID
    {
        get
        {
            if (string.IsNullOrEmpty(PlayfabBackend.TitleId))
            {
                Log.Error("NOT INPUT PLAYFAB TITLE ID YET");
                return "0000";
            }
            return PlayfabBackend.TitleId;
        }
    }

    public string? GPS_UserName => GPS_UserInfo?.userName;

    /// <summary>
    /// The device identity: kept in the store, created on first use. It is the account's only
    /// credential, so it is written to disk at once and never logged.
    /// </summary>
    public string UniqueGUID
    {
        get
        {
            if (!string.IsNullOrEmpty(uniqueGUID))
                return uniqueGUID;
            if (PlayerPrefs.HasKey(KEY_UNIQUE_GUID))
                uniqueGUID = PlayerPrefs.GetString(KEY_UNIQUE_GUID);
            if (string.IsNullOrEmpty(uniqueGUID))
            {
                uniqueGUID = Guid.NewGuid().ToString("D");
                PlayerPrefs.SetString(KEY_UNIQUE_GUID, uniqueGUID);
                SaveStore();
            }
            return uniqueGUID;
        }
    }

    protected override void Awake()
    {
        _instance = this;
        // The ban is known from creation on, before the first login decision can be taken.
        if (PlayerPrefs.IsBound && PlayerPrefs.HasKey(KEY_BANNED))
            _isBanned = PlayerPrefs.GetInt(KEY_BANNED) > 0;
    }

    protected override void Start()
    {
        DontDestroyOnLoad(gameObject);
        if (PlayerPrefs.IsBound && PlayerPrefs.HasKey(KEY_BANNED))
            Log.Info("Banned " + (_isBanned ? "True" : "False"));
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this))
            _instance = null;
    }

    /// <summary>The network-change listener: remembers the reachability and logs in when reachable and not logged in.</summary>
    public void OnChangeConnection(bool isConnected)
    {
        _isInternetConnection = isConnected;
        if (!IsLogined && isConnected)
            TryAuthenticate();
    }

    /// <summary>
    /// Logs in when the device is reachable; one login at a time. The reachability the later
    /// writes rely on stays the network-change reports' to set.
    /// </summary>
    public void TryAuthenticate()
    {
        if (!GameManager.Instance.CheckInternet || _isLoginInFlight)
            return;
        _isLoginInFlight = true;
        AutheticateUserByGUniqueID(_ => _isLoginInFlight = false, _ => _isLoginInFlight = false);
    }

    public void AutheticateUserByGUniqueID(Action<LoginResult>? onSuccess = null, Action<BackendError>? onError = null) =>
        SendDeviceLogin(UniqueGUID, onSuccess, onError);

    /// <summary>The same login with the platform's own device identifier; nothing in the game starts it.</summary>
    public void AuthenticateUserByDeviceID(Action<LoginResult>? onSuccess = null, Action<BackendError>? onError = null) =>
        SendDeviceLogin(DeviceIdentifier.Current, onSuccess, onError);

    /// <summary>E-mail accounts are not offered by this backend: the error callback hears so. The password is neither kept nor logged.</summary>
    public void AutheticateUserByEmailPassword(string email, string password, Action<LoginResult>? onSuccess = null, Action<BackendError>? onError = null) =>
        AnswerLater(BPlayfab_Generic.NotOfferedError("E-mail login"), onError, OnErrorShared);

    public void RegisterUserByEmailPassword(string email, string password, Action<LoginResult>? onSuccess = null, Action<BackendError>? onError = null) =>
        AnswerLater(BPlayfab_Generic.NotOfferedError("E-mail registration"), onError, OnErrorShared);

    public void UpdateUserDisplayName(string name, Action<UpdateUserTitleDisplayNameResult>? onSuccess = null, Action<BackendError>? onError = null)
    {
        if (!IsLogined)
        {
            onError?.Invoke(BPlayfab_Generic.UnAuthenticatedError);
            return;
        }
        if (string.IsNullOrEmpty(name))
        {
            onError?.Invoke(BPlayfab_Generic.InvalidDisplayNameError);
            return;
        }
        PlayfabBackend.Client.UpdateUserTitleDisplayName(
            new UpdateUserTitleDisplayNameRequest { DisplayName = name },
            result =>
            {
                onSuccess?.Invoke(result);
                _onUpdateUserDisplayNameResult?.Invoke(result);
            },
            error =>
            {
                onError?.Invoke(error);
                OnErrorShared(error);
            });
        BPlayfab_DataSync_Manager.Instance?.UpdateUserDataToServer(BPlayfab_DataSync_DataKey.DISPLAY_NAME, name);
    }

    /// <summary>
    /// There is no Play Games sign-in on this platform: the result callback hears a failure, so a
    /// link that waits on it ends with its error.
    /// </summary>
    public void LoginGooglePlayService(Action<bool, string?, SocialUserInfo?> callback) =>
        MainThreadQueue.Post(() => callback(false, null, null));

    public void LinkGoogleAccount(Action<string>? onAlreadyLinked, Action<EmptyResponse>? onSuccess, Action<BackendError>? onError)
    {
        if (!IsLoginPlayService)
        {
            LoginGooglePlayService((isSuccess, authCode, user) =>
            {
                if (isSuccess && user != null)
                {
                    GPS_UserInfo = user;
                    GPS_OAuthCode = authCode;
                    IsLoginPlayService = true;
                    LinkGoogleAccount(onAlreadyLinked, onSuccess, onError);
                    return;
                }
                onError?.Invoke(BPlayfab_Generic.CanNotLoginPlayServiceError);
                Log.Error("CAN NOT CONNECT TO GOOGLE PLAY SERVICE");
            });
            return;
        }
        // The account lookup of a Play Games user needs the sign-in service, which this platform lacks.
        AnswerLater(BPlayfab_Generic.CanNotLoginPlayServiceError, onError, OnErrorShared);
    }

    public void ForceLinkGooglePlayGameService(bool forceLink, string? serverAuthCode, Action<EmptyResponse>? onSuccess, Action<BackendError>? onError) =>
        AnswerLater(BPlayfab_Generic.CanNotLoginPlayServiceError, onError, OnErrorShared);

    public void UnlinkGGAcount(Action<EmptyResponse>? onSuccess, Action<BackendError>? onError) =>
        AnswerLater(BPlayfab_Generic.CanNotLoginPlayServiceError, onError, null);

    /// <summary>Replaces the device identity; the one replaced is kept aside, the next login uses the new one.</summary>
    public void ReplaceGUID(string newGUID)
    {
        if (string.IsNullOrEmpty(newGUID))
            return;
        PlayerPrefs.SetString(KEY_PRESYNC_UNIQUE_GUID, UniqueGUID);
        uniqueGUID = newGUID;
        PlayerPrefs.SetString(KEY_UNIQUE_GUID, uniqueGUID);
        SaveStore();
    }

    /// <summary>Stores the country board names; the backend's profiles carry no location, so the default country is used.</summary>
    public void SaveUserLocation(GetPlayerProfileResult? profile)
    {
        BPlayfab_Generic.GenerateCountryCode("US", out string global, out string local);
        PlayerPrefs.SetString(BPlayfab_Generic.RegionCountryDefine.KEY_GLOBAL_COUNTRY, global);
        PlayerPrefs.SetString(BPlayfab_Generic.RegionCountryDefine.KEY_LOCAL_COUNTRY, local);
    }

    /// <summary>Developer action: a link whose already-linked answer is kept for the adoption check.</summary>
    public void Editor_ClickLinkGG() =>
        LinkGoogleAccount(id =>
        {
            if (BPlayfab_DataSync_Manager.Instance is { } dataSync)
                dataSync.oldPlayfabID = id;
        }, null, null);

    private void SendDeviceLogin(string deviceId, Action<LoginResult>? onSuccess, Action<BackendError>? onError) =>
        PlayfabBackend.Client.LoginWithAndroidDeviceID(
            new LoginWithAndroidDeviceIDRequest { AndroidDeviceId = deviceId, CreateAccount = true },
            result =>
            {
                onSuccess?.Invoke(result);
                OnLoginSuccess(result);
            },
            error =>
            {
                onError?.Invoke(error);
                OnErrorShared(error);
            });

    private void OnLoginSuccess(LoginResult result)
    {
        _isBanned = false;
        PlayerPrefs.SetInt(KEY_BANNED, 0);
        Log.Info("UnBanned ");
        _userLoginedData = result;
        _onAuthenResult?.Invoke(result);
    }

    private void OnErrorShared(BackendError error)
    {
        if (error.Error == BackendErrorCode.AccountBanned)
        {
            _isBanned = true;
            PlayerPrefs.SetInt(KEY_BANNED, 1);
            Log.Info("Banned ");
            _onUserBanned?.Invoke(error);
        }
        _onAuthenError?.Invoke(error);
    }

    // Client-side refusals still answer a frame later, as the service would.
    private static void AnswerLater(BackendError error, Action<BackendError>? onError, Action<BackendError>? handler) =>
        MainThreadQueue.Post(() =>
        {
            onError?.Invoke(error);
            handler?.Invoke(error);
        });

    private static void SaveStore()
    {
        try
        {
            PlayerPrefs.Save();
        }
        catch (StorageException e)
        {
            Log.Error("The device identity could not be saved yet: " + e.Message);
        }
    }
}
