namespace Cueline.Platform.Publisher;

/// <summary>
/// How the publisher SDK reaches its services: a POST of a JSON body with headers, which blocks the calling
/// thread until the answer, a failure or the time-out. Called from worker threads; never throws.
/// </summary>
public interface IPublisherTransport
{
    PublisherAnswer Post(string url, IReadOnlyDictionary<string, string> headers, string jsonBody, TimeSpan timeout);
}
