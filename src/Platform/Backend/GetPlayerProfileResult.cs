/*
 * Carries the profile returned by GetPlayerProfile, null when none came.
 */
namespace Cueline.Platform.Backend;

public sealed record GetPlayerProfileResult
{
    public PlayerProfileModel? PlayerProfile { get; init; }
}
