/*
 * Exercises buying, upgrading, equipping and card gifts through the cue service, in a fresh
 * CollectionWorld that xUnit builds for each test and Dispose tears down. The Buy and Upgrade
 * helpers push both callbacks into _answers, so a test can tell success, failure and silence
 * apart. Results are then read from three places: the cue objects, the wallet amounts and the
 * saved text on the device. The wallet starts with 15,000 coins, which the expected balances below
 * count from. Tests that change a cue's config or level do so before calling the service, because
 * its checks read those values.
 */
namespace Cueline.Game.Tests.Collection;

/// <summary>Buying, upgrading, equipping and cards through the cue service, with the wallet and the top-ups.</summary>
public sealed class CueServiceTests : IDisposable
{
    private readonly CollectionWorld _world = new(onStage: true);
    /// <summary>
    /// Holds the answers in the order they came, as "ok:" or "fail:" plus the reason. An empty list
    /// means that neither callback has run, which is how a purchase waiting on a top-up shows
    /// itself.
    /// </summary>
    private readonly List<string> _answers = new();

    public void Dispose() => _world.Dispose();

    private void Buy(string id) => _world.Service.BuyCue(_world.Cue(id), r => _answers.Add("ok:" + r), r => _answers.Add("fail:" + r));

    private void Upgrade(string id) => _world.Service.UpgradeCue(_world.Cue(id), r => _answers.Add("ok:" + r), r => _answers.Add("fail:" + r));

    /// <summary>
    /// A dialog that exists but is inactive gives null, just like one that was not created, so the
    /// manager keeping a closed dialog around does not make it count as open.
    /// </summary>
    private static T? Open<T>(string path) where T : BaseDialog =>
        TempDialogManager.Instance.GetDialog<T>(path) is { } dialog && dialog.gameObject.activeSelf ? dialog : null;

    [Fact]
    public void Buying_short_of_coins_answers_nothing_until_the_coin_top_up_pays_and_the_retry_buys()
    {
        // s5 costs 7,500 coins, so 1,000 in the wallet leaves 6,500 missing. At 975 coins a gem
        // that is 6.67, rounded down to 6, which the ten gems can pay.
        _world.SetAmount(BoosterType.COIN, 1000);
        _world.SetAmount(BoosterType.CASH, 10);

        Buy("s5");

        Assert.Empty(_answers);
        Assert.Equal(0, _world.Cue("s5").level);
        var topUp = Open<NeedMoreCoinDialogs>(NeedMoreCoinDialogs.PATH)!;
        Assert.Equal((6500L, 6L), (topUp.coin, topUp.gem));

        topUp.ClickBuy();

        Assert.Equal(new[] { "ok:" }, _answers);
        Assert.Equal((1, CueManager.Kind.UnlockedNonMaxed), (_world.Cue("s5").level, _world.Cue("s5").kind));
        // Coins go 1,000 + 6,500 - 7,500 = 0 and gems 10 - 6 = 4, so the top-up sold exactly the
        // shortfall and the retry took the full price.
        Assert.Equal((0L, 4L), (_world.Amount(BoosterType.COIN), _world.Amount(BoosterType.CASH)));
        // The retry ran once; a second tap on the cleared top-up does nothing.
        topUp.ClickBuy();
        Assert.Single(_answers);
    }

    [Fact]
    public void Buying_short_of_gems_opens_the_gem_top_up_with_the_shortfall_and_fails()
    {
        // US costs 200 gems, so 50 in the wallet leaves 150 missing. Unlike a coin shortage, this
        // one answers with a failure at once, while the gem top-up is opened as well.
        _world.SetAmount(BoosterType.CASH, 50);

        Buy("US");

        Assert.Equal(new[] { "fail:" + CueManager.Constant.CUE_NOT_ENOUGH_CASH }, _answers);
        Assert.Equal(150L, Open<NeedMoreGemDialog>(NeedMoreGemDialog.PATH)!.current!.GetValue());
        Assert.Equal((50L, 0), (_world.Amount(BoosterType.CASH), _world.Cue("US").level));
    }

    [Theory]
    // An owned cue, a cue won by play only and an event cue cannot be bought; nothing is spent.
    [InlineData("default")]
    [InlineData("r4")]
    [InlineData("e1")]
    public void A_cue_that_cannot_be_bought_is_refused_and_costs_nothing(string id)
    {
        // Taken before the attempt, because the three cues start at different levels: "default" is
        // already owned while the others are not.
        long coins = _world.Amount(BoosterType.COIN), gems = _world.Amount(BoosterType.CASH);
        int level = _world.Cue(id).level;

        Buy(id);

        Assert.Equal(new[] { "fail:" + CueManager.Constant.CUE_CANT_BE_BOUGHT }, _answers);
        Assert.Equal((coins, gems, level), (_world.Amount(BoosterType.COIN), _world.Amount(BoosterType.CASH), _world.Cue(id).level));
    }

    [Fact]
    public void A_bought_cue_is_gained_before_the_success_answer_and_lands_with_its_price_in_one_save()
    {
        // Both the event and the callback write to one list, so the assertion checks their order
        // relative to each other: listeners hear of the cue before the buyer is answered.
        var order = new List<string>();
        _world.Service.OnCueGained += c => order.Add("gained " + c.id);
        _world.Save.Manager.ForceSave();

        _world.Service.BuyCue(_world.Cue("s2"), _ => order.Add("success"), null);

        Assert.Equal(new[] { "gained s2", "success" }, order);
        // One save after the purchase must hold both halves, the cue at level 1 and the wallet at
        // 15,000 - 2,000 = 13,000. If they went out in separate saves, stopping in between could
        // lose the cue or give it away.
        _world.Save.Manager.ForceSave();
        var saved = _world.Save.OnDevice(GameDefine.USER_INFO_DATA)!;
        Assert.Contains("\"id\":\"s2\",\"level\":1", saved);
        Assert.Equal("13000", WalletCoins(_world.Save.OnDevice(GameDefine.USER_BOOSTER_DATA)!));
    }

    /// <summary>
    /// Relies on coins being the first entry of "boosters" and on the amount being stored as a JSON
    /// string; GetString throws if the value is a number.
    /// </summary>
    private static string WalletCoins(string wallet) =>
        System.Text.Json.JsonDocument.Parse(wallet).RootElement.GetProperty("boosters")[0].GetProperty("value").GetString()!;

    /// <summary>
    /// Each refused row shows where its check stands or where its limit lies. Level 5 with no cards
    /// reports the maximum level, so that check comes before the cards. Nine cards and 499 coins
    /// are each one short of what the first row, with 10 and 500, is allowed to do.
    /// </summary>
    public static TheoryData<string, int, long, long, string> UpgradeChecks => new()
    {
        // cue, level, cards, coins, the reason (empty: upgraded)
        { "s1", 1, 10, 500, "" },
        { "s1", 5, 0, 100000, CueManager.Constant.CUE_MAX_LEVEL },
        { "s1", 1, 9, 100000, CueManager.Constant.CUE_NOT_ENOUGH_CARDS },
        { "s1", 1, 10, 499, CueManager.Constant.CUE_NOT_ENOUGH_MONEY },
        { "s1", 0, 100, 100000, CueManager.Constant.CUE_CANT_UPGRADE },
        { "US", 1, 10, 999, CueManager.Constant.CUE_NOT_ENOUGH_MONEY },
    };

    [Theory]
    [MemberData(nameof(UpgradeChecks))]
    public void The_upgrade_check_gives_the_first_failing_reason(string id, int level, long cards, long coins, string reason)
    {
        var cue = _world.Cue(id);
        cue.level = level;
        cue.cards = cards;
        _world.SetAmount(BoosterType.COIN, coins);
        // Starts as a value that is no reason, so the row that succeeds also proves that the check
        // clears the text instead of leaving the caller's old one in place.
        string said = "x";

        bool can = _world.Service.CheckCanUpgrade(cue, ref said);

        Assert.Equal((reason.Length == 0, reason), (can, said));
    }

    [Fact]
    public void Upgrading_by_play_only_is_refused_after_the_cards_check()
    {
        var cue = _world.Cue("s1");
        _world.Cues.UnlockCue(cue);
        // Set on the loaded config after the unlock. Nine cards still give the cards reason and
        // the tenth brings out the play-only reason, which fixes the order of the two checks.
        cue.config!.upgradeType = CueManager.UnlockType.PlayLevel;
        string reason = "";

        cue.cards = 9;
        _world.Service.CheckCanUpgrade(cue, ref reason);
        Assert.Equal(CueManager.Constant.CUE_NOT_ENOUGH_CARDS, reason);
        cue.cards = 10;
        _world.Service.CheckCanUpgrade(cue, ref reason);
        Assert.Equal(CueManager.Constant.CUE_UPGRADE_BY_OTHER_METHOD, reason);
    }

    [Fact]
    public void An_upgrade_takes_the_price_and_the_cards_then_raises_the_level_in_the_same_save()
    {
        var cue = _world.Cue("s1");
        _world.Cues.UnlockCue(cue);
        // The step to level 2 takes 10 cards and 500 coins, so 14 cards leave 4 and 15,000 coins
        // leave 14,500. The spare cards show that the price is subtracted and the count is not
        // reset.
        cue.cards = 14;
        var order = new List<string>();
        _world.Service.OnCueUpgraded += c => order.Add("upgraded " + c.level);
        _world.Save.Manager.ForceSave();

        _world.Service.UpgradeCue(cue, _ => order.Add("success"), null);

        // Here the success callback runs before the event, the reverse of buying, where the gained
        // event comes first. Listeners already see level 2 when they are told.
        Assert.Equal(new[] { "success", "upgraded 2" }, order);
        Assert.Equal((2, 4L, 14500L), (cue.level, cue.cards, _world.Amount(BoosterType.COIN)));
        // An exact match, so the experience has to start at zero and come from this one upgrade.
        Assert.Equal(UserLevelConfigs.GetExpWhenUpgradeCue(CueManager.Tier.Standard), UserLevelData.Instance!._currentExp);
        _world.Save.Manager.ForceSave();
        Assert.Contains("\"id\":\"s1\",\"level\":2,\"cards\":4", _world.Save.OnDevice(GameDefine.USER_INFO_DATA));
        Assert.Equal("14500", WalletCoins(_world.Save.OnDevice(GameDefine.USER_BOOSTER_DATA)!));
    }

    [Fact]
    public void A_copy_of_an_owned_cue_is_not_upgraded_and_nothing_is_spent()
    {
        var owned = _world.Cue("default");
        // Both the owned cue and its copy get plenty of cards, so the refusal can come neither
        // from missing cards nor from a missing price. It has to come from the copy not being the
        // cue in the collection.
        owned.cards = 100;
        var copy = CueData.CreateForBot(owned, 1);
        copy.cards = 100;

        _world.Service.UpgradeCue(copy, r => _answers.Add("ok:" + r), r => _answers.Add("fail:" + r));

        Assert.Equal(new[] { "fail:" + CueManager.Constant.CUE_CANT_UPGRADE }, _answers);
        Assert.Equal((1, 1, 15000L), (owned.level, copy.level, _world.Amount(BoosterType.COIN)));
    }

    [Fact]
    public void A_locked_cue_is_not_upgraded_and_nothing_is_spent()
    {
        var cue = _world.Cue("s3");
        // With 100 cards and the starting coins, what stands in the way is level 0, so the service
        // must refuse outright and not offer a card top-up.
        cue.cards = 100;

        Upgrade("s3");

        Assert.Equal(new[] { "fail:" + CueManager.Constant.CUE_CANT_UPGRADE }, _answers);
        Assert.Equal((0, 100L, 15000L), (cue.level, cue.cards, _world.Amount(BoosterType.COIN)));
    }

    [Fact]
    public void A_spend_the_wallet_refuses_changes_nothing_and_fails_the_upgrade()
    {
        var cue = _world.Cue("s1");
        _world.Cues.UnlockCue(cue);
        // Ten cards meet the step, so the attempt gets as far as the wallet. The price is then set
        // on index 1, since the price of a step is kept with the level it leads to.
        cue.cards = 10;
        // A step priced below zero passes the check, but the wallet refuses to debit it.
        cue.config!.statsPerLevels[1].price = -5;
        // Writes the unlock and the ten cards before the snapshot is taken. Without it, a later
        // save of those changes would make the two states differ even though the refused upgrade
        // changed nothing.
        _world.Save.Manager.SaveUserData();
        string before = _world.SavedState;

        Upgrade("s1");

        Assert.Equal(new[] { "fail:" + CueManager.Constant.CUE_NOT_ENOUGH_MONEY }, _answers);
        Assert.Equal((1, 10L, 15000L), (cue.level, cue.cards, _world.Amount(BoosterType.COIN)));
        Assert.Equal(before, _world.SavedState);
    }

    [Fact]
    public void Cards_for_an_owned_cue_are_bought_but_not_gained_and_a_won_owned_cue_keeps_its_level()
    {
        var events = new List<string>();
        _world.Service.OnCardBought += c => events.Add("cards " + c.id);
        _world.Service.OnCueGained += c => events.Add("gained " + c.id);
        var owned = _world.Cue("default");

        // Three cases in turn: cards for an owned cue pile up and raise just the card event;
        // winning an owned cue raises the gained event but leaves level 1 alone; ten cards for the
        // locked s1 raise both events, since they unlock it and are used up, leaving level 1 and 0
        // cards.
        _world.Service.AddCard(owned, 500, null);
        _world.Service.WinCue(owned);
        _world.Service.AddCard(_world.Cue("s1"), 10, null);

        Assert.Equal(new[] { "cards default", "gained default", "cards s1", "gained s1" }, events);
        Assert.Equal((1, 500L), (owned.level, owned.cards));
        Assert.Equal((1, 0L), (_world.Cue("s1").level, _world.Cue("s1").cards));
    }

    [Fact]
    public void Equipping_saves_then_tells_the_listeners()
    {
        var cue = _world.Cue("default");
        string? savedWhenTold = null;
        // Reads the saved text inside the listener, at the moment it is told. Reading it after
        // ChangeCue returns would also pass if the save came after the event.
        _world.Service.OnCueChanged += _ => savedWhenTold = _world.SavedState;
        // Equips s1 directly and saves it, so the text on the device names another cue. Otherwise
        // "default" could be found there without ChangeCue having saved anything.
        _world.Cues.ChangeCurrentCue("s1");
        _world.Save.Manager.SaveUserData();

        _world.Service.ChangeCue(cue, null, null);

        Assert.Contains("\"currentCueId\":\"default\"", savedWhenTold);
    }

    [Fact]
    public void A_trial_copy_plays_one_level_up_and_at_its_own_level_when_it_is_the_last()
    {
        var config = _world.Cue("r1").config!;
        // A copy at level 3 must play with the stats of level 4. One at the last level has no
        // level above it and must use the full stats.
        var below = CueData.CreateForBot(_world.Cue("r1"), 3);
        var last = CueData.CreateForBot(_world.Cue("r1"), config.GetMaxLevel());

        Assert.Equal(CueStats.CreateForRealUsing(config.GetLevelStats(4), null).aimLength, _world.Service.StatsByCueData(below).aimLength, 4);
        Assert.Equal(CueStats.CreateForRealUsing(config.GetFullStat(), null).aimLength, _world.Service.StatsByCueData(last).aimLength, 4);
        // Guards the two comparisons above: if the aim were clamped to the minimum, they could
        // agree without showing anything about levels.
        Assert.True(_world.Service.StatsByCueData(last).aimLength > CueStats.MIN_AIM);
    }

    [Fact]
    public void The_current_cue_falls_back_to_the_default_cue_then_to_the_minimums()
    {
        // An id that no cue has makes the lookup fail, so the stats come from level 1 of the
        // default cue.
        _world.Cues.ChangeCurrentCue("retired-cue");
        var levelOne = _world.Cue("default").config!.GetLevelStats(1);
        Assert.Equal(CueStats.CreateForRealUsing(levelOne, null).aimLength, _world.Service.CurrentCueStats.aimLength, 4);

        var maxedList = _world.Cues.GetListSimple(CueManager.Kind.UnlockedNonMaxed)!;
        // Emptying this list takes the default cue away too, so there is nothing left to fall back
        // on and the minimum aim is returned.
        maxedList.datas.Clear();
        maxedList.EnsureDict();
        Assert.Equal(CueStats.MIN_AIM, _world.Service.CurrentCueStats.aimLength);
    }

    /// <summary>
    /// Coin prices are first turned into gems at 975 each by whole division, so s11 gives 40,000 /
    /// 975 = 41. The gem prices are multiplied by 2, 10 or 50 by tier, so l1 gives 800 * 50 =
    /// 40,000 and sorts far above r1 at 2,500.
    /// </summary>
    public static TheoryData<string, long> Worths => new()
    {
        { "s11", 40000 / 975 },
        { "US", 200 * 2 },
        { "r1", 250 * 10 },
        { "r4", 1500 * 10 },
        { "l1", 800 * 50 },
        { "e1", 2000 },
    };

    [Theory]
    [MemberData(nameof(Worths))]
    public void A_cue_s_worth_for_sorting_is_its_price_in_gems_times_its_tier_factor(string id, long worth) =>
        Assert.Equal(worth, CueManager.CueValueSelector(_world.Cue(id)));

    [Fact]
    public void The_cards_ratio_puts_cues_that_need_no_cards_last()
    {
        var needing = _world.Cue("default");
        needing.cards = 5;
        var maxed = _world.Cue("e1");
        _world.Cues.UnlockCue(maxed);

        // The maxed cue is passed in first, so a sort that merely kept the input order would fail.
        var order = CueManager.SortDataComplex(new[] { maxed, needing }, CueManager.SortType.CardsRatioUp).ToList();

        Assert.Equal(new[] { needing, maxed }, order);
    }
}
