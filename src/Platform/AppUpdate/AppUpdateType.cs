namespace Cueline.Platform.AppUpdate;

/// <summary>How an update is installed: taking over the screen until it is done, or downloaded in the background
/// and installed when the game asks.</summary>
public enum AppUpdateType
{
    Immediate,
    Flexible,
}
