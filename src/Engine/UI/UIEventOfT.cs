/*
 * Calls its listeners from an array copied out of the list, so a listener may add or remove
 * listeners during a call without breaking the loop.
 */
using Cueline.Engine.Services;

namespace Cueline.Engine.UI;

/// <summary>A list of listeners taking one argument (a toggle's onValueChanged, a scroll view's position).</summary>
public class UIEvent<T>
{
    private readonly List<Action<T>> _listeners = new();
    private Action<T>[] _snapshot = Array.Empty<Action<T>>();
    private bool _snapshotStale;

    public int listenerCount => _listeners.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
        _snapshotStale = true;
    }

    public void RemoveListener(Action<T> listener)
    {
        // Takes out the first equal entry only, so a listener added twice still runs once.
        if (_listeners.Remove(listener)) _snapshotStale = true;
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _snapshotStale = true;
    }

    public void Invoke(T value)
    {
        if (_snapshotStale || _snapshot.Length != _listeners.Count)
        {
            // A new array each time: a nested Invoke that rebuilds it leaves the outer loop on its
            // own.
            _snapshot = _listeners.ToArray();
            _snapshotStale = false;
        }
        foreach (var listener in _snapshot)
        {
            // Caught per listener, so those after a throwing one still run.
            try { listener(value); }
            catch (Exception e) { Log.Error("a UI event listener threw: " + e); }
        }
    }
}
