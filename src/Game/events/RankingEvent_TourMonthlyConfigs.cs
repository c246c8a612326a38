namespace Cueline.Game;

/// <summary>The monthly tournament: the points a match stakes and wins, the room it is played in, the coins
/// a won match pays and the prize pot. The weekly tournament builds on it.</summary>
[Serializable]
public class RankingEvent_TourMonthlyConfigs : RankingEventBaseConfigs
{
    /// <summary>Ranking points of a won match.</summary>
    public int _winPoint;

    /// <summary>Ranking points of a lost match; the monthly event stakes them at entry, the weekly one adds them
    /// with their own sign.</summary>
    public int _losePoint;

    public int _roomIDForPlaying;

    /// <summary>Paid for each won match.</summary>
    public List<BoosterCommodity> _rewardWhenWinGame = new();

    /// <summary>The prize pot at the event's weekly start (Thursday, local midnight).</summary>
    public BoosterCommodity _startingShareMegaPrizePot = new();

    /// <summary>Pot growth per second since that start.</summary>
    public long _valueIncreaseShareMegaPrizePotPerSec;

    /// <summary>The pot is shared among this many places: a 0-based position not above it gets a share.</summary>
    public int _lowestPositionTOReceiveReward = 1000;

    /// <summary>The room whose settings and bots the event's matches use; none when the catalogue lacks it.</summary>
    public RoomConfig? RoomUsingConfig => RoomConfigs.GetRoom(_roomIDForPlaying);
}
