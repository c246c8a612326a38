namespace Cueline.Platform.AppUpdate;

/// <summary>What the store says of the installed version: whether a newer one exists, and how many days ago the
/// installed one was first left behind (none when the store does not know).</summary>
public sealed record AppUpdateInfo(UpdateAvailability UpdateAvailability, int? ClientVersionStalenessDays, string AvailableVersion = "");
