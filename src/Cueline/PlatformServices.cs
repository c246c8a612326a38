using Cueline.Engine.Services;
using Cueline.Game;
using Cueline.Platform;
using Cueline.Platform.Ads;
using Cueline.Platform.AppUpdate;
using Cueline.Platform.Backend;

namespace Cueline;

/// <summary>
/// The outside services of one run, bound here so the game sees only their interfaces: the local stand-ins of
/// every run (<see cref="LocalServices"/>: analytics into the data folder's events file, the remote configuration
/// with its override file in the config folder, and the backend, opened on first use: the hosted service when the
/// settings name a title, else the embedded one in the data folder), the simulated advertising network and the
/// stand-in update service answering as the command line says. Disposing ends the run's services and unbinds
/// those this run bound.
/// </summary>
internal sealed class PlatformServices : IDisposable
{
    private readonly LocalServices _local;
    private readonly IDisposable _advertScope;
    private readonly IDisposable _updateScope;

    private PlatformServices(LocalServices local, SimulatedAdvertNetwork adverts, SimulatedAppUpdate update)
    {
        _local = local;
        _advertScope = AdvertService.Use(adverts);
        _updateScope = AppUpdateService.Use(update);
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
        return new PlatformServices(local, new SimulatedAdvertNetwork(answer), SimulatedAppUpdate.Parse(appUpdate ?? "none") ?? new SimulatedAppUpdate());
    }

    public void Dispose()
    {
        _updateScope.Dispose();
        _advertScope.Dispose();
        _local.Dispose();
    }
}
