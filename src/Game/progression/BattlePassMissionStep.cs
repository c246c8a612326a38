namespace Cueline.Game;

/// <summary>One step of a battle pass in the catalogue; saved steps keep a full copy.</summary>
public class BattlePassMissionStep
{
    public int id;
    public long step;
    public BattlePassStepReward freeReward = new();
    public BattlePassStepReward proReward = new();
}
