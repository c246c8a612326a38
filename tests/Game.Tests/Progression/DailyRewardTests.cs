/*
 * Tests the 28-day reward calendar, whose days are indexed from 0 and grouped in weeks of seven
 * that close with a cue. Most tests set today directly and claim through TakeReward, which answers
 * null when a day may not be claimed. Others restart the world to see what is saved, let the
 * handler move the day on, or win cues to see how cue days are filled again.
 */
namespace Cueline.Game.Tests.Progression;

public sealed class DailyRewardTests : IDisposable
{
    private readonly ProgressWorld _world = new();

    public void Dispose() => _world.Dispose();

    private static UserDailyRewardData Daily => UserDailyRewardData.Instance!;

    private static DailyRewardData Day(int day) => Daily.dailyRewardDatas[day];

    [Fact]
    public void A_first_calendar_holds_28_days_of_its_first_month_kinds_with_cues_closing_each_week()
    {
        Assert.Equal(28, Daily.dailyRewardDatas.Count);
        Assert.Equal(new[] { BoosterType.COIN, BoosterType.CASH, BoosterType.COIN, BoosterType.BAG, BoosterType.COIN, BoosterType.CASH, BoosterType.CUE },
            Daily.dailyRewardDatas.Take(7).Select(d => d.reward.type));
        // The last day of each week, 7 * week - 1, gives the indexes 6, 13, 20 and 27.
        Assert.All(new[] { 6, 13, 20, 27 }, d => Assert.False(string.IsNullOrEmpty(Day(d).idCue)));
        Assert.All(Daily.dailyRewardDatas, d => Assert.Equal(d.reward.type is BoosterType.COIN or BoosterType.CASH, d.canX2));
        Assert.Equal(BagType.SILVER_BAG, Day(3).bagAmount.bagType);
        Assert.True(Daily.IsShowOffAtHome());
    }

    [Fact]
    public void A_week_s_cue_waits_for_every_earlier_day_of_its_week()
    {
        Daily.today = 13;
        // Claims days 7 to 11 and leaves out day 12, so one unclaimed day is enough to hold back
        // the cue of day 13.
        for (int d = 7; d < 12; d++) Assert.NotNull(Daily.TakeReward(d, false));

        Assert.False(Daily.CanClaimRewardIndex(13));
        Assert.Null(Daily.TakeReward(13, false));
        Daily.TakeReward(12, false);
        Assert.True(Daily.CanClaimRewardIndex(13));
        // Looked up before the claim, so the check concerns the cue this day held at that moment.
        var cue = CueManager.Instance.GetDataById(Day(13).idCue)!;
        Assert.NotNull(Daily.TakeReward(13, false));
        Assert.True(CueManager.Instance.IsCueUnlocked(cue.id));
    }

    [Fact]
    public void A_claim_pays_once_a_future_day_pays_nothing_and_doubling_works_only_on_currency_days()
    {
        Daily.today = 3;
        // A set reward of 4 gems makes the doubled amount a known 8.
        Day(1).reward = new BoosterCommodity(BoosterType.CASH, 4);
        long gems = _world.Wallet(BoosterType.CASH);

        Assert.Null(Daily.TakeReward(4, false));
        Assert.NotNull(Daily.TakeReward(1, true));
        Assert.Null(Daily.TakeReward(1, true));
        Assert.Equal(gems + 8, _world.Wallet(BoosterType.CASH));

        // Doubling is asked for, but a bag day cannot be doubled and still gives a single bag.
        var bag = Daily.TakeReward(3, true)!;
        Assert.Equal(BagType.SILVER_BAG, Assert.Single(bag.bags!.bags).typeBag);
        Assert.Empty(bag.boosters);
        // Days 0 and 2 are unclaimed, yet claiming today's reward is enough to end the display at
        // home.
        Assert.False(Daily.IsShowOffAtHome());
    }

    [Fact]
    public void Missed_days_are_told_once_a_run_and_the_latest_is_the_one_to_steer_to()
    {
        Daily.today = 10;
        Daily.TakeReward(8, false);

        // Only the current week counts: of days 7 to 9, day 8 is claimed, which leaves 7 and 9.
        // The unclaimed days of the first week are not included.
        Assert.Equal(2, Daily.GetCountDayMissing());
        Assert.Equal(9, Daily.GetDayMissNearCanReward());
        Assert.True(Daily.CanRewardAnyDaily());
        Assert.True(Daily.OnShowMissing());
        Daily.SetOnShowMissing();
        Assert.False(Daily.OnShowMissing());
        _world.Restart();
        // That the player was told is not saved, so a new run may tell it again.
        Assert.True(UserDailyRewardData.Instance!.OnShowMissing());
    }

    [Fact]
    public void Three_days_from_day_26_wrap_to_day_1_and_the_reset_offer_survives_a_restart_until_taken()
    {
        Daily.today = 26;
        Daily.timeOld = FileTime.Now;
        _world.Restart(_world.Clock.UtcNow.AddDays(3));
        // The handler moves the calendar on after the restart: 26 + 3 = 29, which wraps past 28 to
        // day 1 of the next month.
        new Engine.GameObject("daily").AddComponent<UserDailyRewardHandler>().InitHandler();

        Assert.Equal((1, 1, true), (Daily.today, Daily.curMonth, Daily.CanReset));
        _world.Restart();
        Assert.True(UserDailyRewardData.Instance!.CanReset);
        Assert.True(Daily.IsShowOffAtHome());

        Daily.ResetRewardDatas();
        Assert.Equal((0, 2, false, 28), (Daily.today, Daily.curMonth, Daily.CanReset, Daily.dailyRewardDatas.Count));
        // A later calendar takes the regular list.
        Assert.Equal(new[] { BoosterType.COIN, BoosterType.COIN, BoosterType.CASH }, Daily.dailyRewardDatas.Take(3).Select(d => d.reward.type));
    }

    [Fact]
    public void Gaining_the_cue_of_an_unclaimed_cue_day_puts_another_locked_cue_there()
    {
        Daily.InitData();
        string before = Day(6).idCue;
        var cue = CueManager.Instance.GetDataById(before)!;

        CueManager.Instance.WinCue(cue);

        // Winning the cue changes the day's id in place, which is why the earlier id was kept for
        // comparison.
        Assert.NotEqual(before, Day(6).idCue);
        Assert.False(CueManager.Instance.IsCueUnlocked(Day(6).idCue));
        Assert.Equal(BoosterType.CUE, Day(6).reward.type);
    }

    [Fact]
    public void With_every_cue_unlocked_a_cue_day_holds_the_day_s_gems()
    {
        // ToList takes a copy, so the loop does not walk a list that winning cues can change.
        foreach (var cue in CueManager.Instance.GetDatasByKind_Simple(CueManager.Kind.NotUnlocked)!.Entries.ToList())
            CueManager.Instance.WinCue(cue);

        var cell = DailyRewardConfigs.Instance.GetBoosterDaily(27, 0, list: null)!;

        Assert.Equal((BoosterType.CASH, 14L), (cell.booster!.type, cell.booster.GetValue()));
        Assert.False(cell.IsRewardCue);
    }
}
