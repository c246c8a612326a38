/*
 * Tests SeededRandom itself, without the static source around it: sequences repeat for a seed,
 * outputs match fixed values, and ranges keep their bounds without favouring a number. Seeds are
 * constants, so even the statistical checks give the same result on each run.
 */
using Cueline.Engine.Services;

namespace Cueline.Engine.Tests.Services;

public sealed class RandomTests
{
    /// <summary>
    /// ToArray makes the draws at once and in order, so the caller compares finished sequences.
    /// </summary>
    private static int[] Draw(IRandomSource source, int count) =>
        Enumerable.Range(0, count).Select(_ => source.Range(0, 1_000_000)).ToArray();

    [Fact]
    public void The_same_seed_gives_the_same_sequence_and_another_seed_another()
    {
        Assert.Equal(Draw(new SeededRandom(42), 100), Draw(new SeededRandom(42), 100));
        Assert.NotEqual(Draw(new SeededRandom(42), 100), Draw(new SeededRandom(43), 100));
    }

    [Fact]
    public void The_generator_follows_the_published_reference_outputs()
    {
        // A seeded game must replay the same on every runtime, so the algorithms are ours and pinned here.
        var source = new SeededRandom(1, 2, 3, 4);
        Assert.Equal(new uint[] { 11520, 0, 5927040 }, new[] { source.NextUInt(), source.NextUInt(), source.NextUInt() });
        ulong state = 0;
        Assert.Equal(0xE220A8397B1DCDAFUL, SeededRandom.SplitMix64(ref state));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 3)]
    [InlineData(-5, 5)]
    [InlineData(int.MinValue, int.MaxValue)]
    [InlineData(100, 100)]
    [InlineData(7, 3)]
    public void Integer_ranges_stay_inside_and_reach_both_ends(int min, int max)
    {
        var source = new SeededRandom(7);
        var values = Enumerable.Range(0, 2000).Select(_ => source.Range(min, max)).ToArray();

        // An empty or reversed range gives its lower argument: (100, 100) yields 100 and (7, 3)
        // yields 7.
        if (max <= min)
        {
            Assert.All(values, v => Assert.Equal(min, v));
            return;
        }
        Assert.All(values, v => Assert.InRange(v, min, max - 1));
        // Without the cast, int.MaxValue - int.MinValue would wrap to -1 and pass as a small
        // range, and 2000 draws would then be expected to hit both ends. Only the narrow ranges
        // are sure enough to do so.
        if ((long)max - min <= 10)
        {
            Assert.Contains(min, values);
            Assert.Contains(max - 1, values);
        }
    }

    [Fact]
    public void Floats_stay_within_their_bounds()
    {
        var source = new SeededRandom(3);
        for (int i = 0; i < 10_000; i++)
        {
            Assert.InRange(source.NextFloat(), 0f, 1f);
            Assert.InRange(source.Range(-2.5f, 4f), -2.5f, 4f);
        }
    }

    [Fact]
    public void Integer_ranges_are_not_skewed()
    {
        var source = new SeededRandom(11);
        var counts = new int[6];
        for (int i = 0; i < 60_000; i++)
            counts[source.Range(0, 6)]++;
        // Each of the six values is expected 10,000 times with a standard deviation of about 91,
        // so a margin of 600 is wide for a fair generator.
        Assert.All(counts, c => Assert.InRange(c, 9_400, 10_600));
    }
}
