namespace Cueline.Platform.Backend;

/// <summary>Reads the title's own key-value texts (notices and the like); no keys means all.</summary>
public sealed record GetTitleDataRequest
{
    public IReadOnlyList<string>? Keys { get; init; }
}
