namespace Cueline.Game;

/// <summary>How an event's tickets come back: one per elapsed wait, up to the stack.</summary>
[Serializable]
public class RankingEvent_TicketGainConfigs
{
    public int _maxTickStack;

    /// <summary>Seconds of one regeneration step.</summary>
    public long _totalTimeWait2GainTick;

    /// <summary>Carried in the catalogue, not read: each elapsed wait adds one ticket.</summary>
    public int _tick2GainEachTime;
}
