using Cueline.Engine.Services;

namespace Cueline.Game.Tests.Support;

/// <summary>A random source that answers from a script and records what it was asked.</summary>
public sealed class ScriptedRandom : IRandomSource
{
    private readonly Queue<int> _ints;
    public readonly List<(int min, int max)> IntRanges = new();
    public readonly List<(float min, float max)> FloatRanges = new();

    public ScriptedRandom(params int[] ints) => _ints = new Queue<int>(ints);

    public int Draws => IntRanges.Count + FloatRanges.Count;

    /// <summary>The next scripted number, kept inside the range asked for; the lowest when the script ran out.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        IntRanges.Add((minInclusive, maxExclusive));
        if (_ints.Count == 0) return minInclusive;
        return Math.Clamp(_ints.Dequeue(), minInclusive, Math.Max(minInclusive, maxExclusive - 1));
    }

    public float NextFloat() => 0.5f;

    public float Range(float minInclusive, float maxInclusive)
    {
        FloatRanges.Add((minInclusive, maxInclusive));
        return minInclusive;
    }
}
