namespace Cueline.Game;

/// <summary>One package of a live-ops limited-time offer.</summary>
public class StoreLiveOpsLTEConfig : StoreSpecialPackageConfig
{
}
