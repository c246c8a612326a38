using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>Connectivity listeners: each hears true when the device is online, false when not.</summary>
public sealed class NetworkCallback : UIEvent<bool>
{
}
