namespace Cueline.Game;

/// <summary>One day of the daily-reward calendar.</summary>
public class DailyRewardData
{
    public int day;
    public bool rewarded;
    public string idCue = "";
    public bool canX2;
    public BoosterCommodity reward = new();
    public BagAmount bagAmount = new();
}
