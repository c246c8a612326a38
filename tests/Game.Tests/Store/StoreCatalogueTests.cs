/*
 * Checks the contents of the shipped catalogue and the rules that choose, price and time its
 * offers. The test framework builds a new StoreWorld for each test case, and InstalledDaysAgo,
 * MakePayer and Own put its player into the wanted state before the catalogue is queried. Where
 * the shipped data has no suitable case, a test builds its own StoreConfigs or
 * StoreLiveOpsLTEConfigs. Several tests also check that queries hand out copies, because changing
 * a shared entry would alter the catalogue for later queries.
 */
using Cueline.Engine.Services;

namespace Cueline.Game.Tests.Store;

/// <summary>The shipped catalogue and the catalogue's own logic: offers drawn, the no-ads price, card prices, live-ops windows.</summary>
public sealed class StoreCatalogueTests : IDisposable
{
    private readonly StoreWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_shipped_catalogue_sells_the_decided_products_each_under_its_own_item_id()
    {
        var products = StoreConfigs.GetAllIAPConfig();

        // CheckProducts returns null when the products are accepted and a message naming the clash
        // otherwise.
        Assert.Null(_world.Catalogue.CheckProducts());
        Assert.Equal(products.Count, products.Select(p => p.id).Distinct().Count());
        string[] expected =
        {
            "cueline.special.l7", "cueline.special.l8",
            "cueline.filler.1", "cueline.filler.2", "cueline.filler.3", "cueline.filler.4", "cueline.filler.5", "cueline.filler.6",
            "cueline.gems.80", "cueline.gems.150", "cueline.gems.500", "cueline.gems.1200", "cueline.gems.2500", "cueline.gems.6500",
            "cueline.wheel", "cueline.quickfire",
            "cueline.noads.1", "cueline.noads.2", "cueline.noads.3", "cueline.noads.4", "cueline.nobanner",
            "cueline.rotator.2",
            "cueline.pickone.1.1", "cueline.pickone.1.2", "cueline.pickone.1.3", "cueline.pickone.1.all",
            "cueline.pickone.2.1", "cueline.pickone.2.2", "cueline.pickone.2.3", "cueline.pickone.2.all",
            "cueline.liveops.1", "cueline.liveops.2",
        };
        // The comparison is in order, so adding, removing or moving a product means changing the
        // list above too.
        Assert.Equal(expected, products.Select(p => p.key_iap));
        Assert.Equal(new[] { 9.99f, 7.99f, 5.99f, 4.99f }, _world.Catalogue._noAdsPackages.Select(p => p.money));
        Assert.All(_world.Catalogue._noAdsPackages, p => Assert.Equal(-1, p._timeRemoveAds));
        Assert.Equal(new[] { 0.99f, 0.99f, 1.99f, 1.99f, 4.99f, 9.99f }, _world.Catalogue.fillerPackgages.Select(p => p.money));
        Assert.Equal(4.99f, StoreConfigs.GetIAPConfig("cueline.gems.500")!.money);
        Assert.Same(products.Find(p => p.id == 1003), StoreConfigs.GetIAPConfig(1003));
        Assert.Null(StoreConfigs.GetIAPConfig("cueline.nothing"));
    }

    [Fact]
    public void Products_sharing_an_item_id_refuse_the_catalogue_naming_both()
    {
        // The two products sit in different lists, so the check has to look across the whole
        // catalogue and not within one list.
        var catalogue = new StoreConfigs
        {
            cashs = { new StoreCashConfig { id = 7, key_iap = "a.gems" } },
            _noAdsPackages = { new StoreSpecialPackageConfig { id = 7, key_iap = "a.noads" } },
        };

        Assert.Equal("the products \"a.gems\" and \"a.noads\" share the item id 7", catalogue.CheckProducts());

        // With distinct ids but one shared key the catalogue is accepted, and the repeated key is
        // only logged as a warning.
        catalogue._noAdsPackages[0].id = 8;
        catalogue._noAdsPackages[0].key_iap = "a.gems";
        Assert.Null(catalogue.CheckProducts());
        Assert.Contains(_world.Save.Messages(LogLevel.Warning), m => m.Contains("\"a.gems\" twice"));
    }

    /// <summary>
    /// The package column indexes _noAdsPackages, priced 9.99, 7.99, 5.99 and 4.99. Day 6 still
    /// gets the second price and day 7 the third; a payer gets the full price even on day 15.
    /// </summary>
    [Theory]
    [InlineData(3, false, 0, false)]
    [InlineData(4, false, 1, true)]
    [InlineData(6, false, 1, true)]
    [InlineData(7, false, 2, true)]
    [InlineData(11, false, 3, true)]
    [InlineData(15, false, 3, true)]
    [InlineData(15, true, 0, false)]
    public void The_no_ads_price_steps_down_with_the_days_since_install_for_a_player_who_never_paid(int days, bool payer, int package, bool discount)
    {
        _world.InstalledDaysAgo(days);
        if (payer) _world.MakePayer();
        float original = 0;
        // Starts as the opposite of the expected value, so the test fails if the method leaves the
        // ref argument unwritten. The original price starts at 0 for the same reason and must come
        // back as 9.99 even when a cheaper package is offered.
        bool shown = !discount;

        var offered = _world.Catalogue.GetCurrentNoAdsPackage(ref original, ref shown);

        Assert.Same(_world.Catalogue._noAdsPackages[package], offered);
        Assert.Equal(9.99f, original);
        Assert.Equal(discount, shown);
    }

    /// <summary>
    /// A range includes both ends, so "l3-l5" gives three ids. A reversed range, a third part, an
    /// unknown prefix or an empty pattern gives none, while a single name comes back as itself.
    /// </summary>
    [Theory]
    [InlineData("l3-l5", new[] { "l3", "l4", "l5" })]
    [InlineData("l5-l3", new string[0])]
    [InlineData("l1-l2-l3", new string[0])]
    [InlineData("x3-x5", new string[0])]
    [InlineData("l7", new[] { "l7" })]
    [InlineData("r", new[] { "r" })]
    [InlineData("", new string[0])]
    public void A_filler_pattern_names_its_cue_ids(string pattern, string[] ids)
    {
        // Sorted first, so the order in which PatternIds returns the ids does not matter.
        Assert.Equal(ids, StoreConfigs.PatternIds(pattern).Order());
    }

    [Theory]
    [InlineData("r", 305, CueManager.Tier.Rare)]
    [InlineData("l3-l5", 306, CueManager.Tier.Legendary)]
    public void A_filler_rolls_a_locked_cue_of_its_pattern_and_none_when_the_pattern_has_none_left(string pattern, int fillerId, CueManager.Tier tier)
    {
        var catalogue = _world.Catalogue;
        var only = catalogue.fillerPackgages.Single(f => f.id == fillerId);
        Assert.Equal(pattern, only.cueid);
        var keep = catalogue.fillerPackgages.ToList();
        // With one filler left in the list, GenMinorOffer has no other to draw. The finally puts
        // the full list back.
        catalogue.fillerPackgages = new List<StoreSpecialPackageConfig> { only };
        try
        {
            var rolled = catalogue.GenMinorOffer(1, new List<string>()).Single();
            Assert.Equal(tier, _world.Cue(rolled.cueid).config!.tier);
            if (pattern != "r") Assert.Contains(rolled.cueid, new[] { "l3", "l4", "l5" });

            // ToList takes the locked cues before the loop starts, since owning a cue changes what
            // the query would return.
            foreach (var cue in CueManager.Instance.QueryDatasByTierKind_Simple(tier, CueManager.Kind.NotUnlocked).ToList())
                if (pattern == "r" || StoreConfigs.PatternIds(pattern).Contains(cue.id)) _world.Own(cue.id);
            // With no locked cue left the filler is still offered, but with an empty cue id.
            var none = catalogue.GenMinorOffer(1, new List<string>()).Single();
            Assert.Equal("", none.cueid);
            Assert.False(none.IsHaveCue);
            // The rolled id goes into the copy only. Written into the catalogue's entry, it would
            // replace the pattern that the next roll needs.
            Assert.Equal(pattern, only.cueid);
        }
        finally
        {
            catalogue.fillerPackgages = keep;
        }
    }

    /// <summary>
    /// A player who never paid sees both cue offers on day 15; a payer still sees them on day 14
    /// but not on day 15.
    /// </summary>
    [Theory]
    [InlineData(false, 15, 2, "First Buy Super Deal!")]
    [InlineData(true, 14, 2, "Veteran Booster!")]
    [InlineData(true, 15, 0, null)]
    public void Three_offers_with_one_filler_hold_the_cue_offers_the_player_may_see_cheapest_first(bool payer, int days, int cueOffers, string? cueTitle)
    {
        _world.InstalledDaysAgo(days);
        if (payer) _world.MakePayer();

        // Asks for three offers with one filler among them. When cue offers are ruled out the gap
        // is not filled with more fillers, so a payer on day 15 gets one offer in all.
        var offers = _world.Catalogue.GetRandomAvailableSpecialPackage(3, false, 1);

        var cue = offers.Where(o => o.cueid is "l7" or "l8").ToList();
        Assert.Equal(cueOffers, cue.Count);
        Assert.Equal(cueOffers + 1, offers.Count);
        Assert.Equal(offers.Select(o => o.money).Order(), offers.Select(o => o.money));
        Assert.All(cue, o => Assert.Equal(cueTitle, o.Title));
        // Integer division picks the ids 300 to 399, the range of fillers such as 305 and 306.
        var filler = offers.Single(o => o.id / 100 == 3);
        Assert.Equal(payer ? "Boosting Offer!" : "First Buy Super Deal!", filler.Title);
        if (!payer)
        {
            Assert.All(cue, o => Assert.StartsWith("First Buy Super Deal - ", o.name));
            Assert.StartsWith("First Buy Super Deal - ", filler.name);
        }
        else if (cue.Count > 0)
        {
            Assert.All(cue, o => Assert.StartsWith("The Mastery Series - ", o.name));
        }
        // The catalogue's own entries are never the ones handed out.
        Assert.DoesNotContain(offers, o => _world.Catalogue.specialPackgagesV2.Contains(o) || _world.Catalogue.fillerPackgages.Contains(o));
    }

    [Fact]
    public void A_waived_condition_gives_a_paying_player_cue_offers_on_any_day_and_none_are_left_once_owned()
    {
        _world.InstalledDaysAgo(15);
        _world.MakePayer();
        // The second argument waives the condition: the same payer on day 15 gets no cue offers
        // without it.
        Assert.Equal(2, _world.Catalogue.GetRandomAvailableSpecialPackage(2, true, 0).Count);

        _world.Own("l7");
        _world.Own("l8");

        // Waiving does not bring back cues the player owns; only a requested filler can still be
        // offered.
        Assert.Empty(_world.Catalogue.GetRandomAvailableSpecialPackage(2, true, 0));
        Assert.Single(_world.Catalogue.GetRandomAvailableSpecialPackage(2, true, 1));
    }

    [Fact]
    public void The_gem_packs_for_a_need_start_at_the_closest()
    {
        // A need of 120 drops the pack of 80 and starts at 150. A pack that matches the need
        // exactly is kept, as with 50000 coins, and a need above the largest pack gives an empty
        // list.
        Assert.Equal(new[] { 150L, 500, 1200, 2500, 6500 },
            _world.Catalogue.GetCashOption_ByNeed(120).Select(c => c.boosters[0].GetValue()));
        Assert.Equal(new[] { 50000L, 120000, 300000 },
            _world.Catalogue.GetCoinOption_ByNeed(50000).Select(c => c.boosters[0].GetValue()));
        Assert.Empty(_world.Catalogue.GetCashOption_ByNeed(7000));
    }

    [Fact]
    public void The_missing_cards_of_a_cue_cost_the_gems_of_its_tier()
    {
        var rare = _world.Cue("r1");
        // Twelve cards short of a rare cue cost 300 gems, which is 25 a card. With none missing
        // there is no price, and the result is null and not zero.
        rare.cards = rare.RequirementCard - 12;

        Assert.Equal(new BoosterCommodity(BoosterType.CASH, 300).ToString(), StoreConfigs.GetPriceCueCardNeed(rare)!.ToString());
        rare.cards = rare.RequirementCard;
        Assert.Null(StoreConfigs.GetPriceCueCardNeed(rare));
    }

    [Fact]
    public void The_free_coin_entry_is_a_copy_and_the_shipped_slot_keeps_its_amount()
    {
        var coins = _world.Catalogue.GetCoins();
        long shipped = _world.Catalogue.coins[0].boosters[0].GetValue();
        // The claim comes between the two reads. The list read earlier must still show the free
        // amount afterwards, which proves that it does not share its first entry with the later
        // one.
        _world.FreeCoins.ClaimStoreCoin();

        var after = _world.Catalogue.GetCoins();

        Assert.Equal(5, coins.Count);
        Assert.Equal(StoreFreeCoinData.FREE_STORE_COIN_VALUE, coins[0].boosters[0].GetValue());
        Assert.Equal(StoreFreeCoinData.ADS_STORE_COIN_VALUE, after[0].boosters[0].GetValue());
        Assert.Equal(shipped, _world.Catalogue.coins[0].boosters[0].GetValue());
        Assert.NotSame(_world.Catalogue.coins[0], after[0]);
        Assert.Equal(new[] { 10000L, 50000, 120000, 300000 }, coins.Skip(1).Select(c => c.boosters[0].GetValue()));
    }

    /// <summary>
    /// Begin and end are file times, length and seconds left are seconds. With one bound given, the
    /// length supplies the other: 1 July plus 14 days ends on 15 July, so 5 July has 10 days left.
    /// At exactly the start or the end the offer is not running. An end without a length runs with
    /// no lower bound, but a start without one, or no bound at all, gives 0 seconds left.
    /// </summary>
    public static TheoryData<long, long, long, string, bool, long> LiveOpsWindows => new()
    {
        // begin, end, length, now, running, seconds left
        { Utc(2026, 7, 1), 0, 14 * 86400, "2026-07-05T00:00:00Z", true, 10 * 86400 },
        { Utc(2026, 7, 1), 0, 14 * 86400, "2026-07-01T00:00:00Z", false, 14 * 86400 },
        { Utc(2026, 7, 1), 0, 14 * 86400, "2026-07-15T00:00:00Z", false, 0 },
        { 0, Utc(2026, 7, 15), 14 * 86400, "2026-07-01T00:00:01Z", true, 14 * 86400 - 1 },
        { 0, Utc(2026, 7, 15), 14 * 86400, "2026-06-30T23:59:59Z", false, 14 * 86400 + 1 },
        { 0, Utc(2026, 7, 15), 0, "2026-07-14T00:00:00Z", true, 86400 },
        { Utc(2026, 7, 1), 0, 0, "2026-07-05T00:00:00Z", false, 0 },
        { 0, 0, 86400, "2026-07-05T00:00:00Z", false, 0 },
    };

    [Theory]
    [MemberData(nameof(LiveOpsWindows))]
    public void A_live_ops_window_runs_strictly_inside_its_start_and_end(long begin, long end, long length, string now, bool running, long left)
    {
        var offer = new StoreLiveOpsLTEConfigs { filetimeUTCBegin = begin, fileTimeUTCEnd = end, _timeShow = length };
        // Both flags together keep the parsed time in UTC, so the difference below does not depend
        // on the machine's time zone.
        var at = DateTime.Parse(now, null, System.Globalization.DateTimeStyles.AdjustToUniversal | System.Globalization.DateTimeStyles.AssumeUniversal);
        // The clock takes a step and not a target, so the step is the row's time minus the clock's
        // present time.
        _world.Save.Clock.Advance(at - _world.Save.Clock.UtcNow);

        Assert.Equal(running, offer.IsTimeRunning);
        Assert.Equal(left, offer.GetTimeRemain());
    }

    [Fact]
    public void The_shipped_summer_offer_runs_the_first_fortnight_of_july_2026()
    {
        var summer = _world.Catalogue.TryGetLiveOpsConfigs("Summer Break")!;

        // The two bounds are 14 days apart, and as the window excludes both, the offer is not yet
        // running at midnight on 1 July.
        Assert.Equal(new DateTime(2026, 7, 1, 0, 0, 0, DateTimeKind.Utc), summer.TimeStart);
        Assert.Equal(new DateTime(2026, 7, 15, 0, 0, 0, DateTimeKind.Utc), summer.TimeEnd);
        Assert.Equal(new[] { 4.99f, 4.99f }, summer._configs.Select(c => c.money));
        Assert.Equal("l8", summer._configs[0].cueid);
    }

    private static long Utc(int year, int month, int day) => new DateTime(year, month, day, 0, 0, 0, DateTimeKind.Utc).ToFileTimeUtc();
}
