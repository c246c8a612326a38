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

    /// <summary>Seconds the loss dialog waits for an answer before it quits.</summary>
    public float _timeWaitToConfirmContinue = 300f;

    /// <summary>The point values the pockets show after the break, one drawn for each pocket.</summary>
    public List<int> _listPointForPotHole = new();

    public static RankingEvent_StarEventConfigs? Instance => RankingEventsConfigs.Instance?._starEventConfigs;
}
