namespace Cueline.Game;

/// <summary>The Quick Fire event's configuration: the fields every event has.</summary>
[Serializable]
public class RankingEvent_QuickFireConfigs : RankingEventBaseConfigs
{
    public static RankingEvent_QuickFireConfigs? Instance => RankingEventsConfigs.Instance?._quickFireConfigs;
}
