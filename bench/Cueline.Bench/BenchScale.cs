namespace Cueline.Bench;

/// <summary>
/// The runner's short mode ("--short"): the same code paths with fewer runs, repeats and frames, so a benchmark
/// that breaks fails a quick pass (CI's) without its full cost. Its figures say the code still runs, not how fast.
/// </summary>
public static class BenchScale
{
    public static bool Short { get; set; }

    /// <summary>The full count, or the short one in short mode.</summary>
    public static int Of(int full, int inShort) => Short ? Math.Min(full, inShort) : full;
}
