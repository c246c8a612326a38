namespace Cueline.Game;

/// <summary>The shipped module passes: one pack configuration per feature key and variant.</summary>
public class ModulePassConfigs
{
    public const string PATH = "Home/Configs/ModulePassConfigs";

    public List<BPPackConfig> ConfigPacks = new();

    /// <summary>The catalogue, through the loader's cache; none when the content lacks it.</summary>
    public static ModulePassConfigs? Instance => LoaderUtility.Instance.GetAsset<ModulePassConfigs>(PATH);

    /// <summary>The first pack configuration of that key and variant.</summary>
    public bool TryGetPackConfig(out BPPackConfig pack, BPModuleKey key, int variant)
    {
        pack = ConfigPacks?.Find(p => p._keyID == key && p._idInPack == variant)!;
        return pack != null;
    }

    public bool TryGetListNodeConfig(out BPListNodeConfig lane, BPModuleKey key, int laneIndex, int variant)
    {
        lane = null!;
        return TryGetPackConfig(out var pack, key, variant) && (lane = pack.GetListNode(laneIndex)!) != null;
    }

    public bool TryGetNodeConfig(out BPNodeConfig node, BPModuleKey key, int laneIndex, int nodeIndex, int variant)
    {
        node = null!;
        return TryGetPackConfig(out var pack, key, variant) && (node = pack.GetNode(laneIndex, nodeIndex)!) != null;
    }
}
