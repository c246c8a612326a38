namespace Cueline.Game;

/// <summary>Configuration of one ranking event; its own tuning comes with the ranking events work.</summary>
[Serializable]
public class RankingEvent_WinstreakConfigs : RankingEventBaseConfigs
{
}
