/*
 * Plays mission runs and checks the score, shots, stars, dialogs and saved record they leave.
 * MissionWorld opens the match scene, and its Shot reports a stroke and its pots to the rule, then
 * returns once the turn number changes or the run is over, so values read after it are settled.
 * ThreeTargets scores 100 a ball, 50 more for each streak step and 200 for each shot left.
 * Continues, quits and scene changes are given time by Settle before they are checked. The last
 * tests call StarsOf and SaveLevelData directly with plain numbers.
 */
using Cueline.Engine;

namespace Cueline.Game.Tests.Match;

/// <summary>A mission level played through the table's hooks: the score of target pots and their streak, the shots,
/// the stars, the win and the loss with their dialogs, the continue, and what is saved.</summary>
public class MissionRuleTests
{
    [Fact]
    public void Three_single_pots_with_two_shots_left_score_850_and_three_stars_and_unlock_the_next_level()
    {
        using var mission = new MissionWorld(index: MissionLevels.ThreeTargets());
        var rule = mission.Rule;
        // Three targets at 100 each; the obstacle 9 adds nothing to the maximum.
        Assert.Equal(300, rule.scoreMax);
        Assert.Equal(new[] { 1, 2, 3 }, rule.targetBalls);
        Assert.Equal("5", mission.Seat.tmpShotsRemain!.text);
        Assert.Equal("1", mission.Seat.tmpLevelName!.text);

        var scores = new List<int>();
        foreach (int ball in new[] { 1, 2, 3 })
        {
            mission.Shot(new[] { ball });
            scores.Add(mission.Data.Score);
        }

        // The pots give 100, then 100 + 50, then 100 + 100, which makes 450. Clearing the level
        // with two of five shots unused adds 2 x 200, hence 850.
        Assert.Equal(new[] { 100, 250, 850 }, scores);
        Assert.Equal(2, mission.Data.ShotsRemain);
        Assert.Equal(3, mission.Data.Star);
        Assert.Equal(3, mission.Data.MaxCombo);
        Assert.True(rule.IsRunOver);
        Assert.Equal("cleared", rule.EndReason);
        Assert.False(rule.CanContinue);
        var dialog = MissionWorld.Open<EndMissionDialog_Win>() ?? throw new InvalidOperationException("no win dialog");
        Assert.Equal(string.Format(MatchWorld.Games("MISSION_RESULT_SCORE"), "850"), dialog.txtScore!.text);
        Assert.Equal(3, dialog.star);
        var record = UserMissionChallengeDatas.Instance!;
        Assert.Equal((3, 850), (record.GetLevelData(0)!.stars, record.GetLevelData(0)!.highScore));
        // Levels are counted from zero in the save, so 1 is the second level of the list.
        // ThreeTargets holds a second level, 1-2, for this to have something to unlock.
        Assert.Equal(1, record.curMaxLevel);
    }

    /// <summary>
    /// CueBall has one flag per entry of Shots, telling whether the cue ball drops after that
    /// shot's pots. Score and ShotsLeft are the totals after the last shot, out of five.
    /// </summary>
    public sealed record Streak(string Name, int[][] Shots, bool[] CueBall, int Score, int ShotsLeft);

    /// <summary>
    /// A streak of two is worth 100 + 150 = 250, a broken one 100 + 100 = 200. A shot that pots
    /// only the obstacle neither scores nor breaks the streak, but still uses a shot. In the cue
    /// ball row the foul takes two shots and the next stroke one, so 5 - 3 = 2 are left.
    /// </summary>
    public static TheoryData<Streak> Streaks => new()
    {
        new("a dry shot between two pots breaks the streak", new[] { new[] { 1 }, Array.Empty<int>(), new[] { 2 } }, new bool[3], 200, 2),
        new("an obstacle potted between two pots keeps it", new[] { new[] { 1 }, new[] { 9 }, new[] { 2 } }, new bool[3], 250, 2),
        new("two targets in one shot are a streak", new[] { new[] { 1, 2 } }, new bool[1], 250, 4),
        new("the cue ball ends the streak at once and costs two shots", new[] { new[] { 1 }, new[] { 2 } }, new[] { true, false }, 200, 2),
        new("an obstacle alone scores nothing", new[] { new[] { 9 } }, new bool[1], 0, 4),
    };

    [Theory]
    [MemberData(nameof(Streaks))]
    public void Streaks_score_by_the_pots_in_a_row(Streak streak)
    {
        using var mission = new MissionWorld(index: MissionLevels.ThreeTargets());
        for (int i = 0; i < streak.Shots.Length; i++) mission.Shot(streak.Shots[i], streak.CueBall[i]);
        Assert.Equal(streak.Score, mission.Data.Score);
        Assert.Equal(streak.ShotsLeft, mission.Data.ShotsRemain);
        // No row pots all three targets or uses up the shots, so the run must still be going; a
        // new row has to keep to that.
        Assert.False(mission.Rule.IsRunOver);
    }

    [Fact]
    public void A_streak_longer_than_the_bonus_list_takes_its_last_bonus()
    {
        // Two bonuses for a streak of four pots: the third pot takes the 100 at the end of the
        // list, and the fourth takes it again instead of reading past the end. Five targets keep
        // the run from being cleared, which would add the bonus for shots left.
        var index = MissionLevels.Index(new List<int> { 50, 100 }, MissionLevels.Level("1-1", 1, 5, new[] { 1, 2, 3, 4, 5 }));
        using var mission = new MissionWorld(index: index);
        mission.Shot(new[] { 1, 2, 3, 4 });
        Assert.Equal(100 + 150 + 200 + 200, mission.Data.Score);
        Assert.Empty(mission.World.Errors);
    }

    [Fact]
    public void The_last_target_on_the_last_shot_wins_without_the_bonus()
    {
        // With exactly one shot per target none is left over, so the score stays at 100 + 150 +
        // 200 = 450. Running out on the clearing shot must count as a win, not as out of shots.
        using var mission = new MissionWorld(index: MissionLevels.ThreeTargets(shots: 3));
        mission.Shot(new[] { 1 });
        mission.Shot(new[] { 2 });
        mission.Shot(new[] { 3 });
        Assert.Equal(450, mission.Data.Score);
        Assert.Equal(0, mission.Data.ShotsRemain);
        Assert.Equal("cleared", mission.Rule.EndReason);
        Assert.NotNull(MissionWorld.Open<EndMissionDialog_Win>());
    }

    [Fact]
    public void The_last_target_with_the_cue_ball_loses_and_a_continue_then_wins_at_once()
    {
        using var mission = new MissionWorld(index: MissionLevels.ThreeTargets());
        mission.Shot(new[] { 1, 2 });
        // The pot of 3 counts for the score, but the cue ball turns the cleared table into a loss
        // by foul.
        mission.Shot(new[] { 3 }, cueBall: true);
        var rule = mission.Rule;
        Assert.True(rule.IsRunOver);
        Assert.Equal("foul", rule.EndReason);
        Assert.NotNull(MissionWorld.Open<EndMissionDialog_Lose>());
        long gems = UserProfile.Instance.GetValueBooster(BoosterType.CASH);
        Assert.True(rule.CanContinue);

        // No target is left to play for, so the paid continue leads straight to the win dialog.
        // The price is 10 gems, and the score stays at 450 with nothing added for shots left.
        Assert.True(rule.Continue());
        mission.Settle();

        Assert.Equal(gems - 10, UserProfile.Instance.GetValueBooster(BoosterType.CASH));
        Assert.Equal("cleared", rule.EndReason);
        Assert.NotNull(MissionWorld.Open<EndMissionDialog_Win>());
        Assert.Null(MissionWorld.Open<EndMissionDialog_Lose>());
        Assert.Equal(450, mission.Data.Score);
    }

    [Fact]
    public void Out_of_shots_offers_the_advert_once_and_paid_continues_of_three_shots_every_time()
    {
        using var mission = new MissionWorld(index: MissionLevels.ThreeTargets(shots: 2));
        var rule = mission.Rule;
        // Gems are topped up so that the second loss is still affordable; otherwise CanContinue at
        // the end would depend on what a fresh save holds.
        UserProfile.Instance.AddBooster(BoosterType.CASH, 100, "test", "test");
        mission.Shot(new[] { 1 });
        mission.Dry();
        Assert.Equal("out of shots", rule.EndReason);
        // 100 of 300 is exactly a third, and a star needs more than that.
        Assert.Equal(0, mission.Data.Star);
        var first = MissionWorld.Open<EndMissionDialog_Lose>()!;
        Assert.True(first.btnAdvert!.gameObject.activeSelf);
        Assert.Equal("10", first.txtPrice!.text);
        var saved = UserMissionChallengeDatas.Instance!;
        // A lost run still saves its score as the high score but unlocks nothing.
        Assert.Equal(100, saved.GetLevelData(0)!.highScore);
        Assert.Equal(0, saved.curMaxLevel);

        // A stroke under the dialog is refused.
        int turn = rule.turn;
        rule.FireBall(rule.turn, 1f);
        Assert.Equal(GlobalState.GAMEOVER, rule.state);

        Assert.True(rule.Continue());
        mission.Settle();
        // The continue starts a new turn with three shots, which the three dry strokes below use
        // up to bring the second loss.
        Assert.Equal(3, mission.Data.ShotsRemain);
        Assert.Equal(turn + 1, rule.turn);
        Assert.False(rule.IsRunOver);

        mission.Dry();
        mission.Dry();
        mission.Dry();
        var second = MissionWorld.Open<EndMissionDialog_Lose>()!;
        // The advert is gone from the second dialog although the first continue was paid for,
        // while paying is still possible.
        Assert.False(second.btnAdvert!.gameObject.activeSelf);
        Assert.True(rule.CanContinue);
    }

    [Fact]
    public void Giving_up_goes_home_and_without_gems_there_is_no_continue()
    {
        using var mission = new MissionWorld(index: MissionLevels.ThreeTargets(shots: 1));
        mission.Dry();
        var rule = mission.Rule;
        // Spends the whole balance, so the refusal comes from the missing gems and not from the
        // state of the run.
        UserProfile.Instance.UseBooster(BoosterType.CASH, UserProfile.Instance.GetValueBooster(BoosterType.CASH), "test", "test");
        Assert.False(rule.CanContinue);
        Assert.False(rule.Continue());
        MissionWorld.Open<EndMissionDialog_Lose>()!.btnGiveUp!.onClick.Invoke();
        mission.Settle();
        Assert.Equal(HomeScene.SceneName, GameManager.Instance.GetCurrentScene());
    }

    [Fact]
    public void A_lose_dialog_left_unanswered_gives_the_level_up_after_300_seconds()
    {
        using var mission = new MissionWorld(index: MissionLevels.ThreeTargets(shots: 1));
        mission.Dry();
        // Stops five seconds short of the limit to see the dialog still open, then goes ten
        // seconds on to pass it. Settle leaves time for the home scene to load.
        mission.World.Seconds(EndMissionDialog_Lose.AUTO_QUIT_SECONDS - 5);
        Assert.NotNull(MissionWorld.Open<EndMissionDialog_Lose>());
        mission.World.Seconds(10);
        mission.Settle();
        Assert.Equal(HomeScene.SceneName, GameManager.Instance.GetCurrentScene());
    }

    [Fact]
    public void Quitting_a_lost_run_closes_its_dialog_and_ends_the_match_without_a_continue()
    {
        using var mission = new MissionWorld(index: MissionLevels.ThreeTargets(shots: 1));
        mission.Dry();
        var rule = mission.Rule;
        rule.Quit();
        mission.Settle();
        Assert.Null(MissionWorld.Open<EndMissionDialog_Lose>());
        Assert.False(rule.CanContinue);
        Assert.Equal(GameState.ENDING, rule.gameState);
        // Quitting must not overwrite the reason the run was lost for.
        Assert.Equal("out of shots", rule.EndReason);
    }

    /// <summary>
    /// With a maximum of 600 the thirds are 200 and 400, and a score must pass them: 200 gives no
    /// star and 201 one, 400 gives one and 401 two. Reaching the maximum gives three, and scores
    /// above it stay at three.
    /// </summary>
    [Theory]
    [InlineData(600, 600, 3)]
    [InlineData(250, 600, 1)]
    [InlineData(401, 600, 2)]
    [InlineData(400, 600, 1)]
    [InlineData(200, 600, 0)]
    [InlineData(201, 600, 1)]
    [InlineData(850, 300, 3)]
    [InlineData(0, 300, 0)]
    public void Stars_go_by_thirds_of_the_maximum(int score, int max, int stars) =>
        Assert.Equal(stars, PoolRulesMission.StarsOf(score, max));

    [Fact]
    public void A_loss_keeps_the_better_result_of_the_level_played()
    {
        var index = MissionLevels.Index(MissionLevels.Level("1-1", 1, 3, new[] { 1 }), MissionLevels.Level("1-2", 2, 1, new[] { 1, 2, 3 }));
        using var mission = new MissionWorld(level: 2, index: index);
        var saved = UserMissionChallengeDatas.Instance!;
        // Points the save's current level at another one on purpose: the result must be stored
        // under the level played, index 1, and leave index 0 empty.
        saved.curMissionIndex = 0;
        // Puts in a better result, 2 stars and 900, than the single pot worth 100 below can reach.
        saved.SaveLevelData(1, 2, 900, false, 2);
        mission.Shot(new[] { 1 });
        Assert.Equal("out of shots", mission.Rule.EndReason);
        Assert.Equal((2, 900), (saved.GetLevelData(1)!.stars, saved.GetLevelData(1)!.highScore));
        Assert.Null(saved.GetLevelData(0));
    }

    /// <summary>
    /// Only a win on the highest unlocked level moves the mark: with 2 reached, a win on 0 changes
    /// nothing and a win on 2 gives 3. With four levels the last index is 3, so the mark stops
    /// there.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true, 1)]
    [InlineData(0, 0, false, 0)]
    [InlineData(2, 0, true, 2)]
    [InlineData(2, 2, true, 3)]
    [InlineData(3, 3, true, 3)]
    public void A_win_on_the_highest_unlocked_level_unlocks_the_next_one_in_the_list(int reached, int played, bool win, int after)
    {
        using var mission = new MissionWorld(index: MissionLevels.ThreeTargets());
        var saved = UserMissionChallengeDatas.Instance!;
        saved.curMaxLevel = reached;
        saved.SaveLevelData(played, 1, 100, win, 4);
        Assert.Equal(after, saved.curMaxLevel);
        // A second, worse save of the same level must leave the stars and high score of the first.
        saved.SaveLevelData(played, 0, 50, win, 4);
        Assert.Equal((1, 100), (saved.GetLevelData(played)!.stars, saved.GetLevelData(played)!.highScore));
    }
}
