namespace Cueline.Platform.Backend;

/// <summary>A player's profile, the logged-in one when no account id is given.</summary>
public sealed record GetPlayerProfileRequest
{
    public string? PlayFabId { get; init; }

    public PlayerProfileViewConstraints? ProfileConstraints { get; init; }
}
