namespace Cueline.Game;

/// <summary>One local rank the player has joined, with its time window in unix seconds (UTC).</summary>
public class RankData
{
    public string rankId = "";
    public RankType type;
    public string rankName = "";
    public long score;
    public long timeStart;
    public long timeEnd;
    public bool isReward;

    public void AddScore(long value) => score += value;
}
