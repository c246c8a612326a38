/*
 * Sends POST, PUT and GET requests and reports the outcome through callbacks. The public methods
 * only pick the HTTP method and go to Send, which checks the address, and SendAsync, which does
 * the exchange. Both finish through Answer, which queues the callback for the main thread. One
 * HttpClient serves all requests.
 */
using System.Collections;
using System.Text;
using Cueline.Engine;
using Cueline.Engine.Services;

namespace Cueline.Game.BrivelsDatas;

/// <summary>
/// HTTP requests of the studio backend with a JSON body. Every request ends with one answer on
/// the main thread: the reply body to the success callback, anything else (an error status, no
/// reply at all) to the error callback. Logs name the method, the path and the status only:
/// bodies hold device and purchase data.
/// </summary>
public sealed class BrivelNetworkHelper : Brivel_Singleton<BrivelNetworkHelper>
{
    private static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(30);
    /// <summary>
    /// Shared so that connections are reused. Redirects are not followed, so a 302 counts as an
    /// error status and the body is not sent on to another address.
    /// </summary>
    private static readonly HttpClient Http = new(new SocketsHttpHandler { AllowAutoRedirect = false })
    {
        // The client's own limit is off because each request brings its own 30-second token. The
        // size cap is 1,048,576 bytes; a longer reply fails the request.
        Timeout = Timeout.InfiniteTimeSpan,
        MaxResponseContentBufferSize = 1024 * 1024,
    };

    protected override void Start() => StartCoroutine(WaitOneFrame());

    private static IEnumerator WaitOneFrame()
    {
        yield return null;
    }

    public void Post(string url, string data, ResponseCallback? success, ResponseCallback? error) =>
        Send(HttpMethod.Post, url, data, success, error);

    public void Put(string url, string data, ResponseCallback? success, ResponseCallback? error) =>
        Send(HttpMethod.Put, url, data, success, error);

    public void Get(string url, ResponseCallback? success, ResponseCallback? error) =>
        Send(HttpMethod.Get, url, null, success, error);

    public void Region() { }

    public void Login() { }

    private static void Send(HttpMethod method, string url, string? data, ResponseCallback? success, ResponseCallback? error)
    {
        // Plain http passes only for a loopback address. A bare path such as "user/login" is
        // refused, since it is not absolute.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || (address.Scheme != Uri.UriSchemeHttps && !(address.Scheme == Uri.UriSchemeHttp && address.IsLoopback)))
        {
            Log.Error($"{method} ERROR: the address is not an https address");
            Answer(error, "The address is not an https address.");
            return;
        }
        // Nothing awaits the task, so the caller learns the outcome only through the callbacks.
        _ = SendAsync(method, address, data, success, error);
    }

    private static async Task SendAsync(HttpMethod method, Uri address, string? data, ResponseCallback? success, ResponseCallback? error)
    {
        // The path leaves out the query, which keeps its values out of the log lines below.
        string path = address.AbsolutePath;
        try
        {
            // One token covers both sending and reading, so the 30 seconds are for the whole
            // exchange.
            using var timeout = new CancellationTokenSource(RequestTimeout);
            using var request = new HttpRequestMessage(method, address);
            if (data != null)
                request.Content = new StringContent(data, Encoding.UTF8, "application/json");
            using var response = await Http.SendAsync(request, timeout.Token).ConfigureAwait(false);
            string body = await response.Content.ReadAsStringAsync(timeout.Token).ConfigureAwait(false);
            if (response.IsSuccessStatusCode)
            {
                Answer(success, body);
                return;
            }
            Log.Error($"{method} ERROR: {path} - {(int)response.StatusCode}");
            // A status with no known phrase, such as 599, is answered with its number as text.
            Answer(error, response.ReasonPhrase ?? ((int)response.StatusCode).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException)
        {
            // A timeout arrives here as a cancellation, and a failed connection or oversized reply
            // as an HttpRequestException. The callback gets only the type name.
            Log.Error($"{method} ERROR: {path} - no answer");
            Answer(error, "No answer: " + e.GetType().Name);
        }
    }

    private static void Answer(ResponseCallback? callback, string text)
    {
        // After ConfigureAwait(false) this may run on a pool thread, so the callback must go
        // through the queue before it touches game objects. A null callback is allowed and drops
        // the answer.
        if (callback != null)
            MainThreadQueue.Post(() => callback(text));
    }
}
