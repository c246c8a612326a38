using System.Collections;
using System.Globalization;
using System.Text.Json;
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.Storage;
using Cueline.Platform.Backend;

namespace Cueline.Game;

/// <summary>
/// The one way from the game to the backend. It decides when the player goes online (the level
/// gate), starts the login machinery, completes each login (profile id, login date, completion
/// callbacks), tells a banned player so, forwards profile changes, and turns ranking-board
/// requests into leaderboard requests and their answers into ranking rows.
/// </summary>
/// <remarks>
/// A ban blocks every call but the login: the login is still sent, so a lifted ban is seen at the
/// next successful login, which clears the stored flag; the ban box shows once per ban, not at
/// each of those failed logins. A player who reached the level opens the
/// login machinery even offline; the login then happens when the network comes back.
/// </remarks>
public sealed class BPSocialManager : MonoSingleton<BPSocialManager>
{
    private const string BannedTitle = "BANNED!";
    private const string BannedContent =
        "Your account is banned due to cheating or abuse system. " + "\n\n"
        + "If you think this is a miss, please contact us at our discord in Setting." + "\n\n"
        + " Now your account will be banned from Store, Wheel, Cards Upgrade and other Social feature";
    private const string FillerPlayerId = "bot_id";
    private const float BehaviourPushDelaySeconds = 180;
    private const string EditorProfileId = "0000000000000001";

    /// <summary>Scene setting: while on, no ranking board is fetched. Off, so the boards come from the backend.</summary>
    public bool _isPreventFetchFromServer;
    /// <summary>Scene setting read by nothing in the game.</summary>
    public bool _isPreventSendToServer;
    private int _fakeDivisionRemoteConfig = -1;
    private BPlayfab_Auth_Manager? _authInstance;
    /// <summary>Run at the end of every completed login, in registration order.</summary>
    public Action? onCompleteAuthenticated;
    private BPlayfab_Leaderboard_Manager? _lbInstance;
    private Dictionary<string, Action<PlayfabRankingBoard, List<PlayfabRankingPlayerData>, int>?> _cachedMainPosFetchCallback = new();
    private Dictionary<string, Action<PlayfabRankingBoard, List<PlayfabRankingPlayerData>>?> _cachedTopPosFetchCallback = new();
    private Dictionary<string, Action<PlayfabRankingBoard, DateTime?, int>?> _cachedBoardInfoCallback = new();
    private BPlayfab_DataSync_Manager? _dtsInstance;
    private bool _isReceivedLoginDate;
    private DateTime _loginedDate;
    private bool _isAuthenticated;
    // The player has been told of the ban in force: a ban known from the store was told in the run that found it.
    private bool _isBanTold;
    private WaitForSeconds? _yieldPushEventBehavior;
    private Coroutine? _iePushEventBehavior;
    public Action<bool>? _onChangeGuildMembership;

    // ---- the wrappers ----

    public BPlayfab_Auth_Manager? AuthManager => _authInstance ? _authInstance : _authInstance = PlayfabManagers.Ensure().auth;

    public BPlayfab_Leaderboard_Manager? LeaderboardInstance => _lbInstance ? _lbInstance : _lbInstance = PlayfabManagers.Ensure().leaderboard;

    public BPlayfab_DataSync_Manager? DataSyncInstance => _dtsInstance ? _dtsInstance : _dtsInstance = PlayfabManagers.Ensure().dataSync;

    // ---- the gate ----

    /// <summary>The player's level has reached the level of the online account.</summary>
    public bool IsVerifyOnlineAccount => UserLevelData.IsEnoughLevelToCreatePlayfabAccount;

    public bool IsVerifyOnlineAccountAndHaveInternet => IsVerifyOnlineAccount && IsOnline && !IsBanned;

    public bool IsVerifyOnlineAndAllowFetch => IsVerifyOnlineAccount && !_isPreventFetchFromServer;

    public bool IsBanned => AuthManager?.IsBanned ?? false;

    public bool IsAllowFetchDataFromServer => !_isPreventFetchFromServer;

    public bool IsAllowSendDataToServer => !_isPreventSendToServer;

    public bool IsPreventFetchFromServer => _isPreventFetchFromServer;

    public bool IsPreventSendToServer => _isPreventSendToServer;

    public int FakeDivisionRemoteConfig => _fakeDivisionRemoteConfig;

    public bool IsAuthenticated => _isAuthenticated;

    public string? GPS_UserName => AuthManager?.GPS_UserName;

    public double LeaderboardScaleDownForDoubleStat => LeaderboardInstance?.scaleDownStatistic ?? 0;

    public int MapLevelStartCreatUserOnlineAccount => 6;

    public bool IsInOrOwnAGuild => false;

    public int MyGuildTotalContributePoint => 0;

    private static bool IsOnline => GameManager.Instance.CheckInternet;

    private bool IsLogined => AuthManager?.IsLogined ?? false;

    protected override void Init()
    {
        base.Init();
        BRemoteConfigManager.OnLoadRemoteSuccess -= OnLoadRemoteConfig;
        BRemoteConfigManager.OnLoadRemoteSuccess += OnLoadRemoteConfig;
        _cachedMainPosFetchCallback = new();
        _cachedTopPosFetchCallback = new();
        _cachedBoardInfoCallback = new();
        if (AuthManager is { } auth)
        {
            auth._onUserBanned -= OnUserBanned;
            auth._onUserBanned += OnUserBanned;
            _isBanTold = auth.IsBanned;
        }
        // A configuration that arrived before the facade existed still counts.
        if (BRemoteConfigManager.IsLoadRemoteConfig)
            OnLoadRemoteConfig();
    }

    protected override void OnDestroy()
    {
        BRemoteConfigManager.OnLoadRemoteSuccess -= OnLoadRemoteConfig;
    }

    // ---- login ----

    /// <summary>At the end of the open step: the login machinery once the level is reached, else a wait for the level.</summary>
    public void OpenApp()
    {
        if (IsVerifyOnlineAccount)
        {
            AuthenticateUser();
            return;
        }
        if (UserLevelData.Instance is { } level)
        {
            level._onChangeExpOrLevel -= OnChangeExpOrLevel;
            level._onChangeExpOrLevel += OnChangeExpOrLevel;
        }
    }

    private void OnChangeExpOrLevel(int level, int exp)
    {
        if (!IsVerifyOnlineAccount || IsLogined)
            return;
        if (onCompleteAuthenticated == null || !onCompleteAuthenticated.GetInvocationList().Contains(RankingHandlersManager.InitGameCanvas))
            onCompleteAuthenticated += RankingHandlersManager.InitGameCanvas;
        AuthenticateUser();
        // The reachability goes with the login: a login without it would leave every later write refused as offline.
        AuthManager?.OnChangeConnection(GameManager.Instance.CheckInternet);
    }

    /// <summary>Registers the login: it is sent by the login manager when the network reports the device reachable.</summary>
    private void AuthenticateUser()
    {
        var auth = AuthManager;
        if (auth == null || auth.IsLogined || !IsVerifyOnlineAccount)
            return;
        auth._onUserBanned -= OnUserBanned;
        auth._onUserBanned += OnUserBanned;
        GameManager.Instance.AddCallbackNetWork(auth.OnChangeConnection);
        auth._onAuthenResult -= OnCompleteAuthenticate;
        auth._onAuthenResult += OnCompleteAuthenticate;
    }

    private void OnCompleteAuthenticate(LoginResult? result)
    {
        if (result == null)
            return;
        _isAuthenticated = true;
        // A successful login lifts the ban; the next one is told again.
        _isBanTold = false;
        if (result.NewlyCreated)
            AuthManager?.UpdateUserDisplayName(UserDatas.Instance?.info.nickname ?? "");
        if (UserDatas.Instance is { } user && !string.IsNullOrEmpty(result.PlayFabId))
            user.info.id = result.PlayFabId;

        if (result.EntityToken?.TokenExpiration is { } expiry)
        {
            // The session lasts a day from the login, so the login happened a day before it expires.
            _loginedDate = DateTime.SpecifyKind(expiry, DateTimeKind.Utc).AddHours(-24);
            Log.Info("Receive Server TIme " + _loginedDate.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Server TIme Error {0}", false));
            _loginedDate = Clock.Current.UtcNow;
        }
        _isReceivedLoginDate = true;
        onCompleteAuthenticated?.Invoke();
    }

    public void AssignCallbackOnCompleteAuthenticate(Action callback)
    {
        onCompleteAuthenticated -= callback;
        onCompleteAuthenticated += callback;
        if (_isAuthenticated)
            callback();
    }

    public void UnAssignCallbackOnCompleteAuthenticate(Action callback) => onCompleteAuthenticated -= callback;

    /// <summary>The login date (the session's expiry minus 24 hours); false with the device's UTC now before a login.</summary>
    public static bool TryGetLoginedDate(out DateTime date)
    {
        if (HasInstance && Instance._isReceivedLoginDate)
        {
            date = Instance._loginedDate;
            return true;
        }
        date = Clock.Current.UtcNow;
        return false;
    }

    public void OnCompleteReceiveServerDate(DateTime date)
    {
        _isReceivedLoginDate = true;
        _loginedDate = date;
    }

    /// <summary>
    /// The service's time, once per answer. When it cannot be had (offline, before a login, an
    /// error) the callback is not called: a schedule drawn from the device's clock would follow
    /// a clock the player can set.
    /// </summary>
    public void GetServerDate(Action<DateTime>? callback)
    {
        PlayfabBackend.Client.GetTime(new GetTimeRequest(),
            result => callback?.Invoke(result.Time),
            error => Log.Warning("The server time is not available (" + error.ErrorMessage + ")."));
    }

    /// <summary>
    /// Every banned login fails again while the ban lasts (the login is still sent, to see it
    /// lifted); the player is told once per ban, not at every start.
    /// </summary>
    private void OnUserBanned(BackendError error)
    {
        if (!(AuthManager?.IsBanned ?? false) || _isBanTold)
            return;
        _isBanTold = true;
        TellUserHeIsBanned();
    }

    private static void TellUserHeIsBanned()
    {
        try
        {
            MessageBox.Instance.ShowMessageBox(BannedTitle, BannedContent).SetButtonOk("").SetEvent(null);
        }
        catch (Exception e) when (e is NullReferenceException or InvalidOperationException)
        {
            Log.Error("The ban message could not be shown: " + e.Message);
        }
    }

    // ---- remote configuration ----

    private void OnLoadRemoteConfig() => ReceiveRemoteConfig(BRemoteConfigManager.GetStringValue(BRemoteConfigKey.PLAYFAB_REMOTE));

    public void ReceiveRemoteConfig(string text)
    {
        if (string.IsNullOrEmpty(text))
            return;
        try
        {
            _fakeDivisionRemoteConfig = Json.FromJson<SocialServerRemote>(text)._fakeDivision;
        }
        catch (JsonException e)
        {
            Log.Warning($"The remote value \"{BRemoteConfigKey.PLAYFAB_REMOTE}\" cannot be read ({e.Message}); the fake division stays {_fakeDivisionRemoteConfig}.");
        }
    }

    // ---- profile ----

    public void UpdateUserDisplayName(string name)
    {
        if (!IsVerifyOnlineAccountAndHaveInternet)
            return;
        AuthManager?.UpdateUserDisplayName(name);
    }

    public void UpdateUserAvatar(string avatar, Action? onSuccess, Action<BackendError>? onError)
    {
        if (!IsVerifyOnlineAccountAndHaveInternet)
            return;
        DataSyncInstance?.UpdateUserAvatarUrl(avatar, onSuccess, onError);
    }

    public bool IsMainUser(string? playfabId)
    {
        if (!IsVerifyOnlineAccount || _isPreventFetchFromServer)
            return false;
        return playfabId != null && playfabId == AuthManager?.UserPlayfabID;
    }

    // ---- ranking boards ----

    public void AssignCallbackLeaderboardInfo(string statName, Action<PlayfabRankingBoard, DateTime?, int> callback)
    {
        _cachedBoardInfoCallback.TryGetValue(statName, out var listeners);
        listeners -= callback;
        _cachedBoardInfoCallback[statName] = listeners + callback;
    }

    public void UnAssignCallbackLeaderboardInfo(string statName, Action<PlayfabRankingBoard, DateTime?, int> callback)
    {
        if (_cachedBoardInfoCallback.TryGetValue(statName, out var listeners))
            _cachedBoardInfoCallback[statName] = listeners - callback;
    }

    /// <summary>Rows <paramref name="startPos"/> to <paramref name="endPos"/>, both included; no rows when the board cannot be had.</summary>
    public void FetchLeaderboard_GetTop(PlayfabRankingBoard board, int startPos, int endPos, Action<PlayfabRankingBoard, List<PlayfabRankingPlayerData>>? callback) =>
        FetchTop(board, startPos, endPos - startPos + 1, callback);

    public void FetchLeaderboard_GetTop3(PlayfabRankingBoard board, int amount, Action<PlayfabRankingBoard, List<PlayfabRankingPlayerData>>? callback) =>
        FetchTop(board, 0, amount, callback);

    private void FetchTop(PlayfabRankingBoard board, int startPos, int amount, Action<PlayfabRankingBoard, List<PlayfabRankingPlayerData>>? callback)
    {
        if (!IsOnline || IsBanned || LeaderboardInstance is not { } leaderboard)
        {
            NoRows(board, callback, IsBanned ? "banned" : "offline");
            return;
        }
        leaderboard.FetchLeadeboardTop(BPlayfab_Generic.StatisticNameCaster(board), amount, startPos,
            result => OnReceiveTopRankingResult(board, result, callback),
            error => NoRows(board, callback, error.ErrorMessage));
    }

    // A board that cannot be had answers with no rows, so a screen waiting for it can show that.
    private static void NoRows(PlayfabRankingBoard board, Action<PlayfabRankingBoard, List<PlayfabRankingPlayerData>>? callback, string why)
    {
        Log.Warning($"The board {board} is not available ({why}).");
        if (callback != null)
            MainThreadQueue.Post(() => callback(board, new List<PlayfabRankingPlayerData>()));
    }

    /// <summary>The rows around the player; answered from the 300 s cache unless forced. Nothing when the board cannot be had, so no position is made up.</summary>
    public void FetchLeaderboard_GetMyPos(PlayfabRankingBoard board, int amount, Action<PlayfabRankingBoard, List<PlayfabRankingPlayerData>, int>? callback, bool isForce = false)
    {
        if (!IsOnline || IsBanned || LeaderboardInstance is not { } leaderboard)
            return;
        leaderboard.FetchLeadeboardAroundPlayer(BPlayfab_Generic.StatisticNameCaster(board), amount,
            result => OnReceiveMainPlayerPosition(board, result, callback),
            null, isForce);
    }

    /// <summary>The board's next reset and version, from a one-row around-the-player answer; past the 300 s cache when forced.</summary>
    public void FetchLeaderboard_GetInfo(PlayfabRankingBoard board, Action<DateTime?, int>? callback, bool isForce = false)
    {
        if (!IsOnline || IsBanned || LeaderboardInstance is not { } leaderboard)
            return;
        string name = BPlayfab_Generic.StatisticNameCaster(board);
        leaderboard.FetchLeadeboardAroundPlayer(name, 1, result =>
        {
            if (_cachedBoardInfoCallback.TryGetValue(name, out var info))
                info?.Invoke(board, result.NextReset, result.Version);
            callback?.Invoke(result.NextReset, result.Version);
        }, null, isForce);
    }

    public void UpdateStatLeaderboardImmediate(PlayfabRankingBoard board, int value, Action? callback)
    {
        if (!IsOnline || IsBanned || LeaderboardInstance is not { } leaderboard)
            return;
        string name = BPlayfab_Generic.StatisticNameCaster(board);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "UPDATE LEADERBOARD {0} - {1}", name, value));
        leaderboard.UpdateStatisticToLeaderboard(name, value, _ => callback?.Invoke(), null);
    }

    public void UpdateLeaderboardWithSchedule(string statName, double value, Action? callback)
    {
        if (!IsOnline || IsBanned)
            return;
        int whole = double.IsNaN(value) ? 0 : (int)Math.Clamp(Math.Truncate(value), int.MinValue, int.MaxValue);
        LeaderboardInstance?.SchedulePushLeaderboard(statName, whole, callback);
    }

    public int GetDivisionID(string statName) => LeaderboardInstance?.GetDivisionIndex(statName) ?? -1;

    private void OnReceiveTopRankingResult(PlayfabRankingBoard board, GetLeaderboardResult result, Action<PlayfabRankingBoard, List<PlayfabRankingPlayerData>>? callback)
    {
        string name = result.Request?.StatisticName ?? BPlayfab_Generic.StatisticNameCaster(board);
        if (result.Leaderboard == null || result.Leaderboard.Count == 0)
        {
            Log.Error("LEADERBOARD NOT RETURN ANY RECORD");
            if (_cachedTopPosFetchCallback.TryGetValue(name, out var listeners) && listeners != null)
            {
                Log.Info("No Record, fake : " + name);
                listeners(board, FillerRows(board));
            }
            // The caller hears that the board is empty rather than waiting.
            callback?.Invoke(board, new List<PlayfabRankingPlayerData>());
            return;
        }
        Log.Info("OnReceiveTopRankingResult Success " + name);
        var rows = Rows(board, result.Leaderboard, withValue: false);
        if (_cachedBoardInfoCallback.TryGetValue(name, out var info))
            info?.Invoke(board, result.NextReset, result.Version);
        if (_cachedTopPosFetchCallback.TryGetValue(name, out var top))
            top?.Invoke(board, rows);
        callback?.Invoke(board, rows);
    }

    private void OnReceiveMainPlayerPosition(PlayfabRankingBoard board, GetLeaderboardAroundPlayerResult result, Action<PlayfabRankingBoard, List<PlayfabRankingPlayerData>, int>? callback)
    {
        if (result.Leaderboard == null || result.Leaderboard.Count == 0)
        {
            Log.Error("LEADERBOARD NOT RETURN ANY RECORD");
            // Not listed: no rows, and the position that says so.
            callback?.Invoke(board, new List<PlayfabRankingPlayerData>(), -1);
            return;
        }
        string name = result.Request?.StatisticName ?? BPlayfab_Generic.StatisticNameCaster(board);
        int positionInDivision = LeaderboardInstance?.GetRankPositionInDivision(name, _fakeDivisionRemoteConfig) ?? -1;
        Log.Info("OnReceiveMainPlayerPosition Success " + name);
        var rows = Rows(board, result.Leaderboard, withValue: true);
        if (_cachedBoardInfoCallback.TryGetValue(name, out var info))
            info?.Invoke(board, result.NextReset, result.Version);
        if (_cachedMainPosFetchCallback.TryGetValue(name, out var main))
            main?.Invoke(board, rows, positionInDivision);
        callback?.Invoke(board, rows, positionInDivision);
    }

    /// <summary>One row per entry, in order. Names come from other players, so their markup is removed.</summary>
    private List<PlayfabRankingPlayerData> Rows(PlayfabRankingBoard board, IReadOnlyList<PlayerLeaderboardEntry> entries, bool withValue)
    {
        var rows = new List<PlayfabRankingPlayerData>(entries.Count);
        foreach (var entry in entries)
        {
            string profileName = BackendText.StripMarkup(entry.Profile?.DisplayName);
            string entryName = BackendText.StripMarkup(entry.DisplayName);
            string name = entryName.Length > 0 ? entryName : profileName.Length > 0 ? profileName : "Player";
            string? avatar = entry.Profile?.AvatarUrl;
            rows.Add(new PlayfabRankingPlayerData
            {
                _keyBoard = board,
                _playfabID = entry.PlayFabId ?? "",
                _displayName = name,
                _currentPoints = entry.StatValue,
                _latestFetchRank = entry.Position,
                _avatarURL = string.IsNullOrEmpty(avatar) ? "0" : avatar,
                _isMainUser = IsMainUser(entry.PlayFabId),
            });
            Log.Debug(withValue
                ? string.Format(CultureInfo.InvariantCulture, "Rank {0} {1} {2} {3}", entry.Position, profileName, entry.Position, entry.StatValue)
                : string.Format(CultureInfo.InvariantCulture, "Rank {0} {1} {2}", entry.Position, profileName, entry.Position));
        }
        return rows;
    }

    private static List<PlayfabRankingPlayerData> FillerRows(PlayfabRankingBoard board) =>
        Enumerable.Range(0, 3).Select(i => new PlayfabRankingPlayerData
        {
            _keyBoard = board,
            _playfabID = FillerPlayerId,
            _displayName = CommonNickname.Instance.GetRandomNickname(),
            _currentPoints = i * 100000,
            _latestFetchRank = i,
            _avatarURL = "0",
        }).ToList();

    // ---- other backend operations ----

    public void LinkAccountToGoogle(Action<string>? onAlreadyLinked, Action<EmptyResponse>? onSuccess, Action<BackendError>? onError)
    {
        if (IsVerifyOnlineAccount && !IsBanned && IsOnline)
            AuthManager?.LinkGoogleAccount(onAlreadyLinked, onSuccess, onError);
    }

    public void UpdateUserData(string key, string json, Action<UpdateUserDataResult>? onSuccess, Action<BackendError>? onError)
    {
        if (IsVerifyOnlineAccountAndHaveInternet)
            DataSyncInstance?.UpdateUserDataToServer(key, json, onSuccess, onError);
    }

    public void FetchUserDataFromServerWithHelperCallback(string key, string? playfabId, Action<string, string>? onSuccess, Action<BackendError>? onError)
    {
        if (IsOnline)
            DataSyncInstance?.FetchUserDataFromServerWithHelperCallback(key, playfabId, onSuccess, onError);
    }

    public void FetchOtherUserProfile(string playfabId, Action<string, string?, string?, DateTime?>? onSuccess, Action<string>? onError) =>
        DataSyncInstance?.FetchOtherUserProfile(playfabId, onSuccess, onError);

    /// <summary>The title's notices, each logged and handed to the callback.</summary>
    public void FetchNotice(Action<string>? callback)
    {
        PlayfabBackend.Client.GetTitleData(new GetTitleDataRequest { Keys = new[] { "Notices" } }, result =>
        {
            if (result.Data == null || result.Data.Count == 0)
                return;
            foreach (string notice in result.Data.Values)
            {
                Log.Info(notice);
                callback?.Invoke(notice);
            }
        }, error => Log.Warning("The notices are not available: " + error.ErrorMessage));
    }

    /// <summary>Pushes the behaviour report 180 s from now, unless a push is already waiting.</summary>
    public void SchedulePushingEventBehavior()
    {
        if (_iePushEventBehavior != null)
            return;
        _yieldPushEventBehavior ??= new WaitForSeconds(BehaviourPushDelaySeconds);
        _iePushEventBehavior = StartCoroutine(PushEventBehaviorLater());
    }

    private IEnumerator PushEventBehaviorLater()
    {
        yield return _yieldPushEventBehavior;
        if (PushEventBehavior())
            _iePushEventBehavior = null;
    }

    public void ImmediatePushingEventBehavior() => PushEventBehavior();

    /// <summary>Writes the behaviour report under "GAME_MAIN_BEHAVIOR"; true when the write was handed on.</summary>
    private bool PushEventBehavior()
    {
        if (!IsOnline || UserBehaviorDataInEvent.Instance is not { } window)
            return false;
        string json;
        try
        {
            json = Json.ToJson(UserBehaviorDataInEvent.ReportEventBehavior.GenerateReport(window));
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            Log.Error("ERROR ON LOG");
            Log.Error(e.ToString());
            return false;
        }
        if (string.IsNullOrEmpty(json))
            return false;
        DataSyncInstance?.UpdateUserDataToServer(BPlayfab_DataSync_DataKey.GAME_MAIN_BEHAVIOR, json, _ => Log.Info("Pushing event behavior"));
        return true;
    }

    public void CheckLoadGuildPerk() { }

    public void ReCalculateGuildTotalTributePoint() { }

    public void LeaveGroup(Action? onSuccess) { }

    public void CreateNewGroup(string name, Action? onSuccess) { }

    public void ApplyToGroup(string groupId, Action<bool>? onSuccess, Action<BackendError>? onClientError)
    {
        if (!IsVerifyOnlineAccountAndHaveInternet)
            onClientError?.Invoke(BPlayfab_Generic.UnAuthenticatedError);
    }

    /// <summary>Developer action: reads a fixed account's profile into the log.</summary>
    public void Editor_TestFetchProfileData() =>
        FetchOtherUserProfile(EditorProfileId,
            (id, name, avatar, lastLogin) => Log.Info(string.Format(CultureInfo.InvariantCulture, "User {0} name: {1}, avatar {2}, lastLogin {3}", id, name, avatar, lastLogin)),
            Log.Warning);
}
