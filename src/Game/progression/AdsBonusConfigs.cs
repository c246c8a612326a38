namespace Cueline.Game;

/// <summary>The watch-an-advert ladders: the day's first and every later one.</summary>
public class AdsBonusConfigs
{
    public const string PATH = "Home/Configs/AdsBonusConfigs";

    public List<AdsBonusConfig> configs = new();

    private static readonly AdsBonusConfigs Empty = new();

    public static AdsBonusConfigs Instance => LoaderUtility.Instance.GetAsset<AdsBonusConfigs>(PATH) ?? Empty;

    public AdsBonusConfig? GetConfig(AdsPackageSet type) => configs?.Find(c => c.id == type);
}
