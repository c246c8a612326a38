/*
 * Reads, writes and removes the account's user data, starting with a fetch of all entries after
 * each login. The public overloads check the login and funnel into one read, one write and one
 * removal request. Each of those runs the caller's callback first, then the shared event; failed
 * requests also pass through OnError. A read answer may start writes of its own, which fill in the
 * identity and the nickname. Avatar and profile calls go to the backend directly, while character
 * data is refused on the client.
 */
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Platform.Backend;

namespace Cueline.Game;

/// <summary>
/// The backend's user data of the account: after each login it fills "GUID_KEY" and
/// "DISPLAY_NAME" when they are missing. Also the avatar update and another player's profile.
/// "GUID_KEY" holds the device identity, the account's only credential, so it is written private;
/// everything else is public.
/// </summary>
public sealed class BPlayfab_DataSync_Manager : MonoBehaviour
{
    private const string NotAuthenticatedMessage = "Client: Not Authenticate";

    /// <summary>
    /// One of these keys in a write makes the whole request private, because the permission belongs
    /// to the request and not to the entry. Matching is exact, including case.
    /// </summary>
    private static readonly HashSet<string> PrivateKeys = new(StringComparer.Ordinal) { BPlayfab_DataSync_DataKey.GUID_KEY };

    private static BPlayfab_DataSync_Manager? _instance;

    private readonly LoginListener _login;

    public Action<GetUserDataResult>? _onCompleteReceivedUserDataFromServer;
    public Action<GetUserDataResult>? _onCompleteReceivedCharacterDataFromServer;
    public Action<UpdateUserDataResult>? _onCompleteUpdateUserDataFromServer;
    public Action<UpdateUserDataResult>? _onCompleteUpdateCharacterDataFromServer;
    public Action<BackendError>? _onErrorOccur;

    /// <summary>Another account linked to the same Play Games user, found by a link attempt.</summary>
    public string? oldPlayfabID;

    /// <summary>
    /// A static field can outlive an engine reset, so the reset drops the reference and the next
    /// access to Instance searches again.
    /// </summary>
    static BPlayfab_DataSync_Manager() => GameLoop.EngineReset += () => _instance = null;

    public BPlayfab_DataSync_Manager() => _login = new LoginListener(OnCompleteAuthenticate);

    /// <summary>
    /// The cached object is returned while it still tests as true; otherwise a search refills the
    /// cache. Null comes back when the search finds nothing, which is why callers use the
    /// null-conditional operator.
    /// </summary>
    public static BPlayfab_DataSync_Manager? Instance =>
        _instance ? _instance : _instance = FindObjectOfType<BPlayfab_DataSync_Manager>();

    public BPlayfab_Auth_Manager? BPlayfabAuthManager => _login.Auth;

    private bool IsLogined => _login.IsLogined;

    protected override void Awake()
    {
        _instance = this;
        _login.Listen();
    }

    protected override void Start() => _login.Listen();

    protected override void OnDestroy()
    {
        _login.Leave();
        // Awake of a later object overwrites the reference, so an older one being destroyed must
        // not clear what is no longer its own.
        if (ReferenceEquals(_instance, this))
            _instance = null;
    }

    /// <summary>
    /// The auth manager stores the login result before it raises its event. All entries are
    /// requested because the fill-in step looks for two of them in the answer.
    /// </summary>
    private void OnCompleteAuthenticate(LoginResult result) => FetchUserDataFromServer(BPlayfab_DataSync_DataKey.ALL_DATA);

    // ---- reading ----

    public void FetchUserDataFromServer(string key, Action<GetUserDataResult>? onSuccess = null, Action<BackendError>? onError = null) =>
        FetchUserDataFromServer(new List<string> { key }, null, true, onSuccess, onError);

    public void FetchUserDataFromServer(List<string> keys, Action<GetUserDataResult>? onSuccess = null, Action<BackendError>? onError = null) =>
        FetchUserDataFromServer(keys, null, true, onSuccess, onError);

    public void FetchUserDataFromServer(string key, string? playfabId, bool requireLogin, Action<GetUserDataResult>? onSuccess = null, Action<BackendError>? onError = null) =>
        FetchUserDataFromServer(new List<string> { key }, playfabId, requireLogin, onSuccess, onError);

    public void FetchUserDataFromServer(List<string> keys, string? playfabId, bool requireLogin, Action<GetUserDataResult>? onSuccess = null, Action<BackendError>? onError = null)
    {
        // With requireLogin false the request goes out without this check. A refusal reaches
        // onError before the method returns, and is neither logged nor raised through
        // _onErrorOccur.
        if (requireLogin && !IsLogined)
        {
            onError?.Invoke(BPlayfab_Generic.UnAuthenticatedError);
            return;
        }
        // ALL_DATA is a marker for the client, so it is not sent as a key. A list holding it
        // becomes null, and other names in it are dropped: ALL_DATA with DISPLAY_NAME sends no key
        // list at all.
        BaseFetchUserDataFromServer(BPlayfab_DataSync_DataKey.IsGetAllData(keys) ? null : keys, playfabId, onSuccess, onError);
    }

    public void FetchUserDataFromServerWithHelperCallback(string key, Action<string, string>? onSuccess, Action<BackendError>? onError = null) =>
        FetchUserDataFromServerWithHelperCallback(key, null, onSuccess, onError);

    /// <summary>
    /// Runs onSuccess once per entry, not once per request: an answer with three entries gives
    /// three calls, and an answer without entries gives none.
    /// </summary>
    public void FetchUserDataFromServerWithHelperCallback(string key, string? playfabId, Action<string, string>? onSuccess, Action<BackendError>? onError = null)
    {
        if (!IsLogined)
        {
            onError?.Invoke(BPlayfab_Generic.UnAuthenticatedError);
            return;
        }
        BaseFetchUserDataFromServer(BPlayfab_DataSync_DataKey.IsGetAllData(key) ? null : new List<string> { key }, playfabId, result =>
        {
            // Leaves only this callback; the shared handling in OnReceivedUserData still follows.
            if (result.Data == null)
                return;
            foreach (var (entryKey, record) in result.Data)
                onSuccess?.Invoke(entryKey, record.Value ?? "");
        }, onError);
    }

    /// <summary>
    /// Hands over the whole answer in a single call, with null values turned into empty strings.
    /// When the answer holds no entries, neither callback runs.
    /// </summary>
    public void FetchUserDataFromServerWithHelperCallback(List<string> keys, string? playfabId, Action<Dictionary<string, string>>? onSuccess, Action<BackendError>? onError = null)
    {
        if (!IsLogined)
        {
            onError?.Invoke(BPlayfab_Generic.UnAuthenticatedError);
            return;
        }
        BaseFetchUserDataFromServer(keys, playfabId, result =>
        {
            if (result.Data == null || result.Data.Count == 0)
                return;
            onSuccess?.Invoke(result.Data.ToDictionary(entry => entry.Key, entry => entry.Value.Value ?? ""));
        }, onError);
    }

    private void BaseFetchUserDataFromServer(List<string>? keys, string? playfabId, Action<GetUserDataResult>? onSuccess, Action<BackendError>? onError) =>
        PlayfabBackend.Client.GetUserData(
            new GetUserDataRequest { Keys = keys, PlayFabId = playfabId, IfChangedFromDataVersion = 0 },
            result =>
            {
                // The caller sees the answer before the shared handler can start any fill-in
                // write. An exception thrown by the callback would keep that handler from running.
                onSuccess?.Invoke(result);
                OnReceivedUserData(result);
            },
            error =>
            {
                onError?.Invoke(error);
                OnError(error);
            });

    /// <summary>After every user-data answer: the account's identity and nickname are written when missing.</summary>
    private void OnReceivedUserData(GetUserDataResult result)
    {
        // Raised even when the answer has no data map, so listeners have to expect a null Data.
        _onCompleteReceivedUserDataFromServer?.Invoke(result);
        if (result.Data == null)
            return;
        // An entry that exists with an empty value counts as missing too. Without an auth manager
        // the value is an empty string, which the write method logs and does not send. The
        // identity and the nickname go out in separate requests on purpose: in one map, the
        // private key would make the nickname private as well.
        if (!result.Data.TryGetValue(BPlayfab_DataSync_DataKey.GUID_KEY, out var guid) || string.IsNullOrEmpty(guid.Value))
            UpdateUserDataToServer(BPlayfab_DataSync_DataKey.GUID_KEY, BPlayfabAuthManager?.UniqueGUID ?? "");
        if (!result.Data.TryGetValue(BPlayfab_DataSync_DataKey.DISPLAY_NAME, out var name) || string.IsNullOrEmpty(name.Value))
            UpdateUserDataToServer(BPlayfab_DataSync_DataKey.DISPLAY_NAME, UserDatas.Instance?.info.nickname ?? "");
    }

    // ---- writing ----

    public void UpdateUserDataToServer(string key, string value, Action<UpdateUserDataResult>? onSuccess = null, Action<BackendError>? onError = null)
    {
        if (!IsLogined)
        {
            onError?.Invoke(BPlayfab_Generic.UnAuthenticatedError);
            return;
        }
        // Being logged in is not enough: the auth manager's connection flag is set by
        // network-change reports alone, so it stays false until one has reported a connection.
        // This exit only logs and runs neither callback.
        if (!(BPlayfabAuthManager?.IsConnectionAndLogined ?? false))
        {
            Log.Error("USER NOT HAVE INTERNET CONNECTION");
            return;
        }
        // An empty value does not clear an entry; removal has its own methods. Neither callback
        // runs here.
        if (string.IsNullOrEmpty(value))
        {
            Log.Error(EmptyValueLine(key));
            return;
        }
        BaseUpdateUserDataToServer(new Dictionary<string, string> { [key] = value }, onSuccess, onError);
    }

    /// <summary>Writes a map; entries with an empty value are logged and removed from the caller's map.</summary>
    public void UpdateUserDataToServer(Dictionary<string, string> data, Action<UpdateUserDataResult>? onSuccess = null, Action<BackendError>? onError = null)
    {
        if (!IsLogined)
        {
            onError?.Invoke(BPlayfab_Generic.UnAuthenticatedError);
            return;
        }
        if (data.Count == 0)
            Log.Error("DIC DATA NULL");
        // The keys to drop are collected into a list first, so the map is not changed while the
        // query is still reading it. A map with A = "1" and B = "" ends up sending only A.
        foreach (string key in data.Where(entry => string.IsNullOrEmpty(entry.Value)).Select(entry => entry.Key).ToList())
        {
            Log.Error(EmptyValueLine(key));
            data.Remove(key);
        }
        BaseUpdateUserDataToServer(data, onSuccess, onError);
    }

    public void DeleteUserDataToServer(string key, Action<UpdateUserDataResult>? onSuccess = null, Action<BackendError>? onError = null)
    {
        if (!IsLogined)
        {
            onError?.Invoke(BPlayfab_Generic.UnAuthenticatedError);
            return;
        }
        SendRemoval(new List<string> { key }, onSuccess, onError);
    }

    public void DeleteUserDataToServer(List<string> keys, Action<UpdateUserDataResult>? onSuccess = null, Action<BackendError>? onError = null)
    {
        if (!IsLogined)
            return;
        SendRemoval(keys, onSuccess, onError);
    }

    /// <summary>
    /// A removal is an update with an empty data map and a list of keys, so it writes no entry. It
    /// reports through the same update event as a write does.
    /// </summary>
    private void SendRemoval(List<string> keys, Action<UpdateUserDataResult>? onSuccess, Action<BackendError>? onError) =>
        PlayfabBackend.Client.UpdateUserData(
            new UpdateUserDataRequest { Data = new Dictionary<string, string?>(), KeysToRemove = keys },
            result =>
            {
                onSuccess?.Invoke(result);
                _onCompleteUpdateUserDataFromServer?.Invoke(result);
            },
            error =>
            {
                onError?.Invoke(error);
                OnError(error);
            });

    private void BaseUpdateUserDataToServer(Dictionary<string, string> data, Action<UpdateUserDataResult>? onSuccess, Action<BackendError>? onError)
    {
        // Guards the request itself, whichever overload leads here; the overloads above have
        // already made their own check.
        if (!IsLogined)
        {
            onError?.Invoke(new BackendError(BackendErrorCode.NotAuthenticated, NotAuthenticatedMessage));
            return;
        }
        // A single private key decides for the whole map: GUID_KEY together with DISPLAY_NAME is
        // sent as private, DISPLAY_NAME alone as public. Entries that need different permissions
        // must be written in separate calls.
        var permission = data.Keys.Any(PrivateKeys.Contains) ? UserDataPermission.Private : UserDataPermission.Public;
        // The request type takes nullable values, so the entries are copied into a new map;
        // changes the caller makes to its own map afterwards do not reach the request.
        PlayfabBackend.Client.UpdateUserData(
            new UpdateUserDataRequest { Data = data.ToDictionary(entry => entry.Key, entry => (string?)entry.Value), Permission = permission },
            result =>
            {
                onSuccess?.Invoke(result);
                _onCompleteUpdateUserDataFromServer?.Invoke(result);
            },
            error =>
            {
                onError?.Invoke(error);
                OnError(error);
            });
    }

    private static string EmptyValueLine(string key) =>
        "YOU WANNA UPDATE A NULL VALUE TO DATA " + key + ", YOU SHOULD USE DELETE FUNTION IF REALLY WANT TO DO THAT";

    /// <summary>
    /// Failures go to onError alone, without a log line or the shared error event.
    /// </summary>
    public void UpdateUserAvatarUrl(string url, Action? onSuccess, Action<BackendError>? onError)
    {
        if (!IsLogined)
        {
            onError?.Invoke(new BackendError(BackendErrorCode.NotAuthenticated, NotAuthenticatedMessage));
            return;
        }
        PlayfabBackend.Client.UpdateAvatarUrl(new UpdateAvatarUrlRequest { ImageUrl = url }, _ => onSuccess?.Invoke(), error => onError?.Invoke(error));
    }

    /// <summary>Another player's name, avatar and last login; the error callback gets the error's report.</summary>
    public void FetchOtherUserProfile(string playfabId, Action<string, string?, string?, DateTime?>? onSuccess, Action<string>? onError)
    {
        // No login check is made on the client before this request.
        PlayfabBackend.Client.GetPlayerProfile(
            new GetPlayerProfileRequest
            {
                PlayFabId = playfabId,
                ProfileConstraints = new PlayerProfileViewConstraints { ShowDisplayName = true, ShowAvatarUrl = true, ShowLastLogin = true },
            },
            result =>
            {
                // The name was chosen by another player, so markup is stripped before it is handed
                // on. The id passed back is the one asked for. An answer without a profile runs
                // neither callback.
                if (result.PlayerProfile is { } profile)
                    onSuccess?.Invoke(playfabId, BackendText.StripMarkup(profile.DisplayName), profile.AvatarUrl, profile.LastLogin);
            },
            error =>
            {
                // Raises the event directly instead of going through OnError, so this failure is
                // not logged here; the caller receives the report text.
                _onErrorOccur?.Invoke(error);
                onError?.Invoke(error.GenerateErrorReport());
            });
    }

    // ---- character data: this backend keeps none; callers hear so ----

    public void FetchCharacterDataFromServer(string characterId, string key, Action<GetUserDataResult>? onSuccess = null, Action<BackendError>? onError = null) =>
        RefuseCharacterData(onError);

    public void FetchCharacterDataFromServer(string characterId, List<string> keys, Action<GetUserDataResult>? onSuccess = null, Action<BackendError>? onError = null) =>
        RefuseCharacterData(onError);

    public void FetchCharacterDataFromServer(string characterId, List<string> keys, string? playfabId, bool requireLogin, Action<GetUserDataResult>? onSuccess = null, Action<BackendError>? onError = null) =>
        RefuseCharacterData(onError);

    public void UpdateCharacterDataToServer(string key, string value, Action<UpdateUserDataResult>? onSuccess = null, Action<BackendError>? onError = null)
    {
        // Checked before the login, so an empty value ends with a log line whether or not the
        // player is logged in, and onError is not called.
        if (string.IsNullOrEmpty(value))
        {
            Log.Error(EmptyValueLine(key));
            return;
        }
        RefuseCharacterData(onError);
    }

    public void UpdateCharacterDataToServer(Dictionary<string, string> data, Action<UpdateUserDataResult>? onSuccess = null, Action<BackendError>? onError = null) =>
        RefuseCharacterData(onError);

    public void DeleteCharacterDataToServer(string key, Action<UpdateUserDataResult>? onSuccess = null, Action<BackendError>? onError = null) =>
        RefuseCharacterData(onError);

    public void DeleteCharacterDataToServer(List<string> keys, Action<UpdateUserDataResult>? onSuccess = null, Action<BackendError>? onError = null) =>
        RefuseCharacterData(onError);

    /// <summary>
    /// Logged out, the caller is answered at once. Logged in, the refusal is queued and arrives
    /// after the call has returned, as an answer of the service would, and it also reaches the log
    /// and the shared error event.
    /// </summary>
    private void RefuseCharacterData(Action<BackendError>? onError)
    {
        if (!IsLogined)
        {
            onError?.Invoke(BPlayfab_Generic.UnAuthenticatedError);
            return;
        }
        var error = BPlayfab_Generic.NotOfferedError("Character data");
        MainThreadQueue.Post(() =>
        {
            onError?.Invoke(error);
            OnError(error);
        });
    }

    // ---- account adoption ----

    /// <summary>
    /// Taking over another account's device identity would hand this device that account, so it is
    /// refused; the reload action does not run.
    /// </summary>
    public void DecideContinueProgressFromOldAccount(string? oldAccountId, Action? reload)
    {
        Log.Warning("Continuing the progress of another account is not offered: an account's identity stays with its own device.");
    }

    /// <summary>
    /// Acts only while the auth manager reports a Play Games sign-in; otherwise nothing is sent and
    /// neither callback runs. The forced link itself answers through onError with the sign-in
    /// error.
    /// </summary>
    public void DecideLinkNewAccount(Action<EmptyResponse>? onSuccess, Action<BackendError>? onError)
    {
        if (BPlayfabAuthManager is { IsLoginPlayService: true } auth)
            auth.ForceLinkGooglePlayGameService(true, auth.GPS_OAuthCode, onSuccess, onError);
    }

    /// <summary>
    /// Passes the id kept from a link attempt; the outcome is only the warning.
    /// </summary>
    public void Editor_TestTakeOld() => DecideContinueProgressFromOldAccount(oldPlayfabID, null);

    /// <summary>
    /// Shared end of failed reads, writes and removals, and of refused character data. Callers have
    /// already had their own callback by then, and refusals for a missing login do not come through
    /// here.
    /// </summary>
    private void OnError(BackendError error)
    {
        Log.Error(error.GenerateErrorReport());
        _onErrorOccur?.Invoke(error);
    }
}
