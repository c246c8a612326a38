using Cueline.Engine.Services;

namespace Cueline.Platform.Backend;

/// <summary>
/// Picks the backend from the desktop settings: the hosted service when a title id is
/// configured, else the embedded one in the data folder. Settings that cannot work are
/// reported and the embedded backend is used, so the game always has one.
/// </summary>
public static class BackendSelection
{
    public static IBackend Create(string? titleId, string? endpoint, BackendTitle title, string dataFolder, TimeSpan? timeout = null)
    {
        if (!string.IsNullOrWhiteSpace(titleId))
        {
            if (Uri.TryCreate(endpoint ?? "", UriKind.Absolute, out var address) && HttpBackend.IsAllowedEndpoint(address)
                && titleId.All(char.IsAsciiLetterOrDigit))
            {
                Log.Info($"Backend: the hosted service at {address.GetLeftPart(UriPartial.Authority)}.");
                return new HttpBackend(titleId, address, timeout);
            }
            Log.Error(string.IsNullOrWhiteSpace(endpoint)
                ? "Backend: a title id is set but no endpoint; the embedded backend is used."
                : "Backend: the title id or the endpoint is not usable (letters and digits; https, or http on this machine); the embedded backend is used.");
        }
        return EmbeddedBackend.Open(dataFolder, title);
    }
}
