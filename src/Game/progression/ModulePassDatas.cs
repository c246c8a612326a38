using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>The feature passes, at most one per key: points arrive from the feature, nodes are claimed one by one.</summary>
public class ModulePassDatas
{
    public List<ModulePassPackData>? _datas;

    private readonly Dictionary<BPModuleKey, Action> _listeners = new();

    public static ModulePassDatas? Instance => GameDatas.Instance?.modulePassDatas;

    /// <summary>A new player: the level pass starts with one point.</summary>
    public void CreateUser()
    {
        _datas = new List<ModulePassPackData>();
        StartAPass(BPModuleKey.USER_LEVEL, 0, null);
        AddPointToPass(BPModuleKey.USER_LEVEL, 1);
    }

    /// <summary>
    /// At app open. Packs keep no timers and their end is not enforced here. A pack saved without lanes (by a
    /// version that shipped no pass catalogue) gets its lanes now and reaches the nodes its saved points cover.
    /// </summary>
    public void OpenApp(double totalOffline)
    {
        _datas ??= new List<ModulePassPackData>();
        bool rebuilt = false;
        foreach (var pack in _datas)
        {
            if (pack._listNodeDatas is { Count: > 0 })
            {
                pack.Link();
                continue;
            }
            if (pack.Config is not { } config) continue;
            pack.BuildLanes(config);
            pack.ReachNodes();
            rebuilt = true;
        }
        if (rebuilt) SaveData();
    }

    /// <summary>Starts the key's pack from its configuration; none when the key already has one or no
    /// configuration exists for the key and variant.</summary>
    public ModulePassPackData? StartAPass(BPModuleKey key, int indexPackSpecifix, DateTime? nextReset)
    {
        _datas ??= new List<ModulePassPackData>();
        if (TryGetPackData(key, out _))
        {
            Log.Error("ALREADY HAVE AN EXISTING PASS " + key);
            return null;
        }
        if (ModulePassConfigs.Instance is not { } configs || !configs.TryGetPackConfig(out var config, key, indexPackSpecifix))
        {
            Log.Error($"NO CONFIG OF PASS {key} {indexPackSpecifix}");
            return null;
        }
        long now = FileTime.Now;
        var pack = new ModulePassPackData
        {
            _keyPack = key,
            _packIndexSpecifix = indexPackSpecifix,
            _timeStartPack = now,
            _timeEndPack = nextReset is { } end ? FileTime.From(end)
                : config._timeLength > 0 ? now + (long)(config._timeLength * TimeSpan.TicksPerSecond)
                : -1,
        };
        pack.BuildLanes(config);
        _datas.Add(pack);
        SaveData();
        return pack;
    }

    public void RemoveAPass(BPModuleKey key)
    {
        if (!TryGetPackData(key, out var pack))
        {
            Log.Error("NOT HAVE AN EXISTING PASS " + key);
            return;
        }
        _datas!.Remove(pack);
        SaveData();
    }

    /// <summary>Adds <paramref name="point"/> as it is, runs the key's listeners and saves.</summary>
    public void AddPointToPass(BPModuleKey key, int point) => AddPoints(key, _ => point);

    /// <summary>Adds the pack's points per requirement, doubled once a paid lane is bought.</summary>
    public void AddPointToPass(BPModuleKey key) =>
        AddPoints(key, pack => Doubled(pack, pack.Config?._pointReceive ?? 0));

    /// <summary>Adds <paramref name="point"/>, doubled once a paid lane is bought.</summary>
    public void AddPointToPass_CheckMultiplier(BPModuleKey key, int point) => AddPoints(key, pack => Doubled(pack, point));

    public bool TryGetPackData(BPModuleKey key, out ModulePassPackData pack)
    {
        pack = _datas?.Find(p => p._keyPack == key)!;
        return pack != null;
    }

    public bool TryGetListNodeData(BPModuleKey key, int indexList, out ModulePassListNodeData lane)
    {
        lane = null!;
        return TryGetPackData(key, out var pack) && (lane = pack.GetListNode(indexList)!) != null;
    }

    /// <summary>Claims a node (node index first, then lane); the key's listeners run and the save is written
    /// whatever the answer. State only: the reward is the caller's to grant.</summary>
    public bool TryClaimReward(BPModuleKey key, int indexNode, int indexList)
    {
        if (!TryGetPackData(key, out var pack)) return false;
        bool claimed = pack.TryClaimReward(indexNode, indexList);
        RunListeners(key);
        SaveData();
        return claimed;
    }

    /// <summary>
    /// Claims a node and grants its reward, in one flush: a bag cell's bags recorded for the bag dialog, any other
    /// cell's booster credited with <paramref name="source"/>. None, and nothing granted, when the claim is refused.
    /// </summary>
    public GrantedReward? ClaimAndGrant(BPModuleKey key, int indexNode, int indexList, string source)
    {
        if (!TryGetListNodeData(key, indexList, out var lane) || lane.Node(indexNode)?.Config?._reward is not { } reward) return null;
        if (!TryClaimReward(key, indexNode, indexList)) return null;
        var granted = RewardGrant.Cell(reward, source, source);
        RewardGrant.Commit();
        return granted;
    }

    public bool IsCanPurchaseAListPass(BPModuleKey key, int indexList) =>
        TryGetListNodeData(key, indexList, out var lane) && !lane.IsBoughtPass;

    /// <summary>Marks the lane bought; it takes no payment, the caller has paid.</summary>
    public bool PurchaseAListPass(BPModuleKey key, int indexList)
    {
        if (!TryGetPackData(key, out var pack)) return false;
        bool bought = pack.PurchaseListPass(indexList);
        RunListeners(key);
        SaveData();
        return bought;
    }

    public void AssignCallback(BPModuleKey key, Action action)
    {
        _listeners.TryGetValue(key, out var existing);
        if (existing != null && existing.GetInvocationList().Contains(action))
            return;
        _listeners[key] = existing + action;
    }

    public void UnAssignCallback(BPModuleKey key, Action action)
    {
        if (_listeners.TryGetValue(key, out var existing))
        {
            var rest = existing - action;
            if (rest == null) _listeners.Remove(key);
            else _listeners[key] = rest;
        }
    }

    public void SaveData() => GameDataManager.Instance.SaveUserData();

    private void AddPoints(BPModuleKey key, Func<ModulePassPackData, int> amount)
    {
        if (!TryGetPackData(key, out var pack))
        {
            Log.Error("NOT HAVE AN EXISTING PASS TO ADD POINTS " + key);
            return;
        }
        pack.AddPoints(amount(pack));
        RunListeners(key);
        SaveData();
    }

    private static int Doubled(ModulePassPackData pack, int point) => pack.IsPurchasedAtleastOneList ? point * 2 : point;

    private void RunListeners(BPModuleKey key)
    {
        if (_listeners.TryGetValue(key, out var listeners)) listeners();
    }
}
