using Cueline.Engine.Services;

namespace Cueline.Game.Brivel;

/// <summary>
/// The studio's shared generator, a stream of its own beside the engine's shared source, so
/// draws here do not shift the engine's sequence. Seeded through the engine's seed stream, so
/// a fixed seed repeats it too.
/// </summary>
public static class Random
{
    private const int FloatSteps = 1 << 24;

    private static IRandomSource? _r;

    /// <summary>The generator behind every draw; tests put in their own.</summary>
    public static IRandomSource Source
    {
        get => _r ??= RandomSource.CreateIndependent();
        set => _r = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>An integer in [<paramref name="min"/>, <paramref name="max"/>).</summary>
    public static int Next(int min, int max) => Source.Range(min, max);

    /// <summary>min + (max - min) x u, u uniform in [0, 1).</summary>
    public static float Next(float min, float max) => min + (max - min) * (float)Unit();

    /// <summary>min + (max - min) x u, u uniform in [0, 1).</summary>
    public static double Next(double min, double max) => min + (max - min) * Unit();

    private static double Unit() => Source.Range(0, FloatSteps) / (double)FloatSteps;
}
