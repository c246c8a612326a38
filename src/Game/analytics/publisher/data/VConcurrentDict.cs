using System.Collections.Concurrent;

namespace Cueline.Game.Varnik;

/// <summary>A concurrent map of texts with a lock per key: a compute on one key runs after another on the same
/// key, never beside it; keys apart never wait for each other.</summary>
public sealed class VConcurrentDict
{
    private readonly ConcurrentDictionary<string, string> _values = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, object> _locks = new(StringComparer.Ordinal);

    public int Count => _values.Count;

    public bool ContainsKey(string key) => _values.ContainsKey(key);

    public bool TryGetValue(string key, out string value) => _values.TryGetValue(key, out value!);

    public void Set(string key, string value)
    {
        lock (LockOf(key)) _values[key] = value;
    }

    public bool Remove(string key)
    {
        lock (LockOf(key)) return _values.TryRemove(key, out _);
    }

    /// <summary>Under the key's lock: the new text from whether the key was there and its old text; a null
    /// result removes the key.</summary>
    public string? Compute(string key, Func<bool, string?, string?> compute)
    {
        lock (LockOf(key))
        {
            bool had = _values.TryGetValue(key, out var old);
            var next = compute(had, old);
            if (next == null) _values.TryRemove(key, out _);
            else _values[key] = next;
            return next;
        }
    }

    /// <summary>The keys and texts at this moment.</summary>
    public Dictionary<string, string> Snapshot() => new(_values, StringComparer.Ordinal);

    private object LockOf(string key) => _locks.GetOrAdd(key, static _ => new object());
}
