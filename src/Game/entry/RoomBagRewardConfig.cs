namespace Cueline.Game;

/// <summary>The bags that wins in a room award: drawn by ratio, or in sequence by the player's wins.</summary>
public class RoomBagRewardConfig
{
    public List<RoomBagRewardRatio>? roomRewards;
    public List<BagType>? sequenceBagReward;

    public RoomBagRewardConfig() { }

    /// <summary>A copy with lists of its own; nothing given leaves both lists unset.</summary>
    public RoomBagRewardConfig(RoomBagRewardConfig? other)
    {
        if (other == null) return;
        if (other.roomRewards != null) roomRewards = new List<RoomBagRewardRatio>(other.roomRewards);
        if (other.sequenceBagReward != null) sequenceBagReward = new List<BagType>(other.sequenceBagReward);
    }
}
