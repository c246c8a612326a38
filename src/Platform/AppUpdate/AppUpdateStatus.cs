namespace Cueline.Platform.AppUpdate;

/// <summary>Where a started update stands.</summary>
public enum AppUpdateStatus
{
    Unknown = 0,
    Pending,
    Downloading,
    Downloaded,
    Installing,
    Installed,
    Failed,
}
