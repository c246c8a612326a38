/*
 * Opens mission levels and checks the table before any shot: balls, seat bar, pocket marks, or the
 * refusal of a level that cannot start. Level lists are built by MissionLevels and handed to
 * MissionWorld; the last test gives none and goes through the shipped levels. A turn of 1 shows
 * that a level started, and a turn of 0 that it did not. Some tests then play shots to see how the
 * opening state carries on into the run.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Game.Harness;

namespace Cueline.Game.Tests.Match;

/// <summary>How a mission level opens: its balls where the level puts them, its bar, and the levels that cannot
/// start.</summary>
public class MissionStartTests
{
    [Fact]
    public void The_level_places_its_targets_obstacles_and_cue_ball_and_switches_the_other_balls_off()
    {
        using var mission = new MissionWorld(index: MissionLevels.ThreeTargets());
        var level = mission.Rule.levelConfig!;
        foreach (var ball in level.m_BallDatas.Concat(level.m_BallObstacles).Append(level.m_CueballData))
        {
            var placed = mission.World.Pools.GetBall(ball.ID)!;
            Assert.True(placed.gameObject.activeSelf);
            // The level's X and Z are the two axes of the cloth; height is left out of the
            // comparison.
            Assert.Equal(new Vector2(ball.Position.X, ball.Position.Z), new Vector2(placed.position.X, placed.position.Z));
        }
        // Balls the level does not name must be inactive, not merely out of the way.
        foreach (int id in new[] { 4, 5, 6, 7, 8, 10, 15 }) Assert.False(mission.World.Ball(id).gameObject.activeSelf);
        Assert.Equal(new[] { 1, 2, 3 }, mission.Seat.targetBalls.Select(b => b.GetBallID()));
        Assert.Equal(new[] { 1, 2, 3 }, mission.Rule.Targets.Select(b => b.GetBallID()));
        Assert.Equal(GlobalState.IDLE, mission.Rule.state);
        Assert.Equal(1, mission.Rule.turn);
    }

    [Fact]
    public void The_8_among_the_targets_is_shown_once_the_others_are_down()
    {
        var index = MissionLevels.Index(MissionLevels.Level("1-1", 1, 5, new[] { 2, 8 }));
        using var mission = new MissionWorld(index: index);
        Assert.True(mission.Seat._isHave8Ball);
        // The 8 is a target from the start but is held back from the seat's list until the 2 is
        // down. Then it becomes the only entry, the target type turns black and the first slot
        // shows it.
        Assert.Equal(new[] { 2 }, mission.Seat.targetBalls.Select(b => b.GetBallID()));
        mission.Shot(new[] { 2 });
        Assert.Equal(BallType.BLACK, mission.Seat.TargetBallType);
        Assert.Equal(new[] { 8 }, mission.Seat.targetBalls.Select(b => b.GetBallID()));
        Assert.False(mission.Seat.ballSlots.slots[0].isEmpty);
        mission.Shot(new[] { 8 });
        Assert.Equal("cleared", mission.Rule.EndReason);
    }

    [Fact]
    public void Reward_and_punishment_pockets_are_marked_and_score_as_any_other()
    {
        var level = MissionLevels.Level("1-1", 1, 5, new[] { 1, 2 });
        level.m_StartRewardPocket.Add(PocketIndexes.TopLeft);
        level.m_StartPunishmentPocket.Add(PocketIndexes.BottomRight);
        using var mission = new MissionWorld(index: MissionLevels.Index(level));
        var rule = mission.Rule;
        Assert.Equal(new[] { PocketIndexes.TopLeft }, rule.pocketRewardFx.Keys);
        Assert.Equal("x2", rule.pocketRewardFx[PocketIndexes.TopLeft].Text);
        Assert.Equal(new[] { PocketIndexes.BottomRight }, rule.pocketPunishFx.Keys);
        Assert.Equal("", rule.pocketPunishFx[PocketIndexes.BottomRight].Text);
        // Shot drops its pots in the top left pocket, here the one marked x2, yet the ball scores
        // a plain 100.
        mission.Shot(new[] { 1 });
        // The hooks are called directly because this pot has to go to the bottom right, the
        // punishment pocket, which Shot cannot choose.
        rule.OnFireBall();
        rule.PottedBall(mission.World.Ball(2), PocketIndexes.BottomRight);
        mission.World.FramesUntil(() => rule.IsRunOver, 10f);
        // The second pot gets its usual 150, and three of the five shots are left. The marks
        // neither double nor take away anything.
        Assert.Equal(100 + 150 + 3 * 200, mission.Data.Score);
    }

    /// <summary>
    /// The list has two levels, so 3 is unknown. Level 2 is in the list but allows no shots, which
    /// Check refuses.
    /// </summary>
    [Theory]
    [InlineData(3, "MISSION_LEVEL_UNKNOWN", "is not in the level list")]
    [InlineData(2, "MISSION_LEVEL_BROKEN", "cannot be played")]
    public void A_level_that_cannot_start_says_so_and_goes_back(int level, string text, string logged)
    {
        var broken = MissionLevels.Level("1-2", 2, 0, new[] { 1 });
        using var mission = new MissionWorld(level: level, index: MissionLevels.Index(MissionLevels.Level("1-1", 1, 3, new[] { 1 }), broken));
        Assert.Equal(0, mission.Rule.turn);
        Assert.Contains(mission.World.Errors, e => e.Contains(logged, StringComparison.Ordinal));
        Assert.Equal(MatchWorld.Games(text), MessageBox.Instance.txtContent.text);
        // Closing the message is what leads out of the match scene, so the scene is looked at only
        // after this and Settle.
        MessageBox.Instance.OnClickOk();
        mission.Settle();
        Assert.NotEqual(JoinGameHelper.MATCH_SCENE, GameManager.Instance.GetCurrentScene());
    }

    [Theory]
    [InlineData(3, "MISSION_LEVEL_UNKNOWN")]
    [InlineData(2, "MISSION_LEVEL_BROKEN")]
    public void The_harness_refuses_a_level_that_cannot_start(int level, string text)
    {
        var broken = MissionLevels.Level("1-2", 2, 0, new[] { 1 });
        using var mission = new MissionWorld(index: MissionLevels.Index(MissionLevels.Level("1-1", 1, 3, new[] { 1 }), broken));
        // The world opens on the sound level 1; the bad number is put in the run options
        // afterwards, so the refusal comes from HarnessEntry.Enter itself.
        RunOptions.Current = RunOptions.Current with { Level = level };
        Assert.Equal(MatchWorld.Games(text), HarnessEntry.Enter(HarnessMode.Mission));
        Assert.Contains(mission.World.Errors, e => e.StartsWith("Mission level " + level + " cannot be played", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_shipped_level_starts_with_its_balls_where_it_puts_them()
    {
        for (int level = 1; level <= 24; level++)
        {
            // Each pass has its own world, disposed before the next level opens, so one level's
            // balls and errors cannot reach the next.
            using var mission = new MissionWorld(level: level);
            var data = mission.Rule.levelConfig ?? throw new InvalidOperationException("no level " + level);
            foreach (var ball in data.m_BallDatas.Concat(data.m_BallObstacles).Append(data.m_CueballData))
            {
                var placed = mission.World.Pools.GetBall(ball.ID)!.position;
                // A ball shifted by more than a thousandth of a unit means the table did not
                // accept the place the level gave it.
                Assert.True(Vector2.Distance(new Vector2(ball.Position.X, ball.Position.Z), new Vector2(placed.X, placed.Z)) < 1e-3f,
                    $"level {data.FileName}: ball {ball.ID} was moved from its place to {placed}");
            }
            Assert.Equal(1, mission.Rule.turn);
            Assert.True(mission.World.Errors.Count == 0, data.FileName + ": " + string.Join("; ", mission.World.Errors));
        }
    }
}
