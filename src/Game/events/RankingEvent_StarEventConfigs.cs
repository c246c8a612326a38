namespace Cueline.Game;

/// <summary>The Star event: what a run keeps when the player quits after a loss, and the price of continuing.</summary>
[Serializable]
public class RankingEvent_StarEventConfigs : RankingEventBaseConfigs
{
    /// <summary>A quit keeps the run's points divided by this; -1 loses them, 0 keeps none.</summary>
    public int _reduceDividePointIfLose = 1;

    public BoosterCommodity _costBaseToContinue = new();

    /// <summary>Scales the continue price, which also grows with every continue.</summary>
    public float _multiplierCostIfLoseAgain;
}
