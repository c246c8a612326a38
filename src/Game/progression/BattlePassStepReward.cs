namespace Cueline.Game;

/// <summary>
/// One lane's reward of a battle-pass step in the catalogue: a bag when the booster's type is
/// <see cref="BoosterType.BAG"/>, the bag's kind and count then taken from <see cref="bag"/>.
/// </summary>
public class BattlePassStepReward
{
    public BoosterCommodity reward = new();
    public BagAmount bag = new();
}
