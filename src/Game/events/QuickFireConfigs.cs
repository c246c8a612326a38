namespace Cueline.Game;

/// <summary>The Quick Fire rule sets, one per entry mode.</summary>
public class QuickFireConfigs
{
    public const string PATH = "Home/Configs/QuickFireConfigs";

    /// <summary>The entry modes of a Quick Fire run.</summary>
    public enum QuickFireModeID
    {
        FREE = 0,
        ADS = 1,
        GEM = 2,
        IAP = 3,
    }

    /// <summary>One rule set per mode.</summary>
    public List<QuickFireRuleConfig> config = new();

    /// <summary>The catalog, through the loader's cache; null when the content has none.</summary>
    public static QuickFireConfigs? Instance => LoaderUtility.Instance.GetAsset<QuickFireConfigs>(PATH);

    /// <summary>The first rule set with <paramref name="id"/>; none when there is none.</summary>
    public QuickFireRuleConfig? GetConfig(int id) => config.Find(c => c.id == id);

    public QuickFireRuleConfig? GetConfig(QuickFireModeID id) => GetConfig((int)id);

    /// <summary>A copy of the rule set's continue price; none without a rule set, a price, or with a price of no kind.</summary>
    public BoosterCommodity? GetPriceTryContinue(int id) =>
        GetConfig(id)?.priceContinue is { type: not BoosterType.NONE } price ? new BoosterCommodity(price.type, price.GetValue()) : null;
}
