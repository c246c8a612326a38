namespace Cueline.Game;

/// <summary>The win-streak event's configuration: the fields every event has.</summary>
[Serializable]
public class RankingEvent_WinstreakConfigs : RankingEventBaseConfigs
{
    public static RankingEvent_WinstreakConfigs? Instance => RankingEventsConfigs.Instance?._winstreakConfigs;
}
