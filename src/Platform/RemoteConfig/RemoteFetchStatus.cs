namespace Cueline.Platform.RemoteConfig;

public enum RemoteFetchStatus
{
    /// <summary>The values came through; overrides that were malformed were replaced by their defaults.</summary>
    Success,
    /// <summary>The overrides could not be read at all; the values are the built-in defaults.</summary>
    Failure,
}
