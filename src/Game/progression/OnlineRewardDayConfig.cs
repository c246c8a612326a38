namespace Cueline.Game;

/// <summary>The online-time ladder served from a session day on.</summary>
public class OnlineRewardDayConfig
{
    public int dayStart;
    /// <summary>Carried by the asset, read by no operation.</summary>
    public int dayEnd;
    public List<OnlineRewardConfigItem> config = new();
}
