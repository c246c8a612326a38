namespace Cueline.Platform.AppUpdate;

/// <summary>
/// One request to the update service, answered over frames: its caller looks at it once a frame until
/// <see cref="IsDone"/>. A request that failed is done and has its <see cref="Error"/>; a started update reports
/// where it stands through <see cref="Status"/>.
/// </summary>
public class AppUpdateRequest
{
    private readonly Func<AppUpdateStatus>? _status;

    /// <summary>A request answered at once.</summary>
    public AppUpdateRequest(string? error = null, AppUpdateStatus status = AppUpdateStatus.Unknown) : this(error, () => status) { }

    /// <param name="status">Asked each time <see cref="Status"/> is read: the update moves on while the game runs.</param>
    public AppUpdateRequest(string? error, Func<AppUpdateStatus> status)
    {
        Error = error;
        _status = status;
    }

    public virtual bool IsDone => true;

    /// <summary>Why the request failed; none when it worked.</summary>
    public string? Error { get; }

    public bool IsError => Error != null;

    public AppUpdateStatus Status => _status?.Invoke() ?? AppUpdateStatus.Unknown;
}
