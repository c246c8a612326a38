using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>An event with a 64-bit integer argument.</summary>
public sealed class CallbackEventLong : UIEvent<long>
{
}
