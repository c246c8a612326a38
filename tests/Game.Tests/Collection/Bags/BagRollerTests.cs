/*
 * Pins down how a bag roll turns a table and a sequence of random draws into items. Most tests
 * call Fixed to narrow the gold bag's room-1 table, adjust it further, roll it with a script of
 * floats and integers, and compare the items, often as the short text made by Describe. Since a
 * script is consumed in the order the roller draws, adding or moving a draw in the roller shifts
 * the meaning of the later values here. The tables, career data and tutorial phase are shared
 * state that must be set before the roll. The remaining tests cover tutorial bags, the point bag
 * and rolls from given card rows.
 */
namespace Cueline.Game.Tests.Collection;

/// <summary>Rolling a bag into its items: coins and gems, card rows and the Standard reduction, the bonus, the
/// rooms a roll takes its table from, the tutorial and point bags.</summary>
public sealed class BagRollerTests : IDisposable
{
    private readonly CollectionWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Looked up at each use, so it is read after the world field has been built.
    /// </summary>
    private static GiftBagConfigs Contents => GiftBagConfigs.Instance!;

    /// <summary>The gold bag's room-1 table, replaced by one with fixed coins and gems, the rows given and a sure bonus.</summary>
    private static GiftBagPerTourConfig Fixed(long coins = 100, long gems = 10, params (CueManager.Tier tier, int amount)[] rows)
    {
        // This is the live table that the roller reads, edited in place. Tests change the returned
        // object further and the next roll sees it.
        var table = Contents.GetGiftBag(BagType.GOLD_BAG, 1)!;
        // The upper end is exclusive, so [100, 101) can only give 100.
        table.valueCoin = new ValueRandom(coins, coins + 1);
        table.valueGem = new ValueRandom(gems, gems + 1);
        table.cardAmounts = rows.Select(r => new CardAmount { tier = r.tier, amount = r.amount }).ToList();
        // The bonus chance now passes and the whole-cue draw fails, which leads a roll to the
        // weighted kinds unless a test sets other rates.
        table.rateBonus = 1f;
        table.rateCue = 0f;
        return table;
    }

    private static OpenBagDialog.BagModel Roll(IRandomSourceScript draws, string source = "MainBagSlot", BagType kind = BagType.GOLD_BAG, int tour = 1) =>
        Contents.GetGiftBagModel(kind, tour, source, draws.Source)!;

    /// <summary>
    /// Writes items in reveal order, such as "COIN:100 CASH:10 Rare:2?", where the question mark
    /// means that the item needs an advert. A whole cue is written by its id.
    /// </summary>
    private static string Describe(OpenBagDialog.BagModel model) => string.Join(" ", model.items.Select(i => i.earnType switch
    {
        EarnType.Booster => $"{i.booster}:{i.value}{(i.isWatch ? "?" : "")}",
        EarnType.CueCard => $"{i.equipmentConfig!.config!.tier}:{i.value}{(i.isWatch ? "?" : "")}",
        _ => $"cue {i.equipmentConfig!.id}{(i.isWatch ? "?" : "")}",
    }));

    /// <summary>Floats for the draws of a roll, in the order the roll makes them.</summary>
    private sealed record IRandomSourceScript(float[] Floats, int[]? Ints = null)
    {
        /// <summary>
        /// Created once with the record, so a script stands for one sequence of draws; a second
        /// roll gets a script of its own.
        /// </summary>
        public ScriptedDraws Source { get; } = new(Floats, Ints);
    }

    private void Played(int completed)
    {
        var careers = UserCareers.MainUserInstance!;
        // Cleared first so that the count is exact: Played(2) leaves two completed matches
        // whatever was there before.
        careers.careerMatches.Clear();
        for (int i = 0; i < completed; i++)
            careers.careerMatches.Add(new UserCareers.CareerMatchData { id = "Room1_" + i, isCompleted = true });
    }

    [Theory]
    // coin range, the coin item (none for 0)
    [InlineData(0, 0, 0)]
    [InlineData(100, 101, 100)]
    [InlineData(500, 501, 500)]
    public void A_coin_range_gives_its_draw_and_an_empty_range_of_zero_gives_no_coins(long min, long max, long coins)
    {
        var table = Fixed();
        table.valueCoin = new ValueRandom(min, max);
        table.rateBonus = 0;

        var model = Roll(new(new float[0]));

        // With a range of 0 to 0 the coin item is missing altogether rather than present with a
        // value of 0, so gems come first.
        Assert.Equal(coins == 0 ? new[] { "CASH:10" } : new[] { $"COIN:{coins}", "CASH:10" }, Describe(model).Split(' '));
    }

    [Fact]
    public void Rows_are_revealed_last_first_and_each_other_row_may_take_one_to_three_cards_off_the_first_standard_row()
    {
        var table = Fixed(100, 10, (CueManager.Tier.Standard, 20), (CueManager.Tier.Rare, 2), (CueManager.Tier.Legendary, 1));
        // No bonus, so the items after coins and gems are card rows only.
        table.rateBonus = 0;
        // Legendary row: a reduction of 3; Rare row: none; each row's own-cue draw in between.
        var draws = new IRandomSourceScript(new[] { 0.5f, 0f, 0.51f, 0f, 0f, 1f }, new[] { 0, 0, 3 });

        // The integers serve the coin draw, the gem draw and then the reduction. A chance draw of
        // 0.5 still takes the reduction and 0.51 does not, so the Standard row goes from 20 to 20
        // - 3 = 17.
        var first = Roll(draws);
        var second = Roll(new(new[] { 0.9f, 0f, 0.9f, 0f, 0f, 1f }));

        Assert.Equal("COIN:100 CASH:10 Legendary:1 Rare:2 Standard:17", Describe(first));
        Assert.Equal("COIN:100 CASH:10 Legendary:1 Rare:2 Standard:20", Describe(second));
        // The reduction belongs to the rolled item alone; if it were written to the table, later
        // rolls would start from fewer cards.
        Assert.Equal(20, table.cardAmounts[0].amount);
        // Three card rows must land on three different cues.
        Assert.Equal(3, first.items.Skip(2).Select(i => i.equipmentConfig!.id).Distinct().Count());
    }

    [Fact]
    public void A_table_without_a_standard_row_rolls_its_rows_without_reductions()
    {
        var table = Fixed(100, 10, (CueManager.Tier.Rare, 4), (CueManager.Tier.Legendary, 2));
        table.rateBonus = 0;

        // Draws of 0 would take a reduction if there were a Standard row to take it from. Here
        // both amounts stay whole, and the rows still come last first.
        Assert.Equal("COIN:100 CASH:10 Legendary:2 Rare:4", Describe(Roll(new(new[] { 0f, 0f }))));
    }

    [Theory]
    // kind, room asked, room rolled (the table's coins tell the room)
    [InlineData(BagType.PLATINUM_BAG, 1, 2)]
    [InlineData(BagType.KING_BAG, 2, 3)]
    [InlineData(BagType.GOLD_BAG, 4, 4)]
    [InlineData(BagType.GOLD_BAG, 7, 5)]
    public void A_roll_takes_the_kind_s_first_room_at_least_and_the_player_s_last_saved_room_at_most(BagType kind, int tour, int room)
    {
        // Five saved rooms put the upper limit at 5, so room 7 is rolled as 5, while room 4 passes
        // unchanged.
        RoomDatas.Instance!.datas = Enumerable.Range(1, 5).Select(id => new RoomData { id = id }).ToList();
        // The expected table is fetched straight from the kind's list by room, which bypasses the
        // limits under test.
        var expected = Contents.giftBagTours.Find(t => t.bag == kind)!.GetGiftBagByTour(room)!;

        var model = Contents.GetGiftBagModel(kind, tour, "MainBagSlot", new ScriptedDraws(new[] { 1f }))!;

        Assert.Equal(expected.valueCoin.min, model.items[0].value);
    }

    /// <summary>
    /// The weights are added up in the order cards, gems, coins until the sum passes the draw. With
    /// 0.5, 0.3 and 0.2 the bounds are 0.5, 0.8 and 1, so 0.6 gives gems and 0.9 coins. Weights of
    /// 0.2 each end at 0.6, so a draw of 0.9 finds no kind and the bag has no bonus.
    /// </summary>
    public static TheoryData<float[], float, string> BonusKinds => new()
    {
        // weights, draw, the bonus
        { new[] { 0.5f, 0.3f, 0.2f }, 0.6f, "CASH" },
        { new[] { 0.5f, 0.3f, 0.2f }, 0.9f, "COIN" },
        { new[] { 0.5f, 0.3f, 0.2f }, 0.2f, "Rare" },
        { new[] { 0.2f, 0.2f, 0.2f }, 0.9f, "none" },
        { new[] { 0.5f, 0.3f, 0.2f }, 0f, "Rare" },
    };

    [Theory]
    [MemberData(nameof(BonusKinds))]
    public void The_bonus_kind_is_walked_from_the_weights(float[] weights, float draw, string bonus)
    {
        Contents.rateBonusGift = weights;
        // A single Rare row at rate 1 makes the card bonus certain to be Rare, so the tier found
        // tells that the card kind was chosen.
        Fixed().bonusUnlockCards = new List<CueRatePair> { new() { tierID = CueManager.Tier.Rare, rate = 1, amount = 5 } };

        // bonus chance, whole-cue draw, the kind, then the card row and the unlock walk
        var model = Roll(new(new[] { 0f, 1f, draw, 0f, 0f }, new[] { 0, 0 }));

        // Coins and gems take the first two places, so two items mean no bonus and the third item
        // is the bonus.
        string found = model.items.Count == 2 ? "none" : model.items[2].earnType == EarnType.Booster ? model.items[2].booster.ToString() : model.items[2].equipmentConfig!.config!.tier.ToString();
        Assert.Equal(bonus, found);
    }

    [Theory]
    // the tiers left locked, gems in the bag, the bonus
    [InlineData(new[] { "Rare", "Legendary" }, 10L, "Legendary:2")]
    [InlineData(new[] { "Rare" }, 10L, "Rare:6")]
    [InlineData(new string[0], 10L, "CASH")]
    [InlineData(new string[0], 0L, "none")]
    public void A_card_bonus_without_a_cue_for_its_row_takes_the_first_row_that_has_one_else_gems(string[] locked, long gems, string bonus)
    {
        // The whole weight is on cards, so gems can appear as the bonus only through the fallback.
        Contents.rateBonusGift = new[] { 1f, 0f, 0f };
        var table = Fixed(100, gems);
        table.bonusUnlockCards = new List<CueRatePair>
        {
            new() { tierID = CueManager.Tier.Rare, rate = 0.5f, amount = 6 },
            new() { tierID = CueManager.Tier.Legendary, rate = 0.5f, amount = 2 },
        };
        // The "or" belongs to the pattern, so the locked test covers both tiers: Rare and
        // Legendary cues are unlocked unless their tier is in the list.
        foreach (var config in ShopCueConfigs.Instance.configs)
            if (config.tier is CueManager.Tier.Rare or CueManager.Tier.Legendary && !locked.Contains(config.tier.ToString()))
                _world.Cues.UnlockCue(config.id);

        // The drawn row is the Legendary one: with no locked Legendary cue the Rare row steps in.
        var model = Roll(new(new[] { 0f, 1f, 0.5f, 0.9f, 0f, 0f }, new[] { 0 }));

        // A bag with 0 gems has no gem item, which moves the bonus from the third place to the
        // second.
        var extra = model.items.Skip(gems > 0 ? 2 : 1).ToList();
        string found = extra.Count == 0 ? "none" : extra[0].earnType == EarnType.Booster ? extra[0].booster.ToString()
            : $"{extra[0].equipmentConfig!.config!.tier}:{extra[0].value}";
        Assert.Equal(bonus, found);
        // The fallback replaces the card bonus and must not add a second item beside it.
        Assert.True(extra.Count <= 1);
    }

    [Theory]
    // source, completed matches, the bonus needs an advert, the interstitial
    [InlineData("Shop", 10, false, false)]
    [InlineData("ShopFree", 10, true, true)]
    [InlineData("MainBagSlot", 10, true, true)]
    [InlineData("MainBagSlot", 2, false, false)]
    [InlineData("MainBagSlot", 3, true, true)]
    public void Only_a_bag_bought_in_the_store_or_a_new_player_s_bonus_needs_no_advert(string source, int completed, bool advert, bool interstitial)
    {
        // Two completed matches still count as a new player and three do not, which is the
        // boundary that the last two cases hold.
        Played(completed);
        Contents.rateBonusGift = new[] { 0f, 1f, 0f };
        // Called for its effect on the shared table; the returned reference is not needed.
        Fixed();

        // The gem weight is 1, so a kind draw of 0.5 gives gems, found at index 2 after the coins
        // and gems of the bag.
        var model = Roll(new(new[] { 0f, 1f, 0.5f }), source);

        Assert.Equal((advert, interstitial), (model.items[2].isWatch, model.isShowInterAtEnd));
    }

    [Theory]
    // source, completed matches, the whole cue needs an advert
    [InlineData("MainBagSlot", 0, true)]
    [InlineData("Shop", 0, false)]
    public void The_whole_cue_bonus_follows_the_source_whatever_the_player_has_played(string source, int completed, bool advert)
    {
        Played(completed);
        var table = Fixed();
        // The rate of 1 lets the whole-cue draw of 0.5 pass, and the single Legendary entry
        // settles the tier.
        table.rateCue = 1f;
        table.cueLists = new List<CueRatePair> { new() { tierID = CueManager.Tier.Legendary, rate = 1 } };

        var model = Roll(new(new[] { 0f, 0.5f, 0f }, new[] { 0 }), source);

        // With no matches played, the cue from a slot still needs an advert, unlike the gem bonus
        // of a new player.
        Assert.Equal((EarnType.Cue, CueManager.Tier.Legendary, 1L, advert), (model.items[2].earnType, model.items[2].equipmentConfig!.config!.tier, model.items[2].value, model.items[2].isWatch));
        // The whole cue takes the place of the weighted bonus, so nothing follows it.
        Assert.Equal(3, model.items.Count);
    }

    [Theory]
    // gems in the bag, the integer draw in [-5, 6), the gem bonus
    [InlineData(10L, -5, 20L)]
    [InlineData(10L, 5, 30L)]
    [InlineData(100L, 5, 120L)]
    public void The_gem_bonus_is_the_larger_of_a_fifth_more_than_the_bag_s_gems_and_twenty_to_thirty(long gems, int draw, long bonus)
    {
        Contents.rateBonusGift = new[] { 0f, 1f, 0f };
        Fixed(100, gems);

        // The integers are the coin draw, the gem draw and the offset around 25. With 10 gems a
        // fifth more is 12, so the bonus is 25 - 5 = 20 or 25 + 5 = 30; with 100 gems it is 120,
        // which beats 30.
        var model = Roll(new(new[] { 0f, 1f, 0.5f }, new[] { 100, (int)gems, draw }));

        Assert.Equal(bonus, model.items[2].value);
    }

    [Fact]
    public void The_coin_bonus_is_four_to_six_times_the_bag_s_coins()
    {
        Contents.rateBonusGift = new[] { 0f, 0f, 1f };
        Fixed(300);

        // The third integer is the multiplier: 300 coins times 6 gives 1800.
        var model = Roll(new(new[] { 0f, 1f, 0.5f }, new[] { 300, 10, 6 }));

        Assert.Equal(1800L, model.items[2].value);
    }

    [Fact]
    public void Card_rows_never_go_to_hidden_cues_nor_twice_to_one_cue()
    {
        // Three rows of one tier compete for the same cues, so a repeated pick would show up.
        var table = Fixed(100, 10, (CueManager.Tier.Legendary, 3), (CueManager.Tier.Legendary, 3), (CueManager.Tier.Legendary, 3));
        table.rateBonus = 0;
        // No legendary cue is owned: the rows go to locked ones, among which the hidden l7 and l8 never come.
        for (int seed = 0; seed < 30; seed++)
        {
            var model = Contents.GetGiftBagModel(BagType.GOLD_BAG, 1, "MainBagSlot", new Cueline.Engine.Services.SeededRandom(seed))!;
            var ids = model.items.Where(i => i.earnType == EarnType.CueCard).Select(i => i.equipmentConfig!.id).ToList();
            Assert.Equal(ids.Count, ids.Distinct().Count());
            Assert.DoesNotContain(ids, id => id is "l7" or "l8");
        }
    }

    [Fact]
    public void During_the_tutorial_every_bag_is_the_tutorial_bag_with_the_starting_cue_while_it_is_locked()
    {
        TutorialDatas.TUTORIAL_PHASE = TutorialDatas.DONE_OPEN_BOX;
        Played(0);

        // A king bag in room 5 is asked for, yet the tutorial's silver bag must come back.
        var first = Contents.GetGiftBagModel(BagType.KING_BAG, 5, "MainBagSlot", new ScriptedDraws())!;
        // Unlocked between the two rolls: the second bag drops the whole cue but still brings its
        // ten cards.
        _world.Cues.UnlockCue("s1");
        var second = Contents.GetGiftBagModel(BagType.FREE_BAG, 1, "Shop", new ScriptedDraws())!;

        Assert.Equal(BagType.SILVER_BAG, first.typeBag);
        Assert.Equal("COIN:1000 CASH:5 cue s1 Standard:10", Describe(first));
        Assert.Equal("COIN:1000 CASH:5 Standard:10", Describe(second));
        // Past the coins and gems, both the cue and the cards belong to s1.
        Assert.All(first.items.Skip(2), i => Assert.Equal("s1", i.equipmentConfig!.id));
        Assert.False(first.isShowInterAtEnd);
    }

    [Fact]
    public void The_tutorial_bag_pays_the_starting_cue_s_first_upgrade()
    {
        TutorialDatas.TUTORIAL_PHASE = TutorialDatas.DONE_PHASE_AI;
        // With no coins to begin with, the upgrade can be paid only from what the bag grants.
        _world.SetAmount(BoosterType.COIN, 0);
        var model = Contents.GetGiftBagModel(BagType.SILVER_BAG, 1, "MainBagSlot")!;
        var showing = _world.Bags.BeginShowing(new[] { model }, "MainBagSlot")!;
        // Grants the items of the only bag, index 0, one after another, as the cards and the coins
        // are both needed before the check.
        for (int i = 0; i < model.items.Count; i++)
            showing.Grant(0, i);
        string reason = "";

        // The reason filled in by the check doubles as the failure message.
        Assert.True(_world.Service.CheckCanUpgrade(_world.Cue("s1"), ref reason), reason);
    }

    [Fact]
    public void The_point_bag_is_a_gold_bag_with_half_its_coins_and_no_whole_cue()
    {
        var gold = Contents.GetGiftBag(BagType.GOLD_BAG, 1)!;
        var point = Contents.PointbagConfig!.GetGiftBagByTour(1)!;

        // Integer division, so an odd bound is rounded down: 101 becomes 50.
        Assert.Equal((gold.valueCoin.min / 2, gold.valueCoin.max / 2), (point.valueCoin.min, point.valueCoin.max));
        Assert.Equal(gold.cardAmounts.Select(c => (c.tier, c.amount)), point.cardAmounts.Select(c => (c.tier, c.amount)));
        Assert.Equal((0f, 0), (point.rateCue, point.cueLists.Count));
        var model = Contents.GetPointbagModel(new ScriptedDraws(new[] { 0f }))!;
        // The rolled model reports the gold kind, although its contents come from the separate
        // point-bag tables.
        Assert.Equal(BagType.GOLD_BAG, model.typeBag);
    }

    [Fact]
    public void A_kind_without_contents_rolls_nothing()
    {
        // With the kind's tables removed, both ways of rolling give null and the coin value is 0,
        // without an exception.
        Contents.giftBagTours.RemoveAll(t => t.bag == BagType.SUPER_BAG_3);
        Assert.Null(Contents.GetGiftBagModel(BagType.SUPER_BAG_3, 1, "MainBagSlot"));
        Assert.Null(Contents.GetGiftBagModel(BagType.SUPER_BAG_3, new List<CardAmount>(), "Shop"));
        Assert.Equal(0, Contents.GetCoinValueByBag(BagType.SUPER_BAG_3));
    }

    [Fact]
    public void Given_card_rows_skip_country_rows_and_take_no_reduction()
    {
        Fixed();
        // Fixed has made the bonus certain, so it is switched off again on the same table.
        Contents.GetGiftBag(BagType.GOLD_BAG, 1)!.rateBonus = 0;
        var rows = new List<CardAmount>
        {
            new() { tier = CueManager.Tier.Standard, amount = 9 },
            new() { tier = CueManager.Tier.Country, amount = 4 },
            new() { tier = CueManager.Tier.Rare, amount = 3 },
        };

        var model = Contents.GetGiftBagModel(BagType.GOLD_BAG, rows, "Open_Bag_Tournamente", new ScriptedDraws(new[] { 0f, 0f, 1f }))!;

        // Unlike a table's rows, given rows keep their order. Coins and gems still come from the
        // gold table, and the Standard row keeps its 9 cards.
        Assert.Equal("COIN:100 CASH:10 Standard:9 Rare:3", Describe(model));
    }
}
