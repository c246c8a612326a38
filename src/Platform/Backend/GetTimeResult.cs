namespace Cueline.Platform.Backend;

public sealed record GetTimeResult
{
    /// <summary>The service's time, UTC.</summary>
    public DateTime Time { get; init; }
}
