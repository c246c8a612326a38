using System.Net.Http.Headers;
using System.Text;

namespace Cueline.Platform.Publisher;

/// <summary>
/// The publisher's services over HTTP at the endpoint the settings name: each post goes to the endpoint followed
/// by the path of the address the SDK built (a log kind's path, the configuration path), with the SDK's headers
/// and its JSON body; the answer is its status and text. Time-outs, refused connections and bad addresses come
/// back as failures. One client serves every post. Thread-safe.
/// </summary>
public sealed class HttpPublisherTransport : IPublisherTransport, IDisposable
{
    private readonly string _endpoint;
    private readonly HttpClient _client;

    /// <param name="endpoint">An absolute http or https address, optionally with a base path.</param>
    public HttpPublisherTransport(string endpoint, HttpMessageHandler? handler = null)
    {
        if (!Uri.TryCreate(endpoint, UriKind.Absolute, out var address) || address.Scheme is not ("http" or "https"))
            throw new ArgumentException($"The publisher endpoint '{endpoint}' is not an http or https address.", nameof(endpoint));
        _endpoint = address.GetLeftPart(UriPartial.Path).TrimEnd('/');
        // Each post has its own time-out; the client's would cut the longest of them short.
        _client = new HttpClient(handler ?? new SocketsHttpHandler { ConnectTimeout = TimeSpan.FromSeconds(15) })
        {
            Timeout = Timeout.InfiniteTimeSpan,
        };
    }

    /// <summary>The address a post to <paramref name="url"/> goes to.</summary>
    public string Target(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var address) ? _endpoint + address.PathAndQuery : _endpoint + "/" + url.TrimStart('/');

    public PublisherAnswer Post(string url, IReadOnlyDictionary<string, string> headers, string jsonBody, TimeSpan timeout)
    {
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, Target(url));
            if (!string.IsNullOrWhiteSpace(jsonBody))
                request.Content = new StringContent(jsonBody, Encoding.UTF8, new MediaTypeHeaderValue("application/json"));
            foreach (var (name, value) in headers)
            {
                // The body's own header says its type; the others go with the request.
                if (name.Equals("Content-Type", StringComparison.OrdinalIgnoreCase)) continue;
                request.Headers.TryAddWithoutValidation(name, value);
            }
            using var limit = new CancellationTokenSource(timeout);
            using var response = _client.Send(request, HttpCompletionOption.ResponseContentRead, limit.Token);
            using var reader = new StreamReader(response.Content.ReadAsStream(limit.Token), Encoding.UTF8);
            return PublisherAnswer.Answered((int)response.StatusCode, reader.ReadToEnd());
        }
        catch (OperationCanceledException)
        {
            return PublisherAnswer.Failed($"no answer within {timeout.TotalSeconds:0.###} s");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException or UriFormatException)
        {
            return PublisherAnswer.Failed(e.Message);
        }
    }

    public void Dispose() => _client.Dispose();
}
