using Cueline.Engine.Services;

namespace Cueline.Engine.UI;

/// <summary>
/// A list of listeners without arguments (a button's onClick). Listeners added or removed
/// while it is being invoked take effect from the next invocation; one that throws is logged
/// and the others still run.
/// </summary>
public class UIEvent
{
    private readonly List<Action> _listeners = new();
    private Action[] _snapshot = Array.Empty<Action>();
    private bool _snapshotStale;

    public int listenerCount => _listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
        _snapshotStale = true;
    }

    public void RemoveListener(Action listener)
    {
        if (_listeners.Remove(listener)) _snapshotStale = true;
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _snapshotStale = true;
    }

    public void Invoke()
    {
        if (_snapshotStale || _snapshot.Length != _listeners.Count)
        {
            _snapshot = _listeners.ToArray();
            _snapshotStale = false;
        }
        foreach (var listener in _snapshot)
        {
            try { listener(); }
            catch (Exception e) { Log.Error("a UI event listener threw: " + e); }
        }
    }
}
