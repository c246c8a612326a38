namespace Cueline.Game.Art;

/// <summary>The looks of reward bags, from the common to the rarest.</summary>
public enum BagStyle
{
    Bronze,
    Silver,
    Gold,
    Platinum,
    Legendary,
}
