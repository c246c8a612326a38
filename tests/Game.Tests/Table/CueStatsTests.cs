/*
 * Covers the way from a cue's catalogue stats to the values used in play. CreateForRealUsing maps
 * each stat linearly, the default cue's config supplies stats and prices by level, and CreateSafe
 * and Clone build stats directly. The tests also pin down what comes back for levels outside the
 * table and for a cue name that is not in the catalogue.
 */
using Cueline.Engine.Testing;
using Cueline.Engine;

namespace Cueline.Game.Tests.Table;

public sealed class CueStatsTests
{
    public CueStatsTests() => GameLoop.StartFresh();

    /// <summary>
    /// The rows fit power 1.2 + 0.04 × p, aim 120 + 13 × a, spin 4.5 + 0.15 × s, and time
    /// unchanged. So aim 2 gives 146, and power 12 gives 1.68, past the 1.6 that 10 gives.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 1.2f, 120f, 4.5f, 0f)]
    [InlineData(10f, 10f, 10f, 10f, 1.6f, 250f, 6f, 10f)]
    [InlineData(5f, 2f, 4f, 3f, 1.4f, 146f, 5.1f, 3f)]
    // Out of range stays out of range: nothing is clamped.
    [InlineData(12f, -1f, 0f, 11f, 1.68f, 107f, 4.5f, 11f)]
    public void Catalogue_stats_map_onto_the_real_use_ranges(float power, float aim, float spin, float time, float rPower, float rAim, float rSpin, float rTime)
    {
        var real = CueStats.CreateForRealUsing(new CueStats { powerStrength = power, aimLength = aim, spin = spin, time = time }, null);
        Assert.Equal(rPower, real.powerStrength, 4);
        Assert.Equal(rAim, real.aimLength, 3);
        Assert.Equal(rSpin, real.spin, 4);
        Assert.Equal(rTime, real.time, 4);
    }

    [Fact]
    public void The_default_cue_is_in_the_catalogue_and_its_first_level_plays_within_the_ranges()
    {
        var config = ShopCueConfigs.Instance.GetConfig("default");
        Assert.NotNull(config);
        Assert.True(config!.GetMaxLevel() >= 1);
        var real = CueStats.CreateForRealUsing(config.GetLevelStats(1), config);
        Assert.InRange(real.powerStrength, CueStats.MIN_POWER, CueStats.MAX_POWER);
        Assert.InRange(real.aimLength, CueStats.MIN_AIM, CueStats.MAX_AIM);
        Assert.InRange(real.spin, CueStats.MIN_SPIN, CueStats.MAX_SPIN);
        Assert.InRange(real.time, CueStats.MIN_TIME, CueStats.MAX_TIME);
        // Going from level 0 to level 1 has price 0, so the default cue costs nothing to get.
        Assert.Equal(0, config.GetPriceNext(0));
    }

    [Fact]
    public void Levels_outside_the_table_give_zero_stats_whose_real_values_are_the_minimums()
    {
        var config = ShopCueConfigs.Instance.GetConfig("default")!;
        // Levels count from 1, so these are the nearest misses on either side of the table.
        foreach (var level in new[] { 0, config.GetMaxLevel() + 1 })
        {
            var stats = config.GetLevelStats(level);
            // The fallback is not all zeros: price 10000 and 10 cards are the values a CueStats
            // has when nobody sets them, as the clone test below shows too.
            Assert.Equal((10000L, 10, 0f), (stats.price, stats.cardsRequired, stats.powerStrength));
            var real = CueStats.CreateForRealUsing(stats, config);
            Assert.Equal((1.2f, 120f, 4.5f, 0f), (real.powerStrength, real.aimLength, real.spin, real.time));
        }
        // The two getters signal differently. At the last level the price is -1 and the cards 0;
        // at level -1 the price is 0 and the cards -1. One check cannot serve both.
        Assert.Equal(-1, config.GetPriceNext(config.GetMaxLevel()));
        Assert.Equal(0, config.GetRequirementCardsNext(config.GetMaxLevel()));
        Assert.Equal((0L, -1), (config.GetPriceNext(-1), config.GetRequirementCardsNext(-1)));
    }

    [Fact]
    public void Safe_stats_are_clamped_and_clones_copy_only_the_channels()
    {
        // Unlike CreateForRealUsing, this takes values already in the real ranges and clamps them:
        // 2 drops to 1.6, 100 rises to 120, 20 drops to 10, and 5 stays.
        var safe = CueStats.CreateSafe(2f, 100f, 5f, 20f);
        Assert.Equal((1.6f, 120f, 5f, 10f), (safe.powerStrength, safe.aimLength, safe.spin, safe.time));
        // Price 5 and 3 cards are not carried over; the clone keeps the defaults of 10000 and 10.
        var clone = CueStats.Clone(new CueStats { price = 5, cardsRequired = 3, powerStrength = 1.3f, aimLength = 150f, spin = 5f, time = 2f });
        Assert.Equal((10000L, 10, 1.3f, 150f), (clone.price, clone.cardsRequired, clone.powerStrength, clone.aimLength));
    }

    [Fact]
    public void An_unknown_cue_is_none_and_logged()
    {
        var logs = new Cueline.Engine.Testing.CapturingLogSink();
        using var _ = Cueline.Engine.Services.Log.AddSink(logs);
        Assert.Null(ShopCueConfigs.Instance.GetConfig("no-such-cue"));
        Assert.Contains(logs.Entries, e => e.Message == "ShopCueConfigs GetConfig NOT FOUND: no-such-cue");
    }
}
