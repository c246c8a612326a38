namespace Cueline.Platform.Publisher;

/// <summary>What a post to the publisher's services came back with: a status and its text, or the failure that
/// left it without one (no network, a refused connection, the time-out).</summary>
public sealed record PublisherAnswer(int Status, string Text, string? Failure = null)
{
    public static PublisherAnswer Answered(int status, string text) => new(status, text);

    public static PublisherAnswer Failed(string failure) => new(0, "", failure);

    /// <summary>A 2xx status.</summary>
    public bool IsSuccess => Failure == null && Status is >= 200 and < 300;
}
