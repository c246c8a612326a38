/*
 * Carries one avatar image address, which stays null unless set at creation.
 */
namespace Cueline.Platform.Backend;

public sealed record UpdateAvatarUrlRequest
{
    public string? ImageUrl { get; init; }
}
