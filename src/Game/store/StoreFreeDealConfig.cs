namespace Cueline.Game;

/// <summary>One free deal of the store catalogue's chain; the saved chain keeps full copies.</summary>
public class StoreFreeDealConfig
{
    // No store catalogue ("Home/Configs/StoreConfigs") is shipped, so a deal has no fields of its own.
}
