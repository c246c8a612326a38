using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// One room of the catalogue: a table tier with its fee and prize, the points and trophies a result moves, the
/// bags its wins award, the glove its points unlock, the figures of its generated bot, its art, and the
/// 8-ball house rules (called pockets, an early 8 re-spotted).
/// </summary>
public class RoomConfig
{
    public string name = "";
    public int id;
    public string ruleKey = "";
    public CallPockets gameType;
    public BoosterCommodity unlock = new();
    public BoosterCommodity fee = new();
    public BoosterCommodity prize = new();
    public bool isResetBlackBall;
    public RoomBagRewardConfig bagReward = new();
    public int idGloveCollection;
    public int pointWin;
    public int pointLose;
    public int pointMax;
    public int _expGainWhenWin;
    public int _expGainWhenLose;
    public int totalMatchNeedWinToUnlock;
    public int statDifferent;
    public int trophyDifferent;
    public int minTotalStat;
    public float rateBotWin;
    public float downRateAffectByStat;
    public int PointHistoryCapacity;
    public RoomAssetConfig assets = new();

    /// <summary>The bag of the <paramref name="index"/>-th win in this room: the sequence walked round; a silver bag
    /// without one.</summary>
    public BagAmount GetBagReward(int index)
    {
        var sequence = bagReward?.sequenceBagReward;
        var bag = sequence is { Count: > 0 } ? sequence[Mod(index, sequence.Count)] : BagType.SILVER_BAG;
        return new BagAmount(bag, 1, id);
    }

    /// <summary>A bag drawn by the room's ratios; a free bag when the draw falls past them.</summary>
    public BagAmount GetBagReward()
    {
        float r = RandomSource.Shared.NextFloat();
        float sum = 0;
        var bag = BagType.FREE_BAG;
        foreach (var reward in bagReward?.roomRewards ?? new List<RoomBagRewardRatio>())
        {
            sum += reward.ratio;
            if (sum > r)
            {
                bag = reward.bag;
                break;
            }
        }
        return new BagAmount(bag, 1, id);
    }

    /// <summary>The kinds of bag the sequence holds, each once, in first-seen order.</summary>
    public List<BagType> GetBagsCanReward()
    {
        var kinds = new List<BagType>();
        foreach (var bag in bagReward?.sequenceBagReward ?? new List<BagType>())
            if (!kinds.Contains(bag)) kinds.Add(bag);
        return kinds;
    }

    public int GetTrophyDifferent() => trophyDifferent;

    public int GetPointHistoryCapacity() => PointHistoryCapacity;

    public string GetRuleString() => gameType switch
    {
        CallPockets.None => "Standard",
        CallPockets.BlackBallOnly => "Call pocket 8 ball",
        CallPockets.AllShots => "Call pocket all shots",
        _ => "",
    };

    // A negative win count (a damaged career) still picks a bag of the sequence.
    private static int Mod(int index, int count) => ((index % count) + count) % count;
}
