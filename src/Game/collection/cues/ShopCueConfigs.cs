using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>The cue catalogue shipped with the game, loaded once from "Games/Configs/ShopCueConfigs".</summary>
public sealed class ShopCueConfigs
{
    public const string ResourcePath = "Games/Configs/ShopCueConfigs";

    private static ShopCueConfigs? instance;

    public ShopCueConfig[] configs = Array.Empty<ShopCueConfig>();

    [NonSerialized] private Dictionary<string, ShopCueConfig>? dicConfigs;
    [NonSerialized] private Dictionary<CueManager.Tier, List<ShopCueConfig>>? dictTierLists;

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

    /// <summary>The entries of each tier, in catalogue order.</summary>
    public IReadOnlyDictionary<CueManager.Tier, List<ShopCueConfig>>? DictTierLists => dictTierLists;

    public void Init()
    {
        configs ??= Array.Empty<ShopCueConfig>();
        dicConfigs = new Dictionary<string, ShopCueConfig>(configs.Length, StringComparer.Ordinal);
        dictTierLists = new Dictionary<CueManager.Tier, List<ShopCueConfig>>();
        foreach (var config in configs)
        {
            dicConfigs[config.id] = config;
            if (!dictTierLists.TryGetValue(config.tier, out var tierList))
                dictTierLists[config.tier] = tierList = new List<ShopCueConfig>();
            tierList.Add(config);
        }
    }

    public List<string>? GetAllIds()
    {
        if (dicConfigs == null)
        {
            Log.Error("ShopCueConfigs GetAllIds dictionary NULL");
            return null;
        }
        return dicConfigs.Keys.ToList();
    }

    /// <summary>All entries in catalogue order.</summary>
    public List<ShopCueConfig> GetConfigs() => new(configs);

    public List<ShopCueConfig> GetConfigsList() => new(configs);

    /// <summary>The entries of catalogued ids, in the order of the ids.</summary>
    public List<ShopCueConfig> GetConfigs(IEnumerable<string> ids) => ids.Select(GetConfigRisk).ToList();

    /// <summary>The entries of the ids, skipping ids the catalogue lacks.</summary>
    public List<ShopCueConfig> GetConfigsSafe(IEnumerable<string> ids)
    {
        var found = new List<ShopCueConfig>();
        foreach (var id in ids)
            if (dicConfigs != null && dicConfigs.TryGetValue(id, out var config))
                found.Add(config);
        return found;
    }

    /// <summary>The tier's own list (shared, not a copy); none, logged, for a tier without entries.</summary>
    public List<ShopCueConfig>? GetConfigsByTier(CueManager.Tier tier)
    {
        if (dictTierLists != null && dictTierLists.TryGetValue(tier, out var list)) return list;
        Log.Error("ShopCueConfigs GetConfigsByTier NOT FOUND: " + tier);
        return null;
    }

    /// <summary>The entry of a cue; none, logged, when no entry has the id.</summary>
    public ShopCueConfig? GetConfig(string id)
    {
        if (dicConfigs != null && id != null && dicConfigs.TryGetValue(id, out var config)) return config;
        Log.Error("ShopCueConfigs GetConfig NOT FOUND: " + id);
        return null;
    }

    /// <summary>Whether the catalogue has the id; nothing is logged.</summary>
    public bool Contains(string id) => dicConfigs != null && id != null && dicConfigs.ContainsKey(id);

    /// <summary>The entry of an id the caller knows to be catalogued.</summary>
    public ShopCueConfig GetConfigRisk(string id) => dicConfigs![id];

    /// <summary>The collection entries of the list whose cue is of the tier, in the list's order.</summary>
    public List<CueData>? JoinCuesByTier(CueManager.Tier tier, IEnumerable<CueData> cues)
    {
        if (dictTierLists == null || !dictTierLists.TryGetValue(tier, out var list))
        {
            Log.Error("ShopCueConfigs JoinCuesByTier tier NOT FOUND: " + tier);
            return null;
        }
        var ids = new HashSet<string>(list.Select(c => c.id), StringComparer.Ordinal);
        return cues.Where(c => ids.Contains(c.id)).ToList();
    }
}
