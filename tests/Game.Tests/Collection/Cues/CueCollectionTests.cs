/*
 * Exercises the cue catalogue and the player's cue collection without any dialog. Catalogue tests
 * write JSON with Cue, parse it with Read and question the resulting config directly. Collection
 * tests register a parsed catalogue with LoaderUtility first and call ParseDataFirstTime after it,
 * which yields a CueDatas of locked cues. They then drive it through UnlockCue, AddCard and
 * UpgradeCue, and check both the cue's own level, cards and kind and the list it has moved to.
 */
using Cueline.Engine;

namespace Cueline.Game.Tests.Collection;

/// <summary>The cue catalogue as loaded, the stats of a cue by its level, and where an unlocked cue goes.</summary>
public sealed class CueCollectionTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so StartFresh runs before every row of a
    /// theory too. The tests below add catalogues to the shared LoaderUtility and do not take them
    /// out again.
    /// </summary>
    public CueCollectionTests() => GameLoop.StartFresh();

    /// <summary>
    /// The JSON goes through the Resources reader delegate, not a parser of the test's own. A null
    /// result would pass the cast and fail only at the first use of configs.
    /// </summary>
    private static ShopCueConfigs Read(string json) => (ShopCueConfigs)Resources.CatalogReader(json, typeof(ShopCueConfigs))!;

    /// <summary>
    /// Row l costs l * 100, asks l cards and gives power l, so three levels read 100/1/1, 200/2/2
    /// and 300/3/3. Because price, cards and power differ from row to row, a test can tell which
    /// row was read. The types are written as raw numbers.
    /// </summary>
    private static string Cue(string id, int levels, int unlockType = 1, int upgradeType = 1) =>
        $"{{\"id\":\"{id}\",\"unlockType\":{unlockType},\"upgradeType\":{upgradeType},\"statsPerLevels\":[" +
        string.Join(",", Enumerable.Range(1, levels).Select(l => $"{{\"price\":{l * 100},\"cardsRequired\":{l},\"powerStrength\":{l}}}")) + "]}";

    /// <summary>
    /// The numbers 1 to 4 must read as Coin, Cash, PlayLevel and PlayChampion. Rows two and three
    /// give the two fields different values, so swapping purchase and upgrade would fail.
    /// </summary>
    [Theory]
    [InlineData(1, 1, CueManager.UnlockType.Coin, CueManager.UnlockType.Coin)]
    [InlineData(2, 1, CueManager.UnlockType.Cash, CueManager.UnlockType.Coin)]
    [InlineData(3, 4, CueManager.UnlockType.PlayLevel, CueManager.UnlockType.PlayChampion)]
    public void The_catalogue_keeps_the_currencies_of_purchase_and_upgrade(int unlock, int upgrade, CueManager.UnlockType bought, CueManager.UnlockType upgraded)
    {
        var config = Read($"{{\"configs\":[{Cue("c", 2, unlock, upgrade)}]}}").configs[0];
        Assert.Equal((bought, upgraded), (config.unlockType, config.upgradeType));
    }

    [Fact]
    public void The_shipped_default_cue_is_bought_and_upgraded_with_coins()
    {
        var config = ShopCueConfigs.Instance.GetConfig(CueManager.DEFAULT_CUE_ID)!;
        Assert.Equal((CueManager.UnlockType.Coin, CueManager.UnlockType.Coin), (config.unlockType, config.upgradeType));
    }

    [Theory]
    // the level, the power stat of the shipped default cue's table at it (0 outside the table)
    [InlineData(0, 0f)]
    [InlineData(1, 1f)]
    [InlineData(3, 2f)]
    [InlineData(5, 3f)]
    [InlineData(6, 0f)]
    public void A_cue_s_stats_are_those_of_its_level_and_zero_outside_the_table(int level, float power)
    {
        // Levels count from 1, so level 0 (a locked cue) and level 6 both fall outside a table
        // whose last level is 5.
        var stats = new CueData(CueManager.DEFAULT_CUE_ID) { level = level, config = ShopCueConfigs.Instance.GetConfig(CueManager.DEFAULT_CUE_ID) }.CurrentStats;
        Assert.Equal(power, stats.powerStrength);
        // Zero stats are zero in power only: they still carry a price of 10000 and a need of 10
        // cards, so a lookup outside the table never reads as a free step.
        if (power == 0f) Assert.Equal((10000L, 10), (stats.price, stats.cardsRequired));
    }

    [Fact]
    public void An_unlocked_cue_of_one_level_is_maxed_and_one_of_more_levels_is_not()
    {
        var catalogue = Read($"{{\"configs\":[{Cue("single", 1)},{Cue("triple", 3)}]}}");
        // The entry must be in place before ParseDataFirstTime, which builds the collection from
        // the registered catalogue; otherwise "single" and "triple" would not be found below.
        LoaderUtility.Instance.loadeds.Add(new AssetData(LoaderUtility.ApplicationScene, ShopCueConfigs.ResourcePath, catalogue));
        var cues = new CueDatas();
        cues.ParseDataFirstTime();
        var locked = cues.GetListSimple(CueManager.Kind.NotUnlocked)!;
        var single = locked.GetCueData("single")!;
        var triple = locked.GetCueData("triple")!;

        cues.UnlockCue(single);
        cues.UnlockCue(triple);
        // The repeated unlock must change nothing: the cue is expected at level 1 afterwards, not
        // 2, and still among the maxed.
        cues.UnlockCue(single);

        // With a table of one row, level 1 is both the first and the last, so the cue goes
        // straight to Maxed without passing through UnlockedNonMaxed.
        Assert.Equal((1, CueManager.Kind.Maxed), (single.level, single.kind));
        Assert.Same(single, cues.GetListSimple(CueManager.Kind.Maxed)!.GetCueData("single"));
        Assert.Equal((1, CueManager.Kind.UnlockedNonMaxed), (triple.level, triple.kind));
        Assert.Same(triple, cues.GetListSimple(CueManager.Kind.UnlockedNonMaxed)!.GetCueData("triple"));
        // The list was fetched before the unlocks, so this shows that entries are taken out of
        // that very list object.
        Assert.Empty(locked.datas);
    }

    /// <summary>A collection over a small catalogue: a one-level cue, a three-level cue and one whose first step
    /// asks no cards.</summary>
    private static CueDatas Small()
    {
        // The first step asks 0 cards and the second 5. This cue is the case where a plain "enough
        // cards" comparison would hold from the start.
        var free = "{\"id\":\"free\",\"statsPerLevels\":[{\"price\":0,\"cardsRequired\":0},{\"price\":10,\"cardsRequired\":5}]}";
        var catalogue = Read($"{{\"configs\":[{Cue("single", 1)},{Cue("triple", 3)},{free}]}}");
        LoaderUtility.Instance.loadeds.Add(new AssetData(LoaderUtility.ApplicationScene, ShopCueConfigs.ResourcePath, catalogue));
        var cues = new CueDatas();
        cues.ParseDataFirstTime();
        return cues;
    }

    [Theory]
    // level, price of the next step, cards of the next step (a three-level table: 100/1, 200/2, 300/3)
    [InlineData(-1, 0L, -1)]
    [InlineData(0, 100L, 1)]
    [InlineData(2, 300L, 3)]
    [InlineData(3, -1L, 0)]
    [InlineData(9, -1L, 0)]
    public void The_next_step_s_price_and_cards_by_level(int level, long price, int cards)
    {
        var triple = Read($"{{\"configs\":[{Cue("triple", 3)}]}}").configs[0];
        // The step out of a level is the row at that index, so level 2 gives 300/3. Outside the
        // table the two methods mark the ends differently: below zero the price is 0 and the cards
        // -1, while from the last level on the price is -1 and the cards 0. A test for a negative
        // price therefore catches only the top end.
        Assert.Equal((price, cards), (triple.GetPriceNext(level), triple.GetRequirementCardsNext(level)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void Levels_outside_the_table_give_zero_stats_that_play_as_the_minimums(int level)
    {
        var stats = Read($"{{\"configs\":[{Cue("triple", 3)}]}}").configs[0].GetLevelStats(level);
        // CreateForRealUsing raises the zero stats to the four minimums, so a level outside the
        // table still gives a cue that can be played.
        var real = CueStats.CreateForRealUsing(stats, null);
        Assert.Equal((10000L, 10, 0f), (stats.price, stats.cardsRequired, stats.powerStrength));
        Assert.Equal((CueStats.MIN_POWER, CueStats.MIN_AIM, CueStats.MIN_SPIN, CueStats.MIN_TIME), (real.powerStrength, real.aimLength, real.spin, real.time));
    }

    [Fact]
    public void Cards_unlock_a_locked_cue_once_and_keep_the_surplus_but_never_unlock_one_whose_first_step_asks_none()
    {
        var cues = Small();
        var triple = cues.GetCue("triple")!;
        var free = cues.GetCue("free")!;

        // Four cards against the one needed leave 3. Those would cover the 2 cards of the next
        // step, yet the cue stops at level 1: adding cards unlocks but does not upgrade.
        Assert.Same(triple, cues.AddCard(triple, 4));
        Assert.Equal((1, 3L, CueManager.Kind.UnlockedNonMaxed), (triple.level, triple.cards, triple.kind));
        // A need of 0 does not count as met. The cards pile up to 100, the cue stays locked and
        // null comes back both times.
        Assert.Null(cues.AddCard(free, 50));
        Assert.Null(cues.AddCard(free, 50));
        Assert.Equal((0, 100L, CueManager.Kind.NotUnlocked), (free.level, free.cards, free.kind));
        // Owned: the entry comes back once its cards cover the next step.
        Assert.Null(cues.AddCard(triple, -2));
        // Of the 3 cards left, -2 leaves 1, short of the 2 for level 2; one more makes exactly 2,
        // and an exact match is enough.
        Assert.Same(triple, cues.AddCard(triple, 1));
    }

    [Fact]
    public void Upgrades_spend_the_step_s_cards_and_the_last_level_moves_to_the_maxed_cues()
    {
        var cues = Small();
        var triple = cues.GetCue("triple")!;
        cues.UnlockCue(triple);
        // Set after the unlock, so the counts below start from 10: the step to level 2 takes 2 and
        // leaves 8, the step to level 3 takes 3 and leaves 5.
        triple.cards = 10;

        cues.UpgradeCue("triple");
        Assert.Equal((2, 8L, CueManager.Kind.UnlockedNonMaxed), (triple.level, triple.cards, triple.kind));
        cues.UpgradeCue("triple");
        Assert.Equal((3, 5L, CueManager.Kind.Maxed), (triple.level, triple.cards, triple.kind));
        Assert.Same(triple, cues.GetListSimple(CueManager.Kind.Maxed)!.GetCueData("triple"));
        // A maxed cue is not upgraded again.
        cues.UpgradeCue("triple");
        Assert.Equal(3, triple.level);
    }

    [Fact]
    public void The_union_of_all_kinds_lists_the_maxed_cues_then_the_owned_then_the_locked()
    {
        var cues = Small();
        // One cue is left in each kind: "single" is maxed by its only level, "triple" is owned
        // with levels to go and "free" stays locked. The order of ids below thus gives the order
        // of the kinds.
        cues.UnlockCue("single");
        cues.UnlockCue("triple");

        Assert.Equal(new[] { "single", "triple", "free" }, cues.GetListComplex(CueManager.Kind.All)!.Select(c => c.id));
        Assert.Equal(new[] { "triple", "free" }, cues.GetListComplex(CueManager.Kind.NonMaxed)!.Select(c => c.id));
        // Kind.None gives null and not an empty list, so a caller has to check before enumerating.
        Assert.Null(cues.GetListComplex(CueManager.Kind.None));
        // The split runs from NotUnlocked to Maxed, the reverse of the order in which the union
        // lists its cues.
        Assert.Equal(new[] { CueManager.Kind.NotUnlocked, CueManager.Kind.Maxed }, CueManager.SplitKind(CueManager.Kind.NotUnlocked | CueManager.Kind.Maxed, 3));
        // The first kind must lie wholly within the second. NonMaxed also takes in locked cues, as
        // the list above shows, so overlapping with Unlocked is not enough.
        Assert.True(CueManager.CheckKind(CueManager.Kind.Maxed, CueManager.Kind.Unlocked));
        Assert.False(CueManager.CheckKind(CueManager.Kind.NonMaxed, CueManager.Kind.Unlocked));
    }
}
