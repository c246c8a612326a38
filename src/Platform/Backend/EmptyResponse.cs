namespace Cueline.Platform.Backend;

/// <summary>The answer of calls that only succeed or fail.</summary>
public sealed record EmptyResponse;
