/*
 * Answers the backend calls from one SQLite file, with the rivals also held in memory. A public
 * call enters Run, directly for the login or through Authenticated for the rest, which takes the
 * lock, opens a transaction and turns SQLite failures into error answers. Statistics have no
 * timer: CurrentStatistic catches up on due resets whenever one is used. Rival scores are not
 * stored but computed from elapsed time each time Board builds a ranking. Prepare has to run
 * before the first call, and OpenFile sees to that.
 */
using System.Security.Cryptography;
using System.Text;
using Cueline.Engine.Services;
using Microsoft.Data.Sqlite;

namespace Cueline.Platform.Backend;

/// <summary>
/// The backend on this machine: accounts by device identity, 24-hour sessions, user data with
/// permissions, statistics with versions that move on at their resets, leaderboards and server
/// time, kept in SQLite. Simulated rivals fill the leaderboards. Answers follow the real
/// service's rules and error codes. Thread-safe; every call is synchronous.
/// </summary>
public sealed class EmbeddedBackendServer : IDisposable
{
    public const string FileName = "backend.db";
    public const string PlayerEntityType = "title_player_account";
    /// <summary>
    /// Counted from the login; later calls do not extend it.
    /// </summary>
    public static readonly TimeSpan SessionLifetime = TimeSpan.FromHours(24);

    public const int MaxResultsLimit = 100;
    public const int DefaultResultsCount = 10;
    public const int MaxKeysPerWrite = 10;
    /// <summary>
    /// Applies to statistic names as well as to user data keys, because both are checked by
    /// IsValidKey.
    /// </summary>
    public const int MaxKeyLength = 128;
    public const int MaxValueLength = 100_000;
    public const int MaxAvatarUrlLength = 1000;
    public const int MaxDeviceIdLength = 100;
    public const int MinDisplayNameLength = 3;
    public const int MaxDisplayNameLength = 25;
    public const int MaxStatisticsPerUpdate = 10;

    /// <summary>
    /// Held through each call, it guards the database, the random source, both rival collections
    /// and the disposed flag. Private methods that touch these expect the caller to hold it
    /// already.
    /// </summary>
    private readonly object _gate = new();
    private readonly BackendDatabase _db;
    private readonly BackendTitle _title;
    private readonly SeededRandom _random;
    /// <summary>
    /// Holds the same rivals as _rivalsById. This list is walked to score the rivals, the
    /// dictionary answers whether an id is a rival's; an addition has to go into both.
    /// </summary>
    private readonly List<RivalPlayer> _rivals = new();
    private readonly Dictionary<string, RivalPlayer> _rivalsById = new(StringComparer.Ordinal);
    private bool _disposed;

    /// <summary>
    /// Leaves the server without statistics or rivals; only OpenFile calls it, and it runs Prepare
    /// before handing the server out.
    /// </summary>
    private EmbeddedBackendServer(BackendDatabase db, BackendTitle title)
    {
        _db = db;
        _title = title;
        _random = RandomSource.CreateIndependent();
    }

    /// <summary>Opens (or creates) the backend file in a data folder and brings the title's statistics and rivals up to date.</summary>
    public static EmbeddedBackendServer Open(string dataFolder, BackendTitle title) =>
        OpenFile(Path.Combine(dataFolder, FileName), title);

    public static EmbeddedBackendServer OpenFile(string path, BackendTitle title)
    {
        ArgumentNullException.ThrowIfNull(title);
        var server = new EmbeddedBackendServer(BackendDatabase.Open(path), title);
        // If the set-up throws, the caller never receives the server and could not close it, so
        // the database is released here before the exception goes on.
        try
        {
            server.Prepare();
            return server;
        }
        catch
        {
            server.Dispose();
            throw;
        }
    }

    public int RivalCount
    {
        get { lock (_gate) return _rivals.Count; }
    }

    public BackendAnswer<LoginResult> LoginWithAndroidDeviceID(LoginWithAndroidDeviceIDRequest request) =>
        Run(BackendCalls.Login, () => Login(request));

    public BackendAnswer<UpdateUserTitleDisplayNameResult> UpdateUserTitleDisplayName(string? sessionTicket, UpdateUserTitleDisplayNameRequest request) =>
        Authenticated(BackendCalls.UpdateDisplayName, sessionTicket, account => UpdateDisplayName(account, request));

    public BackendAnswer<GetUserDataResult> GetUserData(string? sessionTicket, GetUserDataRequest request) =>
        Authenticated(BackendCalls.GetUserData, sessionTicket, account => ReadUserData(account, request));

    public BackendAnswer<UpdateUserDataResult> UpdateUserData(string? sessionTicket, UpdateUserDataRequest request) =>
        Authenticated(BackendCalls.UpdateUserData, sessionTicket, account => WriteUserData(account, request));

    public BackendAnswer<EmptyResponse> UpdateAvatarUrl(string? sessionTicket, UpdateAvatarUrlRequest request) =>
        Authenticated(BackendCalls.UpdateAvatarUrl, sessionTicket, account => SetAvatarUrl(account, request));

    public BackendAnswer<GetLeaderboardResult> GetLeaderboard(string? sessionTicket, GetLeaderboardRequest request) =>
        Authenticated(BackendCalls.GetLeaderboard, sessionTicket, _ => LeaderboardPage(request));

    public BackendAnswer<GetLeaderboardAroundPlayerResult> GetLeaderboardAroundPlayer(string? sessionTicket, GetLeaderboardAroundPlayerRequest request) =>
        Authenticated(BackendCalls.GetLeaderboardAroundPlayer, sessionTicket, account => LeaderboardAround(account, request));

    public BackendAnswer<UpdatePlayerStatisticsResult> UpdatePlayerStatistics(string? sessionTicket, UpdatePlayerStatisticsRequest request) =>
        Authenticated(BackendCalls.UpdatePlayerStatistics, sessionTicket, account => WriteStatistics(account, request));

    /// <summary>
    /// The type argument is written out because the lambda returns a bare GetTimeResult, and the
    /// compiler does not infer T through the conversion to BackendAnswer.
    /// </summary>
    public BackendAnswer<GetTimeResult> GetTime(string? sessionTicket, GetTimeRequest request) =>
        Authenticated<GetTimeResult>(BackendCalls.GetTime, sessionTicket, _ => new GetTimeResult { Time = Now });

    public BackendAnswer<GetPlayerProfileResult> GetPlayerProfile(string? sessionTicket, GetPlayerProfileRequest request) =>
        Authenticated(BackendCalls.GetPlayerProfile, sessionTicket, account => ReadProfile(account, request));

    public BackendAnswer<GetTitleDataResult> GetTitleData(string? sessionTicket, GetTitleDataRequest request) =>
        Authenticated(BackendCalls.GetTitleData, sessionTicket, _ => ReadTitleData(request));

    /// <summary>The account of a device identity, or null; for tools and tests.</summary>
    public string? FindAccountOfDevice(string deviceId)
    {
        // The device id is hashed as the login does it, since the table holds no plain ids. No
        // matching row gives null.
        lock (_gate)
            return _db.Scalar("SELECT playfab_id FROM accounts WHERE device_hash = $hash", ("$hash", Hash(deviceId))) as string;
    }

    /// <summary>Bans or lifts the ban of an account (an operator's action; tests use it).</summary>
    public void SetBanned(string playFabId, bool banned)
    {
        // Works from the account's next call on, because Authenticated reads the account afresh
        // each time. Sessions are left alone, so after the ban is lifted a ticket that has not
        // expired works again. An unknown id changes no row.
        lock (_gate)
            _db.Execute("UPDATE accounts SET banned = $banned WHERE playfab_id = $id", ("$banned", banned ? 1 : 0), ("$id", playFabId));
    }

    /// <summary>Sets one of the title's own texts (notices); an operator's action.</summary>
    public void SetTitleData(string key, string? value)
    {
        lock (_gate)
        {
            // Null removes the text, so ReadTitleData leaves the key out instead of returning an
            // empty entry.
            if (value is null)
                _db.Execute("DELETE FROM title_data WHERE key = $key", ("$key", key));
            else
                _db.Execute("INSERT OR REPLACE INTO title_data (key, value) VALUES ($key, $value)", ("$key", key), ("$value", value));
        }
    }

    public void Dispose()
    {
        // Taking the lock lets a running call finish before the database closes. A second Dispose
        // does nothing, and calls that come later through Run are answered with
        // ServiceUnavailable.
        lock (_gate)
        {
            if (_disposed)
                return;
            _disposed = true;
            _db.Dispose();
        }
    }

    private static DateTime Now => Clock.Current.UtcNow;

    /// <summary>
    /// The common frame of the calls. The work runs under the lock and inside a transaction, so the
    /// several reads and writes of one call are not mixed with those of another thread. A refusal
    /// is an ordinary return value, not an exception.
    /// </summary>
    private BackendAnswer<T> Run<T>(string call, Func<BackendAnswer<T>> work) where T : class
    {
        lock (_gate)
        {
            if (_disposed)
                return Fail(BackendErrorCode.ServiceUnavailable, "The backend is closed.", call);
            try
            {
                var answer = _db.InTransaction(work);
                // Fail and Invalid are mostly called deep in the work without knowing which call
                // is running, so the endpoint is filled in here, once for all of them.
                return answer.Succeeded ? answer : WithEndpoint(answer.Error!, call);
            }
            catch (SqliteException e)
            {
                Log.Error($"The embedded backend failed in {call}: {e.Message}");
                return Fail(BackendErrorCode.ServiceUnavailable, "The backend could not answer.", call);
            }
        }
    }

    /// <summary>
    /// Finds the account behind a ticket before running the work. The checks go from ticket to
    /// session to account to ban, so a banned player learns of the ban only with a valid session.
    /// The account passed on is read inside the same transaction as the work.
    /// </summary>
    private BackendAnswer<T> Authenticated<T>(string call, string? sessionTicket, Func<Account, BackendAnswer<T>> work) where T : class =>
        Run(call, () =>
        {
            if (string.IsNullOrEmpty(sessionTicket))
                return Fail(BackendErrorCode.NotAuthenticated, "Must be logged in to call this method");
            // The ticket is looked up by its hash, the form in which Login stored it. The
            // comparison is strict: a session whose expiry equals the present moment no longer
            // counts.
            string? owner = _db.Scalar(
                "SELECT playfab_id FROM sessions WHERE ticket_hash = $hash AND expires > $now",
                ("$hash", Hash(sessionTicket)), ("$now", Now.Ticks)) as string;
            var account = owner is null ? null : FindAccount(owner);
            if (account is null)
                return Fail(BackendErrorCode.NotAuthenticated, "The session is not valid or has expired; log in again.");
            if (account.Banned)
                return Banned();
            return work(account);
        });

    // ---- login and profile ----

    private BackendAnswer<LoginResult> Login(LoginWithAndroidDeviceIDRequest request)
    {
        string? deviceId = request.AndroidDeviceId;
        // Checked before hashing, because a hash has the same length for any input and would hide
        // a blank or overlong id.
        if (string.IsNullOrWhiteSpace(deviceId) || deviceId.Length > MaxDeviceIdLength)
            return Invalid("AndroidDeviceId", $"AndroidDeviceId must be 1 to {MaxDeviceIdLength} characters.");

        DateTime now = Now;
        string deviceHash = Hash(deviceId);
        var account = FindAccountWhere("device_hash = $key", deviceHash);
        bool created = false;
        if (account is null)
        {
            // A missing flag counts as false: a device that is not known yet gets an account only
            // when the request asks for it outright.
            if (request.CreateAccount != true)
                return Fail(BackendErrorCode.AccountNotFound, "User not found");
            string id = NewAccountId();
            string entity = NewHexId();
            _db.Execute(
                "INSERT INTO accounts (playfab_id, entity_id, device_hash, created) VALUES ($id, $entity, $device, $now)",
                ("$id", id), ("$entity", entity), ("$device", deviceHash), ("$now", now.Ticks));
            // Read back instead of built by hand, so the columns that the insert does not name,
            // such as the ban and the data version, have the values the database gave them.
            account = FindAccount(id)!;
            created = true;
        }
        if (account.Banned)
            return Banned();

        // The account id, a dash and 32 random bytes as text. With 16 characters for the id and 43
        // for the bytes the ticket is 60 characters long. The plain ticket exists only in the
        // answer; the table receives its hash.
        string ticket = account.PlayFabId + "-" + RandomText(32);
        DateTime expires = now + SessionLifetime;
        // Clears only this account's expired sessions. Those still running stay, so an earlier
        // login on the same account keeps working beside the new one.
        _db.Execute("DELETE FROM sessions WHERE playfab_id = $id AND expires <= $now", ("$id", account.PlayFabId), ("$now", now.Ticks));
        _db.Execute(
            "INSERT INTO sessions (ticket_hash, playfab_id, expires) VALUES ($hash, $id, $expires)",
            ("$hash", Hash(ticket)), ("$id", account.PlayFabId), ("$expires", expires.Ticks));
        // The account was read before this update, so LastLoginTime in the answer is the login
        // before this one, and null for an account just created.
        _db.Execute("UPDATE accounts SET last_login = $now WHERE playfab_id = $id", ("$now", now.Ticks), ("$id", account.PlayFabId));

        return new LoginResult
        {
            PlayFabId = account.PlayFabId,
            NewlyCreated = created,
            SessionTicket = ticket,
            LastLoginTime = account.LastLogin,
            EntityToken = new EntityTokenResponse
            {
                Entity = new EntityKey { Id = account.EntityId, Type = PlayerEntityType },
                EntityToken = RandomText(32),
                TokenExpiration = expires,
            },
        };
    }

    private BackendAnswer<UpdateUserTitleDisplayNameResult> UpdateDisplayName(Account account, UpdateUserTitleDisplayNameRequest request)
    {
        // Trimmed before the length check, so spaces around a name do not count: two letters
        // between blanks are still too short. The trimmed form is what gets stored and returned.
        string? name = request.DisplayName?.Trim();
        if (name is null || name.Length < MinDisplayNameLength || name.Length > MaxDisplayNameLength)
            return Invalid("DisplayName", $"DisplayName must be {MinDisplayNameLength} to {MaxDisplayNameLength} characters.");
        if (name.Any(char.IsControl))
            return Invalid("DisplayName", "DisplayName must not hold control characters.");
        // Rivals live in the same table, so their names are taken too. NOCASE ignores case for the
        // letters A to Z only. The player's own row is left out, which lets someone change "mia"
        // to "Mia".
        bool taken = _db.Scalar(
            "SELECT 1 FROM accounts WHERE display_name = $name COLLATE NOCASE AND playfab_id <> $id",
            ("$name", name), ("$id", account.PlayFabId)) is not null;
        if (taken)
            return Fail(BackendErrorCode.NameNotAvailable, "Name not available");
        _db.Execute("UPDATE accounts SET display_name = $name WHERE playfab_id = $id", ("$name", name), ("$id", account.PlayFabId));
        return new UpdateUserTitleDisplayNameResult { DisplayName = name };
    }

    private BackendAnswer<EmptyResponse> SetAvatarUrl(Account account, UpdateAvatarUrlRequest request)
    {
        // Only null and overlong texts are refused; an empty one is accepted, and the text is not
        // parsed as an address.
        if (request.ImageUrl is null || request.ImageUrl.Length > MaxAvatarUrlLength)
            return Invalid("ImageUrl", $"ImageUrl must be given and at most {MaxAvatarUrlLength} characters.");
        _db.Execute("UPDATE accounts SET avatar_url = $url WHERE playfab_id = $id", ("$url", request.ImageUrl), ("$id", account.PlayFabId));
        return new EmptyResponse();
    }

    private BackendAnswer<GetPlayerProfileResult> ReadProfile(Account account, GetPlayerProfileRequest request)
    {
        // Without an id the caller's own profile is read. FindAccount passes over rivals, so an id
        // it does not find is tried among them before the call fails.
        var target = request.PlayFabId is null ? account : FindAccount(request.PlayFabId);
        if (target is null)
        {
            if (request.PlayFabId is not null && _rivalsById.TryGetValue(request.PlayFabId, out var rival))
                return new GetPlayerProfileResult { PlayerProfile = Profile(rival, request.ProfileConstraints ?? DefaultProfile) };
            return Fail(BackendErrorCode.AccountNotFound, "User not found");
        }
        return new GetPlayerProfileResult { PlayerProfile = Profile(target, request.ProfileConstraints ?? DefaultProfile) };
    }

    /// <summary>
    /// Used when a request names no constraints: the display name is shown, and the other optional
    /// fields come back null.
    /// </summary>
    private static readonly PlayerProfileViewConstraints DefaultProfile = new() { ShowDisplayName = true };

    /// <summary>
    /// A field that was not asked for and one that has no value both come out as null, so a reader
    /// of the profile cannot tell them apart.
    /// </summary>
    private static PlayerProfileModel Profile(Account account, PlayerProfileViewConstraints shown) => new()
    {
        PlayerId = account.PlayFabId,
        DisplayName = shown.ShowDisplayName ? account.DisplayName : null,
        AvatarUrl = shown.ShowAvatarUrl ? account.AvatarUrl : null,
        LastLogin = shown.ShowLastLogin ? account.LastLogin : null,
        Created = shown.ShowCreated ? account.Created : null,
    };

    /// <summary>
    /// LastLogin and Created stay null for a rival even when the constraints ask for them.
    /// </summary>
    private static PlayerProfileModel Profile(RivalPlayer rival, PlayerProfileViewConstraints shown) => new()
    {
        PlayerId = rival.PlayFabId,
        DisplayName = shown.ShowDisplayName ? rival.DisplayName : null,
        AvatarUrl = shown.ShowAvatarUrl ? rival.AvatarUrl : null,
    };

    // ---- user data ----

    private BackendAnswer<GetUserDataResult> ReadUserData(Account account, GetUserDataRequest request)
    {
        var target = request.PlayFabId is null ? account : FindAccount(request.PlayFabId);
        if (target is null)
            return Fail(BackendErrorCode.AccountNotFound, "User not found");
        bool own = target.PlayFabId == account.PlayFabId;
        var data = new Dictionary<string, UserDataRecord>(StringComparer.Ordinal);
        // Lets a client skip data it already has. If it knows version 7 and the account stands at
        // 7, the answer is empty but still carries version 7; at 8 it gets all the wanted keys,
        // not just the changed ones. Without a known version the data is always read.
        if (request.IfChangedFromDataVersion is not { } known || target.DataVersion > known)
        {
            // Null means all keys, while an empty list means none.
            var wanted = request.Keys is null ? null : new HashSet<string>(request.Keys, StringComparer.Ordinal);
            var rows = _db.Query(
                "SELECT key, value, permission, last_updated FROM user_data WHERE playfab_id = $id ORDER BY key",
                r => (Key: r.GetString(0), Value: r.GetString(1), Permission: (UserDataPermission)r.GetInt32(2), Updated: r.GetInt64(3)),
                ("$id", target.PlayFabId));
            foreach (var row in rows)
            {
                if (wanted is not null && !wanted.Contains(row.Key))
                    continue;
                // Another player's private keys are left out without an error, so the caller
                // cannot tell a private key from one that does not exist.
                if (!own && row.Permission != UserDataPermission.Public)
                    continue;
                data[row.Key] = new UserDataRecord { Value = row.Value, Permission = row.Permission, LastUpdated = new DateTime(row.Updated, DateTimeKind.Utc) };
            }
        }
        return new GetUserDataResult { Data = data, DataVersion = target.DataVersion };
    }

    private BackendAnswer<UpdateUserDataResult> WriteUserData(Account account, UpdateUserDataRequest request)
    {
        var data = request.Data ?? new Dictionary<string, string?>();
        var removals = request.KeysToRemove ?? Array.Empty<string>();
        // The two limits are counted apart: ten writes and ten removals fit in one request, eleven
        // of either do not.
        if (data.Count > MaxKeysPerWrite || removals.Count > MaxKeysPerWrite)
            return Invalid("Data", $"At most {MaxKeysPerWrite} keys may be written or removed at once.");
        // All keys and values are checked before the first write, because a refusal returned
        // halfway is no exception and would not by itself undo what was already written.
        foreach (var (key, value) in data)
        {
            if (!IsValidKey(key))
                return Invalid("Data", $"Keys must be 1 to {MaxKeyLength} characters.");
            if (value is not null && value.Length > MaxValueLength)
                return Invalid("Data", $"The value of {key} is longer than {MaxValueLength} characters.");
        }
        foreach (string key in removals)
            if (!IsValidKey(key))
                return Invalid("KeysToRemove", $"Keys must be 1 to {MaxKeyLength} characters.");

        // The permission covers all keys of the request. Without one they become private, and that
        // includes a key that was public before and is written again.
        var permission = request.Permission ?? UserDataPermission.Private;
        long now = Now.Ticks;
        foreach (var (key, value) in data)
        {
            // A null value deletes the key, the same as naming it in KeysToRemove.
            if (value is null)
                _db.Execute("DELETE FROM user_data WHERE playfab_id = $id AND key = $key", ("$id", account.PlayFabId), ("$key", key));
            else
                _db.Execute(
                    "INSERT OR REPLACE INTO user_data (playfab_id, key, value, permission, last_updated) VALUES ($id, $key, $value, $permission, $now)",
                    ("$id", account.PlayFabId), ("$key", key), ("$value", value), ("$permission", (int)permission), ("$now", now));
        }
        // Removals come after the writes, so a key that is in both lists ends up deleted.
        foreach (string key in removals)
            _db.Execute("DELETE FROM user_data WHERE playfab_id = $id AND key = $key", ("$id", account.PlayFabId), ("$key", key));

        uint version = account.DataVersion;
        // The version rises by one per request, not per key, and also when a removal matched no
        // row. A request with nothing in it leaves the version alone, so clients that compare
        // versions do not load again for nothing.
        if (data.Count > 0 || removals.Count > 0)
        {
            version++;
            _db.Execute("UPDATE accounts SET data_version = $version WHERE playfab_id = $id", ("$version", (long)version), ("$id", account.PlayFabId));
        }
        return new UpdateUserDataResult { DataVersion = version };
    }

    private static bool IsValidKey(string? key) => !string.IsNullOrEmpty(key) && key.Length <= MaxKeyLength;

    private BackendAnswer<GetTitleDataResult> ReadTitleData(GetTitleDataRequest request)
    {
        // Null asks for all texts and an empty list for none. A wanted key that is not stored is
        // missing from the answer and causes no error.
        var wanted = request.Keys is null ? null : new HashSet<string>(request.Keys, StringComparer.Ordinal);
        var data = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in _db.Query("SELECT key, value FROM title_data ORDER BY key", r => (r.GetString(0), r.GetString(1))))
            if (wanted is null || wanted.Contains(key))
                data[key] = value;
        return new GetTitleDataResult { Data = data };
    }

    // ---- statistics and leaderboards ----

    private BackendAnswer<UpdatePlayerStatisticsResult> WriteStatistics(Account account, UpdatePlayerStatisticsRequest request)
    {
        var updates = request.Statistics;
        if (updates is null || updates.Count == 0 || updates.Count > MaxStatisticsPerUpdate)
            return Invalid("Statistics", $"Give 1 to {MaxStatisticsPerUpdate} statistics.");
        // One moment serves both loops. If the clock were read again, a reset falling in between
        // could move a statistic on after its version had been checked.
        DateTime now = Now;
        foreach (var update in updates)
        {
            if (!IsValidKey(update.StatisticName))
                return Invalid("StatisticName", $"Statistic names must be 1 to {MaxKeyLength} characters.");
            // Brings the statistic up to date first, so a reset that has just come due closes the
            // old version before the client's version is compared. A score meant for version 4 is
            // refused once version 5 runs; without a version it goes to the current one.
            var statistic = CurrentStatistic(update.StatisticName!, now);
            if (update.Version is { } version && version != (uint)statistic.Version)
                return Invalid("Version", $"Version {version} of {update.StatisticName} is closed; the current one is {statistic.Version}.");
        }
        foreach (var update in updates)
        {
            var statistic = CurrentStatistic(update.StatisticName!, now);
            // The value is written as given, with no comparison with an earlier score and no
            // addition to it. Keeping a best score or a total is up to the client.
            _db.Execute(
                "INSERT OR REPLACE INTO statistic_values (name, version, playfab_id, value, updated) VALUES ($name, $version, $id, $value, $now)",
                ("$name", statistic.Name), ("$version", statistic.Version), ("$id", account.PlayFabId), ("$value", update.Value), ("$now", now.Ticks));
        }
        return new UpdatePlayerStatisticsResult();
    }

    private BackendAnswer<GetLeaderboardResult> LeaderboardPage(GetLeaderboardRequest request)
    {
        if (!IsValidKey(request.StatisticName))
            return Invalid("StatisticName", "StatisticName must be given.");
        int count = request.MaxResultsCount ?? DefaultResultsCount;
        // Out-of-range counts are refused, not clamped: 0 and 101 are errors, 1 and 100 are
        // allowed.
        if (count is < 1 or > MaxResultsLimit)
            return Invalid("MaxResultsCount", $"MaxResultsCount must be 1 to {MaxResultsLimit}.");
        if (request.StartPosition < 0)
            return Invalid("StartPosition", "StartPosition must not be negative.");

        DateTime now = Now;
        var statistic = CurrentStatistic(request.StatisticName!, now);
        // An older version may be asked for, but NextReset in the answer comes from the statistic
        // as it stands now, not from that version.
        int version = request.Version ?? statistic.Version;
        var board = Board(statistic.Name, version, now);
        // The whole board is ranked first and then cut, since rival scores exist only in memory
        // and SQL could not sort them in. A start beyond the end gives an empty page.
        var page = board.Skip(request.StartPosition).Take(count);
        return new GetLeaderboardResult
        {
            Leaderboard = Entries(page, request.StartPosition, request.ProfileConstraints),
            NextReset = statistic.NextReset,
            Version = version,
        };
    }

    private BackendAnswer<GetLeaderboardAroundPlayerResult> LeaderboardAround(Account account, GetLeaderboardAroundPlayerRequest request)
    {
        if (!IsValidKey(request.StatisticName))
            return Invalid("StatisticName", "StatisticName must be given.");
        int count = request.MaxResultsCount ?? DefaultResultsCount;
        if (count is < 1 or > MaxResultsLimit)
            return Invalid("MaxResultsCount", $"MaxResultsCount must be 1 to {MaxResultsLimit}.");
        string targetId = request.PlayFabId ?? account.PlayFabId;
        // Checked up front, because a target without a score is added to the board further down,
        // and an unknown id must not appear there.
        if (FindAccount(targetId) is null && !_rivalsById.ContainsKey(targetId))
            return Fail(BackendErrorCode.AccountNotFound, "User not found");

        DateTime now = Now;
        var statistic = CurrentStatistic(request.StatisticName!, now);
        int version = request.Version ?? statistic.Version;
        var board = Board(statistic.Name, version, now);
        // The target may be a rival as well as a player, since the board holds both.
        int index = board.FindIndex(row => row.PlayFabId == targetId);
        if (index < 0)
        {
            // A player without a value is shown below everyone who has one.
            board.Add(new BoardRow(targetId, 0));
            // The added row exists only in this answer's list; nothing is written to the database.
            // It goes in after the sorting, so it is last even if others have zero or less.
            index = board.Count - 1;
        }
        // Puts the target in the middle and shifts the window at the ends to keep it full. With 50
        // rows and a count of 10, index 20 starts at 15, index 3 gives -2 and becomes 0, and index
        // 48 gives 43 and becomes 40. The inner Max covers boards shorter than the count, which
        // start at 0.
        int start = Math.Clamp(index - count / 2, 0, Math.Max(0, board.Count - count));
        return new GetLeaderboardAroundPlayerResult
        {
            Leaderboard = Entries(board.Skip(start).Take(count), start, request.ProfileConstraints),
            NextReset = statistic.NextReset,
            Version = version,
        };
    }

    /// <summary>
    /// Turns ranked rows into entries. Positions count from zero and continue from the first row's
    /// place on the whole board, so a page starting at 20 is numbered 20, 21 and so on. The
    /// constraints affect only Profile; DisplayName is filled in regardless.
    /// </summary>
    private List<PlayerLeaderboardEntry> Entries(IEnumerable<BoardRow> rows, int firstPosition, PlayerProfileViewConstraints? shown)
    {
        var entries = new List<PlayerLeaderboardEntry>();
        int position = firstPosition;
        foreach (var row in rows)
        {
            PlayerProfileModel? profile;
            string? name;
            if (_rivalsById.TryGetValue(row.PlayFabId, out var rival))
            {
                name = rival.DisplayName;
                profile = shown is null ? null : Profile(rival, shown);
            }
            else
            {
                // One query per player row, bounded by the page size of at most 100. An account
                // without a chosen name gives a null name.
                var player = FindAccount(row.PlayFabId);
                name = player?.DisplayName;
                profile = shown is null || player is null ? null : Profile(player, shown);
            }
            entries.Add(new PlayerLeaderboardEntry
            {
                PlayFabId = row.PlayFabId,
                DisplayName = name,
                StatValue = row.Value,
                Position = position++,
                Profile = profile,
            });
        }
        return entries;
    }

    /// <summary>Every player and rival with a value in a version, best first.</summary>
    private List<BoardRow> Board(string name, int version, DateTime now)
    {
        var rows = _db.Query(
            "SELECT playfab_id, value FROM statistic_values WHERE name = $name AND version = $version",
            r => new BoardRow(r.GetString(0), r.GetInt32(1)),
            ("$name", name), ("$version", version));

        // Rivals join only where the title defines the statistic with a positive daily rate;
        // otherwise the board holds stored values alone.
        var definition = _title.Find(name);
        if (definition is not null && definition.RivalPointsPerDay > 0)
        {
            var span = _db.Query(
                "SELECT started, ended FROM statistic_versions WHERE name = $name AND version = $version",
                r => (Started: r.GetInt64(0), Ended: r.IsDBNull(1) ? (long?)null : r.GetInt64(1)),
                ("$name", name), ("$version", version));
            // A version that was never opened has no row here, so asking for one gives no rivals
            // and no error.
            if (span.Count == 1)
            {
                // A running version counts up to now, a closed one only up to its end, so old
                // rankings stop moving. A version that ran seven days gives its rivals seven days
                // of play, however much later it is read.
                long until = Math.Min(now.Ticks, span[0].Ended ?? long.MaxValue);
                // Never negative: if the clock stands before the version's start, the rivals have
                // played for no time at all.
                var elapsed = TimeSpan.FromTicks(Math.Max(0, until - span[0].Started));
                foreach (var rival in _rivals)
                {
                    int value = RivalScores.ValueAt(rival, definition, version, elapsed);
                    // A rival at zero has not scored yet and is left off, whereas a player's
                    // stored zero stays on the board.
                    if (value > 0)
                        rows.Add(new BoardRow(rival.PlayFabId, value));
                }
            }
        }
        // Equal scores are ordered by id. List.Sort does not keep the order of equal items, and
        // without a fixed rule two pages fetched one after the other could repeat or miss a
        // player.
        rows.Sort(static (a, b) => a.Value != b.Value ? b.Value.CompareTo(a.Value) : string.CompareOrdinal(a.PlayFabId, b.PlayFabId));
        return rows;
    }

    /// <summary>A statistic as it stands now: created when new, moved on past every reset that has come.</summary>
    private Statistic CurrentStatistic(string name, DateTime now)
    {
        // Callers need the lock and a transaction, because even a read-only request such as a
        // leaderboard page can write here, by creating the statistic or closing its versions.
        var statistic = ReadStatistic(name);
        if (statistic is null)
        {
            // A name without a definition gets the interval Never. The interval is then stored
            // with the statistic, and Prepare is what aligns it when the title changes.
            var interval = _title.Find(name)?.ResetInterval ?? StatisticResetInterval.Never;
            // The first version starts where the schedule puts the period's start, which need not
            // be now. Board measures the rivals' playing time from this moment.
            DateTime started = StatisticSchedule.PeriodStart(interval, now);
            statistic = new Statistic(name, interval, 0, StatisticSchedule.NextReset(interval, now));
            _db.Execute(
                "INSERT INTO statistics (name, reset_interval, version, next_reset) VALUES ($name, $interval, 0, $next)",
                ("$name", name), ("$interval", (int)interval), ("$next", statistic.NextReset?.Ticks));
            _db.Execute("INSERT INTO statistic_versions (name, version, started) VALUES ($name, 0, $started)",
                ("$name", name), ("$started", started.Ticks));
            return statistic;
        }

        int version = statistic.Version;
        DateTime? next = statistic.NextReset;
        // Opens one version per reset that has come, even if nobody played in between. A statistic
        // at version 4 that missed three resets ends at 7, each version closing at the tick on
        // which the next one starts. A reset due exactly now counts as come, and a null next reset
        // ends the loop.
        while (next is { } reset && now >= reset)
        {
            _db.Execute("UPDATE statistic_versions SET ended = $ended WHERE name = $name AND version = $version",
                ("$ended", reset.Ticks), ("$name", name), ("$version", version));
            version++;
            _db.Execute("INSERT OR REPLACE INTO statistic_versions (name, version, started) VALUES ($name, $version, $started)",
                ("$name", name), ("$version", version), ("$started", reset.Ticks));
            // Reckoned from the reset just handled, not from now, so that none in between is
            // skipped.
            next = StatisticSchedule.NextReset(statistic.Interval, reset);
        }
        // The statistic's own row is written once, after the loop, and not at all in the usual
        // case where no reset was due.
        if (version != statistic.Version)
        {
            _db.Execute("UPDATE statistics SET version = $version, next_reset = $next WHERE name = $name",
                ("$version", version), ("$next", next?.Ticks), ("$name", name));
            statistic = statistic with { Version = version, NextReset = next };
        }
        return statistic;
    }

    /// <summary>
    /// Returns the row as stored, without moving past due resets, so most callers want
    /// CurrentStatistic instead. A null next_reset belongs to a statistic that has no reset ahead.
    /// </summary>
    private Statistic? ReadStatistic(string name)
    {
        var rows = _db.Query(
            "SELECT reset_interval, version, next_reset FROM statistics WHERE name = $name",
            r => new Statistic(name, (StatisticResetInterval)r.GetInt32(0), r.GetInt32(1), r.IsDBNull(2) ? null : new DateTime(r.GetInt64(2), DateTimeKind.Utc)),
            ("$name", name));
        return rows.Count == 0 ? null : rows[0];
    }

    // ---- set-up ----

    private void Prepare()
    {
        lock (_gate)
        {
            // Set-up shares one transaction. The returned 0 has no meaning; it is there because
            // InTransaction expects the work to return a value.
            _db.InTransaction(() =>
            {
                DateTime now = Now;
                foreach (var definition in _title.Statistics)
                {
                    // Read raw, since CurrentStatistic would already apply the old schedule's
                    // resets before the change of interval is noticed.
                    var statistic = ReadStatistic(definition.Name);
                    if (statistic is not null && statistic.Interval != definition.ResetInterval)
                    {
                        // The title changed the schedule: the running version ends at the new schedule's next reset.
                        _db.Execute("UPDATE statistics SET reset_interval = $interval, next_reset = $next WHERE name = $name",
                            ("$interval", (int)definition.ResetInterval),
                            ("$next", StatisticSchedule.NextReset(definition.ResetInterval, now)?.Ticks),
                            ("$name", definition.Name));
                    }
                    // Comes after the interval update, so it reads the new schedule; it also
                    // creates statistics that the title defines for the first time.
                    CurrentStatistic(definition.Name, now);
                }
                // Stored rivals are loaded before new ones are made, because the number loaded
                // decides how many are missing.
                LoadRivals();
                CreateMissingRivals(now);
                return 0;
            });
        }
    }

    private void LoadRivals()
    {
        _rivals.Clear();
        _rivalsById.Clear();
        // A seed in rival_seed is what marks an account as a rival. A missing name or avatar gets
        // a fallback here because RivalPlayer is given both as plain texts.
        var rows = _db.Query(
            "SELECT playfab_id, display_name, avatar_url, rival_seed, rival_activity FROM accounts WHERE rival_seed IS NOT NULL ORDER BY created, playfab_id",
            r => new RivalPlayer(r.GetString(0), r.IsDBNull(1) ? "Player" : r.GetString(1), r.IsDBNull(2) ? "0" : r.GetString(2), r.GetInt64(3), r.GetDouble(4)));
        foreach (var rival in rows)
        {
            _rivals.Add(rival);
            _rivalsById[rival.PlayFabId] = rival;
        }
    }

    private void CreateMissingRivals(DateTime now)
    {
        var identities = _title.RivalIdentities ?? GeneratedRivalIdentities.Instance;
        // Only the shortfall is made: with 300 wanted and 120 stored, 180 are added. If the title
        // lowers the count, the loop does not run and the stored rivals stay.
        for (int i = _rivals.Count; i < _title.RivalCount; i++)
        {
            string id = NewAccountId();
            // Each rival is inserted before the next name is chosen, so the uniqueness check also
            // sees the rivals made earlier in this loop.
            string name = UniqueName(identities.NextName(_random).Trim());
            string avatar = identities.NextAvatar(_random);
            // SQLite integers are signed 64-bit, so the unsigned draw is cast to fit, and a seed
            // may therefore be negative.
            long seed = (long)_random.NextULong();
            double activity = RivalActivity();
            _db.Execute(
                """
                INSERT INTO accounts (playfab_id, entity_id, display_name, avatar_url, created, rival_seed, rival_activity)
                VALUES ($id, $entity, $name, $avatar, $now, $seed, $activity)
                """,
                ("$id", id), ("$entity", NewHexId()), ("$name", name), ("$avatar", avatar), ("$now", now.Ticks), ("$seed", seed), ("$activity", activity));
            var rival = new RivalPlayer(id, name, avatar, seed, activity);
            _rivals.Add(rival);
            _rivalsById[id] = rival;
        }
    }

    /// <summary>Most rivals play at about the typical pace; a few are far busier or far idler.</summary>
    private double RivalActivity()
    {
        // Box-Muller: a normal draw, turned log-normal.
        double u1 = Math.Max(1e-9, _random.NextFloat());
        double u2 = _random.NextFloat();
        // The floor of 1e-9 on u1 matters here: a draw of 0 would make the logarithm infinite.
        // With it the square root stays below about 6.5.
        double normal = Math.Sqrt(-2 * Math.Log(u1)) * Math.Cos(2 * Math.PI * u2);
        // A normal draw of 0 gives the typical pace 1, a draw of 1 about 1.82 and a draw of -1
        // about 0.55. The limits take hold at draws of about 2.3 and -3.2, so no rival stands
        // still or runs away from the rest.
        return Math.Clamp(Math.Exp(0.6 * normal), 0.15, 4.0);
    }

    /// <summary>
    /// Brings a name within the limits players have to keep, then adds a number until nobody has
    /// it. "Al" is padded to "Alx"; a second "Mia" becomes "Mia2", a third "Mia3".
    /// </summary>
    private string UniqueName(string name)
    {
        if (name.Length < MinDisplayNameLength)
            name = name.PadRight(MinDisplayNameLength, 'x');
        if (name.Length > MaxDisplayNameLength)
            name = name[..MaxDisplayNameLength];
        string candidate = name;
        for (int n = 2; NameTaken(candidate); n++)
        {
            string suffix = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // The name is shortened to make room for the number, so the result stays within 25
            // characters: a full-length name keeps 24 before "2" and 23 before "10".
            candidate = name[..Math.Min(name.Length, MaxDisplayNameLength - suffix.Length)] + suffix;
        }
        return candidate;
    }

    private bool NameTaken(string name) =>
        _db.Scalar("SELECT 1 FROM accounts WHERE display_name = $name COLLATE NOCASE", ("$name", name)) is not null;

    // ---- accounts ----

    private Account? FindAccount(string playFabId) => FindAccountWhere("playfab_id = $key", playFabId);

    /// <summary>
    /// Reads a player's account and leaves rivals out, so they cannot log in or have user data
    /// read. The condition is joined into the SQL text, so it must be a fixed text from the code,
    /// as both callers pass; the value to look for goes in as the parameter $key.
    /// </summary>
    private Account? FindAccountWhere(string condition, string key)
    {
        var rows = _db.Query(
            "SELECT playfab_id, entity_id, display_name, avatar_url, created, last_login, banned, data_version FROM accounts WHERE rival_seed IS NULL AND " + condition,
            r => new Account(
                r.GetString(0), r.GetString(1),
                r.IsDBNull(2) ? null : r.GetString(2),
                r.IsDBNull(3) ? null : r.GetString(3),
                new DateTime(r.GetInt64(4), DateTimeKind.Utc),
                r.IsDBNull(5) ? null : new DateTime(r.GetInt64(5), DateTimeKind.Utc),
                r.GetInt32(6) != 0,
                (uint)r.GetInt64(7)),
            ("$key", key));
        return rows.Count == 0 ? null : rows[0];
    }

    private string NewAccountId()
    {
        // Draws again until the id is free among players and rivals alike, since both are in the
        // accounts table and boards tell rows apart by id only.
        string id;
        do id = NewHexId();
        while (_db.Scalar("SELECT 1 FROM accounts WHERE playfab_id = $id", ("$id", id)) is not null);
        return id;
    }

    /// <summary>
    /// Always 16 upper-case hex digits, padded with zeros. Ids are shown to other players and are
    /// no secret, so the game's random source serves for them.
    /// </summary>
    private string NewHexId() => _random.NextULong().ToString("X16", System.Globalization.CultureInfo.InvariantCulture);

    // Tickets and tokens are secrets: they come from the system's cryptographic source, not the game's.
    private static string RandomText(int bytes) =>
        Convert.ToBase64String(RandomNumberGenerator.GetBytes(bytes)).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    // Device identities and tickets are kept only as hashes, so the file holds nothing a login could be made with.
    private static string Hash(string secret) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));

    // ---- errors ----

    private static BackendError Fail(BackendErrorCode code, string message, string call = "") =>
        new()
        {
            Error = code,
            ErrorMessage = message,
            HttpCode = HttpCodeOf(code),
            HttpStatus = HttpStatusOf(code),
            ApiEndpoint = call.Length == 0 ? "" : BackendCalls.EndpointOf(call),
        };

    /// <summary>
    /// Reports one field per answer, the first that failed, with the reason under the field's name.
    /// The endpoint is left for Run to add.
    /// </summary>
    private static BackendError Invalid(string field, string reason) =>
        new()
        {
            Error = BackendErrorCode.InvalidParams,
            ErrorMessage = "Invalid input parameters",
            HttpCode = 400,
            HttpStatus = "BadRequest",
            ErrorDetails = new Dictionary<string, IReadOnlyList<string>> { [field] = new[] { reason } },
        };

    private static BackendError Banned() =>
        Fail(BackendErrorCode.AccountBanned, "The account making this request is currently banned");

    /// <summary>
    /// Copies the error field by field to add the endpoint, so a field that is later added to
    /// BackendError and used here has to be copied too.
    /// </summary>
    private static BackendError WithEndpoint(BackendError error, string call) =>
        new()
        {
            Error = error.Error,
            ErrorMessage = error.ErrorMessage,
            HttpCode = error.HttpCode,
            HttpStatus = error.HttpStatus,
            ErrorDetails = error.ErrorDetails,
            ApiEndpoint = BackendCalls.EndpointOf(call),
        };

    /// <summary>
    /// Codes not listed fall to 400, among them InvalidParams, NameNotAvailable and Unknown.
    /// </summary>
    internal static int HttpCodeOf(BackendErrorCode code) => code switch
    {
        BackendErrorCode.NotAuthenticated => 401,
        BackendErrorCode.AccountBanned => 403,
        BackendErrorCode.AccountNotFound => 404,
        BackendErrorCode.ServiceUnavailable => 503,
        _ => 400,
    };

    /// <summary>
    /// Derived from the number instead of the error code, so number and text cannot disagree. A new
    /// status in HttpCodeOf needs its text here, or it is reported as BadRequest.
    /// </summary>
    internal static string HttpStatusOf(BackendErrorCode code) => HttpCodeOf(code) switch
    {
        401 => "Unauthorized",
        403 => "Forbidden",
        404 => "NotFound",
        503 => "ServiceUnavailable",
        _ => "BadRequest",
    };

    /// <summary>
    /// A snapshot of the row when it was read. Writes to the table do not change it, which is why
    /// Login can still return the previous login time and WriteUserData works out the new version
    /// itself.
    /// </summary>
    private sealed record Account(
        string PlayFabId, string EntityId, string? DisplayName, string? AvatarUrl,
        DateTime Created, DateTime? LastLogin, bool Banned, uint DataVersion);

    /// <summary>
    /// Interval is the stored one, which can differ from the title's definition until Prepare has
    /// aligned them. A null NextReset means that no reset is ahead.
    /// </summary>
    private sealed record Statistic(string Name, StatisticResetInterval Interval, int Version, DateTime? NextReset);

    /// <summary>
    /// The id may be a player's or a rival's; Entries finds out which when it looks up the name.
    /// </summary>
    private readonly record struct BoardRow(string PlayFabId, int Value);
}
