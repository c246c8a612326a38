using Cueline.Engine.Services;
using Cueline.Game;
using Cueline.Game.Brivels.Firebase;
using Cueline.Platform.Ads;
using Cueline.Platform.Analytics;
using Cueline.Platform.AppUpdate;
using Cueline.Platform.Backend;
using Cueline.Platform.RemoteConfig;

namespace Cueline;

/// <summary>
/// The outside services of one run, bound here so the game sees only their interfaces: the
/// backend (the hosted service when the settings name a title, else the embedded one in the
/// data folder, opened on first use), analytics into the data folder's events file, and the
/// remote configuration with its override file in the config folder, the simulated advertising
/// network and the stand-in update service answering as the command line says. Disposing ends the run's services and unbinds those
/// this run bound.
/// </summary>
internal sealed class PlatformServices : IDisposable
{
    private readonly AnalyticsRecorder _analytics;
    private readonly IDisposable _analyticsScope;
    private readonly IDisposable _remoteConfigScope;
    private readonly IDisposable _advertScope;
    private readonly IDisposable _updateScope;

    private PlatformServices(AnalyticsRecorder analytics, RemoteConfigSource remoteConfig, SimulatedAdvertNetwork adverts, SimulatedAppUpdate update)
    {
        _analytics = analytics;
        _analyticsScope = AnalyticsService.Use(analytics);
        _remoteConfigScope = RemoteConfigService.Use(remoteConfig);
        _advertScope = AdvertService.Use(adverts);
        _updateScope = AppUpdateService.Use(update);
    }

    /// <param name="ads">The --ads answer: "unfilled" (or none), "watched", "skipped", or "member", which makes
    /// the player a no-ads member for this run, so no advert is asked for.</param>
    /// <param name="appUpdate">The --app-update answer: "none" (or none given), "fail" or "stale:N".</param>
    public static PlatformServices Bind(DesktopSettings settings, DataPaths paths, string? ads = null, string? appUpdate = null)
    {
        PlayfabBackend.UseRivalIdentities(new CatalogRivalIdentities());
        if (!string.IsNullOrWhiteSpace(settings.BackendTitleId))
            PlayfabBackend.Bind(settings.BackendTitleId, settings.BackendEndpoint);
        var answer = ads switch
        {
            "watched" => SimulatedAdvertAnswer.Watched,
            "skipped" => SimulatedAdvertAnswer.Skipped,
            _ => SimulatedAdvertAnswer.Unfilled,
        };
        return new PlatformServices(
            new AnalyticsRecorder(paths.DataFolder, ConsentState.IsYes),
            new RemoteConfigSource(BRemoteConfigManager.Defaults, paths.ConfigFolder),
            new SimulatedAdvertNetwork(answer),
            SimulatedAppUpdate.Parse(appUpdate ?? "none") ?? new SimulatedAppUpdate());
    }

    public void Dispose()
    {
        _updateScope.Dispose();
        _advertScope.Dispose();
        _remoteConfigScope.Dispose();
        _analyticsScope.Dispose();
        _analytics.Dispose();
        if (Backend.IsBound) (Backend.Current as IDisposable)?.Dispose();
    }
}
