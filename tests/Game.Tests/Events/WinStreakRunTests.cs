/*
 * Plays the seven-match win-streak run through its stages, from creation through wins, losses,
 * continue and reset to the end of its time, and checks the daily turn of Quick Fire. CreateDatas
 * builds the matches and their rewards and StartWinSteak opens the run; after that each
 * CompleteMatch call either moves to the next match or adds a loss. Time moves only when a test
 * advances the clock, so the limits can be checked to the second.
 */
using Cueline.Game.Tests.Progression;

namespace Cueline.Game.Tests.Events;

/// <summary>The win-streak run from the shipped catalogue, and Quick Fire's day, on a manual clock.</summary>
public sealed class WinStreakRunTests : IDisposable
{
    private static readonly DateTime Start = new(2025, 7, 2, 9, 0, 0, DateTimeKind.Utc);
    private readonly ProgressWorld _world = new(Start);

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Read through the singleton on each use, so that after a restart the tests see the reloaded
    /// run and not an old object.
    /// </summary>
    private static UserWinSteakData Run => UserWinSteakData.Instance!;

    /// <summary>
    /// Match ids start at zero and equal their list index, which is why the seventh match, the one
    /// with the glove, is read at index 6.
    /// </summary>
    [Fact]
    public void A_new_run_holds_the_seven_free_matches_with_their_rooms_and_prices()
    {
        Run.CreateDatas();
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5, 6 }, Run.matchs!.Select(m => m.id));
        Assert.Equal(new[] { 1, 1, 2, 2, 3, 3, 4 }, Run.matchs!.Select(m => m.idRoom));
        Assert.All(Run.matchs!, m => Assert.Equal((BoosterType.COIN, 0L), (m.fee.type, m.fee.GetValue())));
        Assert.Equal((10L, 5L, 10L), (Run.feeStart!.GetValue(), Run.feeReset!.GetValue(), Run.feeContinue!.GetValue()));
        Assert.Equal(UserWinSteakData.WinSteakStatusEnum.None, Run.status);
        Assert.Equal(BoosterType.GLOVE, Run.matchs![6].reward.rewardType);
        Assert.Equal(GloveType.WinSteak, GloveAssets.Instance!.GetGloveAsset(Run.matchs[6].reward.rewardData.gloveAmount!.idGlove)!.gloveType);
    }

    [Theory]
    [InlineData(2, 1000, 6)]
    [InlineData(3, 5000, 11)]
    public void Rewards_are_resolved_for_the_highest_room_unlocked_when_the_run_is_built(int room, long coins, long gems)
    {
        // Rooms are unlocked before CreateDatas because the rewards are fixed at that moment. With
        // room 2 as the highest, the first match gives 1,000 coins and the bag belongs to room 2;
        // with room 3 it is 5,000 and room 3.
        foreach (var data in RoomDatas.Instance!.datas) data.unlocked = data.id <= room;
        Run.CreateDatas();
        Assert.Equal((BoosterType.COIN, coins), (Run.matchs![0].reward.rewardData.booster!.type, Run.matchs[0].reward.rewardData.booster!.GetValue()));
        Assert.Equal((BoosterType.CASH, gems), (Run.matchs[1].reward.rewardData.booster!.type, Run.matchs[1].reward.rewardData.booster!.GetValue()));
        Assert.Equal((BagType.SILVER_BAG, 1, room), (Run.matchs[2].reward.rewardData.bagAmount!.bagType, Run.matchs[2].reward.rewardData.bagAmount!.amount, Run.matchs[2].reward.rewardData.bagAmount!.tour));
    }

    [Fact]
    public void Three_losses_fail_a_run_continue_counts_two_and_the_next_loss_fails_it_again()
    {
        Run.CreateDatas();
        Run.StartWinSteak();
        // One win moves the run to match index 1. The losses that follow add to the count but
        // leave that index alone.
        Run.CompleteMatch(true);
        Run.CompleteMatch(false);
        Run.CompleteMatch(false);
        Assert.Equal(UserWinSteakData.WinSteakStatusEnum.Doing, Run.status);
        Run.CompleteMatch(false);
        Assert.Equal((UserWinSteakData.WinSteakStatusEnum.Fail, 1, 3), (Run.status, Run.iMatch, Run.countLoses));

        // Continue keeps the match and sets the losses back from three to two, not to zero, so it
        // buys exactly one more loss.
        Run.Continue();
        Assert.Equal((UserWinSteakData.WinSteakStatusEnum.Doing, 1, 2), (Run.status, Run.iMatch, Run.countLoses));
        Run.CompleteMatch(false);
        Assert.Equal(UserWinSteakData.WinSteakStatusEnum.Fail, Run.status);
    }

    [Fact]
    public void A_reset_starts_from_the_first_match_inside_the_first_window()
    {
        Run.CreateDatas();
        Run.StartWinSteak();
        Run.CompleteMatch(true);
        // Twenty of the 24 hours pass before the reset. Four are left afterwards, which shows that
        // a reset clears the matches and losses but does not open a new time window.
        _world.Advance(TimeSpan.FromHours(20));
        for (int i = 0; i < 3; i++) Run.CompleteMatch(false);
        Run.Reset();

        Assert.Equal((0, 0), (Run.iMatch, Run.countLoses));
        Assert.All(Run.matchs!, m => Assert.Equal(WinSteakMatchType.None, m.matchType));
        Assert.True(Run.IsDoing(out double left));
        Assert.Equal(4 * 3600, left, 1);
        // With the last four hours gone the run is over, although it was reset and has no losses.
        _world.Advance(TimeSpan.FromHours(4));
        Assert.False(Run.IsDoing(out _));
        Assert.Equal(UserWinSteakData.WinSteakStatusEnum.End, Run.status);
    }

    [Fact]
    public void Each_win_pays_for_the_match_it_ended_and_every_match_is_free_with_no_coin_prize()
    {
        Run.CreateDatas();
        Run.StartWinSteak();
        // The room is taken from the current match before the match is completed, since completing
        // it moves the run on to the next one.
        var room = RoomConfigs.GetRoom(Run.GetCurrentMatch()!.idRoom)!;
        long coins = _world.Wallet(BoosterType.COIN);
        JoinGameHelper.Instance.SetJoinGameData(new JoinGameStandardDatas(JoinGameHelper.GetStandardMainUser(), null, room) { gameType = GameType.WinSteak });
        JoinGameHelper.Instance.EndWinSteakGame(true);
        // Ending the game and completing the match are separate calls. The coins must be unchanged
        // after both, as the match's reward waits until it is claimed.
        Run.CompleteMatch(true);

        Assert.Equal(coins, _world.Wallet(BoosterType.COIN));
        Assert.Equal(WinSteakMatchType.Complete, Run.GetMatch(0)!.matchType);
        Assert.True(Run.IsCanClaimAnyReward());
        Run.RewardWinSteak(0);
        Assert.False(Run.IsCanClaimAnyReward());
        // The old match is the one just finished, index 0, while the current match has already
        // moved on.
        Assert.Same(Run.GetMatch(0), Run.GetOldMatch());
    }

    [Fact]
    public void A_match_left_running_by_a_closed_app_counts_a_loss_at_the_next_start()
    {
        Run.CreateDatas();
        Run.StartWinSteak();
        Run.PlayMatch();
        // The restart comes between PlayMatch and any result. The saved flag for a match in
        // progress is turned into one loss on loading and cleared, so closing the app does not
        // avoid a defeat.
        _world.Restart();
        Assert.Equal((1, false), (Run.countLoses, Run.isWinSteakMatch));
    }

    [Theory]
    [InlineData("Asia/Tokyo")]
    [InlineData("America/Chicago")]
    public void Quick_fire_s_day_turns_at_local_midnight(string zone)
    {
        // At 09:00 UTC it is 18:00 in Tokyo and 04:00 in Chicago, so local midnight is 6 and 20
        // hours away. A day counted in UTC would leave 15 hours in both.
        _world.Clock.LocalTimeZone = TimeZoneInfo.FindSystemTimeZoneById(zone);
        var quick = UserQuickFireData.Instance!;
        Assert.True(quick.IsNewDay(out _, true));
        // Until a play is recorded the day counts as new; OnPlay is what starts the wait for the
        // next midnight.
        quick.OnPlay();
        var local = _world.Clock.Now;
        var toMidnight = local.Date.AddDays(1) - local;

        Assert.False(quick.IsNewDay(out double left, true));
        Assert.Equal(toMidnight.TotalSeconds, left, 1);
        // Stops one second before midnight, then steps two seconds to land one second after it, so
        // the change is pinned to the boundary itself. The new day also sets the play count to
        // zero and the mode back to free.
        _world.Advance(toMidnight - TimeSpan.FromSeconds(1));
        Assert.False(quick.IsNewDay(out _, true));
        _world.Advance(TimeSpan.FromSeconds(2));
        Assert.True(quick.IsNewDay(out _, true));
        Assert.Equal((0, QuickFireConfigs.QuickFireModeID.FREE), (quick.currentPlayTimes, quick.curModeType));
    }
}
