namespace Cueline.Game;

/// <summary>What every ranking event's configuration has in common: its board, its reset weekdays and the
/// experience a match of it gives.</summary>
[Serializable]
public class RankingEventBaseConfigs
{
    public PlayfabRankingBoard _eventName = PlayfabRankingBoard.NONE;

    /// <summary>The weekdays on which the event may end; with several, the nearest following one.</summary>
    public List<DayOfWeek> _endDatesInWeek = new();

    /// <summary>Experience for a won match (Quick Fire and Star: for every finished run).</summary>
    public int _expGainWhenWinAMatch;

    /// <summary>Experience for a lost match.</summary>
    public int _expGainWhenLoseAMatch;
}
