using System.Net;
using Cueline.Game.Varnik.VActions;
using Cueline.Platform.Publisher;

namespace Cueline.Game.Varnik;

/// <summary>
/// A blocking request to the publisher's services, run on the calling thread through the run's transport. Every
/// request carries the game's id ("Game-Id") and, with a body, "Content-Type" "application/json". A 2xx answer is
/// the <see cref="Result"/>; another status is a failure named by the status followed by the answer's text; no
/// answer is a failure too. It never throws: callers test <see cref="Done"/> and <see cref="Exception"/>.
/// </summary>
public sealed class HttpRequest : StartAction
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(100);

    private volatile Exception? exception;
    private volatile bool isDone;

    public Dictionary<string, string> Headers { get; init; } = new();
    public string JsonBody { get; init; } = "";
    public string RequestType { get; init; } = "POST";
    public TimeSpan Timeout { get; init; } = DefaultTimeout;
    public string URL { get; init; } = "";
    public string? Result { get; private set; }

    public override Exception? Exception => exception;

    public override bool Done => isDone;

    public override void Invoke()
    {
        try
        {
            if (!PublisherTransport.IsBound) throw new VSdkException("no transport reaches the publisher's services");
            var headers = new Dictionary<string, string>(Headers, StringComparer.OrdinalIgnoreCase);
            headers.TryAdd("Game-Id", VDeviceInfo.GameId);
            if (!string.IsNullOrWhiteSpace(JsonBody)) headers["Content-Type"] = "application/json";
            var answer = PublisherTransport.Current.Post(URL, headers, JsonBody, Timeout);
            if (answer.Failure != null) throw new VSdkException(answer.Failure);
            if (!answer.IsSuccess) throw new VSdkException(((HttpStatusCode)answer.Status).ToString() + answer.Text);
            Result = answer.Text;
            isDone = true;
        }
        catch (Exception e)
        {
            exception = e;
        }
    }

    /// <summary>Performs the request; its answer, or none on a failure.</summary>
    public string? InvokeAndGet()
    {
        Invoke();
        return isDone ? Result : null;
    }
}
