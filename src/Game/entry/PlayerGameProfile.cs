/*
 * Holds a participant's coins, career, gloves and level as mutable data, which MatchMakingManager
 * draws for a bot and then updates in place for a rematch.
 */
namespace Cueline.Game;

/// <summary>The profile card shown for a match participant.</summary>
public class PlayerGameProfile
{
    public long _currentCoin;
    public UserCareers _careers;
    public List<GloveAmount> _gloveCollections;
    public UserLevelData _level;

    public PlayerGameProfile()
    {
        _careers = new UserCareers();
        _gloveCollections = new List<GloveAmount>();
        _level = new UserLevelData();
    }

    /// <summary>
    /// Stores the given references without copying, so later changes to those objects show on this
    /// card.
    /// </summary>
    public PlayerGameProfile(long coin, UserCareers careers, List<GloveAmount> gloveCollections, UserLevelData level)
    {
        _currentCoin = coin;
        _careers = careers;
        _gloveCollections = gloveCollections;
        _level = level;
    }
}
