using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Cueline.Engine.Raylib;

/// <summary>
/// What the GPU holds for engine objects (textures, meshes, render textures), keyed weakly:
/// once the engine object is garbage, <see cref="ReleaseCollected"/> frees its GPU side.
/// </summary>
internal sealed class GpuResourceCache<TKey, TValue>(Action<TValue> release) where TKey : class where TValue : class
{
    private readonly ConditionalWeakTable<TKey, TValue> _byKey = new();
    private readonly List<(WeakReference<TKey> key, TValue value)> _all = new();

    public int Count => _all.Count;

    public bool TryGet(TKey key, [MaybeNullWhen(false)] out TValue value) => _byKey.TryGetValue(key, out value);

    public void Add(TKey key, TValue value)
    {
        _byKey.AddOrUpdate(key, value);
        _all.Add((new WeakReference<TKey>(key), value));
    }

    /// <summary>Frees the GPU side of every collected key; the number freed.</summary>
    public int ReleaseCollected()
    {
        int released = 0;
        for (int i = _all.Count - 1; i >= 0; i--)
        {
            if (_all[i].key.TryGetTarget(out _)) continue;
            release(_all[i].value);
            _all.RemoveAt(i);
            released++;
        }
        return released;
    }

    public void ReleaseAll()
    {
        foreach (var (_, value) in _all) release(value);
        _all.Clear();
        _byKey.Clear();
    }
}
