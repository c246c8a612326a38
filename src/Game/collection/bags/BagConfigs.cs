namespace Cueline.Game;

/// <summary>The bag catalogue ("Home/Configs/BagConfigs"): one entry per bag kind.</summary>
public class BagConfigs
{
    public const string PATH = "Home/Configs/BagConfigs";

    public List<BagConfig> configs = new();

    /// <summary>The catalogue through the resource loader, which keeps it once loaded; none when it is missing.</summary>
    public static BagConfigs? Instance => LoaderUtility.Instance.GetAsset<BagConfigs>(PATH);

    public BagConfig? GetBag(BagType type) => configs.Find(c => c != null && c.type == type);
}
