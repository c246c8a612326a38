using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>A wallet change event: raised with the changed (kind, amount).</summary>
public sealed class CallbackEventBooster : UIEvent<BoosterCommodity>
{
}
