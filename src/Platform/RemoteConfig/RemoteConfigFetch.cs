namespace Cueline.Platform.RemoteConfig;

/// <summary>The end of a fetch: always a configuration, the defaults when the fetch failed.</summary>
public sealed record RemoteConfigFetch(RemoteFetchStatus Status, RemoteConfigValues Values, DateTime FetchTime, string? FailureReason = null);
