namespace Cueline.Game;

/// <summary>
/// What every ranking event's configuration has in common. Only the reset weekdays are here so
/// far; the ranking events work adds the tickets, fees and rewards.
/// </summary>
[Serializable]
public class RankingEventBaseConfigs
{
    public PlayfabRankingBoard _eventName = PlayfabRankingBoard.NONE;

    /// <summary>The weekdays on which the event may end; with several, the nearest following one.</summary>
    public List<DayOfWeek> _endDatesInWeek = new();
}
