using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>The cue catalogue shipped with the game, loaded once from "Games/Configs/ShopCueConfigs".</summary>
public sealed class ShopCueConfigs
{
    public const string ResourcePath = "Games/Configs/ShopCueConfigs";

    private static ShopCueConfigs? instance;

    public ShopCueConfig[] configs = Array.Empty<ShopCueConfig>();

    [NonSerialized] private Dictionary<string, ShopCueConfig>? dicConfigs;

    static ShopCueConfigs() => Cueline.Engine.GameLoop.EngineReset += () => instance = null;

    /// <summary>The catalogue, loaded on first use; an empty one (logged) when the asset is missing.</summary>
    public static ShopCueConfigs Instance
    {
        get
        {
            if (instance != null) return instance;
            instance = LoaderUtility.Instance.GetAsset<ShopCueConfigs>(ResourcePath);
            if (instance == null)
            {
                Log.Error("CAN NOT LOAD DATA BY PATH: " + ResourcePath);
                instance = new ShopCueConfigs();
            }
            instance.Init();
            return instance;
        }
    }

    public void Init()
    {
        dicConfigs = new Dictionary<string, ShopCueConfig>(configs.Length);
        foreach (var config in configs) dicConfigs[config.id] = config;
    }

    /// <summary>The entry of a cue; none, logged, when no entry has the id.</summary>
    public ShopCueConfig? GetConfig(string id)
    {
        if (dicConfigs != null && dicConfigs.TryGetValue(id, out var config)) return config;
        Log.Error("ShopCueConfigs GetConfig NOT FOUND: " + id);
        return null;
    }

    /// <summary>All entries in catalogue order.</summary>
    public List<ShopCueConfig> GetConfigs() => new(configs);
}
