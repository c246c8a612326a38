using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>The feature passes, at most one per key.</summary>
public class ModulePassDatas
{
    public List<ModulePassPackData>? _datas;

    private Dictionary<BPModuleKey, ModulePassPackData>? _keyTable;
    private readonly Dictionary<BPModuleKey, Action> _listeners = new();

    public static ModulePassDatas? Instance => GameDatas.Instance?.modulePassDatas;

    /// <summary>A new player: the level pass starts with one point.</summary>
    public void CreateUser()
    {
        _datas = new List<ModulePassPackData>();
        _keyTable = new Dictionary<BPModuleKey, ModulePassPackData>();
        StartAPass(BPModuleKey.USER_LEVEL, 0, null);
        AddPointToPass(BPModuleKey.USER_LEVEL, 1);
    }

    /// <summary>At app open: the lists exist and every stored pass is in the key table.</summary>
    public void OpenApp(double totalOffline)
    {
        _datas ??= new List<ModulePassPackData>();
        _keyTable = new Dictionary<BPModuleKey, ModulePassPackData>();
        foreach (var pack in _datas)
            _keyTable.TryAdd(pack._keyPack, pack);
    }

    public ModulePassPackData? StartAPass(BPModuleKey key, int indexPackSpecifix, DateTime? nextReset)
    {
        _datas ??= new List<ModulePassPackData>();
        if (TryGetPackData(key, out _))
        {
            Log.Error("ALREADY HAVE AN EXISTING PASS " + key);
            return null;
        }
        var pack = new ModulePassPackData
        {
            _keyPack = key,
            _packIndexSpecifix = indexPackSpecifix,
            _timeStartPack = FileTime.Now,
            _timeEndPack = nextReset is { } end ? FileTime.From(end) : -1,
        };
        // A pack has no lanes or nodes: no module pass catalogue ("Home/Configs/ModulePassConfigs") is shipped.
        _datas.Add(pack);
        (_keyTable ??= new())[key] = pack;
        SaveData();
        return pack;
    }

    /// <summary>Adds points to the key's pass as they are, runs its listeners and saves.</summary>
    public void AddPointToPass(BPModuleKey key, int point)
    {
        if (!TryGetPackData(key, out var pack))
            return;
        pack._previousPoints = pack._currentPoints;
        pack._currentPoints += point;
        if (_listeners.TryGetValue(key, out var listeners))
            listeners();
        SaveData();
    }

    public bool TryGetPackData(BPModuleKey key, out ModulePassPackData pack)
    {
        pack = _datas?.Find(p => p._keyPack == key)!;
        return pack != null;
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
}
