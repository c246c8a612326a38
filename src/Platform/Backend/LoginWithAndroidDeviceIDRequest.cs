namespace Cueline.Platform.Backend;

/// <summary>Login with a device identity; with <see cref="CreateAccount"/> the first login of a device creates its account.</summary>
public sealed record LoginWithAndroidDeviceIDRequest
{
    public string? AndroidDeviceId { get; init; }

    public bool? CreateAccount { get; init; }

    /// <summary>Filled in by the client from its settings when left empty.</summary>
    public string? TitleId { get; init; }

    public string? OS { get; init; }

    public string? AndroidDevice { get; init; }
}
