namespace Cueline.Game;

/// <summary>One battle pass as shipped: its life from the start and its steps, with the pro pass's gem price.</summary>
public class BattlePassConfig
{
    public int id;
    public string name = "";
    /// <summary>Seconds the pass runs from its start.</summary>
    public double length;
    public List<BattlePassMissionStep> step = new();
    /// <summary>The gem price of the plain pro pass.</summary>
    public BoosterCommodity vipPrice = new();
}
