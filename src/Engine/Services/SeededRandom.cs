namespace Cueline.Engine.Services;

/// <summary>
/// A seedable generator (xoshiro128**, seeded through SplitMix64). Written out here rather than
/// taken from System.Random so that a seed gives the same game on every runtime version.
/// </summary>
public sealed class SeededRandom : IRandomSource
{
    private const float LargestFloatStep = 16777215f; // 2^24 - 1: every step is exact in a float

    private uint _s0, _s1, _s2, _s3;

    public SeededRandom(long seed) => Reseed(seed);

    /// <summary>Restarts the stream: from here on it draws what a new source of this seed would.</summary>
    internal void Reseed(long seed)
    {
        ulong mix = (ulong)seed;
        ulong a = SplitMix64(ref mix), b = SplitMix64(ref mix);
        _s0 = (uint)a;
        _s1 = (uint)(a >> 32);
        _s2 = (uint)b;
        _s3 = (uint)(b >> 32);
        // The all-zero state never leaves zero; SplitMix64 makes it practically impossible, but be sure.
        if ((_s0 | _s1 | _s2 | _s3) == 0)
            _s0 = 1;
    }

    /// <summary>Starts from a given generator state (reference vectors in tests).</summary>
    internal SeededRandom(uint s0, uint s1, uint s2, uint s3)
    {
        (_s0, _s1, _s2, _s3) = (s0, s1, s2, s3);
    }

    public uint NextUInt()
    {
        uint result = BitRotateLeft(_s1 * 5, 7) * 9;
        uint t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = BitRotateLeft(_s3, 11);
        return result;
    }

    public ulong NextULong() => ((ulong)NextUInt() << 32) | NextUInt();

    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
            return minInclusive;
        uint span = (uint)((long)maxExclusive - minInclusive);
        // Lemire's multiply-and-reject: unbiased without a division in the common case.
        ulong product = (ulong)NextUInt() * span;
        uint low = (uint)product;
        if (low < span)
        {
            uint threshold = (0u - span) % span;
            while (low < threshold)
            {
                product = (ulong)NextUInt() * span;
                low = (uint)product;
            }
        }
        return (int)(minInclusive + (long)(product >> 32));
    }

    public float NextFloat() => (NextUInt() >> 8) / LargestFloatStep;

    public float Range(float minInclusive, float maxInclusive) =>
        minInclusive + (maxInclusive - minInclusive) * NextFloat();

    private static uint BitRotateLeft(uint value, int bits) => (value << bits) | (value >> (32 - bits));

    internal static ulong SplitMix64(ref ulong state)
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
