using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>An event whose listeners receive one untyped argument. Listeners added or removed during a call
/// take effect from the next one; a listener that throws is logged and the others still run.</summary>
public sealed class ObjectEventData
{
    private readonly List<Action<object?>> listeners = new();
    private Action<object?>[] snapshot = Array.Empty<Action<object?>>();
    private bool stale;

    public int listenerCount => listeners.Count;

    public void AddListener(Action<object?> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
        stale = true;
    }

    public void RemoveListener(Action<object?> listener)
    {
        if (listeners.Remove(listener)) stale = true;
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        stale = true;
    }

    public void Invoke(object? value)
    {
        if (stale)
        {
            snapshot = listeners.ToArray();
            stale = false;
        }
        foreach (var listener in snapshot)
        {
            try { listener(value); }
            catch (Exception e) { Log.Error("a listener of an event threw: " + e); }
        }
    }
}
