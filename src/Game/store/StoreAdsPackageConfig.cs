namespace Cueline.Game;

/// <summary>The watch-ad welcome offer of the store catalogue; saved offers keep a full copy.</summary>
public class StoreAdsPackageConfig
{
    // TODO: the fields of the watch-ad offer come with the store catalogue ("Home/Configs/StoreConfigs").
}
