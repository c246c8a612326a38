using Cueline.Engine.Services;

namespace Cueline.Game.Tests.Support;

/// <summary>A random source whose every draw is the given fraction of its range (0 the lowest value).</summary>
internal sealed class FractionRandom(float fraction) : IRandomSource
{
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : Math.Min(maxExclusive - 1, minInclusive + (int)(fraction * (maxExclusive - minInclusive)));

    public float NextFloat() => fraction;

    public float Range(float minInclusive, float maxInclusive) => minInclusive + (maxInclusive - minInclusive) * fraction;
}
