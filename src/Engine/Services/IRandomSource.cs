namespace Cueline.Engine.Services;

/// <summary>A stream of random numbers. Not thread-safe: give each thread its own source.</summary>
public interface IRandomSource
{
    /// <summary>An integer in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>); <paramref name="minInclusive"/> when the range is empty.</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>A float in [0, 1], both ends included.</summary>
    float NextFloat();

    /// <summary>A float in [<paramref name="minInclusive"/>, <paramref name="maxInclusive"/>].</summary>
    float Range(float minInclusive, float maxInclusive);
}
