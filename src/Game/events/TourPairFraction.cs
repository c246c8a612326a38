namespace Cueline.Game;

/// <summary>The rounds of the knockout bracket.</summary>
public enum TourPairFraction
{
    NONE = -1,
    QUATER_FINAL = 0,
    SEMI_FINAL = 1,
    FINAL = 2,
}
