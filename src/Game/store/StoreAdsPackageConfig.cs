namespace Cueline.Game;

/// <summary>The watch-ad welcome offer of the store catalogue; saved offers keep a full copy.</summary>
public class StoreAdsPackageConfig
{
    // No store catalogue ("Home/Configs/StoreConfigs") is shipped, so the offer has no fields of its own.
}
