namespace Cueline.Game;

/// <summary>One special offer of the store catalogue; saved offers keep a full copy.</summary>
public class StoreSpecialPackageConfig
{
    // TODO: the fields of a special offer come with the store catalogue ("Home/Configs/StoreConfigs").
}
