namespace Cueline.Game;

/// <summary>One node of a module-pass lane; its configuration and lane are found on first use and kept.</summary>
public class BPNodeData
{
    public int _indexNode;
    public int _indexList;
    public int _indexPackSpecifix;
    public BPModuleKey _keyID;
    public BPNodeState _state;

    private BPNodeConfig? _config;
    private ModulePassListNodeData? _listNode;

    public BPNodeConfig? Config
    {
        get
        {
            if (_config == null && ModulePassConfigs.Instance is { } configs
                && configs.TryGetNodeConfig(out var node, _keyID, _indexList, _indexNode, _indexPackSpecifix))
                _config = node;
            return _config;
        }
    }

    /// <summary>The lane holding this node, through the saved passes.</summary>
    public ModulePassListNodeData? ListNode
    {
        get
        {
            if (_listNode == null && ModulePassDatas.Instance is { } passes && passes.TryGetListNodeData(_keyID, _indexList, out var lane))
                _listNode = lane;
            return _listNode;
        }
    }

    /// <summary>The node's lane exists and is open to claims.</summary>
    public bool IsUnlocked => ListNode is { IsBoughtPass: true };

    internal void Link(ModulePassListNodeData lane) => _listNode = lane;
}
