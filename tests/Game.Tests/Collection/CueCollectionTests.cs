/*
 * Checks cue data against the shipped catalogue and against small catalogues built as JSON text,
 * which Cue writes and Read passes through the resource reader. The constructor calls
 * GameLoop.StartFresh before each test because the configs and the asset loader are reached
 * through shared static instances, and one test registers its own catalogue there.
 */
using Cueline.Engine;

namespace Cueline.Game.Tests.Collection;

/// <summary>The cue catalogue as loaded, the stats of a cue by its level, and where an unlocked cue goes.</summary>
public sealed class CueCollectionTests
{
    public CueCollectionTests() => GameLoop.StartFresh();

    private static ShopCueConfigs Read(string json) => (ShopCueConfigs)Resources.CatalogReader(json, typeof(ShopCueConfigs))!;

    /// <summary>
    /// Entry l costs l * 100, needs l cards and has power l, so two levels give prices 100 and 200.
    /// The unlock types go in as bare integers, as the reader must accept them.
    /// </summary>
    private static string Cue(string id, int levels, int unlockType = 1, int upgradeType = 1) =>
        $"{{\"id\":\"{id}\",\"unlockType\":{unlockType},\"upgradeType\":{upgradeType},\"statsPerLevels\":[" +
        string.Join(",", Enumerable.Range(1, levels).Select(l => $"{{\"price\":{l * 100},\"cardsRequired\":{l},\"powerStrength\":{l}}}")) + "]}";

    /// <summary>
    /// The second and third cases give the two fields different numbers, so a reader that mixed up
    /// purchase and upgrade would fail.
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
        var stats = new CueData(CueManager.DEFAULT_CUE_ID) { level = level, config = ShopCueConfigs.Instance.GetConfig(CueManager.DEFAULT_CUE_ID) }.CurrentStats;
        Assert.Equal(power, stats.powerStrength);
        // Levels 0 and 6 lie outside the five-level table; their stats have zero power but carry a
        // price of 10000 and 10 cards. Power 0 singles those cases out, since the table itself
        // starts at 1.
        if (power == 0f) Assert.Equal((10000L, 10), (stats.price, stats.cardsRequired));
    }

    [Fact]
    public void An_unlocked_cue_of_one_level_is_maxed_and_one_of_more_levels_is_not()
    {
        var catalogue = Read($"{{\"configs\":[{Cue("single", 1)},{Cue("triple", 3)}]}}");
        // The catalogue has to be registered before ParseDataFirstTime, which fills the locked
        // list from it.
        LoaderUtility.Instance.loadeds.Add(new AssetData(LoaderUtility.ApplicationScene, ShopCueConfigs.ResourcePath, catalogue));
        var cues = new CueDatas();
        cues.ParseDataFirstTime();
        var locked = cues.GetListSimple(CueManager.Kind.NotUnlocked)!;
        var single = locked.GetCueData("single")!;
        var triple = locked.GetCueData("triple")!;

        cues.UnlockCue(single);
        cues.UnlockCue(triple);
        // Unlocking a cue that is already unlocked must change nothing: its level stays 1 and it
        // stays in the maxed list.
        cues.UnlockCue(single);

        Assert.Equal((1, CueManager.Kind.Maxed), (single.level, single.kind));
        Assert.Same(single, cues.GetListSimple(CueManager.Kind.Maxed)!.GetCueData("single"));
        Assert.Equal((1, CueManager.Kind.UnlockedNonMaxed), (triple.level, triple.kind));
        Assert.Same(triple, cues.GetListSimple(CueManager.Kind.UnlockedNonMaxed)!.GetCueData("triple"));
        // This list was fetched before the unlocks, so finding it empty shows that the cues were
        // moved out of it and not merely added elsewhere.
        Assert.Empty(locked.datas);
    }
}
