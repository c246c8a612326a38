/*
 * Answers a display-name update with a name that may be null, so check it before use.
 */
namespace Cueline.Platform.Backend;

public sealed record UpdateUserTitleDisplayNameResult
{
    public string? DisplayName { get; init; }
}
