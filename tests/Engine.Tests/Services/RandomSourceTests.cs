/*
 * Pins how RandomSource derives its streams from one seed: the shared source, the independent ones
 * and those looked up by key. UseSeed restarts all three kinds, and drawing from one kind must not
 * shift another. The state is static, so the class belongs to the collection that never runs in
 * parallel with other tests. Most checks draw a few numbers, seed again and compare the second run
 * with the first.
 */
using Cueline.Engine.Services;

namespace Cueline.Engine.Tests.Services;

[Collection(StaticServicesCollection.Name)]
public sealed class RandomSourceTests
{
    [Fact]
    public void A_seed_makes_the_shared_source_and_the_independent_ones_repeat()
    {
        var previous = RandomSource.Shared;
        try
        {
            RandomSource.UseSeed(99);
            int[] shared = { RandomSource.Shared.Range(0, 1000), RandomSource.Shared.Range(0, 1000) };
            var first = RandomSource.CreateIndependent();
            int[] own = { first.Range(0, 1000), first.Range(0, 1000) };

            RandomSource.UseSeed(99);
            // Creating a source first must not shift the shared sequence.
            var again = RandomSource.CreateIndependent();
            // The draws happen in the opposite order to the first run, independent before shared,
            // so a common sequence behind both would show.
            Assert.Equal(own, new[] { again.Range(0, 1000), again.Range(0, 1000) });
            Assert.Equal(shared, new[] { RandomSource.Shared.Range(0, 1000), RandomSource.Shared.Range(0, 1000) });

            // These are the second and third independent sources since the seed, one draw each,
            // and must not continue or copy the first one's pair.
            Assert.NotEqual(own, new[] { RandomSource.CreateIndependent().Range(0, 1000), RandomSource.CreateIndependent().Range(0, 1000) });
        }
        finally
        {
            RandomSource.Shared = previous;
        }
    }

    [Fact]
    public void A_kept_reference_to_the_shared_source_draws_what_a_later_seed_gives()
    {
        RandomSource.UseSeed(1);
        var kept = RandomSource.Shared;
        using (RandomSource.Use(new SeededRandom(3)))
        {
            // A seed takes the shared place back from a stand-in.
            RandomSource.UseSeed(42);
            Assert.Same(kept, RandomSource.Shared);
        }

        // UseSeed restarts the existing object instead of replacing it, so the reference kept from
        // seed 1 must now give seed 42's sequence from its beginning.
        var fresh = new SeededRandom(42);
        Assert.Equal(new[] { fresh.Range(0, 1000), fresh.Range(0, 1000), fresh.Range(0, 1000) },
            new[] { kept.Range(0, 1000), kept.Range(0, 1000), kept.Range(0, 1000) });
    }

    [Fact]
    public void A_replaced_shared_source_comes_back_when_its_scope_ends()
    {
        var before = RandomSource.Shared;
        var mine = new SeededRandom(1);

        using (RandomSource.Use(mine))
            Assert.Same(mine, RandomSource.Shared);

        Assert.Same(before, RandomSource.Shared);
    }

    [Fact]
    public void A_keyed_stream_repeats_with_the_seed_and_leaves_the_shared_and_independent_streams_as_they_were()
    {
        int[] Draw(IRandomSource source) => new[] { source.Range(0, 1000), source.Range(0, 1000), source.Range(0, 1000) };

        RandomSource.UseSeed(5);
        // Only Concat is lazy. Both Draw calls finish here and return arrays, so the later seeding
        // cannot change these six numbers.
        var plain = Draw(RandomSource.Shared).Concat(Draw(RandomSource.CreateIndependent()));

        RandomSource.UseSeed(5);
        var keyed = RandomSource.Keyed("a subsystem");
        int[] first = Draw(keyed);
        // The keyed stream was created and drawn from first, so it would disturb these numbers if
        // it took a shared draw or the first independent source's place.
        Assert.Equal(plain, Draw(RandomSource.Shared).Concat(Draw(RandomSource.CreateIndependent())));

        RandomSource.UseSeed(5);
        // The same key gives back the same object after a new seed, restarted in place.
        Assert.Same(keyed, RandomSource.Keyed("a subsystem"));
        Assert.Equal(first, Draw(keyed));
        Assert.NotEqual(first, Draw(RandomSource.Keyed("another")));
    }
}
