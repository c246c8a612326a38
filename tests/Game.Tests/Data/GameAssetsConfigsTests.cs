/*
 * Checks the lookups that turn an amount, rank, date or id into a picture or asset entry. The
 * first tests run the lookups on small lists built in place, where helpers mark each entry with
 * its list position so that an assertion can tell which one came back. The later tests read the
 * shipped catalogue through the static Instance properties. xUnit creates a new instance of the
 * class for each test case, so the constructor and Dispose call GameLoop.StartFresh on both sides
 * of every case.
 */
using Cueline.Engine;

namespace Cueline.Game.Tests.Data;

public sealed class GameAssetsConfigsTests : IDisposable
{
    public GameAssetsConfigsTests() => GameLoop.StartFresh();

    public void Dispose() => GameLoop.StartFresh();

    /// <summary>
    /// The path records the position in the list, so Thresholds(0, 1000, 10000) gives "step 0",
    /// "step 1" and "step 2", and a test can read the chosen index from sprPath.
    /// </summary>
    private static List<SpriteValueIconConfig> Thresholds(params long[] values) =>
        values.Select((v, i) => new SpriteValueIconConfig { value = v, sprPath = "step " + i }).ToList();

    /// <summary>
    /// A threshold counts as reached when the amount equals it: 999 stays on step 0 and 1000 moves
    /// to step 1. An amount below the lowest threshold, 50 against 100, still gets the first
    /// picture instead of null.
    /// </summary>
    [Theory]
    [InlineData(new long[] { 0, 1000, 10000 }, 999L, 0)]
    [InlineData(new long[] { 0, 1000, 10000 }, 1000L, 1)]
    [InlineData(new long[] { 0, 1000, 10000 }, 10000L, 2)]
    [InlineData(new long[] { 0, 1000, 10000 }, long.MaxValue, 2)]
    [InlineData(new long[] { 100, 1000 }, 50L, 0)]
    public void An_amount_shows_the_picture_of_the_highest_threshold_it_reaches(long[] thresholds, long amount, int step) =>
        Assert.Equal("step " + step, SpriteIconValueConfigs.Pick(Thresholds(thresholds), amount)!.sprPath);

    /// <summary>
    /// Both lists are filled, so the null result comes from the CUP type and not from a lack of
    /// thresholds.
    /// </summary>
    [Fact]
    public void Only_coins_and_gems_have_amount_pictures() =>
        Assert.Null(new SpriteIconValueConfigs { coinIcons = Thresholds(0), cashIcons = Thresholds(0) }.GetSprite(BoosterType.CUP, 10));

    private static BattlePassAssetConfigs Layouts(int count) =>
        new() { battlePasses = Enumerable.Range(0, count).Select(i => new BattlePassAssetConfig { id = i }).ToList() };

    /// <summary>
    /// Ids run from 0 to count - 1. With four layouts, 1 leads to 2 and 3 leads back to 0; a single
    /// layout is its own successor.
    /// </summary>
    [Theory]
    [InlineData(4, 3, 0)]
    [InlineData(4, 1, 2)]
    [InlineData(1, 0, 0)]
    public void The_next_layout_wraps_after_the_last(int count, int id, int next) =>
        Assert.Equal(next, Layouts(count).GetNextLayoutId(id));

    [Fact]
    public void A_random_layout_without_an_id_never_gives_it()
    {
        var layouts = Layouts(4);
        // The draw is random, hence the repetition: an even pick among four layouts that ignored
        // the exclusion would miss id 2 in 200 draws with a chance of only 0.75 to the power 200.
        for (int i = 0; i < 200; i++)
            Assert.NotEqual(2, layouts.GetRandomIdBPAssetWithoutID(2));
        // With the only layout excluded nothing is left to draw, and -1 reports that.
        Assert.Equal(-1, Layouts(1).GetRandomIdBPAssetWithoutID(0));
        Assert.Null(Layouts(4).GetBPAsset(4));
    }

    /// <summary>
    /// Both ends of a band belong to it: rank 3 is still in the band 2 to 3, and rank 10 in the
    /// band 4 to 10. Rank 11 lies past the last band and finds nothing, written here as -1.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 1)]
    [InlineData(10, 2)]
    [InlineData(11, -1)]
    public void A_place_finds_its_medal_band(int rank, int band)
    {
        var bands = new LeaderboardAssets { config = new() { new() { startRank = 1, endRank = 1 }, new() { startRank = 2, endRank = 3 }, new() { startRank = 4, endRank = 10 } } };
        var found = bands.GetAssetByRank(rank);
        Assert.Equal(band, found == null ? -1 : bands.config.IndexOf(found));
    }

    /// <summary>
    /// 3 January 2024 is a Wednesday, and the art changes on Thursday the 4th (3 to 2) and again by
    /// Monday the 8th (2 to 1). A board with an empty art list gives the same id as one with four
    /// sets.
    /// </summary>
    [Theory]
    [InlineData(2024, 1, 3, 4, 3)]
    [InlineData(2024, 1, 4, 4, 2)]
    [InlineData(2024, 1, 8, 4, 1)]
    [InlineData(2024, 1, 3, 0, 3)]
    public void A_board_changes_its_art_twice_a_week(int year, int month, int day, int artSets, int expected)
    {
        var assets = new EventRankingAssets
        {
            config = new() { new() { _eventKey = PlayfabRankingBoard.WEEKLY_TOURNAMENT, config = Enumerable.Range(0, artSets).Select(i => new AssetOfAnEvent { _assetID = i }).ToList() } },
        };
        Assert.Equal(expected, assets.GetEventAssetIDByDate(PlayfabRankingBoard.WEEKLY_TOURNAMENT, new DateTime(year, month, day)));
        // The monthly board has no entry in this config, and its id falls back to 0.
        Assert.Equal(0, assets.GetEventAssetIDByDate(PlayfabRankingBoard.MONTHLY_TOURNAMENT, new DateTime(year, month, day)));
    }

    [Fact]
    public void A_cue_offer_matches_its_id_exactly()
    {
        var offers = new CueOfferAssetConfigs { cueAssets = new() { new() { cueID = "Dragon" } } };
        Assert.NotNull(offers.GetCueAsset("Dragon"));
        Assert.Null(offers.GetCueAsset("dragon"));
    }

    [Fact]
    public void The_shipped_catalogue_names_every_wallet_kind_and_every_bag()
    {
        var catalogue = GameAssetsConfigs.Instance;

        Assert.NotNull(catalogue);
        // NONE is left out because it stands for no wallet kind; a newly added enum value fails
        // here until the catalogue has a named entry for it.
        foreach (var type in Enum.GetValues<BoosterType>().Where(t => t != BoosterType.NONE))
            Assert.False(string.IsNullOrEmpty(BoosterConfigs.Instance!.GetBooster(type)?.name), $"{type} has no entry");
        foreach (var bag in Enum.GetValues<BagType>())
            Assert.False(string.IsNullOrEmpty(BagAssetConfigs.Instance!.GetBagAsset(bag)?.sprBagPath), $"{bag} has no picture");
        foreach (var tier in Enum.GetValues<CueManager.Tier>().Where(t => t != CueManager.Tier.None))
            Assert.NotNull(CardAssetConfigs.Instance!.GetCardAsset(tier));
        // The order check below passes on an empty list, so these two lines are what rule that
        // out.
        Assert.NotEmpty(SpriteIconValueConfigs.Instance!.coinIcons);
        Assert.NotEmpty(SpriteIconValueConfigs.Instance.cashIcons);
        Assert.True(IsAscending(SpriteIconValueConfigs.Instance.coinIcons) && IsAscending(SpriteIconValueConfigs.Instance.cashIcons));
        var layouts = BattlePassAssetConfigs.Instance!.battlePasses;
        // Each shipped id must equal its list position, the same numbering the wrap-around test
        // relies on.
        Assert.All(layouts, l => Assert.Equal(layouts.IndexOf(l), l.id));
    }

    [Fact]
    public void The_shipped_pictures_are_drawn_by_the_drawing_kit()
    {
        foreach (var type in Enum.GetValues<BoosterType>().Where(t => t != BoosterType.NONE))
            Assert.NotNull(BoosterConfigs.Instance!.GetBooster(type)!.spr);
        foreach (var bag in BagAssetConfigs.Instance!.GetBagAssets())
            Assert.NotNull(bag.sprBag);
        var icons = SpriteIconValueConfigs.Instance!;
        // NotSame compares references, so the small and the large coin amount must give two
        // different sprite objects, and coins and cash must not share one.
        Assert.NotSame(icons.GetSprite(BoosterType.COIN, 0), icons.GetSprite(BoosterType.COIN, 1_000_000));
        Assert.NotSame(icons.GetSprite(BoosterType.COIN, 0), icons.GetSprite(BoosterType.CASH, 0));
        Assert.NotNull(icons.GetSprite(BoosterType.CASH, 5000));
    }

    /// <summary>
    /// The cases cover an unknown name, a number under a known folder, a folder without a picture
    /// name and an unknown root. Each must give null without throwing.
    /// </summary>
    [Theory]
    [InlineData("Art/Icons/Nothing")]
    [InlineData("Art/Icons/Coins/9")]
    [InlineData("Art/Bags")]
    [InlineData("Nowhere/At/All")]
    public void A_picture_path_nothing_draws_gives_no_sprite(string path) =>
        Assert.Null(new BoosterConfig { sprPath = path }.spr);

    /// <summary>
    /// Pairs each threshold with its successor and demands a strict rise, so a repeated value
    /// fails. Lists of zero or one entry have no pairs and pass.
    /// </summary>
    private static bool IsAscending(List<SpriteValueIconConfig> icons) =>
        icons.Zip(icons.Skip(1)).All(p => p.First.value < p.Second.value);
}
