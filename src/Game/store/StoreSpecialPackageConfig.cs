namespace Cueline.Game;

/// <summary>One special offer of the store catalogue; saved offers keep a full copy.</summary>
public class StoreSpecialPackageConfig
{
    // No store catalogue ("Home/Configs/StoreConfigs") is shipped, so an offer has no fields of its own.
}
