/*
 * Checks how CueManager picks cues by chance: for a bot, for a trial, for the unlock card and for
 * the shop's deals, and at the end its sort by several keys. The pick methods take their source of
 * draws as an argument, so a test passes a SeededRandom where the outcome must hold whatever is
 * drawn, or ScriptedDraws where one value decides it. Own shrinks the pool of locked cues
 * beforehand, and that steers most cases. Bot and trial picks carry levels of their own, while the
 * collection's cues keep theirs.
 */
using Cueline.Engine.Services;

namespace Cueline.Game.Tests.Collection;

/// <summary>The randomised cue choices over a real collection, with scripted draws where the draw decides.</summary>
public sealed class CuePickTests : IDisposable
{
    private readonly CollectionWorld _world = new();

    public void Dispose() => _world.Dispose();

    private CueManager Service => _world.Service;

    /// <summary>
    /// Unlocks by id without any payment. Its use here is mostly to take cues out of the locked
    /// pool, so that only the wanted candidates are left.
    /// </summary>
    private void Own(params string[] ids)
    {
        foreach (var id in ids) _world.Cues.UnlockCue(id);
    }

    /// <summary>
    /// Writes a list as one line such as "default@2 s1@1", id and level, with "-" for a null entry,
    /// so order, ids and levels are compared at once.
    /// </summary>
    private static string Describe(IEnumerable<CueData?> cues) => string.Join(" ", cues.Select(c => c == null ? "-" : $"{c.id}@{c.level}"));

    [Fact]
    public void A_new_player_s_bot_draws_from_its_own_cue_one_up_and_the_first_locked_cues_of_its_room_s_tier()
    {
        var candidates = Service.BotCandidates("", new SeededRandom(1));

        // The player's cue is at level 1, so it appears at 2. The second place is the one a
        // region's cue takes, as the VN case shows; with no region it repeats the player's cue.
        // Eight locked cues make up the ten.
        Assert.Equal("default@2 default@2 s1@1 s2@1 s3@1 s4@1 s5@1 s6@1 s7@1 s8@1", Describe(candidates));
        Assert.All(candidates, c => Assert.Equal(CueManager.Kind.Unlocked, c.kind));
        // The candidate s1 has level 1 while the collection's s1 is still locked, so the
        // candidates are separate objects and drawing a bot's cue unlocks nothing for the player.
        Assert.Equal(0, _world.Cue("s1").level);
    }

    [Theory]
    // At its second-to-last and its last level the player's own cue is left out and one more cue is wanted.
    [InlineData(4)]
    [InlineData(5)]
    public void The_player_s_cue_near_its_top_is_left_out_and_one_more_locked_cue_is_wanted(int level)
    {
        var own = _world.Cue("default");
        own.level = level;

        var candidates = Service.BotCandidates("", new SeededRandom(1));

        // At level 4 one entry a level up, default@5, still fits the five-level table and nine
        // locked cues follow. At level 5 there is no level above, and ten follow. The total is ten
        // in both cases.
        Assert.Equal(level < 5 ? "default@5 s1@1 s2@1 s3@1 s4@1 s5@1 s6@1 s7@1 s8@1 s9@1" : "s1@1 s2@1 s3@1 s4@1 s5@1 s6@1 s7@1 s8@1 s9@1 s10@1",
            Describe(candidates));
    }

    [Fact]
    public void A_focus_tier_short_of_locked_cues_is_filled_with_the_other_tiers_in_list_order()
    {
        // Eight owned cues leave s9, s10 and s11 locked in the tier, too few, so r1 and r2 from
        // the next tier complete the list.
        Own("s1", "s2", "s3", "s4", "s5", "s6", "s7", "s8");

        var candidates = Service.BotCandidates("", new SeededRandom(1));

        Assert.Equal(new[] { "s9@1", "s10@1", "s11@1", "r1@1", "r2@1" }, candidates.TakeLast(5).Select(c => $"{c.id}@{c.level}"));
        Assert.Equal(10, candidates.Count);
    }

    [Fact]
    public void A_bot_from_a_region_brings_its_country_s_cue_at_a_random_level()
    {
        // The scripted 4 is the draw that sets the level of the country's cue.
        var candidates = Service.BotCandidates("VN", new ScriptedDraws(ints: new[] { 4 }));

        Assert.Equal("VN@4", Describe(candidates.Skip(1).Take(1)));
        // The country's cue stands in the second place; from the third on no other country cue may
        // follow, even though such cues are locked as well.
        Assert.DoesNotContain(candidates.Skip(2), c => c.config!.tier == CueManager.Tier.Country);
    }

    [Fact]
    public void The_trial_offers_nine_affordable_locked_cues_each_as_likely_as_no_trial()
    {
        // Without a special offer on show, whose cue would be the trial.
        StoreSpecialData.Instance!.specialDatas = new List<OfferPackageData>();
        // Ten equal outcomes, nine cues and one null, give each a chance of one in ten.
        var outcomes = Service.TrialCandidates(new SeededRandom(2));

        Assert.Equal(10, outcomes.Count);
        // The null stands last, at index 9, which is the index scripted for the final check of
        // this test.
        Assert.Null(outcomes[^1]);
        Assert.All(outcomes.Take(9), c =>
        {
            Assert.InRange(c!.level, 1, 2);
            // The bound is strict: a cue whose next step costs 30000 is already too dear. The id
            // is passed along to name the cue that failed.
            Assert.True(c.UpgradePrice < 2 * 15000 && CueManager.IsShown(c), c.id);
        });
        // The draw falls on the last outcome one time in ten: no trial.
        Assert.Null(Service.GetCueForUserTrial(new ScriptedDraws(ints: Enumerable.Repeat(9, 40).ToArray())));
    }

    [Fact]
    public void Without_locked_cues_or_an_offer_there_is_never_a_trial()
    {
        var locked = _world.Cues.GetListSimple(CueManager.Kind.NotUnlocked)!;
        locked.datas.Clear();
        // The list was emptied by hand, past the collection's own methods, so the lookup by id has
        // to be brought back in line with it.
        locked.EnsureDict();

        // Null is the sole outcome left, which is why none of the twenty seeds below can give a
        // cue.
        Assert.Equal(new CueData?[] { null }, Service.TrialCandidates(new SeededRandom(3)));
        for (int seed = 0; seed < 20; seed++)
            Assert.Null(Service.GetCueForUserTrial(new SeededRandom(seed)));
    }

    [Fact]
    public void A_special_offer_s_cue_is_tried_at_its_last_level()
    {
        var offers = StoreSpecialData.Instance!;
        offers.isAvailable = true;
        // Both the store data and the package are marked available, and the package names its cue
        // by id.
        offers.specialDatas = new List<OfferPackageData> { new() { isAvailable = true, specialConfig = new StoreSpecialPackageConfig { cueid = "l2" } } };

        var trial = Service.GetCueForUserTrial(new SeededRandom(4))!;

        // Level 10 is l2's last. As with the bots, the trial is a separate object: the
        // collection's l2 stays at level 0.
        Assert.Equal(("l2", 10, CueManager.Kind.Unlocked), (trial.id, trial.level, trial.kind));
        Assert.Equal(0, _world.Cue("l2").level);
    }

    /// <summary>
    /// The weights are 0.2 for r1 and 0.1 for r2. The draw is compared with them as it is, not
    /// scaled to their sum: 0.1 falls under 0.2 and gives r1, while 0.25 passes it and goes to r2,
    /// which takes all the rest. An id already shown is left out first, so the other cue wins on
    /// any draw.
    /// </summary>
    public static TheoryData<float, string?, string?> UnlockWalks => new()
    {
        // draw, the id already shown, the pick
        { 0.9f, null, "r2" },
        { 0.1f, null, "r1" },
        { 0.25f, null, "r2" },
        { 0.1f, "r1", "r2" },
        { 0.9f, "r2", "r1" },
    };

    [Theory]
    [MemberData(nameof(UnlockWalks))]
    public void The_unlock_card_walks_the_weights_heaviest_first_and_the_lightest_takes_what_is_left(float draw, string? shown, string? pick)
    {
        // Leaves r1 and r2 as the only locked cues of the tier.
        Own("r3", "r4", "r5", "r6", "r7", "r8", "r9", "r10");
        _world.Cue("r1").config!.rateRandomUnlock = 0.2f;
        _world.Cue("r2").config!.rateRandomUnlock = 0.1f;

        var cue = Service.QueryCueForUnlockBonusCard(CueManager.Tier.Rare, shown, new ScriptedDraws(new[] { draw }));

        Assert.Equal(pick, cue?.id);
    }

    [Fact]
    public void The_unlock_card_skips_hidden_cues_and_a_lone_candidate_already_shown_gives_none()
    {
        Own("l1", "l2", "l3", "l4", "l5");

        // The draw of 1 is the top of the range and still gives a cue, because the last candidate
        // takes whatever is left. An empty id shown excludes nothing.
        Assert.Equal("l6", Service.QueryCueForUnlockBonusCard(CueManager.Tier.Legendary, "", new ScriptedDraws(new[] { 1f }))?.id);
        Assert.Null(Service.QueryCueForUnlockBonusCard(CueManager.Tier.Legendary, "l6", new ScriptedDraws(new[] { 1f })));
    }

    [Fact]
    public void Deal_cards_fall_back_to_any_legendary_cue_and_come_ordered_by_tier()
    {
        Own("s1", "s2", "r1");

        var cards = Service.QueryCuesForShopDeal_CardPartV3(6, new SeededRandom(5));

        var tiers = cards.Select(c => CueManager.CueTierSelector(c)).ToList();
        // Comparing the tiers with their own sorted copy checks the order without fixing which
        // cues were drawn.
        Assert.Equal(tiers.OrderBy(t => t), tiers);
        // No legendary cue is owned here, so the one offered has to be a locked cue, and not a
        // hidden one.
        Assert.Contains(cards, c => c.config!.tier == CueManager.Tier.Legendary && c.level == 0 && !c.config.isHide);
        Assert.Equal(2, cards.Count(c => c.id is "s1" or "s2"));
        Assert.Equal(cards.Count, cards.Select(c => c.id).Distinct().Count());
    }

    [Fact]
    public void Deal_cues_are_sold_for_gems_and_a_slot_without_one_stays_empty()
    {
        var mixed = Service.QueryCuesForShopDeal_CuePartV2(new SeededRandom(6));
        Assert.Equal(4, mixed.Count);
        Assert.All(mixed, c => Assert.Equal(CueManager.UnlockType.Cash, c!.config!.unlockType));
        // Only the last two places have a fixed tier, Rare and then Legendary; the tiers of the
        // first two are left open.
        Assert.Equal(new[] { CueManager.Tier.Rare, CueManager.Tier.Legendary }, mixed.Skip(2).Select(c => c!.config!.tier));

        // Owning every cue sold for cash empties the pool. The result keeps its four places,
        // filled with null, so a caller can rely on the count but must check the entries.
        foreach (var config in ShopCueConfigs.Instance.configs.Where(c => c.unlockType == CueManager.UnlockType.Cash))
            Own(config.id);
        Assert.Equal(new CueData?[] { null, null, null, null }, Service.QueryCuesForShopDeal_CuePartV2(new SeededRandom(6)));
    }

    [Fact]
    public void The_multi_key_sort_orders_by_the_first_key_and_breaks_ties_with_the_next()
    {
        var cues = new[] { "s4", "s1", "s2", "s3" }.Select(_world.Cue).ToList();
        cues[0].cards = 1;
        // For a locked cue the price compared is that of its first step. At 1000 s2 ties with s1,
        // and its 9 cards against 3 put it ahead. s4, first in the input and holding a card, still
        // ends last because price is compared before cards.
        _world.Cue("s2").config!.statsPerLevels[0].price = 1000;
        _world.Cue("s2").cards = 9;
        _world.Cue("s1").cards = 3;

        var sorted = CueManager.SortDataComplex(cues, CueManager.SortType.PriceUp, CueManager.SortType.CardsHaveDown).Select(c => c.id);

        Assert.Equal(new[] { "s2", "s1", "s3", "s4" }, sorted);
        // Without any key the cues come back in the order given.
        Assert.Equal(cues, CueManager.SortDataComplex(cues));
    }
}
