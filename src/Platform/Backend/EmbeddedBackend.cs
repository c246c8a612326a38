/*
 * Gives the game the callback-style IBackend calls by running them on an EmbeddedBackendServer in
 * the same process. Each public call goes through Call, which picks an offline, not-logged-in or
 * real answer and passes it to BackendCalls.Deliver. A successful login stores the session ticket
 * here, and the later calls hand that ticket to the server, so a login has to succeed before the
 * others can. The server work runs synchronously on the calling thread; only the delivery of the
 * answer is left to BackendCalls.
 */
using Cueline.Engine.Services;

namespace Cueline.Platform.Backend;

/// <summary>
/// The game's client of the embedded backend: holds the session of the last login and hands
/// every answer to the main thread, as a network client would. While the device is offline it
/// reaches nothing, like the real service.
/// </summary>
public sealed class EmbeddedBackend : IBackend, IDisposable
{
    /// <summary>
    /// Decides whether Dispose also closes the server: true through Open, false by default for a
    /// server that was passed in and may have other users.
    /// </summary>
    private readonly bool _ownsServer;
    /// <summary>
    /// Volatile, so a ticket stored by a login on one thread is seen by calls made on another.
    /// </summary>
    private volatile string? _sessionTicket;

    public EmbeddedBackend(EmbeddedBackendServer server, bool ownsServer = false)
    {
        Server = server ?? throw new ArgumentNullException(nameof(server));
        _ownsServer = ownsServer;
    }

    /// <summary>Opens the backend file in the data folder; the client closes it when disposed.</summary>
    public static EmbeddedBackend Open(string dataFolder, BackendTitle title) =>
        new(EmbeddedBackendServer.Open(dataFolder, title), ownsServer: true);

    public EmbeddedBackendServer Server { get; }

    public string TitleId => "";

    /// <summary>
    /// Tells only that a login has succeeded on this client. Whether the ticket has expired or the
    /// account is banned is judged by the server at each call.
    /// </summary>
    public bool IsClientLoggedIn => _sessionTicket is not null;

    public void LoginWithAndroidDeviceID(LoginWithAndroidDeviceIDRequest request, Action<LoginResult>? onSuccess, Action<BackendError>? onError) =>
        Call(BackendCalls.Login, requiresLogin: false, onSuccess, onError, _ =>
        {
            var answer = Server.LoginWithAndroidDeviceID(request);
            // Only a success replaces the ticket; a refused login leaves the ticket of an earlier
            // one in use.
            if (answer.Succeeded)
                _sessionTicket = answer.Result!.SessionTicket;
            return answer;
        });

    public void UpdateUserTitleDisplayName(UpdateUserTitleDisplayNameRequest request, Action<UpdateUserTitleDisplayNameResult>? onSuccess, Action<BackendError>? onError) =>
        Call(BackendCalls.UpdateDisplayName, requiresLogin: true, onSuccess, onError, ticket => Server.UpdateUserTitleDisplayName(ticket, request));

    public void GetUserData(GetUserDataRequest request, Action<GetUserDataResult>? onSuccess, Action<BackendError>? onError) =>
        Call(BackendCalls.GetUserData, requiresLogin: true, onSuccess, onError, ticket => Server.GetUserData(ticket, request));

    public void UpdateUserData(UpdateUserDataRequest request, Action<UpdateUserDataResult>? onSuccess, Action<BackendError>? onError) =>
        Call(BackendCalls.UpdateUserData, requiresLogin: true, onSuccess, onError, ticket => Server.UpdateUserData(ticket, request));

    public void UpdateAvatarUrl(UpdateAvatarUrlRequest request, Action<EmptyResponse>? onSuccess, Action<BackendError>? onError) =>
        Call(BackendCalls.UpdateAvatarUrl, requiresLogin: true, onSuccess, onError, ticket => Server.UpdateAvatarUrl(ticket, request));

    public void GetLeaderboard(GetLeaderboardRequest request, Action<GetLeaderboardResult>? onSuccess, Action<BackendError>? onError) =>
        Call(BackendCalls.GetLeaderboard, requiresLogin: true, onSuccess, onError, ticket =>
        {
            var answer = Server.GetLeaderboard(ticket, request);
            // The server's result does not carry the request, so a copy that does is made here for
            // the callback. An error passes through unchanged, since it has no result to copy.
            return answer.Succeeded ? answer.Result! with { Request = request } : answer;
        });

    public void GetLeaderboardAroundPlayer(GetLeaderboardAroundPlayerRequest request, Action<GetLeaderboardAroundPlayerResult>? onSuccess, Action<BackendError>? onError) =>
        Call(BackendCalls.GetLeaderboardAroundPlayer, requiresLogin: true, onSuccess, onError, ticket =>
        {
            var answer = Server.GetLeaderboardAroundPlayer(ticket, request);
            return answer.Succeeded ? answer.Result! with { Request = request } : answer;
        });

    public void UpdatePlayerStatistics(UpdatePlayerStatisticsRequest request, Action<UpdatePlayerStatisticsResult>? onSuccess, Action<BackendError>? onError) =>
        Call(BackendCalls.UpdatePlayerStatistics, requiresLogin: true, onSuccess, onError, ticket => Server.UpdatePlayerStatistics(ticket, request));

    public void GetTime(GetTimeRequest request, Action<GetTimeResult>? onSuccess, Action<BackendError>? onError) =>
        Call(BackendCalls.GetTime, requiresLogin: true, onSuccess, onError, ticket => Server.GetTime(ticket, request));

    public void GetPlayerProfile(GetPlayerProfileRequest request, Action<GetPlayerProfileResult>? onSuccess, Action<BackendError>? onError) =>
        Call(BackendCalls.GetPlayerProfile, requiresLogin: true, onSuccess, onError, ticket => Server.GetPlayerProfile(ticket, request));

    public void GetTitleData(GetTitleDataRequest request, Action<GetTitleDataResult>? onSuccess, Action<BackendError>? onError) =>
        Call(BackendCalls.GetTitleData, requiresLogin: true, onSuccess, onError, ticket => Server.GetTitleData(ticket, request));

    public void Dispose()
    {
        if (_ownsServer)
            Server.Dispose();
    }

    /// <summary>
    /// Runs one call from check to delivery. Being offline is tested first, so a client that is
    /// both offline and logged out gets the offline error. Each branch sets an answer, and the
    /// single Deliver at the end therefore serves successes and failures alike.
    /// </summary>
    private void Call<T>(string call, bool requiresLogin, Action<T>? onSuccess, Action<BackendError>? onError, Func<string?, BackendAnswer<T>> send)
        where T : class
    {
        BackendAnswer<T> answer;
        // Read once, so the login check and the request use the same ticket even if a login
        // finishes on another thread in between.
        string? ticket = _sessionTicket;
        if (!Reachability.Current.IsOnline)
            answer = BackendCalls.Offline(call);
        else if (requiresLogin && ticket is null)
            answer = BackendCalls.NotLoggedIn(call);
        else
        {
            // The server turns SQLite errors into answers itself; other exceptions from its work
            // come through to here and become an Unknown error.
            try
            {
                answer = send(ticket);
            }
            catch (Exception e)
            {
                // A fault of the backend itself still ends the call with an answer.
                Log.Error($"The embedded backend threw in {call}", e);
                answer = new BackendError(BackendErrorCode.Unknown, "The backend failed.", BackendCalls.EndpointOf(call));
            }
        }
        BackendCalls.Deliver(call, answer, onSuccess, onError);
    }
}
