using Cueline.Engine.Services;

namespace Cueline.Game.Tests.Collection;

/// <summary>A random source answering floats and integers from two scripts; past a script's end it gives the
/// fallback float, or the lowest integer of the range asked.</summary>
internal sealed class ScriptedDraws : IRandomSource
{
    private readonly Queue<float> _floats;
    private readonly Queue<int> _ints;
    private readonly float _fallback;

    public ScriptedDraws(float[]? floats = null, int[]? ints = null, float fallback = 0.5f)
    {
        _floats = new Queue<float>(floats ?? Array.Empty<float>());
        _ints = new Queue<int>(ints ?? Array.Empty<int>());
        _fallback = fallback;
    }

    public int FloatsLeft => _floats.Count;

    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        return _ints.Count == 0 ? minInclusive : Math.Clamp(_ints.Dequeue(), minInclusive, maxExclusive - 1);
    }

    public float NextFloat() => _floats.Count == 0 ? _fallback : _floats.Dequeue();

    public float Range(float minInclusive, float maxInclusive) => minInclusive + NextFloat() * (maxInclusive - minInclusive);
}
