namespace Cueline.Game;

/// <summary>The main tab of the home tab bar.</summary>
public class MainBottomTab : HomeBottomTabUI
{
}
