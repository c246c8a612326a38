using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>An event with an int argument (page and tab changes).</summary>
public sealed class CallbackEventInt : UIEvent<int>
{
}
