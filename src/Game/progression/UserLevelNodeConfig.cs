namespace Cueline.Game;

/// <summary>One level of the level table: the experience that completes it.</summary>
public class UserLevelNodeConfig
{
    public int _level;
    public int _expNeed;
    /// <summary>The experience of all lower levels; carried, read by no operation.</summary>
    public int _totalPreviousExp;
    /// <summary>The level's rewards as authored; the player claims them as the level pass's nodes.</summary>
    public List<RewardNodeConfig> _rewards = new();
}
