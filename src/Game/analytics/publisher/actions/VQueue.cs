using System.Collections.Concurrent;

namespace Cueline.Game.Varnik.VActions;

/// <summary>The scheduler's lock-free first-in first-out queue of actions; any thread may append to it.</summary>
public sealed class VQueue
{
    private readonly ConcurrentQueue<IVAction> _queue = new();

    public int Count => _queue.Count;

    public void Enqueue(IVAction action) => _queue.Enqueue(action);

    /// <summary>Takes every action queued at this moment, in queue order.</summary>
    public List<IVAction> TakeAll()
    {
        var taken = new List<IVAction>(_queue.Count);
        while (_queue.TryDequeue(out var action)) taken.Add(action);
        return taken;
    }

    public bool Contains(IVAction action) => _queue.Contains(action);

    public void Clear() => _queue.Clear();
}
