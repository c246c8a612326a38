namespace Cueline.Game;

/// <summary>A weighted tier of a bag's bonus, with the cards the row gives.</summary>
public class CueRatePair
{
    public CueManager.Tier tierID;
    public float rate;
    public int amount;
}
