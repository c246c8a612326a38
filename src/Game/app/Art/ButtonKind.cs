namespace Cueline.Game.Art;

/// <summary>The button colours: green to go on, blue for the second choice, gold to buy, red to quit, grey when not available.</summary>
public enum ButtonKind
{
    Primary,
    Secondary,
    Gold,
    Red,
    Disabled,
}
