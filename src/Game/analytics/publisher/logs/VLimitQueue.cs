namespace Cueline.Game.Varnik;

/// <summary>
/// A bounded first-in first-out queue, safe from any thread: appending to a full queue drops its oldest item
/// first, except items that must be kept, which may take the queue past its limit.
/// </summary>
public sealed class VLimitQueue<T> where T : class
{
    private readonly object _gate = new();
    private readonly LinkedList<T> _items = new();
    private readonly Func<T, bool> _keep;

    public VLimitQueue(int limit, Func<T, bool>? keep = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(limit, 1);
        Limit = limit;
        _keep = keep ?? (_ => false);
    }

    public int Limit { get; }

    public int Count
    {
        get { lock (_gate) return _items.Count; }
    }

    /// <summary>Appends <paramref name="item"/>; gives the item dropped to make room, or none.</summary>
    public T? Enqueue(T item)
    {
        lock (_gate)
        {
            T? dropped = null;
            if (_items.Count >= Limit)
            {
                for (var node = _items.First; node != null; node = node.Next)
                {
                    if (_keep(node.Value)) continue;
                    dropped = node.Value;
                    _items.Remove(node);
                    break;
                }
            }
            _items.AddLast(item);
            return dropped;
        }
    }

    public bool TryDequeue(out T item)
    {
        lock (_gate)
        {
            if (_items.First is { } first)
            {
                _items.RemoveFirst();
                item = first.Value;
                return true;
            }
            item = null!;
            return false;
        }
    }

    /// <summary>The items at this moment, oldest first.</summary>
    public List<T> Snapshot()
    {
        lock (_gate) return _items.ToList();
    }

    public List<T> Clear()
    {
        lock (_gate)
        {
            var all = _items.ToList();
            _items.Clear();
            return all;
        }
    }
}
