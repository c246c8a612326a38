using System.Globalization;
using Cueline.Engine;
using Cueline.Engine.Services;

namespace Cueline.Platform.AppUpdate;

/// <summary>
/// The update service on this machine, where no store serves updates. It answers as it was set up: no newer
/// version (the default), a request that fails, or a newer version whose installed one is some days stale. An
/// immediate update is logged and counted, and the game carries on; a flexible update downloads in
/// <see cref="FlexibleDownloadFrames"/> frames and is installed at once when completed.
/// </summary>
public sealed class SimulatedAppUpdate : IAppUpdateService
{
    public const int FlexibleDownloadFrames = 30;
    public const string SimulatedVersion = "99.0.0";

    private readonly bool _fails;
    private readonly bool _available;
    private readonly int? _stalenessDays;
    private int _downloadStartFrame = -1;
    private bool _installed;

    /// <param name="available">The store has a newer version.</param>
    /// <param name="stalenessDays">Days since the installed version was left behind; none when unknown.</param>
    /// <param name="fails">Every request fails.</param>
    public SimulatedAppUpdate(bool available = false, int? stalenessDays = null, bool fails = false)
    {
        _available = available;
        _stalenessDays = stalenessDays;
        _fails = fails;
    }

    /// <summary>The stand-in a command-line answer names: "none", "fail" or "stale:N" (N days, 0 or more); none
    /// for any other text.</summary>
    public static SimulatedAppUpdate? Parse(string? answer)
    {
        switch (answer)
        {
            case "none":
                return new SimulatedAppUpdate();
            case "fail":
                return new SimulatedAppUpdate(fails: true);
        }
        const string stale = "stale:";
        if (answer != null && answer.StartsWith(stale, StringComparison.Ordinal)
            && int.TryParse(answer.AsSpan(stale.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int days))
            return new SimulatedAppUpdate(available: true, stalenessDays: days);
        return null;
    }

    /// <summary>How many immediate updates were started.</summary>
    public int ImmediateStarts { get; private set; }

    /// <summary>How many flexible updates were started.</summary>
    public int FlexibleStarts { get; private set; }

    public AppUpdateInfoRequest GetAppUpdateInfo()
    {
        if (_fails) return new AppUpdateInfoRequest(null, "the update service is not reachable");
        var info = _available
            ? new AppUpdateInfo(UpdateAvailability.UpdateAvailable, _stalenessDays, SimulatedVersion)
            : new AppUpdateInfo(UpdateAvailability.UpdateNotAvailable, null);
        return new AppUpdateInfoRequest(info);
    }

    public AppUpdateRequest StartUpdate(AppUpdateInfo info, AppUpdateOptions options)
    {
        ArgumentNullException.ThrowIfNull(info);
        ArgumentNullException.ThrowIfNull(options);
        if (_fails || info.UpdateAvailability != UpdateAvailability.UpdateAvailable)
            return new AppUpdateRequest("no update to start", AppUpdateStatus.Failed);
        if (options.Type == AppUpdateType.Immediate)
        {
            ImmediateStarts++;
            Log.Info($"The update service starts the immediate update to version {info.AvailableVersion}; this machine has no store to install it from.");
            return new AppUpdateRequest(null, AppUpdateStatus.Pending);
        }
        FlexibleStarts++;
        _installed = false;
        _downloadStartFrame = Time.frameCount;
        Log.Info($"The update service downloads version {info.AvailableVersion} in the background.");
        return new AppUpdateRequest(null, FlexibleStatus);
    }

    public AppUpdateRequest CompleteUpdate()
    {
        if (_fails || FlexibleStatus() != AppUpdateStatus.Downloaded)
            return new AppUpdateRequest("no downloaded update to install", AppUpdateStatus.Failed);
        _installed = true;
        Log.Info("The update service installs the downloaded update; it takes effect at the next start.");
        return new AppUpdateRequest(null, AppUpdateStatus.Installed);
    }

    private AppUpdateStatus FlexibleStatus()
    {
        if (_downloadStartFrame < 0) return AppUpdateStatus.Unknown;
        if (_installed) return AppUpdateStatus.Installed;
        return Time.frameCount - _downloadStartFrame >= FlexibleDownloadFrames ? AppUpdateStatus.Downloaded : AppUpdateStatus.Downloading;
    }
}
