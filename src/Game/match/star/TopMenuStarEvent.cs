namespace Cueline.Game;

/// <summary>The top bar of a Star run: the run's total with the point icon, and the balls still to pot.</summary>
public class TopMenuStarEvent : TopMenu
{
    public BallSlots ballSlots = new();
    public PoolStarPlayer? starPlayer;
}
