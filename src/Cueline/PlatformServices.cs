using Cueline.Engine.Services;
using Cueline.Game;
using Cueline.Game.Brivels.Firebase;
using Cueline.Platform.Ads;
using Cueline.Platform.Analytics;
using Cueline.Platform.AppUpdate;
using Cueline.Platform.Backend;
using Cueline.Platform.Consent;
using Cueline.Platform.Publisher;
using Cueline.Game.Varnik;
using Cueline.Platform.RemoteConfig;

namespace Cueline;

/// <summary>
/// The outside services of one run, bound here so the game sees only their interfaces: the
/// backend (the hosted service when the settings name a title, else the embedded one in the
/// data folder, opened on first use), analytics into the data folder's events file, and the
/// remote configuration with its override file in the config folder, the simulated advertising
/// network and the stand-in update service answering as the command line says, the publisher's services (the
/// local stand-in writing the data folder's warehouse file, or the HTTP sender to the endpoint the settings
/// name), the consent platform drawing the game's consent sheet, and the second advertising network. Disposing
/// ends the run's services and unbinds those this run bound.
/// </summary>
internal sealed class PlatformServices : IDisposable
{
    private readonly AnalyticsRecorder _analytics;
    private readonly IDisposable _analyticsScope;
    private readonly IDisposable _remoteConfigScope;
    private readonly IDisposable _advertScope;
    private readonly IDisposable _updateScope;
    private readonly IPublisherTransport _publisher;
    private readonly IDisposable _publisherScope;
    private readonly IDisposable _consentScope;
    private readonly IDisposable _secondNetworkScope;

    private PlatformServices(AnalyticsRecorder analytics, RemoteConfigSource remoteConfig, SimulatedAdvertNetwork adverts, SimulatedAppUpdate update,
        IPublisherTransport publisher)
    {
        _publisher = publisher;
        _publisherScope = PublisherTransport.Use(publisher);
        _consentScope = ConsentPlatform.Use(new LocalConsentPlatform(new ConsentSheet()));
        _secondNetworkScope = SecondAdNetwork.Use(new LocalSecondAdNetwork());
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
            SimulatedAppUpdate.Parse(appUpdate ?? "none") ?? new SimulatedAppUpdate(),
            Publisher(settings, paths));
    }

    /// <summary>The HTTP sender when the settings name an endpoint it can take, else the local stand-in.</summary>
    private static IPublisherTransport Publisher(DesktopSettings settings, DataPaths paths)
    {
        if (!string.IsNullOrWhiteSpace(settings.WarehouseEndpoint))
        {
            try
            {
                return new HttpPublisherTransport(settings.WarehouseEndpoint);
            }
            catch (ArgumentException e)
            {
                Log.Warning(e.Message + " The publisher's logs stay on this machine.");
            }
        }
        return new LocalPublisherTransport(paths.DataFolder, paths.ConfigFolder, () => Reachability.Current.IsOnline);
    }

    public void Dispose()
    {
        _secondNetworkScope.Dispose();
        _consentScope.Dispose();
        _publisherScope.Dispose();
        (_publisher as IDisposable)?.Dispose();
        _updateScope.Dispose();
        _advertScope.Dispose();
        _remoteConfigScope.Dispose();
        _analyticsScope.Dispose();
        _analytics.Dispose();
        if (Backend.IsBound) (Backend.Current as IDisposable)?.Dispose();
    }
}
