using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>One lane of a module pass: free, or bought with gems or in-app; its nodes share the pack's thresholds.</summary>
public class ModulePassListNodeData
{
    public BPModuleKey _keyID;
    public int _indexList;
    public int _indexPackSpecifix;
    public List<BPNodeData> _datas = new();
    public bool _isBoughtPass;

    private BPListNodeConfig? _config;

    public BPListNodeConfig? Config
    {
        get
        {
            if (_config == null && ModulePassConfigs.Instance is { } configs
                && configs.TryGetListNodeConfig(out var lane, _keyID, _indexList, _indexPackSpecifix))
                _config = lane;
            return _config;
        }
    }

    /// <summary>A free lane, or one the player bought.</summary>
    public bool IsBoughtPass => _isBoughtPass || Config is { _purchaseType: StorePurchaseType.FREE };

    public bool IsConfigNeedToPurchase => Config is { } config && config._purchaseType != StorePurchaseType.FREE;

    public BPNodeData? Node(int index) => _datas != null && index >= 0 && index < _datas.Count ? _datas[index] : null;

    public int IndexOfNode(BPNodeData node) => _datas?.IndexOf(node) ?? -1;

    /// <summary>The node after <paramref name="node"/> in this lane; false at the end or for a node not in it.</summary>
    public bool NextNode(BPNodeData node, out BPNodeData next)
    {
        next = null!;
        int index = IndexOfNode(node);
        if (index < 0 || Node(index + 1) is not { } following) return false;
        next = following;
        return true;
    }

    /// <summary>The node waits for its claim, bought lane or not.</summary>
    public bool CanClaimReward(BPNodeData node) => node is { _state: BPNodeState.CLAIMABLE };

    public int IndexCurrentNodeClaimable => _datas?.FindIndex(CanClaimReward) ?? -1;

    public BPNodeData? CurrentNodeClaimable => Node(IndexCurrentNodeClaimable);

    public bool IsLastNodeFullClaimed => _datas is { Count: > 0 } && _datas[^1]._state == BPNodeState.FULL_CLAIMED;

    /// <summary>Claims a claimable node of a bought lane; the next node of this lane, when it waited, becomes
    /// claimable. State only: the reward is the caller's to grant.</summary>
    public bool ClaimReward(BPNodeData node)
    {
        if (!IsBoughtPass || !CanClaimReward(node)) return false;
        node._state = BPNodeState.FULL_CLAIMED;
        if (NextNode(node, out var next) && next._state == BPNodeState.WAITING_CLAIM)
            next._state = BPNodeState.CLAIMABLE;
        return true;
    }

    public bool PurchaseListPass()
    {
        if (IsBoughtPass)
        {
            Log.Error("USER HAVE BUY PASS BEFORE");
            return false;
        }
        _isBoughtPass = true;
        return true;
    }

    /// <summary>Whether a node reached now is claimable in this lane: the first node, or one whose predecessor
    /// here is claimed. Otherwise it waits for that claim.</summary>
    internal bool IsReachedNodeClaimable(int index) => index == 0 || Node(index - 1) is { _state: BPNodeState.FULL_CLAIMED };

    internal void Link()
    {
        foreach (var node in _datas ?? new List<BPNodeData>()) node.Link(this);
    }
}
