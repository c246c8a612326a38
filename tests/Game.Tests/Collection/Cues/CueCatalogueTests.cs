/*
 * Holds the shipped cue catalogue to its rules, so an edited price, weight, stat or picture that
 * breaks them fails here. In statsPerLevels, entry 0 is the cost of getting the cue and entry n
 * the cost of going from level n to n + 1, while the stats of level n stand in entry n - 1. The
 * tier tests select cues from the shared configs and compare them with one row of limits per tier.
 * The default cue is exempt from the tier's price rules and has its table pinned separately.
 */
using Cueline.Engine;

namespace Cueline.Game.Tests.Collection;

/// <summary>The shipped cue catalogue: forty cues by tier, their prices, cards, weights and stat curves.</summary>
public sealed class CueCatalogueTests
{
    private static readonly CueManager.Tier Std = CueManager.Tier.Standard, Cty = CueManager.Tier.Country,
        Rar = CueManager.Tier.Rare, Leg = CueManager.Tier.Legendary, Evt = CueManager.Tier.Event;

    public CueCatalogueTests() => GameLoop.StartFresh();

    private static ShopCueConfig[] Cues => ShopCueConfigs.Instance.configs;

    private static float Sum(CueStats s) => s.powerStrength + s.aimLength + s.spin + s.time;

    /// <summary>
    /// The order is fixed because the stat test pairs two levels' channels by position.
    /// </summary>
    private static IEnumerable<float> Channels(CueStats s) => new[] { s.powerStrength, s.aimLength, s.spin, s.time };

    [Fact]
    public void Forty_cues_by_tier_with_the_default_cue_first()
    {
        var ids = Cues.Select(c => c.id).ToList();
        // The comparison is ordered: 12 Standard cues with the default first, 8 Country, 10 Rare,
        // 8 Legendary and 2 Event make 40. Adding a cue means changing this list and the tier's
        // count below.
        var expected = new[] { "default" }.Concat(Enumerable.Range(1, 11).Select(i => "s" + i))
            .Concat(new[] { "US", "GB", "FR", "DE", "ES", "IT", "BR", "VN" })
            .Concat(Enumerable.Range(1, 10).Select(i => "r" + i))
            .Concat(Enumerable.Range(1, 8).Select(i => "l" + i))
            .Concat(new[] { "e1", "e2" });
        Assert.Equal(expected, ids);
        Assert.Equal(ids.Count, ids.Distinct().Count());
        Assert.All(Cues, c => Assert.True(c.cueName.Length >= 3, c.id));
    }

    [Theory]
    // tier, cues, levels, entry-0 price range, entry-0 cards, first step's coins, price factor, first step's cards
    [InlineData(CueManager.Tier.Standard, 12, 5, 1000, 40000, 10, 500, 2.5, 10)]
    [InlineData(CueManager.Tier.Country, 8, 6, 120, 200, 20, 1000, 2.5, 10)]
    [InlineData(CueManager.Tier.Rare, 10, 8, 250, 600, 30, 2000, 2.0, 10)]
    [InlineData(CueManager.Tier.Legendary, 8, 10, 800, 2000, 50, 5000, 2.0, 5)]
    public void Each_tier_has_its_levels_prices_and_cards(CueManager.Tier tier, int count, int levels, long low, long high, int unlockCards,
        long firstStep, double factor, int firstCards)
    {
        // The default cue is left out because it is free and needs no cards, which is outside the
        // tier's limits; that is why the Standard count drops from 12 to 11.
        var cues = Cues.Where(c => c.tier == tier && c.id != "default").ToList();
        Assert.Equal(tier == Std ? count - 1 : count, cues.Count);
        foreach (var cue in cues)
        {
            Assert.Equal(levels, cue.GetMaxLevel());
            var entry0 = cue.statsPerLevels[0];
            Assert.Equal(unlockCards, entry0.cardsRequired);
            // Cues won by play are not sold, so their price is exactly 0 and the tier's range
            // applies only to the others.
            if (cue.unlockType == CueManager.UnlockType.PlayLevel)
                Assert.Equal(0, entry0.price);
            else
                Assert.InRange(entry0.price, low, high);
            var bought = tier == Std ? new[] { CueManager.UnlockType.Coin }
                : tier == Cty ? new[] { CueManager.UnlockType.Cash }
                : new[] { CueManager.UnlockType.Cash, CueManager.UnlockType.PlayLevel };
            Assert.Contains(cue.unlockType, bought);
            Assert.Equal(CueManager.UnlockType.Coin, cue.upgradeType);
            for (int step = 1; step < levels; step++)
            {
                // Each step costs the one before times the factor. Standard step 3 is 500 * 2.5 *
                // 2.5 = 3125, so 3100 to 3150 passes; 25 is half of the rounding unit.
                double coins = firstStep * Math.Pow(factor, step - 1);
                // Steps are rounded to 50 coins.
                Assert.InRange(cue.statsPerLevels[step].price, coins - 25, coins + 25);
                // The shift doubles the cards at each step: Standard needs 10, 20, 40, 80, and
                // Legendary goes from 5 at step 1 to 5 << 8 = 1280 at step 9.
                Assert.Equal(firstCards << (step - 1), cue.statsPerLevels[step].cardsRequired);
            }
        }
    }

    [Fact]
    public void The_first_cues_are_free_and_cheap_and_the_starting_cue_s_first_step_is_what_the_tutorial_bag_pays()
    {
        var def = ShopCueConfigs.Instance.GetConfig("default")!;
        Assert.Equal((0L, 0), (def.statsPerLevels[0].price, def.statsPerLevels[0].cardsRequired));
        var s1 = ShopCueConfigs.Instance.GetConfig("s1")!;
        Assert.Equal((1000L, 10), (s1.statsPerLevels[0].price, s1.statsPerLevels[0].cardsRequired));
        // Entry 1 is the step from level 1 to 2, so s1 costs 1000 coins to buy but only 500 for
        // its first upgrade.
        Assert.Equal((500L, 10), (s1.statsPerLevels[1].price, s1.statsPerLevels[1].cardsRequired));
    }

    [Fact]
    public void Two_rare_and_two_legendary_cues_are_won_by_cards_two_legendary_cues_are_hidden_and_event_cues_by_championships()
    {
        Assert.Equal(2, Cues.Count(c => c.tier == Rar && c.unlockType == CueManager.UnlockType.PlayLevel));
        Assert.Equal(2, Cues.Count(c => c.tier == Leg && c.unlockType == CueManager.UnlockType.PlayLevel));
        // Comparing the whole sequence checks two things at once: exactly two cues are hidden, and
        // both are Legendary.
        Assert.Equal(new[] { Leg, Leg }, Cues.Where(c => c.isHide).Select(c => c.tier));
        var events = Cues.Where(c => c.tier == Evt).ToList();
        Assert.Equal(new[] { "e1", "e2" }, events.Select(c => c.id));
        Assert.All(events, c =>
        {
            // With a single level, an event cue is at its maximum as soon as it is unlocked.
            Assert.Equal((CueManager.UnlockType.PlayChampion, CueManager.UnlockType.PlayChampion, 1), (c.unlockType, c.upgradeType, c.GetMaxLevel()));
            Assert.Equal(0, c.statsPerLevels[0].cardsRequired);
        });
    }

    [Fact]
    public void The_unlock_weights_sum_to_one_in_each_tier_and_cheap_cues_weigh_more()
    {
        foreach (var group in Cues.GroupBy(c => c.tier))
        {
            // The weights are added as doubles and compared to three decimals, so float rounding
            // does not fail a tier that sums to 1.
            Assert.Equal(1.0, group.Sum(c => (double)c.rateRandomUnlock), 3);
            // Cues with price 0 have no place in a price order and are skipped. Equal weights are
            // allowed, and comparing neighbours is enough because the order carries over from pair
            // to pair.
            var priced = group.Where(c => c.statsPerLevels[0].price > 0).OrderBy(c => c.statsPerLevels[0].price).ToList();
            for (int i = 1; i < priced.Count; i++)
                Assert.True(priced[i - 1].rateRandomUnlock >= priced[i].rateRandomUnlock, $"{priced[i - 1].id} weighs less than {priced[i].id}");
        }
    }

    [Theory]
    // tier, level-1 channel sums, last-level sums
    [InlineData(CueManager.Tier.Standard, 4, 8, 12, 16)]
    [InlineData(CueManager.Tier.Country, 8, 10, 16, 20)]
    [InlineData(CueManager.Tier.Rare, 10, 13, 20, 26)]
    [InlineData(CueManager.Tier.Legendary, 14, 17, 28, 34)]
    [InlineData(CueManager.Tier.Event, 24, 24, 24, 24)]
    public void Stats_rise_by_halves_from_the_first_level_to_the_last_within_the_tier_s_sums(CueManager.Tier tier, float firstLow, float firstHigh, float lastLow, float lastHigh)
    {
        foreach (var cue in Cues.Where(c => c.tier == tier))
        {
            Assert.InRange(Sum(cue.GetLevelStats(1)), firstLow, firstHigh);
            // An event cue's first level is also its last, so its row expects 24 in both places.
            Assert.InRange(Sum(cue.GetFullStat()), lastLow, lastHigh);
            for (int level = 1; level <= cue.GetMaxLevel(); level++)
            {
                var stats = cue.GetLevelStats(level);
                // Doubling a half gives a whole number: 2.5 becomes 5 and passes, 2.3 becomes 4.6
                // and fails. Halves are exact in floating point, so the equality is reliable.
                Assert.All(Channels(stats), v => Assert.True(v >= 0 && v <= 10 && v * 2 == MathF.Round(v * 2), $"{cue.id} level {level}: {v}"));
                // Each channel is compared on its own, since a rising sum could hide one stat that
                // drops. Level 1 has nothing before it.
                if (level > 1)
                    Assert.True(Channels(stats).Zip(Channels(cue.GetLevelStats(level - 1))).All(p => p.First >= p.Second), $"{cue.id} falls at level {level}");
            }
        }
    }

    [Fact]
    public void The_default_cue_keeps_its_table()
    {
        var def = ShopCueConfigs.Instance.GetConfig("default")!;
        // These prices do not follow the Standard factor, which would give 1250 for the second
        // step where this table has 1500, so they are listed one by one.
        Assert.Equal(new long[] { 0, 500, 1500, 4000, 10000 }, def.statsPerLevels.Select(s => s.price));
        Assert.Equal(new[] { 1f, 1.5f, 2f, 2.5f, 3f }, def.statsPerLevels.Select(s => s.powerStrength));
    }

    [Fact]
    public void Every_cue_has_a_picture_of_its_own_from_the_drawing_kit()
    {
        Assert.All(Cues, c => Assert.Equal(c.sprCardPath, c.sprCuePath));
        Assert.Equal(Cues.Length, Cues.Select(c => c.sprCuePath).Distinct().Count());
        var pictures = Cues.Select(c => c.sprCue!.texture).ToList();
        // Designs differ in the butt, the left half of the stick; the shaft and tip are every cue's.
        int butt = pictures[0].width / 2;
        // Starting b at a + 1 compares each pair once, 780 pairs for 40 cues, and more than 5% of
        // the butt's pixels must differ in each.
        for (int a = 0; a < pictures.Count; a++)
            for (int b = a + 1; b < pictures.Count; b++)
                Assert.True(DifferingShare(pictures[a], pictures[b], butt) > 0.05, $"{Cues[a].id} and {Cues[b].id} look alike");
    }

    /// <summary>The share of pixels left of <paramref name="width"/> that differ clearly (their channels by more than
    /// 40 together) between two pictures of one size.</summary>
    internal static double DifferingShare(Cueline.Engine.Render.Texture2D a, Cueline.Engine.Render.Texture2D b, int width)
    {
        // One index serves both pictures, so they must have the same size, and a width beyond the
        // picture's own would run on into the next row.
        int differing = 0;
        for (int y = 0; y < a.height; y++)
            for (int x = 0; x < width; x++)
            {
                // Pixels are stored row by row with four channels each: in a picture 10 wide, the
                // pixel at x 2, y 1 starts at (10 + 2) * 4 = 48.
                int i = (y * a.width + x) * 4;
                int d = 0;
                // The four differences are added before the test, so 10 in each channel makes 40
                // and does not count, while 41 does.
                for (int k = 0; k < 4; k++) d += Math.Abs(a.PixelArray[i + k] - b.PixelArray[i + k]);
                if (d > 40) differing++;
            }
        // The cast comes before the division; dividing integers would give 0 for any share below
        // one.
        return differing / (double)(width * a.height);
    }
}
