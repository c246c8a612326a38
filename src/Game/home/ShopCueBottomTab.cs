namespace Cueline.Game;

/// <summary>The cue shop tab of the home tab bar.</summary>
public class ShopCueBottomTab : HomeBottomTabUI
{
}
