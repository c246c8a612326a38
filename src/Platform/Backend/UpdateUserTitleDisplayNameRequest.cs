/*
 * Carries the requested display name, null unless set at creation.
 */
namespace Cueline.Platform.Backend;

public sealed record UpdateUserTitleDisplayNameRequest
{
    public string? DisplayName { get; init; }
}
