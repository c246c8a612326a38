namespace Cueline.Game;

/// <summary>Where one bracket pair of the knockout tournament stands.</summary>
public enum TourPairStatus
{
    NONE = -1,
    Matching = 0,
    STARTING = 1,
    Playing = 2,
    MATCHEND = 4,
}
