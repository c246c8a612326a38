namespace Cueline.Game;

/// <summary>The weekly tournament: the monthly one's rules plus its streak tuning (added with the ranking events work).</summary>
[Serializable]
public class RankingEvent_TourWeeklyConfigs : RankingEvent_TourMonthlyConfigs
{
}
