namespace Cueline.Platform.Backend;

/// <summary>A player's public profile; fields not asked for are absent.</summary>
public sealed record PlayerProfileModel
{
    public string? PlayerId { get; init; }

    public string? DisplayName { get; init; }

    public string? AvatarUrl { get; init; }

    public DateTime? LastLogin { get; init; }

    public DateTime? Created { get; init; }
}
