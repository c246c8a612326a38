namespace Cueline.Game;

/// <summary>One free deal of the store catalogue's chain; the saved chain keeps full copies.</summary>
public class StoreFreeDealConfig
{
    // TODO: the fields of a free deal come with the store catalogue ("Home/Configs/StoreConfigs").
}
