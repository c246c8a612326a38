using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>An event with one argument of any type (the sound and music switches, mission records).</summary>
public sealed class CallbackEventObject : UIEvent<object>
{
}
