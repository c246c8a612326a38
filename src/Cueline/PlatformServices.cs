using Cueline.Engine.Services;
using Cueline.Game;
using Cueline.Game.Brivels.Firebase;
using Cueline.Platform.Analytics;
using Cueline.Platform.Backend;
using Cueline.Platform.RemoteConfig;

namespace Cueline;

/// <summary>
/// The outside services of one run, bound here so the game sees only their interfaces: the
/// backend (the hosted service when the settings name a title, else the embedded one in the
/// data folder, opened on first use), analytics into the data folder's events file, and the
/// remote configuration with its override file in the config folder. Disposing ends the run's
/// services and unbinds those this run bound.
/// </summary>
internal sealed class PlatformServices : IDisposable
{
    private readonly AnalyticsRecorder _analytics;
    private readonly IDisposable _analyticsScope;
    private readonly IDisposable _remoteConfigScope;

    private PlatformServices(AnalyticsRecorder analytics, RemoteConfigSource remoteConfig)
    {
        _analytics = analytics;
        _analyticsScope = AnalyticsService.Use(analytics);
        _remoteConfigScope = RemoteConfigService.Use(remoteConfig);
    }

    public static PlatformServices Bind(DesktopSettings settings, DataPaths paths)
    {
        if (!string.IsNullOrWhiteSpace(settings.BackendTitleId))
            PlayfabBackend.Bind(settings.BackendTitleId, settings.BackendEndpoint);
        return new PlatformServices(
            new AnalyticsRecorder(paths.DataFolder, BFirebaseManager.HasAdvertisingConsent),
            new RemoteConfigSource(BRemoteConfigManager.Defaults, paths.ConfigFolder));
    }

    public void Dispose()
    {
        _remoteConfigScope.Dispose();
        _analyticsScope.Dispose();
        _analytics.Dispose();
        if (Backend.IsBound) (Backend.Current as IDisposable)?.Dispose();
    }
}
