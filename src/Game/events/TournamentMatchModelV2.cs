/*
 * Holds one pair's two seats and result; winIndex and playerIndex are positions in playerModels.
 */
namespace Cueline.Game;

/// <summary>One bracket pair of the knockout tournament.</summary>
public class TournamentMatchModelV2
{
    public const int COUNT_PLAYER_EACH_MATCH = 2;

    public int index;
    public List<StandardPlayer> playerModels = new();
    public TourPairStatus status = TourPairStatus.NONE;
    public TourPairFraction fraction = TourPairFraction.NONE;
    public int winIndex;
    /// <summary>
    /// Stays -1 while the player is not seated in this pair.
    /// </summary>
    public int playerIndex = -1;
}
