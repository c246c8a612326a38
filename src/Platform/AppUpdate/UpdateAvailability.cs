namespace Cueline.Platform.AppUpdate;

/// <summary>Whether the store has a newer version of the app than the one installed.</summary>
public enum UpdateAvailability
{
    Unknown = 0,
    UpdateNotAvailable = 1,
    UpdateAvailable = 2,
}
