using Cueline.Engine.Services;
using Cueline.Game;
using Cueline.Game.Varnik;
using Cueline.Platform;
using Cueline.Platform.Ads;
using Cueline.Platform.AppUpdate;
using Cueline.Platform.Backend;
using Cueline.Platform.Consent;
using Cueline.Platform.Publisher;

namespace Cueline;

/// <summary>
/// The outside services of one run, bound here so the game sees only their interfaces: the local stand-ins of
/// every run (<see cref="LocalServices"/>: analytics into the data folder's events file, the remote configuration
/// with its override file in the config folder, and the backend, opened on first use: the hosted service when the
/// settings name a title, else the embedded one in the data folder), the simulated advertising network and the
/// stand-in update service answering as the command line says, the publisher's services (the local stand-in
/// writing the data folder's warehouse file, or the HTTP sender to the endpoint the settings name), the consent
/// platform drawing the game's consent sheet, and the second advertising network. Disposing ends the run's
/// services and unbinds those this run bound.
/// </summary>
internal sealed class PlatformServices : IDisposable
{
    private readonly LocalServices _local;
    private readonly IDisposable _advertScope;
    private readonly IDisposable _updateScope;
    private readonly IPublisherTransport _publisher;
    private readonly IDisposable _publisherScope;
    private readonly IDisposable _consentScope;
    private readonly IDisposable _secondNetworkScope;

    private PlatformServices(LocalServices local, SimulatedAdvertNetwork adverts, SimulatedAppUpdate update, IPublisherTransport publisher)
    {
        _local = local;
        _advertScope = AdvertService.Use(adverts);
        _updateScope = AppUpdateService.Use(update);
        _publisher = publisher;
        _publisherScope = PublisherTransport.Use(publisher);
        _consentScope = ConsentPlatform.Use(new LocalConsentPlatform(new ConsentSheet()));
        _secondNetworkScope = SecondAdNetwork.Use(new LocalSecondAdNetwork());
    }

    /// <param name="ads">The --ads answer: "unfilled" (or none), "watched", "skipped", or "member", which makes
    /// the player a no-ads member for this run, so no advert is asked for.</param>
    /// <param name="appUpdate">The --app-update answer: "none" (or none given), "fail" or "stale:N".</param>
    public static PlatformServices Bind(DesktopSettings settings, DataPaths paths, string? ads = null, string? appUpdate = null)
    {
        PlayfabBackend.UseRivalIdentities(new CatalogRivalIdentities(GeneratedRivalIdentities.Instance));
        var title = PlayfabBackend.Title;
        var local = LocalServices.Bind(paths, BRemoteConfigManager.Defaults, title, ConsentState.IsYes,
            () => BackendSelection.Create(settings.BackendTitleId, settings.BackendEndpoint, title, paths.DataFolder));
        var answer = ads switch
        {
            "watched" => SimulatedAdvertAnswer.Watched,
            "skipped" => SimulatedAdvertAnswer.Skipped,
            _ => SimulatedAdvertAnswer.Unfilled,
        };
        return new PlatformServices(local, new SimulatedAdvertNetwork(answer), SimulatedAppUpdate.Parse(appUpdate ?? "none") ?? new SimulatedAppUpdate(),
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
        _local.Dispose();
    }
}
