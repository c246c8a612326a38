using Cueline.Engine.Services;
using Cueline.Platform.Analytics;
using Cueline.Platform.Backend;
using Cueline.Platform.RemoteConfig;

namespace Cueline.Platform;

/// <summary>
/// The local stand-ins of the outside services a run of the game reaches for, bound together for one data folder:
/// analytics into the folder's events file, the remote configuration (the game's defaults and the override file of
/// the config folder) and the backend, opened the first time it is asked for (the embedded one in the data folder
/// unless another is given). The program binds them for its run, and a test fixture for its game. Disposing
/// unbinds them, putting back what was bound before, and closes what they opened.
/// </summary>
public sealed class LocalServices : IDisposable
{
    private readonly AnalyticsRecorder _analytics;
    private readonly IDisposable[] _scopes;

    private LocalServices(AnalyticsRecorder analytics, params IDisposable[] scopes)
    {
        _analytics = analytics;
        _scopes = scopes;
    }

    /// <param name="paths">The data folder (events, the embedded backend) and the config folder (the override file).</param>
    /// <param name="remoteDefaults">The game's remote-configuration defaults.</param>
    /// <param name="title">The game's backend title: its statistics and its rivals.</param>
    /// <param name="hasConsent">Whether the player gave advertising consent, asked at every analytics line.</param>
    /// <param name="openBackend">Opens the backend on first use; the embedded backend of the data folder when none is given.</param>
    public static LocalServices Bind(DataPaths paths, IReadOnlyDictionary<string, RemoteDefault> remoteDefaults, BackendTitle title,
        Func<bool> hasConsent, Func<IBackend>? openBackend = null)
    {
        var analytics = new AnalyticsRecorder(paths.DataFolder, hasConsent);
        return new LocalServices(analytics,
            AnalyticsService.Use(analytics),
            RemoteConfigService.Use(new RemoteConfigSource(remoteDefaults, paths.ConfigFolder)),
            Backend.Backend.UseOnFirstUse(openBackend ?? (() => EmbeddedBackend.Open(paths.DataFolder, title))));
    }

    public void Dispose()
    {
        for (int i = _scopes.Length - 1; i >= 0; i--)
            _scopes[i].Dispose();
        _analytics.Dispose();
    }
}
