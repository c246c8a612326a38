/*
 * Runs a throwaway HTTP endpoint in front of an EmbeddedBackendServer, so that client code can be
 * driven over real sockets. The constructor binds a port and starts AcceptLoop, which hands
 * accepted connections to Serve on the thread pool. Serve reads one request, records it, asks the
 * fault function how to behave, lets Dispatch run the call against the backend, writes the reply
 * and closes. The _stop source ties the parts together: Dispose, the lifetime timer and the idle
 * check all cancel it, and the accept loop and the running handlers watch it. Dispose then waits
 * for both.
 */
using System.Diagnostics;
using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using Cueline.Platform.Backend;

namespace Cueline.Platform.Tests.Backend;

/// <summary>
/// A small HTTP server on 127.0.0.1 that answers like the hosted service, with the embedded
/// backend's rules behind it, and misbehaves on demand. Bounded: a few connections at once,
/// small requests, and it stops by itself once idle or after its lifetime.
/// </summary>
public sealed class LoopbackBackendServer : IDisposable
{
    /// <summary>
    /// Serves both as the listen backlog and as the number of handlers that may run at once.
    /// </summary>
    private const int MaxConnections = 64;
    private const int MaxHeaderBytes = 16 * 1024;
    private const int MaxBodyBytes = 1024 * 1024;
    /// <summary>
    /// Added to the slow-answer delay to bound a whole exchange, so with the default delay of 2 s a
    /// connection is given up after 12 s.
    /// </summary>
    private static readonly TimeSpan ReadLimit = TimeSpan.FromSeconds(10);

    private readonly EmbeddedBackendServer _backend;
    private readonly Func<string, LoopbackFault> _faults;
    private readonly TimeSpan _slowAnswer;
    private readonly TcpListener _listener;
    private readonly CancellationTokenSource _stop = new();
    private readonly SemaphoreSlim _slots = new(MaxConnections);
    private readonly Task _acceptLoop;
    /// <summary>
    /// Used as a set of running handlers; the bool carries no meaning. The idle check needs it
    /// empty, and Dispose waits on its keys.
    /// </summary>
    private readonly ConcurrentDictionary<Task, bool> _handlers = new();
    /// <summary>
    /// A Stopwatch timestamp, not a time of day. The accept loop, the handler continuations and the
    /// idle check touch it from different threads, hence the Interlocked calls.
    /// </summary>
    private long _lastActivity = Stopwatch.GetTimestamp();

    public LoopbackBackendServer(EmbeddedBackendServer backend, Func<string, LoopbackFault>? faults = null,
        TimeSpan? slowAnswer = null, TimeSpan? idleLimit = null, TimeSpan? lifetime = null)
    {
        _backend = backend;
        _faults = faults ?? (_ => LoopbackFault.None);
        _slowAnswer = slowAnswer ?? TimeSpan.FromSeconds(2);
        // Port 0 lets the system pick a free port, so servers can run side by side. The real
        // number is known only after Start, which is why Endpoint is built below it.
        _listener = new TcpListener(IPAddress.Loopback, 0);
        _listener.Start(MaxConnections);
        Endpoint = new Uri($"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/");
        // The lifetime counts from construction and is not extended by traffic, unlike the idle
        // limit.
        _stop.CancelAfter(lifetime ?? TimeSpan.FromMinutes(5));
        _acceptLoop = Task.Run(() => AcceptLoop(idleLimit ?? TimeSpan.FromSeconds(60)));
    }

    public Uri Endpoint { get; }

    /// <summary>Each request received: the call and whether it carried a session ticket.</summary>
    public ConcurrentQueue<(string Call, bool HadTicket)> Requests { get; } = new();

    public void Dispose()
    {
        // The order matters: cancelling ends the accept loop and the handlers, and the loop is
        // waited for first so that no new handler joins while the keys are copied. The token
        // source goes last because loop and handlers still use it. Each wait gives up after 10 s.
        _stop.Cancel();
        _listener.Stop();
        try { _acceptLoop.Wait(TimeSpan.FromSeconds(10)); } catch (AggregateException) { }
        try { Task.WaitAll(_handlers.Keys.ToArray(), TimeSpan.FromSeconds(10)); } catch (AggregateException) { }
        _stop.Dispose();
    }

    private async Task AcceptLoop(TimeSpan idleLimit)
    {
        using var idleCheck = new PeriodicTimer(TimeSpan.FromMilliseconds(250));
        var idle = Task.Run(async () =>
        {
            // Ends by the cancellation exception of the tick, also after its own Cancel. With a 60
            // s limit the stop can come about 250 ms late, and a running handler holds it off
            // however long it takes.
            while (await idleCheck.WaitForNextTickAsync(_stop.Token).ConfigureAwait(false))
                if (_handlers.IsEmpty && Stopwatch.GetElapsedTime(Interlocked.Read(ref _lastActivity)) > idleLimit)
                    _stop.Cancel();
        });
        try
        {
            while (!_stop.IsCancellationRequested)
            {
                var client = await _listener.AcceptTcpClientAsync(_stop.Token).ConfigureAwait(false);
                Interlocked.Exchange(ref _lastActivity, Stopwatch.GetTimestamp());
                // Wait(0) does not block: with 64 handlers running, the next client is closed at
                // once without an answer, and the loop stays free to accept.
                if (!_slots.Wait(0))
                {
                    client.Dispose();
                    continue;
                }
                var handler = Task.Run(() => Serve(client));
                // Added before the continuation is attached. The other way round, a fast handler
                // could be removed before it was added and stay in the set, so the server would
                // never count as idle.
                _handlers[handler] = true;
                // Runs however the handler ended, so the slot comes back after a failure too.
                // Stamping the time here makes idleness count from the end of a request, not from
                // its arrival.
                _ = handler.ContinueWith(done =>
                {
                    _handlers.TryRemove(done, out _);
                    _slots.Release();
                    Interlocked.Exchange(ref _lastActivity, Stopwatch.GetTimestamp());
                }, TaskScheduler.Default);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
        {
        }
        finally
        {
            // Needed when the idle check or the lifetime ended the loop and nobody has called
            // Dispose yet: the port stops taking connections.
            _listener.Stop();
            // Waiting here keeps the idle task from outliving the loop, so Dispose, which waits
            // for the loop, does not release _stop under it.
            try { await idle.ConfigureAwait(false); } catch (OperationCanceledException) { }
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        using (var timeout = CancellationTokenSource.CreateLinkedTokenSource(_stop.Token))
        {
            // One deadline covers reading, the slow delay and writing. Linked to _stop, the same
            // token also breaks off when the server shuts down.
            timeout.CancelAfter(ReadLimit + _slowAnswer);
            try
            {
                var stream = client.GetStream();
                var request = await ReadRequest(stream, timeout.Token).ConfigureAwait(false);
                // A request that could not be parsed gets no HTTP error; the connection just
                // closes and nothing is recorded.
                if (request is null)
                    return;
                var (call, ticket, body) = request.Value;
                // Recorded before the fault is chosen, so calls that are dropped or answered with
                // an error are listed as well.
                Requests.Enqueue((call, ticket is not null));
                var fault = _faults(call);
                // The cases that return never reach the backend, so its data stays untouched.
                // None, Slow and DropMidAnswer go on to Dispatch and take effect there.
                switch (fault)
                {
                    case LoopbackFault.Drop:
                        // Lingering for zero seconds makes the close a connection reset instead of
                        // an orderly end, so the client sees a broken connection.
                        client.Client.LingerState = new LingerOption(true, 0);
                        return;
                    case LoopbackFault.Garbage:
                        await Write(stream, 200, "OK", "text/html", "<html><body>Sign in to the network</body></html>", timeout.Token).ConfigureAwait(false);
                        return;
                    case LoopbackFault.ServerFailure:
                        await Write(stream, 500, "Internal Server Error", "text/plain", "upstream failure", timeout.Token).ConfigureAwait(false);
                        return;
                    case LoopbackFault.ServiceError:
                        await WriteAnswer(stream, ErrorJson(new BackendError(BackendErrorCode.ServiceUnavailable, "The service is overloaded.")
                        { HttpCode = 503, HttpStatus = "ServiceUnavailable" }), 503, timeout.Token).ConfigureAwait(false);
                        return;
                    case LoopbackFault.Slow:
                        await Task.Delay(_slowAnswer, timeout.Token).ConfigureAwait(false);
                        break;
                }
                var (status, json) = Dispatch(call, ticket, body);
                // The backend has already carried out the call; only the reply is lost. The header
                // promises the full length but half the bytes follow, for example 50 of 101, so
                // the client can tell that the body is cut short.
                if (fault == LoopbackFault.DropMidAnswer)
                {
                    byte[] bytes = Encoding.UTF8.GetBytes(json);
                    await stream.WriteAsync(Header(status, "OK", "application/json", bytes.Length), timeout.Token).ConfigureAwait(false);
                    await stream.WriteAsync(bytes.AsMemory(0, bytes.Length / 2), timeout.Token).ConfigureAwait(false);
                    client.Client.LingerState = new LingerOption(true, 0);
                    return;
                }
                await WriteAnswer(stream, json, status, timeout.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
            {
                // The client went away or the server is stopping.
            }
        }
    }

    /// <summary>
    /// Maps the call name to a backend method and returns the HTTP status with the JSON body. Login
    /// takes no ticket; the other calls pass it on, null included, and leave judging it to the
    /// backend. An unknown name gives 404, and a body that does not parse gives 400.
    /// </summary>
    private (int Status, string Json) Dispatch(string call, string? ticket, string body)
    {
        try
        {
            return call switch
            {
                "LoginWithAndroidDeviceID" => Answer<LoginWithAndroidDeviceIDRequest, LoginResult>(body, _backend.LoginWithAndroidDeviceID),
                "UpdateUserTitleDisplayName" => Answer<UpdateUserTitleDisplayNameRequest, UpdateUserTitleDisplayNameResult>(body, r => _backend.UpdateUserTitleDisplayName(ticket, r)),
                "GetUserData" => Answer<GetUserDataRequest, GetUserDataResult>(body, r => _backend.GetUserData(ticket, r)),
                "UpdateUserData" => Answer<UpdateUserDataRequest, UpdateUserDataResult>(body, r => _backend.UpdateUserData(ticket, r)),
                "UpdateAvatarUrl" => Answer<UpdateAvatarUrlRequest, EmptyResponse>(body, r => _backend.UpdateAvatarUrl(ticket, r)),
                "GetLeaderboard" => Answer<GetLeaderboardRequest, GetLeaderboardResult>(body, r => _backend.GetLeaderboard(ticket, r)),
                "GetLeaderboardAroundPlayer" => Answer<GetLeaderboardAroundPlayerRequest, GetLeaderboardAroundPlayerResult>(body, r => _backend.GetLeaderboardAroundPlayer(ticket, r)),
                "UpdatePlayerStatistics" => Answer<UpdatePlayerStatisticsRequest, UpdatePlayerStatisticsResult>(body, r => _backend.UpdatePlayerStatistics(ticket, r)),
                "GetTime" => Answer<GetTimeRequest, GetTimeResult>(body, r => _backend.GetTime(ticket, r)),
                "GetPlayerProfile" => Answer<GetPlayerProfileRequest, GetPlayerProfileResult>(body, r => _backend.GetPlayerProfile(ticket, r)),
                "GetTitleData" => Answer<GetTitleDataRequest, GetTitleDataResult>(body, r => _backend.GetTitleData(ticket, r)),
                _ => (404, ErrorJson(new BackendError(BackendErrorCode.Unknown, "No such API: " + call) { HttpCode = 404, HttpStatus = "NotFound" })),
            };
        }
        catch (JsonException)
        {
            return (400, ErrorJson(new BackendError(BackendErrorCode.InvalidParams, "The request is not valid JSON.") { HttpCode = 400, HttpStatus = "BadRequest" }));
        }
    }

    private static (int, string) Answer<TRequest, TResult>(string body, Func<TRequest, BackendAnswer<TResult>> handle) where TResult : class
    {
        // The JSON text null parses without an error but yields no request, so it is turned into
        // the same exception as broken JSON and ends as a 400 in Dispatch.
        var request = JsonSerializer.Deserialize<TRequest>(body, BackendJson.Options) ?? throw new JsonException("null request");
        var answer = handle(request);
        // An error whose HttpCode is 0 is sent with HTTP status 400, while the "code" inside the
        // JSON still says 0.
        if (!answer.Succeeded)
            return (answer.Error!.HttpCode == 0 ? 400 : answer.Error.HttpCode, ErrorJson(answer.Error));
        string data = JsonSerializer.Serialize(answer.Result, BackendJson.Options);
        // The result is serialized with the shared options first and then set into the envelope as
        // text, so the envelope's own names do not depend on those options.
        return (200, "{\"code\":200,\"status\":\"OK\",\"data\":" + data + "}");
    }

    /// <summary>
    /// Gives the error twice, by its enum name in "error" and by its number in "errorCode".
    /// </summary>
    private static string ErrorJson(BackendError error) => JsonSerializer.Serialize(new Dictionary<string, object?>
    {
        ["code"] = error.HttpCode,
        ["status"] = error.HttpStatus,
        ["error"] = error.Error.ToString(),
        ["errorCode"] = (int)error.Error,
        ["errorMessage"] = error.ErrorMessage,
        ["errorDetails"] = error.ErrorDetails,
    });

    /// <summary>
    /// Returns null when the client closes before the blank line, the header grows past its limit,
    /// the request line is not a POST under /Client/, or the length is missing or unacceptable. A
    /// body that ends early throws EndOfStreamException instead, an IOException that Serve catches.
    /// </summary>
    private static async Task<(string Call, string? Ticket, string Body)?> ReadRequest(NetworkStream stream, CancellationToken token)
    {
        var head = new MemoryStream();
        var one = new byte[1];
        // Reads one byte at a time so that it stops exactly at the blank line and leaves the body
        // in the stream for the exact-length read below.
        while (!EndsWithBlankLine(head))
        {
            if (head.Length >= MaxHeaderBytes || await stream.ReadAsync(one, token).ConfigureAwait(false) == 0)
                return null;
            head.WriteByte(one[0]);
        }
        string[] lines = Encoding.ASCII.GetString(head.ToArray()).Split("\r\n");
        string[] requestLine = lines[0].Split(' ');
        if (requestLine.Length != 3 || requestLine[0] != "POST" || !requestLine[1].StartsWith("/Client/", StringComparison.Ordinal))
            return null;
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (string line in lines.Skip(1))
        {
            int colon = line.IndexOf(':');
            if (colon > 0)
                headers[line[..colon].Trim()] = line[(colon + 1)..].Trim();
        }
        // NumberStyles.None takes digits only, so "-1" and "+5" are refused, as is a number too
        // big for an int. Zero passes and gives an empty body.
        if (!headers.TryGetValue("Content-Length", out var lengthText)
            || !int.TryParse(lengthText, NumberStyles.None, CultureInfo.InvariantCulture, out int length) || length > MaxBodyBytes)
            return null;
        var body = new byte[length];
        await stream.ReadExactlyAsync(body, token).ConfigureAwait(false);
        headers.TryGetValue(HttpBackend.SessionHeader, out var ticket);
        // "/Client/GetTime" becomes "GetTime". A query string would stay in the name and end as an
        // unknown call.
        return (requestLine[1]["/Client/".Length..], ticket, Encoding.UTF8.GetString(body));
    }

    private static bool EndsWithBlankLine(MemoryStream head)
    {
        if (head.Length < 4)
            return false;
        // GetBuffer avoids a copy for every byte read. The buffer can be longer than what was
        // written, so the end is taken from Length.
        var bytes = head.GetBuffer();
        long n = head.Length;
        return bytes[n - 4] == '\r' && bytes[n - 3] == '\n' && bytes[n - 2] == '\r' && bytes[n - 1] == '\n';
    }

    private static Task WriteAnswer(NetworkStream stream, string json, int status, CancellationToken token) =>
        Write(stream, status, status == 200 ? "OK" : "Error", "application/json", json, token);

    private static async Task Write(NetworkStream stream, int status, string reason, string type, string body, CancellationToken token)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(body);
        // The length is counted in UTF-8 bytes, not characters, since the client reads exactly
        // that many.
        await stream.WriteAsync(Header(status, reason, type, bytes.Length), token).ConfigureAwait(false);
        await stream.WriteAsync(bytes, token).ConfigureAwait(false);
    }

    private static byte[] Header(int status, string reason, string type, int length) => Encoding.ASCII.GetBytes(
        $"HTTP/1.1 {status} {reason}\r\nContent-Type: {type}; charset=utf-8\r\nContent-Length: {length}\r\nConnection: close\r\n\r\n");
}
