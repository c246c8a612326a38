namespace Cueline.Game;

/// <summary>What every ranking event's configuration has in common: its board, tickets, fee, end rewards,
/// gloves, pass, weekdays and the experience a match of it gives.</summary>
[Serializable]
public class RankingEventBaseConfigs
{
    public PlayfabRankingBoard _eventName = PlayfabRankingBoard.NONE;

    /// <summary>The event's ticket type and how many a newly started board holds.</summary>
    public BoosterCommodity _ticketGrantWhenNewEvent = new();

    /// <summary>The fee of one match; only the first element is charged and shown.</summary>
    public List<BoosterCommodity> _feeJoiningAGame = new();

    /// <summary>The end-of-event tiers in match order; the last one is the fallback.</summary>
    public List<RankingRewardNodeConfig> _rewardWhenEventEnded = new();

    /// <summary>The event's glove ids (the first is the top-ten glove, or one per art index).</summary>
    public List<int> _idGlovesCollection = new();

    public RankingEvent_TicketGainConfigs _ticketConfig = new();

    public bool _isStartWithAPass;
    public BPModuleKey _passKey = BPModuleKey.NONE;

    /// <summary>The weekdays on which the event may end; with several, the nearest following one.</summary>
    public List<DayOfWeek> _endDatesInWeek = new();

    /// <summary>The weekdays on which the event starts again, for the countdown to the next start.</summary>
    public List<DayOfWeek> _correspondingStartDatesInWeek = new();

    /// <summary>Experience for a won match (Quick Fire and Star: for every finished run).</summary>
    public int _expGainWhenWinAMatch;

    /// <summary>Experience for a lost match.</summary>
    public int _expGainWhenLoseAMatch;

    public bool IsStartWithAPass => _isStartWithAPass;
}
