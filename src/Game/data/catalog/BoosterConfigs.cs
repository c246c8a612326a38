/*
 * Finds a wallet kind's entry by scanning the list, the first match winning; the static overload
 * also accepts a null catalogue.
 */
namespace Cueline.Game;

/// <summary>The wallet kinds as screens show them.</summary>
public class BoosterConfigs
{
    public List<BoosterConfig> boosters = new();

    public static BoosterConfigs? Instance => GameAssetsConfigs.Instance?.boosters;

    public BoosterConfig? GetBooster(BoosterType type) => boosters.Find(b => b.type == type);

    public static BoosterConfig? GetBooster(BoosterConfigs? configs, BoosterType type) => configs?.GetBooster(type);
}
