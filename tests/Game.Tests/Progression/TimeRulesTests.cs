/*
 * Moves a manual clock set to Berlin time and checks what the saved progression documents make of
 * the time that passed. The tests write a last-seen stamp or a remaining wait into a document, set
 * or advance the clock, then ask the document again. Time with the game closed goes through
 * Restart, which saves and reopens the documents, so those tests fetch Instance again afterwards
 * instead of keeping the old object. Expected values separate local dates, which decide a new day,
 * from real seconds, which drive the waits.
 */
using Cueline.Engine;

namespace Cueline.Game.Tests.Progression;

/// <summary>The progression's clocks in Berlin, across a clock change and a year's end: day changes, the rest of
/// a day, refill hours and the waits of the passes, locks, tickets and spins.</summary>
public sealed class TimeRulesTests : IDisposable
{
    private static readonly TimeZoneInfo Berlin = ProgressWorld.Berlin;
    private readonly ProgressWorld _world = new(Local(2025, 3, 1, 7, 30), Berlin);

    public void Dispose() => _world.Dispose();

    /// <summary>A wall-clock time in Berlin as the UTC instant it is.</summary>
    private static DateTime Local(int year, int month, int day, int hour, int minute) =>
        TimeZoneInfo.ConvertTimeToUtc(new DateTime(year, month, day, hour, minute, 0, DateTimeKind.Unspecified), Berlin);

    /// <summary>
    /// The saved time fields hold UTC file times, so a local time must pass through Local before it
    /// is stamped.
    /// </summary>
    private static long Stamp(DateTime utc) => utc.ToFileTimeUtc();

    /// <summary>When, whether the recurring rewards see a new day (their dates differ), and the days the calendar
    /// moves (it moves only forward).</summary>
    public static TheoryData<string, DateTime, DateTime, bool, int> DayChanges => new()
    {
        { "the next date, before the clocks go forward", Local(2025, 3, 29, 23, 30), Local(2025, 3, 30, 0, 30), true, 1 },
        { "the day the clocks go forward", Local(2025, 3, 30, 0, 30), Local(2025, 3, 30, 23, 30), false, 0 },
        { "the day the clocks go back", Local(2025, 10, 26, 0, 30), Local(2025, 10, 26, 23, 59), false, 0 },
        { "a year's end", Local(2025, 12, 31, 23, 0), Local(2026, 1, 1, 0, 10), true, 1 },
        { "a leap year's end", Local(2024, 12, 31, 23, 0), Local(2025, 1, 1, 0, 10), true, 1 },
        { "three dates on", Local(2025, 3, 1, 9, 0), Local(2025, 3, 4, 0, 1), true, 3 },
        { "a year and a day", Local(2025, 3, 1, 9, 0), Local(2026, 3, 2, 9, 0), true, 366 },
        { "the clock set back", Local(2025, 3, 2, 10, 0), Local(2025, 3, 1, 10, 0), true, 0 },
    };

    /// <summary>
    /// Dates are compared, not elapsed hours. On 26 October 2025, 0:30 to 23:59 is 24 h 29 min of
    /// real time because the clocks go back, yet it is no new day; on 29 March one hour across
    /// midnight is one.
    /// </summary>
    [Theory]
    [MemberData(nameof(DayChanges))]
    public void Every_day_change_follows_the_local_date(string when, DateTime before, DateTime after, bool newDay, int days)
    {
        var missions = MissionDatas.Instance!;
        var daily = UserDailyRewardData.Instance!;
        var wheel = UserWheelData.Instance!;
        var ads = UserAdsBonusData.Instance!;
        var online = UserOnlineBonusData.Instance!;
        var pass = BattlepassDatas.Instance!;
        missions.timeOld = daily.timeOld = wheel.timeOld = ads.timeOld = online.timeOld = Stamp(before);
        pass.vipType = BattlepassDatas.VipType.VipFull;
        pass.lastTimeClaimFreeEntry = Stamp(before);
        // Read before the clock moves, since the IsNewDay call below raises it.
        int onlineDay = online.currnentDay;
        _world.Clock.Set(after);

        double remain = 0;
        Assert.Equal(newDay, missions.IsNewDay(ref remain, false));
        // The calendar alone needs a later date. With the clock set back, the other rewards see a
        // new day and the calendar does not.
        Assert.Equal(days > 0, daily.IsNewDay(false));
        Assert.Equal(newDay, wheel.IsNewDay(ref remain, false));
        Assert.Equal(newDay, ads.IsNewDay());
        Assert.Equal(newDay, online.IsNewDay());
        Assert.Equal(newDay, pass.IsCanClaimFreeEntry);
        // The calendar wraps after 28 days: 366 days on gives 366 - 13 * 28 = 2. That row is also
        // the only one past 27, so the only one where CanReset is true.
        Assert.Equal(days % 28, daily.today);
        Assert.Equal(days > 27, daily.CanReset);
        // The online bonus moves one day per check however many dates were skipped, so three dates
        // on adds 1, not 3.
        Assert.Equal(onlineDay + (newDay ? 1 : 0), online.currnentDay);
        // A stamp ahead of the clock stays where it was.
        Assert.Equal(after < before ? Stamp(before) : Stamp(after), daily.timeOld);
        // The label only names the row in the test output; the discard counts as a use of the
        // parameter.
        _ = when;
    }

    [Fact]
    public void A_calendar_never_checked_passes_no_day_and_takes_the_clock_s_time()
    {
        var daily = UserDailyRewardData.Instance!;
        // Zero marks a calendar with no earlier check. Taken as a real file time it would lie
        // centuries back and pass a huge number of days.
        daily.timeOld = 0;
        _world.Clock.Set(Local(2025, 3, 9, 12, 0));

        Assert.False(daily.IsNewDay(true));
        Assert.Equal((0, Stamp(Local(2025, 3, 9, 12, 0))), (daily.today, daily.timeOld));
    }

    /// <summary>
    /// At 1:00 on 30 March the count gives 86,400 - 3,600 = 82,800, but that day has 23 hours, so
    /// 22 hours or 79,200 seconds are left. At 1:00 on 26 October a 25-hour day leaves 24 hours,
    /// 86,400.
    /// </summary>
    public static TheoryData<DateTime, double, double> Midnights => new()
    {
        // The counted rest of the day is 86,400 less the wall-clock seconds since midnight; the true time to the
        // next midnight is an hour shorter or longer on the days the clocks change.
        { Local(2025, 3, 1, 7, 30), 59_400, 59_400 },
        { Local(2025, 3, 30, 1, 0), 82_800, 79_200 },
        { Local(2025, 10, 26, 1, 0), 82_800, 86_400 },
    };

    [Theory]
    [MemberData(nameof(Midnights))]
    public void The_rest_of_the_day_is_counted_and_the_advert_ladder_counts_down_to_the_true_midnight(DateTime now, double counted, double toMidnight)
    {
        _world.Clock.Set(now);
        double missions = 0, wheel = 0;

        MissionDatas.Instance!.IsNewDay(ref missions, false);
        UserWheelData.Instance!.IsNewDay(ref wheel, false);

        Assert.Equal((counted, counted), (missions, wheel));
        Assert.Equal(toMidnight, UserAdsBonusData.SecondsToNextDay(), 3);
    }

    /// <summary>
    /// From the 7:30 stamp to 9:45 are two whole hours and both bags return; to 8:45 is only one
    /// whole hour, and none do.
    /// </summary>
    [Theory]
    [InlineData(9, 45, 2)]
    [InlineData(8, 45, 0)]
    public void Missing_point_bags_come_back_once_a_goal_hour_has_passed_in_whole_hours(int hour, int minute, int refilled)
    {
        var missions = MissionDatas.Instance!;
        // Emptied so that the count at the end is the number of bags refilled.
        missions.pointBagMissions.Clear();
        // The day the clocks go forward: whole hours are counted in real time.
        missions.timeOld = Stamp(Local(2025, 3, 30, 7, 30));
        _world.Clock.Set(Local(2025, 3, 30, hour, minute));

        double remain = 0;
        missions.IsNewDay(ref remain, false);

        Assert.Equal(refilled, missions.pointBagMissions.Count);
        // The stamp moves to the clock's time even when no bag came back.
        Assert.Equal(Stamp(Local(2025, 3, 30, hour, minute)), missions.timeOld);
    }

    [Fact]
    public void A_pass_takes_points_until_its_length_has_run_out_across_a_clock_change()
    {
        var pass = BattlepassDatas.Instance!;
        pass.activePass.timeStartPass = Stamp(Local(2025, 3, 20, 12, 0));
        // A pass lasts 28 * 86,400 = 2,419,200 seconds. The clock stops one second short, and the
        // seconds are added to a UTC instant, so the hour lost on 30 March does not shorten the
        // pass.
        _world.Clock.Set(Local(2025, 3, 20, 12, 0).AddSeconds(2_419_199));

        Assert.False(pass.IsOutDate(out double remaining));
        Assert.Equal(1, remaining, 3);
        Assert.NotNull(pass.DoStep(5));
        _world.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.True(pass.IsOutDate(out _));
        Assert.Null(pass.DoStep(5));
        // The refused second DoStep added nothing: the count is still 5, not 10.
        Assert.Equal(5, pass.CurrentStep!.step);
    }

    [Fact]
    public void A_completed_advert_ladder_locks_for_14400_seconds_then_reopens_as_the_later_ladder()
    {
        var ads = UserAdsBonusData.Instance!;
        while (!ads.IsClaimAllReward) Assert.NotNull(ads.ClaimCurrentReward());
        double remain = 0;

        Assert.False(ads.IsOutDate(ref remain));
        Assert.Equal(14_400, remain, 3);
        _world.Advance(TimeSpan.FromSeconds(14_399));
        Assert.False(ads.IsOutDate(ref remain));
        Assert.Null(ads.ClaimCurrentReward());
        _world.Advance(TimeSpan.FromSeconds(1));
        Assert.True(ads.IsOutDate(ref remain));
        // Once the check has returned true, the ladder stands at the first step of FREE_AFTER,
        // whose reward is 1000 coins.
        Assert.Equal((AdsPackageSet.FREE_AFTER, 0), (ads.currentSetID, ads._nextWatchIndex));
        long coins = _world.Wallet(BoosterType.COIN);
        ads.ClaimCurrentReward();
        Assert.Equal(coins + 1000, _world.Wallet(BoosterType.COIN));
    }

    [Fact]
    public void The_online_wait_runs_through_a_focus_loss_but_not_while_the_game_is_closed()
    {
        var online = UserOnlineBonusData.Instance!;
        double remain = 0;
        _world.Advance(TimeSpan.FromSeconds(400));
        // The full wait is 1200 seconds: 400 in focus and 200 out of it both count, leaving 600.
        Application.NotifyFocus(false);
        _world.Advance(TimeSpan.FromSeconds(200));
        Application.NotifyFocus(true);
        Assert.False(online.IsOutDate(ref remain));
        Assert.Equal(600, remain, 0);

        // The quit is announced before Restart closes the documents. The three hours closed are
        // then not counted, and 600 seconds are still left.
        Application.NotifyQuit();
        _world.Restart(_world.Clock.UtcNow.AddHours(3));
        UserOnlineBonusData.Instance!.IsOutDate(ref remain);
        Assert.Equal(600, remain, 0);

        Application.NotifyQuit();
        // The next local date drops the half-used wait: a full 1200 seconds, the first reward and
        // the next day.
        _world.Restart(Local(2025, 3, 2, 8, 0));
        UserOnlineBonusData.Instance!.IsOutDate(ref remain);
        Assert.Equal(1200, remain, 0);
        Assert.Equal((1, 0), (UserOnlineBonusData.Instance.currnentDay, UserOnlineBonusData.Instance._nextRewardIndex));
    }

    /// <summary>
    /// Away 9000 with 2400 left: one ticket after 2400, and the other 6600 seconds hold one more
    /// full 3600, so 2 becomes 4. Starting from 4, the limit of five cuts that to 5. Seven held are
    /// more than the limit but are not taken away.
    /// </summary>
    [Theory]
    [InlineData(2, 9000, 2400, 4)]
    [InlineData(4, 9000, 2400, 5)]
    [InlineData(2, 2000, 2400, 2)]
    [InlineData(7, 90000, 2400, 7)]
    public void Tickets_come_back_for_the_time_away_up_to_five(long held, int away, double left, long expected)
    {
        UserProfile.Instance.SetBooster(BoosterType.CHALLENGE_TICKET, held, "test");
        UserMissionChallengeDatas.Instance!.totalTimeRemainToAddSpin = left;
        _world.Restart(_world.Clock.UtcNow.AddSeconds(away));

        Assert.Equal(expected, _world.Wallet(BoosterType.CHALLENGE_TICKET));
        double clock = UserMissionChallengeDatas.Instance!.totalTimeRemainToAddSpin;
        // Once a ticket was due, the wait starts again at a full 3600 and the leftover 3000
        // seconds of the first row are dropped. Otherwise only the time away is taken off: 2400 -
        // 2000 = 400.
        Assert.Equal(away >= left ? 3600 : left - away, clock, 0);
    }

    /// <summary>
    /// The first spin comes when the running wait of 1000 seconds ends, and another for each full
    /// 7200 after it. 7199 seconds beyond still give one.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(7199, 1)]
    [InlineData(7200, 2)]
    public void Stored_spins_come_back_one_per_7200_seconds_away(int beyondWait, int added)
    {
        var wheel = UserWheelData.Instance!;
        wheel._spinsLeft = 1;
        wheel.totalTimeRemainToAddSpin = 1000;
        _world.Restart(_world.Clock.UtcNow.AddSeconds(1000 + beyondWait));

        Assert.Equal(1 + added, UserWheelData.Instance!._spinsLeft);
        // The wait is full again in all three rows, so the 7199 seconds beyond it are not carried
        // over.
        Assert.Equal(7200, UserWheelData.Instance.totalTimeRemainToAddSpin, 0);
    }
}
