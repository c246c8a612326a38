namespace Cueline.Game;

/// <summary>The best result of one mission-challenge level.</summary>
public class MissionChallengeData
{
    public int level;
    public int stars;
    public int highScore;
    public bool rewarded;
}
