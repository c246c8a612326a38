namespace Cueline.Game;

/// <summary>The social tab of the home tab bar.</summary>
public class SocialBottomTab : HomeBottomTabUI
{
}
