/*
 * Checks by statistics that rolled gold and king bags keep to the rates and ranges in their
 * tables. The constructor completes ten matches in the shared career data, Roll draws bags from
 * one random source and tallies them in a Counts, and Share and Mean hold those tallies against
 * the table. Seeds are fixed, so a run repeats its numbers instead of failing by chance now and
 * then. A second test checks that repeatability directly.
 */
using Cueline.Engine.Services;
using Cueline.Game.Harness;

namespace Cueline.Game.Tests.Collection;

/// <summary>
/// Twenty thousand seeded rolls of a bag against its table: how often a bonus comes and of which kind, how often a
/// whole cue and of which tier, and the mean coins and gems, each within four standard errors.
/// </summary>
public sealed class BagOddsTests : IDisposable
{
    /// <summary>
    /// Sets how tight the checks are: at p = 0.5 the standard error is sqrt(0.25 / 20000) = 0.0035,
    /// so a share may be off by about 0.014.
    /// </summary>
    private const int Rolls = 20_000;
    private const int Room = 3;

    private readonly CollectionWorld _world = new();

    public BagOddsTests()
    {
        // Past the new-player rule, so every bonus item is behind an advert and can be told from the rows.
        var careers = UserCareers.MainUserInstance!;
        for (int i = 0; i < 10; i++)
            careers.careerMatches.Add(new UserCareers.CareerMatchData { id = "Room1_" + i, isCompleted = true });
    }

    public void Dispose() => _world.Dispose();

    private sealed class Counts
    {
        /// <summary>
        /// Bonus is the sum of Cue, Cards, Gems and Coins; Gems and Coins count bonus items here,
        /// not amounts.
        /// </summary>
        public int Bonus, Cue, LegendaryCue, Cards, LegendaryCards, Gems, Coins;
        public double CoinSum, CoinSquares, GemSum, GemSquares;
    }

    private static Counts Roll(BagType kind, IRandomSource random)
    {
        var counts = new Counts();
        var contents = GiftBagConfigs.Instance!;
        for (int i = 0; i < Rolls; i++)
        {
            var model = contents.GetGiftBagModel(kind, Room, "MainBagSlot", random)!;
            // Items behind an advert are left out, so a coin bonus cannot inflate the mean of the
            // bag's own coins.
            double coins = model.items.Where(x => x.earnType == EarnType.Booster && x.booster == BoosterType.COIN && !x.isWatch).Sum(x => x.value);
            double gems = model.items.Where(x => x.earnType == EarnType.Booster && x.booster == BoosterType.CASH && !x.isWatch).Sum(x => x.value);
            counts.CoinSum += coins;
            counts.CoinSquares += coins * coins;
            counts.GemSum += gems;
            counts.GemSquares += gems * gems;
            var bonus = model.items.Where(x => x.isWatch).ToList();
            Assert.True(bonus.Count <= 1);
            if (bonus.Count == 0)
                continue;
            counts.Bonus++;
            var item = bonus[0];
            // A coin or gem item without a cue config compares null with Legendary, which gives
            // false.
            bool legendary = item.equipmentConfig?.config?.tier == CueManager.Tier.Legendary;
            switch (item.earnType)
            {
                case EarnType.Cue: counts.Cue++; if (legendary) counts.LegendaryCue++; break;
                case EarnType.CueCard: counts.Cards++; if (legendary) counts.LegendaryCards++; break;
                case EarnType.Booster when item.booster == BoosterType.CASH: counts.Gems++; break;
                default: counts.Coins++; break;
            }
        }
        return counts;
    }

    private static void Share(int hits, int trials, double p, string what)
    {
        // Standard error of a share over independent trials. It is 0 when p is 0 or 1, and the
        // 1e-9 below then still allows for rounding.
        double se = Math.Sqrt(p * (1 - p) / trials);
        double seen = trials == 0 ? 0 : hits / (double)trials;
        Assert.True(Math.Abs(seen - p) <= 4 * se + 1e-9, $"{what}: {seen:0.0000} against {p:0.0000} (4 SE = {4 * se:0.0000})");
    }

    /// <summary>A uniform integer in [min, max): mean (min + max - 1) / 2, variance (n² - 1) / 12.</summary>
    private static void Mean(double sum, double squares, long min, long max, string what)
    {
        // For the range [100, 103) n is 3, the mean 101 and the variance (9 - 1) / 12 = 0.67.
        double n = max - min;
        double mean = (min + max - 1) / 2.0;
        double se = Math.Sqrt((n * n - 1) / 12.0 / Rolls);
        double seen = sum / Rolls;
        Assert.True(Math.Abs(seen - mean) <= 4 * se, $"{what}: mean {seen:0.00} against {mean:0.00} (4 SE = {4 * se:0.00})");
        // Mean of the squares less the square of the mean. It must come within a tenth of the
        // expected variance, which catches a wrong spread around a right mean.
        double variance = squares / Rolls - seen * seen;
        Assert.InRange(variance, (n * n - 1) / 12.0 * 0.9, (n * n - 1) / 12.0 * 1.1);
    }

    [Theory]
    [InlineData(BagType.GOLD_BAG)]
    [InlineData(BagType.KING_BAG)]
    public void Twenty_thousand_rolls_keep_to_their_table(BagType kind)
    {
        var table = GiftBagConfigs.Instance!.GetGiftBag(kind, Room)!;
        var weights = GiftBagConfigs.Instance.rateBonusGift;

        var counts = Roll(kind, new SeededRandom(20_000 + (int)kind));

        // A rate above 1 still gives one bonus per bag, so the expected share is capped.
        double bonus = Math.Min(1, table.rateBonus);
        Share(counts.Bonus, Rolls, bonus, "bonus");
        Share(counts.Cue, Rolls, bonus * table.rateCue, "whole cue");
        // Measured among whole cues only, since the tier is drawn after a whole cue has come up.
        Share(counts.LegendaryCue, counts.Cue, table.cueLists.Single(p => p.tierID == CueManager.Tier.Legendary).rate, "legendary whole cue");
        // The three weights share out only the bonuses that were not a whole cue.
        int other = counts.Bonus - counts.Cue;
        Share(counts.Cards, other, weights[0], "card bonus");
        Share(counts.Gems, other, weights[1], "gem bonus");
        Share(counts.Coins, other, weights[2], "coin bonus");
        Share(counts.LegendaryCards, counts.Cards, table.bonusUnlockCards.Single(p => p.tierID == CueManager.Tier.Legendary).rate, "legendary card bonus");
        Mean(counts.CoinSum, counts.CoinSquares, table.valueCoin.min, table.valueCoin.max, "coins");
        Mean(counts.GemSum, counts.GemSquares, table.valueGem.min, table.valueGem.max, "gems");
    }

    [Fact]
    public void A_seed_repeats_its_rolls()
    {
        string Rolled(int seed)
        {
            var random = new SeededRandom(seed);
            // One generator serves the 200 rolls, so a roll that used a different number of draws
            // would shift those after it.
            return string.Join("\n", Enumerable.Range(1, 200).Select(i =>
                BagRollHarness.ToJson(i, GiftBagConfigs.Instance!.GetGiftBagModel(BagType.KING_BAG, Room, "MainBagSlot", random)!)));
        }

        Assert.Equal(Rolled(7), Rolled(7));
        Assert.NotEqual(Rolled(7), Rolled(8));
    }
}
