using Cueline.Engine.Services;
using Cueline.Game;
using Cueline.Game.Varnik;
using Cueline.Platform;
using Cueline.Platform.Ads;
using Cueline.Platform.AppUpdate;
using Cueline.Platform.Attribution;
using Cueline.Platform.Backend;
using Cueline.Platform.Purchases;
using Cueline.Platform.Consent;
using Cueline.Platform.Publisher;

namespace Cueline;

/// <summary>
/// The outside services of one run, bound here so the game sees only their interfaces: the local stand-ins of
/// every run (<see cref="LocalServices"/>: analytics into the data folder's events file, the remote configuration
/// with its override file in the config folder, and the backend, opened on first use: the hosted service when the
/// settings name a title, else the embedded one in the data folder), attribution into the data folder's event file,
/// the simulated advertising network answering as the command line says and drawn by the game, the simulated
/// purchase store with its ledger in the data folder and the game's sheet, the stand-in update service, the
/// publisher's services (the local stand-in writing the data folder's warehouse file, or the HTTP sender to the
/// endpoint the settings name), the consent platform drawing the game's consent sheet, and the second advertising
/// network. Disposing ends the run's services and unbinds those this run bound.
/// </summary>
internal sealed class PlatformServices : IDisposable
{
    private readonly LocalServices _local;
    private readonly AttributionRecorder _attribution;
    private readonly IPublisherTransport _publisher;
    private readonly List<IDisposable> _scopes = new();

    private PlatformServices(LocalServices local, AttributionRecorder attribution, SimulatedAdvertNetwork adverts,
        SimulatedPurchaseStore purchases, SimulatedAppUpdate update, IPublisherTransport publisher)
    {
        _local = local;
        _attribution = attribution;
        _publisher = publisher;
        _scopes.Add(AttributionService.Use(attribution));
        _scopes.Add(AdvertService.Use(adverts));
        _scopes.Add(PurchaseService.Use(purchases));
        _scopes.Add(AppUpdateService.Use(update));
        _scopes.Add(PublisherTransport.Use(publisher));
        _scopes.Add(ConsentPlatform.Use(new LocalConsentPlatform(new ConsentSheet())));
        _scopes.Add(SecondAdNetwork.Use(new LocalSecondAdNetwork()));
    }

    /// <param name="options">The run's options: --ads and --iap say how adverts and purchases answer, --crash-after
    /// where a purchase stops the run, --app-update ("none", the default, "fail" or "stale:N") how the update check
    /// answers.</param>
    public static PlatformServices Bind(DesktopSettings settings, DataPaths paths, RunOptions options)
    {
        PlayfabBackend.UseRivalIdentities(new CatalogRivalIdentities(GeneratedRivalIdentities.Instance));
        var title = PlayfabBackend.Title;
        var local = LocalServices.Bind(paths, BRemoteConfigManager.Defaults, title, ConsentState.IsYes,
            () => BackendSelection.Create(settings.BackendTitleId, settings.BackendEndpoint, title, paths.DataFolder));
        IronSourceManager.ConfiguredAppKey = string.IsNullOrWhiteSpace(settings.AdvertAppKey) ? IronSourceManager.DEFAULT_APP_KEY : settings.AdvertAppKey;
        IAPManager.CrashAfter = options.CrashAfter;
        IAPManager.Exit = Environment.Exit;
        StoreBuyHarness.Print = Console.WriteLine;
        return new PlatformServices(local,
            new AttributionRecorder(paths.DataFolder),
            new SimulatedAdvertNetwork(AdvertAnswer(options)) { Presenter = new AdvertScreens() },
            new SimulatedPurchaseStore(paths.DataFolder, PurchaseAnswer(options.Iap)) { Sheet = new StoreSheet() },
            SimulatedAppUpdate.Parse(options.AppUpdate ?? "none") ?? new SimulatedAppUpdate(),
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

    /// <summary>The --ads answer; without one the window draws its adverts, and headless runs and autoplay have none.</summary>
    public static SimulatedAdvertAnswer AdvertAnswer(RunOptions options) => options.Ads switch
    {
        "watched" => SimulatedAdvertAnswer.Watched,
        "skipped" => SimulatedAdvertAnswer.Skipped,
        "late" => SimulatedAdvertAnswer.Late,
        "interstitial-only" => SimulatedAdvertAnswer.InterstitialOnly,
        "filled" => SimulatedAdvertAnswer.Filled,
        "unfilled" => SimulatedAdvertAnswer.Unfilled,
        _ => options.Headless || options.Autoplay ? SimulatedAdvertAnswer.Unfilled : SimulatedAdvertAnswer.Filled,
    };

    public static SimulatedPurchaseAnswer? PurchaseAnswer(string? iap) => iap switch
    {
        "paid" => SimulatedPurchaseAnswer.Paid,
        "cancelled" => SimulatedPurchaseAnswer.Cancelled,
        "failed" => SimulatedPurchaseAnswer.Failed,
        "pending" => SimulatedPurchaseAnswer.Pending,
        "refunded" => SimulatedPurchaseAnswer.Refunded,
        _ => null,
    };

    public void Dispose()
    {
        IAPManager.CrashAfter = null;
        for (int i = _scopes.Count - 1; i >= 0; i--)
            _scopes[i].Dispose();
        (_publisher as IDisposable)?.Dispose();
        _attribution.Dispose();
        _local.Dispose();
    }
}
