using System.Collections.Concurrent;
using System.Text.Json;
using Cueline.Platform.Publisher;

namespace Cueline.Game.Tests.Analytics.Publisher;

/// <summary>
/// A publisher transport that answers as a test says: each post takes the next scripted answer (the last one
/// repeats), a hang blocks until the post's own time-out and fails; every post is kept with its headers and body.
/// </summary>
public sealed class ScriptedTransport : IPublisherTransport
{
    public sealed record Request(string Url, IReadOnlyDictionary<string, string> Headers, string Body);

    /// <summary>One answer of the script.</summary>
    public sealed record Reply(PublisherAnswer? Answer, bool Hang = false);

    public static readonly Reply SS = new(PublisherAnswer.Answered(200, "SS\n"));
    public static readonly Reply OtherText = new(PublisherAnswer.Answered(200, "FAIL"));
    public static readonly Reply ServerError = new(PublisherAnswer.Answered(500, "SS"));
    public static readonly Reply Failure = new(PublisherAnswer.Failed("connection refused"));
    public static readonly Reply Hang = new(null, Hang: true);

    private readonly object _gate = new();
    private readonly Queue<Reply> _script = new();
    private Reply _last;

    /// <summary>The configuration request's answer: none fails it.</summary>
    public string? Config { get; set; }

    public ScriptedTransport(params Reply[] script)
    {
        foreach (var reply in script) _script.Enqueue(reply);
        _last = script.Length > 0 ? script[^1] : SS;
    }

    public ConcurrentQueue<Request> Posts { get; } = new();

    /// <summary>Replaces what is still to come.</summary>
    public void Script(params Reply[] script)
    {
        lock (_gate)
        {
            _script.Clear();
            foreach (var reply in script) _script.Enqueue(reply);
            if (script.Length > 0) _last = script[^1];
        }
    }

    public PublisherAnswer Post(string url, IReadOnlyDictionary<string, string> headers, string jsonBody, TimeSpan timeout)
    {
        Posts.Enqueue(new Request(url, new Dictionary<string, string>(headers), jsonBody));
        if (url.EndsWith(LocalPublisherTransport.ConfigPath, StringComparison.Ordinal))
            return Config == null ? PublisherAnswer.Failed("no configuration") : PublisherAnswer.Answered(200, Config);
        Reply reply;
        lock (_gate) reply = _script.Count > 0 ? _script.Dequeue() : _last;
        if (!reply.Hang) return reply.Answer!;
        Thread.Sleep(timeout);
        return PublisherAnswer.Failed("no answer in time");
    }

    /// <summary>The warehouse posts' messages: kind and data.</summary>
    public List<(string kind, JsonElement data)> Messages() =>
        Posts.Where(p => !p.Url.EndsWith(LocalPublisherTransport.ConfigPath, StringComparison.Ordinal)).Select(p =>
        {
            using var body = JsonDocument.Parse(p.Body);
            var root = body.RootElement;
            using var data = JsonDocument.Parse(root.GetProperty("data").GetString()!);
            return (root.GetProperty("MessageType").GetString()!, data.RootElement.Clone());
        }).ToList();

    public List<Request> ConfigRequests() => Posts.Where(p => p.Url.EndsWith(LocalPublisherTransport.ConfigPath, StringComparison.Ordinal)).ToList();
}
