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
}
