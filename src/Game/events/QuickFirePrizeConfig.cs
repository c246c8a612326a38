namespace Cueline.Game;

/// <summary>One step of a Quick Fire prize ladder: the bag it gives and the run points it needs.</summary>
public class QuickFirePrizeConfig
{
    public BagAmount bag = new();
    public int pointNeed;
}
