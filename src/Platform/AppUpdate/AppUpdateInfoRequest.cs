namespace Cueline.Platform.AppUpdate;

/// <summary>The request for what the store says of the installed version; its <see cref="Info"/> once it worked.</summary>
public sealed class AppUpdateInfoRequest(AppUpdateInfo? info, string? error = null) : AppUpdateRequest(error)
{
    public AppUpdateInfo? Info { get; } = error == null ? info : null;
}
