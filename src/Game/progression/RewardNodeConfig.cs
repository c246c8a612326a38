namespace Cueline.Game;

/// <summary>
/// One configured reward: a bag, an amount of a wallet kind, a batch of cue cards or a cue. The serialiser
/// fills every sub-record, so the kind is told by values, never by presence.
/// </summary>
public class RewardNodeConfig
{
    public BagAmount? bag;
    public BoosterCommodity? booster;
    public CardAmount? cards;
    public string? cueID;

    public RewardNodeConfig() { }

    /// <summary>A deep copy: the sub-records are copied value by value, absent ones stay absent.</summary>
    public RewardNodeConfig(RewardNodeConfig other)
    {
        bag = other.bag == null ? null : new BagAmount(other.bag);
        booster = other.booster == null ? null : new BoosterCommodity(other.booster.type, other.booster.GetValue());
        cards = other.cards == null ? null : new CardAmount(other.cards);
        cueID = other.cueID;
    }

    public static RewardNodeConfig Of(BoosterType type, long amount) => new() { booster = new BoosterCommodity(type, amount) };

    public static RewardNodeConfig Of(BagType type, int amount, int tour = 0) => new() { bag = new BagAmount(type, amount, tour) };

    public bool IsRewardBag => bag != null && bag.bagType != BagType.FREE_BAG;

    public bool IsRewardCard => cards != null && cards.tier != CueManager.Tier.None;

    public bool IsRewardCue => !string.IsNullOrEmpty(cueID);

    public bool IsRewardBooster => !IsRewardBag && !IsRewardCard && !IsRewardCue;

    /// <summary>The kind of the reward: bag, then cards, then cue, else the booster's own kind.</summary>
    public BoosterType _rewardType
    {
        get
        {
            if (IsRewardBag) return BoosterType.BAG;
            if (IsRewardCard) return BoosterType.CUE_CARDS;
            if (IsRewardCue) return BoosterType.CUE;
            return booster?.type ?? BoosterType.NONE;
        }
    }

    /// <summary>The bags to open: none unless this is a bag cell; a cell without a room rolls the room the bag
    /// catalogue gives now.</summary>
    public BagAmount? GetBagReward()
    {
        if (!IsRewardBag) return null;
        int tour = bag!.tour > 0 ? bag.tour : GiftBagConfigs.Instance?.GetRoomForBag(bag.bagType) ?? 1;
        return new BagAmount(bag.bagType, bag.amount, tour);
    }

    /// <summary>A new commodity of the cell's booster; changing it never changes the cell. An unreadable amount
    /// counts as 0.</summary>
    public BoosterCommodity GetBoosterPrize()
    {
        if (booster == null) return new BoosterCommodity();
        return new BoosterCommodity(booster.type, booster.HasValidValue() ? booster.GetValue() : 0);
    }

    /// <summary>The player's record of the cell's cue; none without a cue or for an id the catalogue lacks.</summary>
    public CueData? GetCueReward() => IsRewardCue ? CueManager.Instance.GetDataById(cueID!) : null;

    /// <summary>What the cell shows as rewards, in order: the cue, the bag, the booster (only for a booster cell).
    /// Card cells list nothing.</summary>
    public List<object> GetAllRewards()
    {
        var all = new List<object>();
        if (IsRewardCue && GetCueReward() is { } cue) all.Add(cue);
        if (GetBagReward() is { } bags) all.Add(bags);
        if (IsRewardBooster) all.Add(GetBoosterPrize());
        return all;
    }
}
