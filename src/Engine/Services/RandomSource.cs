using System.Security.Cryptography;

namespace Cueline.Engine.Services;

/// <summary>
/// The shared random source, and a seed stream for independent ones. Without <see cref="UseSeed"/>
/// every run differs; with it (the command line's seed) every run repeats.
/// </summary>
/// <remarks>
/// The shared stream is one object for the whole run, and a seed restarts it in place: code that
/// keeps a reference to <see cref="Shared"/> (a component's field, a service's) draws from the
/// seeded stream as well, instead of from the stream that was current when it took the reference.
/// </remarks>
public static class RandomSource
{
    // Keeps the seed stream apart from the shared stream drawn from the same seed.
    private const long SeedStreamSalt = 0x5EED_5EED_5EED_5EEDL;

    private static readonly object SeedGate = new();
    private static readonly SeededRandom Stream;
    private static readonly SeededRandom Seeds;
    private static readonly Dictionary<string, SeededRandom> KeyedStreams = new(StringComparer.Ordinal);
    private static volatile IRandomSource _shared;
    private static long _seed;

    static RandomSource()
    {
        long seed = BitConverter.ToInt64(RandomNumberGenerator.GetBytes(sizeof(long)));
        _seed = seed;
        Stream = new SeededRandom(seed);
        Seeds = new SeededRandom(seed ^ SeedStreamSalt);
        _shared = Stream;
    }

    public static IRandomSource Shared
    {
        get => _shared;
        set => _shared = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// Makes the shared source and every source created afterwards repeat for this seed. The shared
    /// stream restarts in place, and it becomes the shared source again if another one stood in.
    /// </summary>
    public static void UseSeed(long seed)
    {
        lock (SeedGate)
        {
            _seed = seed;
            Stream.Reseed(seed);
            Seeds.Reseed(seed ^ SeedStreamSalt);
            foreach (var (key, keyed) in KeyedStreams)
                keyed.Reseed(KeyedSeed(seed, key));
            _shared = Stream;
        }
    }

    /// <summary>
    /// The stream of its own that a subsystem draws from under <paramref name="key"/>: one object per key for the
    /// whole run, restarted in place by a seed like the shared one. Neither its creation nor its draws shift any
    /// other stream, so a subsystem that starts drawing leaves the rest of a seeded run as it was.
    /// </summary>
    public static SeededRandom Keyed(string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        lock (SeedGate)
        {
            if (!KeyedStreams.TryGetValue(key, out var keyed))
                KeyedStreams[key] = keyed = new SeededRandom(KeyedSeed(_seed, key));
            return keyed;
        }
    }

    // FNV-1a of the key, so the seed of a key is the same on every run and machine.
    private static long KeyedSeed(long seed, string key)
    {
        ulong hash = 14695981039346656037UL;
        foreach (char c in key)
        {
            hash ^= c;
            hash *= 1099511628211UL;
        }
        return seed ^ (long)hash;
    }

    /// <summary>
    /// A new source with its own stream, drawn from the seed stream, so that creating one does not
    /// shift the shared sequence; the n-th source created after a seed is the same on every run.
    /// </summary>
    public static SeededRandom CreateIndependent()
    {
        lock (SeedGate)
            return new SeededRandom((long)Seeds.NextULong());
    }

    /// <summary>Replaces the shared source until the returned scope is disposed.</summary>
    public static IDisposable Use(IRandomSource source)
    {
        var previous = Shared;
        Shared = source;
        return new ServiceScope(() => Shared = previous);
    }
}
