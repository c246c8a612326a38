using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// One running module pass: parallel lanes of nodes at the same thresholds, the pack's points and the node the
/// points are filling (the same index in every lane).
/// </summary>
public class ModulePassPackData
{
    public BPModuleKey _keyPack;
    public int _packIndexSpecifix;
    public long _timeStartPack;
    public long _timeEndPack = -1;
    public List<ModulePassListNodeData> _listNodeDatas = new();
    public int _previousPoints;
    public int _currentPoints;
    public int _currentWorkingNodeIndex;

    private BPPackConfig? _config;

    public BPPackConfig? Config
    {
        get
        {
            if (_config == null && ModulePassConfigs.Instance is { } configs && configs.TryGetPackConfig(out var pack, _keyPack, _packIndexSpecifix))
                _config = pack;
            return _config;
        }
    }

    public bool IsPurchasedAtleastOneList => _listNodeDatas?.Exists(l => l.IsConfigNeedToPurchase && l.IsBoughtPass) ?? false;

    public List<ModulePassListNodeData> ListNodeNeedToPurchase => _listNodeDatas?.FindAll(l => !l.IsBoughtPass) ?? new();

    public bool IsHaveListNodeNeedToPurchase => ListNodeNeedToPurchase.Count > 0;

    public ModulePassListNodeData? ListNodeFirst => GetListNode(0);

    public BPNodeData? CurrentWorkingNode => ListNodeFirst?.Node(_currentWorkingNodeIndex);

    /// <summary>Over all lanes, the claimable node of the lowest index; on equal indexes the later lane's.</summary>
    public BPNodeData? CurrentNodeClaimable
    {
        get
        {
            BPNodeData? best = null;
            foreach (var lane in _listNodeDatas ?? new List<ModulePassListNodeData>())
                if (lane.CurrentNodeClaimable is { } node && (best == null || node._indexNode <= best._indexNode))
                    best = node;
            return best;
        }
    }

    public bool IsHaveNodeClaimable => CurrentNodeClaimable != null;

    /// <summary>Seconds from now to the pack's end; -1 for a pack without an end, negative once it has passed.</summary>
    public double TimeRemainOfPass => _timeEndPack <= 0 ? -1 : -FileTime.SecondsSince(_timeEndPack);

    /// <summary>Every lane's last node is claimed.</summary>
    public bool IsOutOfPass => _listNodeDatas is { Count: > 0 } lanes && lanes.TrueForAll(l => l.IsLastNodeFullClaimed);

    /// <summary>The art of the ranking event that owns the pack's key; none for a key without a board.</summary>
    public AssetOfAnEvent? GetAssetConfig()
    {
        var board = PlayfabRankingDatas.Instance?.GetCorrespondingData(_keyPack);
        return board == null ? null : EventRankingAssets.Instance?.GetAssetOfEvent(board._keyBoard, board._eventAssetID);
    }

    public ModulePassListNodeData? GetListNode(int index) =>
        _listNodeDatas != null && index >= 0 && index < _listNodeDatas.Count ? _listNodeDatas[index] : null;

    /// <summary>The node after <paramref name="node"/> in the first lane.</summary>
    public bool NextNode(BPNodeData node, out BPNodeData next)
    {
        next = null!;
        return ListNodeFirst is { } first && first.NextNode(node, out next);
    }

    public bool TryClaimReward(int indexNode, int indexList) =>
        GetListNode(indexList) is { } lane && lane.Node(indexNode) is { } node && lane.ClaimReward(node);

    public bool PurchaseListPass(int indexList) => GetListNode(indexList) is { } lane && lane.PurchaseListPass();

    /// <summary>Builds the lanes and nodes of <paramref name="config"/>: free lanes open, node 0 being filled.</summary>
    internal void BuildLanes(BPPackConfig config)
    {
        _config = config;
        _listNodeDatas = new List<ModulePassListNodeData>();
        for (int i = 0; i < config.configs.Count; i++)
        {
            var laneConfig = config.configs[i];
            var lane = new ModulePassListNodeData
            {
                _keyID = _keyPack,
                _indexList = i,
                _indexPackSpecifix = _packIndexSpecifix,
                _isBoughtPass = laneConfig._purchaseType == StorePurchaseType.FREE,
            };
            for (int j = 0; j < laneConfig.configs.Count; j++)
                lane._datas.Add(new BPNodeData
                {
                    _indexNode = j,
                    _indexList = i,
                    _indexPackSpecifix = _packIndexSpecifix,
                    _keyID = _keyPack,
                    _state = j == 0 ? BPNodeState.NOT_ACHIEVE : BPNodeState.NOT_REACH,
                });
            lane.Link();
            _listNodeDatas.Add(lane);
        }
        _currentWorkingNodeIndex = 0;
    }

    internal void Link()
    {
        foreach (var lane in _listNodeDatas ?? new List<ModulePassListNodeData>()) lane.Link();
    }

    /// <summary>Adds points and reaches every node they cover, in order.</summary>
    internal void AddPoints(int amount)
    {
        _previousPoints = _currentPoints;
        _currentPoints = (int)Math.Clamp((long)_currentPoints + amount, int.MinValue, int.MaxValue);
        ReachNodes();
    }

    /// <summary>
    /// Walks the working node forward while the points cover its threshold. A reached node is claimable in a lane
    /// when it is that lane's first or its predecessor there is claimed, and waits for that claim otherwise, so a
    /// lane never waits on another lane, bought or not.
    /// </summary>
    internal void ReachNodes()
    {
        if (_currentPoints <= 0 || ListNodeFirst is not { } first) return;
        while (true)
        {
            int i = _currentWorkingNodeIndex;
            if (first.Node(i) is not { } working || working.Config is not { } threshold || _currentPoints < threshold.PointNeedInLogic)
                return;
            foreach (var lane in _listNodeDatas)
            {
                if (lane.Node(i) is not { } node || node._state is BPNodeState.CLAIMABLE or BPNodeState.FULL_CLAIMED) continue;
                node._state = lane.IsReachedNodeClaimable(i) ? BPNodeState.CLAIMABLE : BPNodeState.WAITING_CLAIM;
            }
            if (first.Node(i + 1) == null)
            {
                Log.Info("Out of node in AchieveNode");
                if (working._state == BPNodeState.WAITING_CLAIM) working._state = BPNodeState.CLAIMABLE;
                return;
            }
            _currentWorkingNodeIndex = i + 1;
            foreach (var lane in _listNodeDatas)
                if (lane.Node(i + 1) is { } next) next._state = BPNodeState.NOT_ACHIEVE;
        }
    }
}
