/*
 * Pairs an install type with a flag for asset pack deletion; each factory fixes the type and
 * leaves the flag off unless asked.
 */
namespace Cueline.Platform.AppUpdate;

/// <summary>How to start an update.</summary>
public sealed record AppUpdateOptions(AppUpdateType Type, bool AllowAssetPackDeletion = false)
{
    public static AppUpdateOptions ImmediateAppUpdateOptions(bool allowAssetPackDeletion = false) => new(AppUpdateType.Immediate, allowAssetPackDeletion);

    public static AppUpdateOptions FlexibleAppUpdateOptions(bool allowAssetPackDeletion = false) => new(AppUpdateType.Flexible, allowAssetPackDeletion);
}
