using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>A range of amounts: a draw is an integer in [min, max), min itself when the range is empty.</summary>
public class ValueRandom
{
    public long min;
    public long max;

    public ValueRandom() { }

    public ValueRandom(long min, long max)
    {
        this.min = min;
        this.max = max;
    }

    /// <summary>One draw, both bounds first narrowed to 32-bit integers.</summary>
    public long GetRandomValue(IRandomSource? random = null)
    {
        int low = GameUtils.ConvertLongToInt(min), high = GameUtils.ConvertLongToInt(max);
        return low >= high ? low : (random ?? RandomSource.Shared).Range(low, high);
    }

    public long Average => (min + max) / 2;
}
