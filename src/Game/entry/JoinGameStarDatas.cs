namespace Cueline.Game;

/// <summary>The match-entry record of a Star run: the player alone, the balls potted with their points, and how
/// often the player paid to continue.</summary>
public class JoinGameStarDatas : JoinGameStandardDatas
{
    public RankingEvent_StarEventConfigs? rankingEventConfig;
    public int _currentRankingPoint;
    public AssetOfAnEvent? assetOfEvent;
    public List<StarEvent_BallPointInfo>? _pointClaimed;
    public int _continueTimes;

    /// <summary>The run's points and balls settled so far: a continued run's next end settles only what it added.</summary>
    internal int settledPoint, settledBalls;

    public JoinGameStarDatas() { }

    public JoinGameStarDatas(StandardPlayer player) : base(player) { }

    public override List<StandardPlayer?> GetPlayers() => new() { player };

    public int TotalPoint => _pointClaimed is { Count: > 0 } balls ? balls.Sum(b => b.BallFinalPoint) : 0;

    public int TotalBallPotted => _pointClaimed?.Count ?? 0;

    /// <summary>The points a quit after a loss keeps: the total divided by the event's figure; -1 loses them all,
    /// 0 keeps nothing.</summary>
    public int TotalPointIfQuit
    {
        get
        {
            int d = rankingEventConfig?._reduceDividePointIfLose ?? new RankingEvent_StarEventConfigs()._reduceDividePointIfLose;
            return d switch
            {
                0 => 0,
                -1 => -TotalPoint,
                _ => TotalPoint / d,
            };
        }
    }

    /// <summary>The price of the next continue: the base price times the continues so far plus one, scaled by
    /// the event's factor; none without an event.</summary>
    public BoosterCommodity? CostToContinue
    {
        get
        {
            if (rankingEventConfig?._costBaseToContinue is not { } cost) return null;
            long times = cost.GetValue() * (_continueTimes + 1L);
            return new BoosterCommodity(cost.type, (long)(rankingEventConfig._multiplierCostIfLoseAgain * (double)times));
        }
    }

    public void OnUserContinue() => _continueTimes++;

    /// <summary>Counts a potted ball once: a ball already counted is refused and logged.</summary>
    public void OnUserPottedValidBall(int ballID, int holeMultiplier, int bonusPoint)
    {
        _pointClaimed ??= new List<StarEvent_BallPointInfo>();
        if (_pointClaimed.Exists(b => b._ballId == ballID))
        {
            Engine.Services.Log.Error("TRYING TO ADD POINT SAME BALL");
            return;
        }
        _pointClaimed.Add(new StarEvent_BallPointInfo { _ballId = ballID, _multiplierInPot = holeMultiplier, _bonusPoint = bonusPoint });
    }
}
