namespace Cueline.Game;

/// <summary>The win-streak event's configuration: the fields every event has.</summary>
[Serializable]
public class RankingEvent_WinstreakConfigs : RankingEventBaseConfigs
{
}
