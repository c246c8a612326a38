/*
 * Turns each typed backend call into one HTTP exchange and hands the outcome to the caller's
 * callbacks. The public call methods only choose a call name, a login rule and an optional step on
 * the result, then go through Send, which answers at once when offline or not logged in. Otherwise
 * SendAsync runs ExchangeAsync in the background and passes its answer to BackendCalls.Deliver.
 * The one piece of state that changes is the session ticket, set by a successful login and read by
 * later calls, so a login has to finish before the other calls can go out.
 */
using System.Text;
using System.Text.Json;
using Cueline.Engine.Services;

namespace Cueline.Platform.Backend;

/// <summary>
/// The client of the hosted service's public client API: JSON over HTTPS, one POST per call to
/// "Client/{call}" under the endpoint, the session ticket in the "X-Authorization" header. An
/// answer that never comes (dropped, refused, timed out) ends as a connection error; nothing is
/// retried. Logs name the call and the status only, never bodies or tickets.
/// </summary>
public sealed class HttpBackend : IBackend, IDisposable
{
    public const string SessionHeader = "X-Authorization";
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(15);
    public const long MaxAnswerBytes = 4 * 1024 * 1024;

    private readonly HttpClient _http;
    private readonly Uri _endpoint;
    private readonly string _titleId;
    private readonly TimeSpan _timeout;
    /// <summary>
    /// Volatile because the login's continuation may write it on a pool thread while callers read
    /// it on another. Null means no session.
    /// </summary>
    private volatile string? _sessionTicket;

    /// <param name="endpoint">The service's address; plain HTTP only to this machine, so the ticket never crosses a network in the clear.</param>
    /// <exception cref="ArgumentException">The title id is empty or the endpoint is not allowed.</exception>
    public string TitleId => _titleId;

    public HttpBackend(string titleId, Uri endpoint, TimeSpan? timeout = null, HttpMessageHandler? handler = null)
    {
        // The blank check is needed on its own, since All returns true for an empty string.
        if (string.IsNullOrWhiteSpace(titleId) || !titleId.All(char.IsAsciiLetterOrDigit))
            throw new ArgumentException("The backend title id must be letters and digits.", nameof(titleId));
        if (!IsAllowedEndpoint(endpoint))
            throw new ArgumentException($"The backend endpoint {endpoint} must be an https address (http only on this machine).", nameof(endpoint));
        _titleId = titleId;
        _endpoint = endpoint.AbsoluteUri.EndsWith('/') ? endpoint : new Uri(endpoint.AbsoluteUri + "/");
        _timeout = timeout ?? DefaultTimeout;
        _http = new HttpClient(handler ?? new SocketsHttpHandler
        {
            // A redirect would carry the session ticket to wherever it points.
            AllowAutoRedirect = false,
            ConnectTimeout = _timeout,
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        })
        {
            // HttpClient's own timeout is switched off so that the token in ExchangeAsync is the
            // only deadline. An answer larger than the buffer limit raises HttpRequestException
            // and so ends as a connection error.
            Timeout = Timeout.InfiniteTimeSpan,
            MaxResponseContentBufferSize = MaxAnswerBytes,
        };
    }

    /// <summary>
    /// IsAbsoluteUri has to come first, because reading Scheme on a relative Uri throws. Addresses
    /// with a user name or password in them are refused as well.
    /// </summary>
    public static bool IsAllowedEndpoint(Uri endpoint) =>
        endpoint.IsAbsoluteUri
        && (endpoint.Scheme == Uri.UriSchemeHttps || (endpoint.Scheme == Uri.UriSchemeHttp && endpoint.IsLoopback))
        && string.IsNullOrEmpty(endpoint.UserInfo);

    public bool IsClientLoggedIn => _sessionTicket is not null;

    /// <summary>
    /// Works without a session, and fills in this client's title id when the request has none. The
    /// caller's request stays unchanged, as "with" makes a copy.
    /// </summary>
    public void LoginWithAndroidDeviceID(LoginWithAndroidDeviceIDRequest request, Action<LoginResult>? onSuccess, Action<BackendError>? onError) =>
        Send(BackendCalls.Login, request with { TitleId = string.IsNullOrEmpty(request.TitleId) ? _titleId : request.TitleId },
            requiresLogin: false, onSuccess, onError, result =>
            {
                // Runs before the answer is delivered, so a success callback can already make
                // calls that need the login.
                _sessionTicket = result.SessionTicket;
                return result;
            });

    public void UpdateUserTitleDisplayName(UpdateUserTitleDisplayNameRequest request, Action<UpdateUserTitleDisplayNameResult>? onSuccess, Action<BackendError>? onError) =>
        Send(BackendCalls.UpdateDisplayName, request, requiresLogin: true, onSuccess, onError);

    public void GetUserData(GetUserDataRequest request, Action<GetUserDataResult>? onSuccess, Action<BackendError>? onError) =>
        Send(BackendCalls.GetUserData, request, requiresLogin: true, onSuccess, onError);

    public void UpdateUserData(UpdateUserDataRequest request, Action<UpdateUserDataResult>? onSuccess, Action<BackendError>? onError) =>
        Send(BackendCalls.UpdateUserData, request, requiresLogin: true, onSuccess, onError);

    public void UpdateAvatarUrl(UpdateAvatarUrlRequest request, Action<EmptyResponse>? onSuccess, Action<BackendError>? onError) =>
        Send(BackendCalls.UpdateAvatarUrl, request, requiresLogin: true, onSuccess, onError);

    /// <summary>
    /// Request is left out of the JSON, so the answer gets it attached here, which lets a callback
    /// tell which page it received.
    /// </summary>
    public void GetLeaderboard(GetLeaderboardRequest request, Action<GetLeaderboardResult>? onSuccess, Action<BackendError>? onError) =>
        Send(BackendCalls.GetLeaderboard, request, requiresLogin: true, onSuccess, onError, result => result with { Request = request });

    public void GetLeaderboardAroundPlayer(GetLeaderboardAroundPlayerRequest request, Action<GetLeaderboardAroundPlayerResult>? onSuccess, Action<BackendError>? onError) =>
        Send(BackendCalls.GetLeaderboardAroundPlayer, request, requiresLogin: true, onSuccess, onError, result => result with { Request = request });

    public void UpdatePlayerStatistics(UpdatePlayerStatisticsRequest request, Action<UpdatePlayerStatisticsResult>? onSuccess, Action<BackendError>? onError) =>
        Send(BackendCalls.UpdatePlayerStatistics, request, requiresLogin: true, onSuccess, onError);

    public void GetTime(GetTimeRequest request, Action<GetTimeResult>? onSuccess, Action<BackendError>? onError) =>
        Send(BackendCalls.GetTime, request, requiresLogin: true, onSuccess, onError);

    public void GetPlayerProfile(GetPlayerProfileRequest request, Action<GetPlayerProfileResult>? onSuccess, Action<BackendError>? onError) =>
        Send(BackendCalls.GetPlayerProfile, request, requiresLogin: true, onSuccess, onError);

    public void GetTitleData(GetTitleDataRequest request, Action<GetTitleDataResult>? onSuccess, Action<BackendError>? onError) =>
        Send(BackendCalls.GetTitleData, request, requiresLogin: true, onSuccess, onError);

    /// <summary>
    /// Cancels exchanges still running. Their own deadline has not passed, so the timeout handler
    /// does not take them and they end in SendAsync as an Unknown error.
    /// </summary>
    public void Dispose() => _http.Dispose();

    private void Send<TRequest, TResult>(
        string call, TRequest request, bool requiresLogin,
        Action<TResult>? onSuccess, Action<BackendError>? onError, Func<TResult, TResult>? onResult = null)
        where TRequest : class where TResult : class
    {
        // The ticket is read once, so the login check and the header use the same value even if a
        // login finishes in between. Being offline is tested first and therefore wins over not
        // being logged in.
        string? ticket = _sessionTicket;
        if (!Reachability.Current.IsOnline)
            BackendCalls.Deliver(call, BackendCalls.Offline(call), onSuccess, onError);
        else if (requiresLogin && ticket is null)
            BackendCalls.Deliver(call, BackendCalls.NotLoggedIn(call), onSuccess, onError);
        else
            _ = SendAsync(call, request, ticket, onSuccess, onError, onResult);
    }

    /// <summary>
    /// Send discards the returned task, so nobody would see an exception that escapes from here.
    /// Failures of the exchange and of onResult are therefore turned into an answer.
    /// </summary>
    private async Task SendAsync<TRequest, TResult>(
        string call, TRequest request, string? ticket,
        Action<TResult>? onSuccess, Action<BackendError>? onError, Func<TResult, TResult>? onResult)
        where TRequest : class where TResult : class
    {
        BackendAnswer<TResult> answer;
        try
        {
            answer = await ExchangeAsync<TRequest, TResult>(call, request, ticket).ConfigureAwait(false);
            // Only successful results pass through onResult, so a failed login leaves the stored
            // ticket as it was.
            if (answer.Succeeded && onResult is not null)
                answer = onResult(answer.Result!);
        }
        catch (Exception e)
        {
            // Whatever went wrong, the caller still hears back.
            Log.Error($"The backend call {call} failed unexpectedly", e);
            answer = new BackendError(BackendErrorCode.Unknown, "The backend call failed.", BackendCalls.EndpointOf(call));
        }
        // Kept outside the try, so that an exception from the delivery itself cannot lead to a
        // second answer for the same call.
        BackendCalls.Deliver(call, answer, onSuccess, onError);
    }

    private async Task<BackendAnswer<TResult>> ExchangeAsync<TRequest, TResult>(string call, TRequest request, string? ticket)
        where TRequest : class where TResult : class
    {
        string endpoint = BackendCalls.EndpointOf(call);
        // One deadline spans connecting, sending and reading the body, and it starts anew with
        // each call.
        using var timeout = new CancellationTokenSource(_timeout);
        using var message = new HttpRequestMessage(HttpMethod.Post, new Uri(_endpoint, "Client/" + call))
        {
            Content = new StringContent(JsonSerializer.Serialize(request, BackendJson.Options), Encoding.UTF8, "application/json"),
        };
        // A login made while a session exists sends the old ticket too, since Send passes on
        // whatever is stored.
        if (ticket is not null)
            message.Headers.TryAddWithoutValidation(SessionHeader, ticket);
        try
        {
            // ResponseContentRead buffers the whole body before returning, which keeps the
            // download under both the deadline and the size limit.
            using var response = await _http.SendAsync(message, HttpCompletionOption.ResponseContentRead, timeout.Token).ConfigureAwait(false);
            string body = await response.Content.ReadAsStringAsync(timeout.Token).ConfigureAwait(false);
            Log.Debug($"Backend POST {endpoint}: {(int)response.StatusCode}");
            // Error statuses do not throw here; ReadAnswer gets the status together with the body
            // and decides what the answer is.
            return BackendJson.ReadAnswer<TResult>((int)response.StatusCode, response.ReasonPhrase, body, call);
        }
        catch (OperationCanceledException) when (timeout.IsCancellationRequested)
        {
            Log.Debug($"Backend POST {endpoint}: timed out");
            // Reached only when the deadline fired; other cancellations go on to SendAsync. The
            // format drops a zero fraction: 15 seconds reads "15 s", 2.5 seconds "2.5 s".
            return NoAnswer(endpoint, $"The backend did not answer within {_timeout.TotalSeconds:0.#} s.");
        }
        catch (HttpRequestException e)
        {
            Log.Debug($"Backend POST {endpoint}: no answer ({e.HttpRequestError})");
            return NoAnswer(endpoint, "The backend could not be reached: " + e.Message);
        }
        catch (IOException e)
        {
            Log.Debug($"Backend POST {endpoint}: connection broke");
            return NoAnswer(endpoint, "The connection to the backend broke: " + e.Message);
        }
    }

    private static BackendError NoAnswer(string endpoint, string message) =>
        new(BackendErrorCode.ConnectionError, message, endpoint);
}
