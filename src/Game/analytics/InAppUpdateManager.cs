using System.Collections;
using Cueline.Engine.Services;
using Cueline.Platform.AppUpdate;

namespace Cueline.Game;

/// <summary>
/// The store's in-app update, through the update service the program binds: a check that starts the immediate
/// update once the installed version is at least <see cref="StaleDaysForImmediateUpdate"/> days stale, and the
/// flexible update, downloaded in the background and installed when the game asks. Without an update service the
/// routines do nothing.
/// </summary>
public sealed class InAppUpdateManager : MonoSingleton<InAppUpdateManager>
{
    public const int StaleDaysForImmediateUpdate = 2;

    private IAppUpdateService? appUpdateManager;
    private bool _checkedAtStart;

    /// <summary>A flexible update has finished downloading and waits to be installed.</summary>
    public bool isFlexibleUpdateDownloaded;

    private IAppUpdateService? UpdateService => appUpdateManager ??= AppUpdateService.IsBound ? AppUpdateService.Current : null;

    protected override void Start() => _ = UpdateService;

    /// <summary>The check of the start-up, once per run.</summary>
    public void CheckForUpdateAtStart()
    {
        if (_checkedAtStart) return;
        _checkedAtStart = true;
        StartCoroutine(CheckForUpdate());
    }

    /// <summary>Asks the store about a newer version; a stale enough installed version starts the immediate update.
    /// A failed request ends the check without a word to the player.</summary>
    public IEnumerator CheckForUpdate()
    {
        if (UpdateService is not { } service) yield break;
        Log.Info("checking for update");
        var request = service.GetAppUpdateInfo();
        while (!request.IsDone) yield return null;
        if (request.IsError || request.Info is not { } info)
        {
            Log.Debug("The update check failed: " + request.Error);
            yield break;
        }
        if (info.UpdateAvailability != UpdateAvailability.UpdateAvailable)
        {
            Log.Info("App is up to date.");
            yield break;
        }
        if (info.ClientVersionStalenessDays is int days && days >= StaleDaysForImmediateUpdate)
            yield return StartImmediateUpdate(info, AppUpdateOptions.ImmediateAppUpdateOptions(allowAssetPackDeletion: false));
    }

    /// <summary>Hands the screen to the store's immediate update.</summary>
    public IEnumerator StartImmediateUpdate(AppUpdateInfo? appUpdateInfoResult, AppUpdateOptions appUpdateOptions)
    {
        if (appUpdateInfoResult == null || UpdateService is not { } service) yield break;
        var request = service.StartUpdate(appUpdateInfoResult, appUpdateOptions);
        while (!request.IsDone) yield return null;
    }

    /// <summary>Downloads an update in the background; <see cref="isFlexibleUpdateDownloaded"/> once it is in.</summary>
    public IEnumerator StartFlexibleUpdate(AppUpdateInfo? appUpdateInfoResult, AppUpdateOptions appUpdateOptions)
    {
        if (appUpdateInfoResult == null || UpdateService is not { } service) yield break;
        var request = service.StartUpdate(appUpdateInfoResult, appUpdateOptions);
        while (!request.IsDone) yield return null;
        while (!request.IsError && request.Status is not (AppUpdateStatus.Downloaded or AppUpdateStatus.Failed)) yield return null;
        if (request.Status == AppUpdateStatus.Downloaded)
            isFlexibleUpdateDownloaded = true;
        else
            Log.Debug("The background update did not download: " + (request.Error ?? request.Status.ToString()));
    }

    /// <summary>Installs the downloaded flexible update.</summary>
    public IEnumerator CompleteFlexibleUpdate()
    {
        if (UpdateService is not { } service) yield break;
        var request = service.CompleteUpdate();
        while (!request.IsDone) yield return null;
        if (!request.IsError) isFlexibleUpdateDownloaded = false;
    }
}
