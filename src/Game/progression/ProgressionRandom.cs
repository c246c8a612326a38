using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>The stream the progression's draws take (missions, calendar amounts, wheel rolls): a stream of its own, so
/// a new player's draws leave the rest of a seeded run (racks, bots) as it was.</summary>
public static class ProgressionRandom
{
    public static IRandomSource Stream => RandomSource.Keyed("progression");
}
