namespace Cueline.Game;

/// <summary>The events tab of the home tab bar.</summary>
public class EventBottomTab : HomeBottomTabUI
{
}
