namespace Cueline.Game;

/// <summary>The weekly tournament: the monthly one's rules, a streak multiplier and the price of keeping a
/// streak after a loss.</summary>
[Serializable]
public class RankingEvent_TourWeeklyConfigs : RankingEvent_TourMonthlyConfigs
{
    /// <summary>An authoring value; the streak's points double with each win instead.</summary>
    public float _multiplierPointByWinStreak;

    public BoosterCommodity _costBaseToRecoverWinStreak = new();
}
