namespace Cueline.Game;

/// <summary>The day ladders of one player mode, in ascending first session day.</summary>
public class OnlineRewardConfig
{
    public OnlineRewardUserMode id = OnlineRewardUserMode.NONE;
    public List<OnlineRewardDayConfig> config = new();

    /// <summary>The ladder of a session day: the last entry whose first day is at most that day (the first entry
    /// before any); none without entries.</summary>
    public OnlineRewardDayConfig? GetDay(int sessionDay)
    {
        if (config == null || config.Count == 0) return null;
        for (int i = 1; i < config.Count; i++)
            if (config[i].dayStart > sessionDay)
                return config[i - 1];
        return config[^1];
    }
}
