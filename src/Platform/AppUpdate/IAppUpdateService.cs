namespace Cueline.Platform.AppUpdate;

/// <summary>The store's in-app update service: what it knows of a newer version, starting an update, and
/// installing a flexible update once it is downloaded.</summary>
public interface IAppUpdateService
{
    AppUpdateInfoRequest GetAppUpdateInfo();

    AppUpdateRequest StartUpdate(AppUpdateInfo info, AppUpdateOptions options);

    AppUpdateRequest CompleteUpdate();
}
