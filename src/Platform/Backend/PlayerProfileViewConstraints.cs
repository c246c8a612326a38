namespace Cueline.Platform.Backend;

/// <summary>Which profile fields an answer should carry.</summary>
public sealed record PlayerProfileViewConstraints
{
    public bool ShowDisplayName { get; init; }

    public bool ShowAvatarUrl { get; init; }

    public bool ShowLastLogin { get; init; }

    public bool ShowCreated { get; init; }
}
