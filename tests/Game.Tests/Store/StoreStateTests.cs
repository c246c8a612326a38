/*
 * Each test starts a player on a fresh save and a manual clock, changes the saved store records or
 * moves the clock, and checks the state that results. Time passes in two ways: Save.Seconds and
 * the clock's own methods move the running game, while Restart saves, closes and opens the same
 * folder later, which is what triggers the app-open work. Restart replaces the save world, so the
 * tests read _world.Offers again afterwards instead of keeping the earlier reference. Tests that
 * alter something outside the save, such as a static event or a catalogue entry, restore it in a
 * finally block.
 */
namespace Cueline.Game.Tests.Store;

/// <summary>The store's saved state through new players, app opens, claims and the days' resets.</summary>
public sealed class StoreStateTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test and disposes it afterwards, so no two
    /// tests share a save folder or a clock.
    /// </summary>
    private StoreWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_new_player_has_the_watch_ad_offer_three_offers_the_first_free_deal_six_deals_and_a_store_coin()
    {
        var offers = _world.Offers;

        Assert.True(offers.IsHasAdsPackage);
        Assert.Equal(401, offers.GetAdsOffer()!._id);
        var special = offers.GetSpecial();
        Assert.Equal(3, special.Count);
        // Integer division picks out the ids 300 to 399: one or two of the three offers come from
        // that group, so the draw may neither skip it nor fill all three places from it.
        Assert.InRange(special.Count(o => o._id / 100 == 3), 1, 2);
        Assert.All(special, o => Assert.True(o.isAvailable && o._isInited));
        Assert.True(offers.IsAvailable());
        var deals = _world.Store.storeDeals;
        Assert.Equal(FreeDealStatus.FREE, deals.dealFreeData.freeStatus);
        Assert.Equal(new[] { 801, 802, 803 }, deals.dealFreeData.freeDeals.Select(d => d.id));
        Assert.Equal(6, deals.dealCardsData.statsCardDeals.Count + deals.dealCardsData.statsCueDeals.Count);
        // The card deals come first in the joined list, so this also fixes the order: cards hold
        // the lower slots, cues the ones after them, with no gap or repeat.
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6 },
            deals.dealCardsData.statsCardDeals.Select(d => d.idSlot).Concat(deals.dealCardsData.statsCueDeals.Select(d => d.idSlot)));
        Assert.Equal(1, _world.FreeCoins._freeStoreCoinStock);
        Assert.InRange(_world.FreeCoins.totalTimeRemainToAddStoreCoin, 7199, 7200);
    }

    [Fact]
    public void Time_away_regrows_the_store_coin_up_to_one_and_restarts_the_wait()
    {
        var coins = _world.FreeCoins;
        coins._freeStoreCoinStock = 0;
        coins.isCanClaimAdsStoreCoin = false;
        coins.totalTimeRemainToAddStoreCoin = 100;

        // 20000 seconds cover the 100 left and two more whole waits of 7200, yet the stock stops
        // at one. The wait then starts again in full, and the surplus seconds are not taken off
        // it.
        coins.AddStoreCoinWhenBackOnline(20000);

        Assert.Equal(1, coins._freeStoreCoinStock);
        Assert.True(coins.isCanClaimAdsStoreCoin);
        Assert.Equal(7200, coins.totalTimeRemainToAddStoreCoin);

        coins._freeStoreCoinStock = 0;
        coins.isCanClaimAdsStoreCoin = false;
        // Shorter than the wait, so no coin is added and the time is only subtracted: 7200 - 3000
        // = 4200.
        coins.AddStoreCoinWhenBackOnline(3000);
        Assert.Equal(0, coins._freeStoreCoinStock);
        Assert.Equal(4200, coins.totalTimeRemainToAddStoreCoin);
    }

    [Fact]
    public void Store_coin_claims_take_the_free_coin_then_the_watched_one_then_nothing_and_count_to_ten()
    {
        var coins = _world.FreeCoins;

        // The claim type is read before the claim in each pair, because claiming changes it.
        // ToList runs the three claims here and once, so the state checked below is the one they
        // leave.
        var claims = Enumerable.Range(0, 3).Select(_ => (coins.CurrentStoreCoinClaimType, coins.ClaimStoreCoin()?.GetValue())).ToList();

        Assert.Equal(new (StoreItemClaimType, long?)[]
        {
            (StoreItemClaimType.FREE_CLAIM, 12187), (StoreItemClaimType.ADS_CLAIM, 24375), (StoreItemClaimType.NOT_READY, null),
        }, claims);
        Assert.Equal(0, coins._freeStoreCoinStock);
        // Two claims paid and the third was refused, so a refused claim does not move the index.
        Assert.Equal(2, coins.currentStoreCoinIndex);
        // A free coin is put back before each claim so that the stock never blocks it. Twenty
        // rounds go well past the limit and show that the index stays there instead of growing or
        // wrapping round.
        for (int i = 0; i < 20; i++)
        {
            coins.AddFreeStoreCoin(1);
            coins.ClaimStoreCoin();
        }
        Assert.Equal(StoreFreeCoinData.MAX_CLAIM_INDEX, coins.currentStoreCoinIndex);
    }

    [Fact]
    public void The_short_free_coin_pays_once_when_it_has_run_out()
    {
        var coins = _world.FreeCoins;
        _world.Save.Seconds(1);

        Assert.Equal(500, coins.CollectFreeCoin());
        Assert.Equal(0, coins.CollectFreeCoin());
        // The wait is bracketed: 299 seconds after the paid claim is too early, and 301 is enough.
        // The refused claims in between do not start it again.
        _world.Save.Seconds(299);
        Assert.Equal(0, coins.CollectFreeCoin());
        _world.Save.Seconds(2);
        Assert.Equal(500, coins.CollectFreeCoin());
    }

    [Fact]
    public void The_free_deal_chain_waits_and_asks_for_adverts_until_it_is_used_up_then_resets_at_local_midnight()
    {
        var free = _world.Store.storeDeals.dealFreeData;
        var steps = new List<(FreeDealStatus, int?)>();
        double elapsed = 0;
        // Records the status together with the id of the deal now in turn; the id is null once the
        // chain has no deal left.
        void Note() => steps.Add((free.IsFreeDeal(ref elapsed), free.GetCurrentFreeDealConfig()?.id));

        Note();
        Assert.Equal(801, free.CollectFreeDeal()!.id);
        // A second claim during the wait gives nothing and does not skip a deal: the next note
        // still shows 802.
        Assert.Null(free.CollectFreeDeal());
        Note();
        _world.Save.Seconds(1800);
        Note();
        Assert.Equal(802, free.CollectFreeDeal()!.id);
        // One second short of the hour that 803 waits, so the note still reads WAITTING; the
        // single second after it turns the status to WATCH.
        _world.Save.Seconds(3599);
        Note();
        _world.Save.Seconds(1);
        Note();
        Assert.Equal(803, free.CollectFreeDeal()!.id);
        Note();
        Assert.Null(free.CollectFreeDeal());

        Assert.Equal(new (FreeDealStatus, int?)[]
        {
            (FreeDealStatus.FREE, 801), (FreeDealStatus.WAITTING, 802), (FreeDealStatus.WATCH, 802),
            (FreeDealStatus.WAITTING, 803), (FreeDealStatus.WATCH, 803), (FreeDealStatus.COMPLETED, null),
        }, steps);

        double sinceMidnight = 0;
        // The world starts at 12:00 and the steps above moved it by 5400 seconds, so it is 13:30
        // on the same day and no reset is due.
        Assert.False(_world.Store.storeDeals.IsResetDeals(ref sinceMidnight));
        // The manual clock's zone is UTC.
        _world.Save.Clock.Set(_world.Save.Clock.UtcNow.Date.AddDays(1));
        Assert.True(_world.Store.storeDeals.IsResetDeals(ref sinceMidnight));
        Assert.Equal(0, sinceMidnight, 3);
        // No separate reset is called after midnight: asking IsResetDeals and then the status is
        // enough to find the used-up chain free again.
        Assert.Equal(FreeDealStatus.FREE, free.IsFreeDeal(ref elapsed));
    }

    /// <summary>
    /// In London the March day has 23 hours: 00:30 UTC is 00:30 local, half an hour in with 22.5
    /// hours to go. The October day has 25: 00:30 UTC is 01:30 local, 1.5 hours in with 23.5 to go.
    /// Subtracting from a fixed 24 hours would fail both rows.
    /// </summary>
    [Theory]
    [InlineData("2024-03-31T00:30:00Z", 30 * 60, 22.5 * 3600)]
    [InlineData("2024-10-27T00:30:00Z", 30 * 60 + 3600, 23.5 * 3600)]
    public void Local_midnight_is_the_zones_on_a_day_the_clocks_change(string utc, double sinceMidnight, double toMidnight)
    {
        var zone = TimeZoneInfo.FindSystemTimeZoneById("Europe/London");
        // AdjustToUniversal keeps the parsed time in UTC; by default Parse would turn it into the
        // local time of the machine running the test.
        var at = DateTime.Parse(utc, null, System.Globalization.DateTimeStyles.AdjustToUniversal);
        var clock = new Engine.Testing.ManualClock(at, zone);
        using var scope = Engine.Services.Clock.Use(clock);

        Assert.Equal(sinceMidnight, LocalDay.SecondsSinceMidnight(), 3);
        Assert.Equal(toMidnight, LocalDay.SecondsToMidnight(), 3);
    }

    [Fact]
    public void An_app_open_removes_expired_offers_and_refills_three_keeping_a_running_one()
    {
        var special = _world.Offers.specialDatas!;
        var kept = special[1];
        // The later start keeps this offer running past the restart and gives it a stamp the
        // others lack, by which it is recognised afterwards.
        kept._timeStart = Engine.Services.Clock.Current.UtcNow.AddDays(2).ToFileTimeUtc();
        var expired = new[] { special[0], special[2] };

        _world.Restart(StoreSpecialPackageConfig.DEFAULT_TIME - 60);

        var now = _world.Offers.GetSpecial();
        Assert.Equal(3, now.Count);
        Assert.Contains(now, o => o._timeStart == kept._timeStart && o._id == kept._id);
        Assert.All(now, o => Assert.True(o.isAvailable));
        Assert.Equal(2, now.Count(o => o._timeStart != kept._timeStart));
    }

    [Fact]
    public void The_watch_ad_offer_lasts_its_day_across_restarts_and_only_then_starts_anew()
    {
        long started = _world.Offers.adsData!._timeStart;
        _world.Offers.BuyAdsOfferSuccess();

        _world.Restart(3600);
        Assert.Equal(started, _world.Offers.adsData!._timeStart);
        Assert.False(_world.Offers.IsHasAdsPackage);

        // Counted from the first restart, this lands an hour beyond the offer's full length. The
        // purchase alone did not bring a new offer; the end of the period does.
        _world.Restart(StoreAdsPackageConfig.DEFAULT_TIME);
        Assert.NotEqual(started, _world.Offers.adsData!._timeStart);
        Assert.True(_world.Offers.IsHasAdsPackage);
    }

    [Fact]
    public void A_rotator_step_is_claimed_once_and_a_pick_one_with_a_claimed_step_is_gone_at_the_next_open()
    {
        var offers = _world.Offers;
        Assert.True(offers.IsHasNewRotatorOffer());
        var rotator = offers.rotatorDatas![0];
        var events = new List<(int, int)>();
        void Heard(int id, int step) => events.Add((id, step));
        // The event is static, so a handler left on it would go on hearing claims made by later
        // tests; the finally block takes it off.
        StoreSpecialData.onPackageItemClaimed += Heard;
        try
        {
            var answers = new List<RotatorPackageData?>();
            offers.ClaimRotatorPackageStep(rotator._id, 0, answers.Add);
            offers.ClaimRotatorPackageStep(rotator._id, 0, answers.Add);
            offers.ClaimRotatorPackageStep(999, 0, answers.Add);

            // Three calls leave two answers: the first claim hands back the rotator, one refused
            // claim answers null, and the other never calls back.
            Assert.Equal(new RotatorPackageData?[] { rotator, null }, answers);
            Assert.Equal(new[] { (rotator._id, 0) }, events);
            Assert.Equal(0, offers.GetRotatorPackageLastClaimedStep(rotator._id));

            var pickOne = offers.ForceGetARandomPickOneOffer()!;
            offers.ClaimPickOnePackageStep(pickOne._id, 1, null);
            Assert.False(pickOne.IsStepAvailable(1));
            Assert.True(pickOne.IsStepAvailable(0));
            offers.ClaimPickOneAllPackage(pickOne._id, null);
            Assert.True(pickOne.IsBoughtAll);
            Assert.False(pickOne.IsStepAvailable(0));
        }
        finally
        {
            StoreSpecialData.onPackageItemClaimed -= Heard;
        }

        // Both offers have a claimed step by now, but only the pick-one is dropped at the open;
        // the rotator stays until its time is over, as the restart two days later shows.
        _world.Restart(60);
        Assert.Empty(_world.Offers._pickOneDatas!);
        Assert.Single(_world.Offers.rotatorDatas!);
        _world.Restart(172800);
        Assert.Empty(_world.Offers.rotatorDatas!);
    }

    [Fact]
    public void A_live_ops_offer_runs_from_its_window_and_once_bought_stays_gone_for_that_window()
    {
        var summer = _world.Catalogue.TryGetLiveOpsConfigs("Summer Break")!;
        _world.Save.Clock.Advance(new DateTime(2026, 7, 3, 0, 0, 0, DateTimeKind.Utc) - _world.Save.Clock.UtcNow);
        StoreLiveOpsLTEConfigs? running = null;
        OfferPackageData? entry = null;

        Assert.True(_world.Offers.CheckAndGetLiveOpsData(ref running, ref entry));
        Assert.Same(summer, running);
        Assert.Equal(summer.FileTimeStart, entry!._timeStart);
        Assert.Equal(14 * 86400, entry._totalTimeShowPackage);
        Assert.DoesNotContain(entry, _world.Offers.GetSpecial());

        // The entry is cleared after the purchase so that the next answer comes from the store's
        // own record and not from the reference passed in.
        _world.Offers.BuySuccess(entry);
        entry = null;
        Assert.False(_world.Offers.CheckAndGetLiveOpsData(ref running, ref entry));
        // The 14 days run from 1 July and this is 4 July, so the window is still open and only the
        // purchase can explain the refusal.
        _world.Restart(86400);
        Assert.False(_world.Offers.CheckAndGetLiveOpsData(ref running, ref entry));
    }

    [Fact]
    public void A_live_ops_offer_given_only_its_end_starts_its_length_before()
    {
        var summer = _world.Catalogue.TryGetLiveOpsConfigs("Summer Break")!;
        long begin = summer.filetimeUTCBegin;
        // The end is taken from TimeEnd while the begin is still set; clearing the begin
        // afterwards leaves a config that knows only its end.
        summer.fileTimeUTCEnd = summer.TimeEnd!.Value.ToFileTimeUtc();
        summer.filetimeUTCBegin = 0;
        try
        {
            _world.Save.Clock.Advance(new DateTime(2026, 7, 14, 0, 0, 0, DateTimeKind.Utc) - _world.Save.Clock.UtcNow);
            StoreLiveOpsLTEConfigs? running = null;
            OfferPackageData? entry = null;

            Assert.True(_world.Offers.CheckAndGetLiveOpsData(ref running, ref entry));
            Assert.Equal(begin, entry!._timeStart);
            double remain = 0;
            Assert.True(_world.Offers.IsStillTimeOfAnOffer(ref remain, entry));
            Assert.Equal(86400, remain, 3);
        }
        finally
        {
            summer.filetimeUTCBegin = begin;
            summer.fileTimeUTCEnd = 0;
        }
    }

    [Fact]
    public void An_offer_that_drew_nothing_waits_for_the_app_open_and_a_replacement_lands_in_its_own_place()
    {
        var offers = _world.Offers;
        var special = offers.specialDatas!;
        // The insertion shifts the list by one, so special[2] below is the offer that stood at
        // index 1. Its start of 0 is the earliest file time there is, which makes it long expired.
        special.Insert(0, OfferPackageData.Of(null, 0));
        var second = special[2];
        second._timeStart = 0;

        Assert.True(offers.ReplaceExpiredOffers());
        // The empty entry is still in the list, but it does not count as expired, so a second pass
        // finds nothing to replace.
        Assert.False(offers.ReplaceExpiredOffers());

        Assert.False(special[0]._isInited);
        Assert.NotSame(second, special[2]);
        Assert.True(special[2].isAvailable);
    }
}
