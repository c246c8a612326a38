/*
 * Checks LevelDataIndex on small lists built in code, for its order, look-ups, score board and
 * Check, and then walks the shipped list level by level. Check reports in two ways, a problem text
 * for the level through GetProblem and an error line in the log, so the bad-level test listens to
 * the log through LogScope. Table gives the cloth bounds and ball radius to Check, and the radius
 * again to the overlap test on the shipped balls.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.Testing;

namespace Cueline.Game.Tests.Match;

/// <summary>The level list: the order of level names, its look-ups, the scoring it gives, the checks it runs as
/// it is loaded, and the shipped list.</summary>
public class MissionLevelListTests
{
    /// <summary>
    /// The bad-level positions are chosen against these bounds: changing them can make a spoilt
    /// level sound, or a shipped one fail.
    /// </summary>
    private static readonly TableGeometry Table = new() { ballRadius = 0.142f, playMin = new[] { -12.63f, -2.5f }, playMax = new[] { -2.56f, 2.5f } };

    /// <summary>
    /// Both parts compare as numbers: 2 comes before 10 and chapter 10 after chapter 9, where plain
    /// text order would give the opposite. Only the sign of the result is checked, not its size.
    /// </summary>
    [Theory]
    [InlineData("1-2", "1-10", -1)]
    [InlineData("2-1", "1-8", 1)]
    [InlineData("3-4", "3-4", 0)]
    [InlineData("10-1", "9-9", 1)]
    public void Names_order_by_chapter_then_level(string l, string r, int sign) => Assert.Equal(sign, Math.Sign(LevelDataIndex.Comp(l, r)));

    /// <summary>
    /// The three ways to be malformed: too many parts, no dash, and a part that is not a number.
    /// The bad name is tried on either side.
    /// </summary>
    [Theory]
    [InlineData("1-2-3", "1-1")]
    [InlineData("1-1", "12")]
    [InlineData("a-1", "1-1")]
    public void A_name_without_two_whole_numbers_stops_the_order_with_its_error(string l, string r)
    {
        var error = Assert.Throws<FormatException>(() => LevelDataIndex.Comp(l, r));
        Assert.Equal("Occur error . left name : " + l + " , right name : " + r, error.Message);
    }

    [Fact]
    public void Adding_keeps_the_list_in_order_and_the_look_ups_find_levels()
    {
        var index = new LevelDataIndex();
        // "1-2" is added twice and must end up in the list once. As lv is the length of the name,
        // "1-10" alone gets 4 and no level gets 9, which the look-ups by level below rely on.
        foreach (var name in new[] { "2-1", "1-10", "1-2", "1-2" })
            index.Add(new LevelData { FileName = name, lv = name.Length });
        Assert.Equal(new[] { "1-2", "1-10", "2-1" }, index.levels.Select(l => l.FileName));
        Assert.Equal("1-10", index.Next(index["1-2"]!)!.FileName);
        // The last level has no next one, and an index past the end or an unknown name gives null
        // instead of throwing.
        Assert.Null(index.Next(index["2-1"]!));
        Assert.Null(index[3]);
        Assert.Null(index["3-1"]);
        Assert.Equal(new[] { "1-2", "1-10" }, index.DumpLevelDatasWithChapter(1).Select(l => l.FileName));
        Assert.Equal(2, LevelDataIndex.GetChapter("2-7"));
        Assert.True(index.GetLevelDataByLevel(4, out var found));
        Assert.Equal("1-10", found!.FileName);
        Assert.False(index.GetLevelDataByLevel(9, out _));
    }

    [Fact]
    public void The_score_board_gives_the_bonus_steps_and_the_maximum()
    {
        var index = new LevelDataIndex { _scrBall = 100, _scrRowStep = 50, _scrCueLeft = 200 };
        // Fills the ten streak bonuses from _scrRowStep, 50, 100 and so on to 500; it must run
        // before the score board is read.
        index.CalScoreRowList();
        index.GetScoreBoard(4, out int ball, out var rows, out int cueLeft, out int max);
        // The maximum counts the balls alone, 4 x 100 = 400, without streak bonuses or shots left,
        // so a run can score above it.
        Assert.Equal((100, 200, 400), (ball, cueLeft, max));
        Assert.Equal(Enumerable.Range(1, 10).Select(i => i * 50), rows);
    }

    public sealed record BadLevel(string Name, Action<LevelData> Spoil, string Problem);

    /// <summary>
    /// Each row spoils one thing in a sound level "1-2" with lv 2, three shots and target 2. The
    /// duplicate is an obstacle with the target's number, so numbers must be unique across both
    /// lists. The cue ball at z 2.45 has its centre inside the 2.5 limit, but its edge is at 2.45 +
    /// 0.142 = 2.592, so the radius counts.
    /// </summary>
    public static TheoryData<BadLevel> BadLevels => new()
    {
        new("a name that is not chapter-level", l => l.FileName = "1.2", "is not \"chapter-level\""),
        new("a level out of order", l => l.FileName = "1-0", "is not after \"1-1\""),
        new("an lv that is not its place", l => l.lv = 5, "its lv is 5, not its place 2"),
        new("the same ball twice", l => l.m_BallObstacles.Add(MissionLevels.Ball(2, -6f, -1f)), "ball 2 is listed twice"),
        new("a ball number past 15", l => l.m_BallDatas[0].ID = 16, "ball number 16 is not 1 to 15"),
        new("no target", l => l.m_BallDatas.Clear(), "no target ball"),
        new("no shot", l => l.m_ShotCount = 0, "allows no shot"),
        new("a target off the cloth", l => l.m_BallDatas[0].Position = new Vector3(-2.5f, 0, 0), "ball 2 is off the cloth"),
        new("the cue ball off the cloth", l => l.m_CueballData.Position = new Vector3(-8f, 0, 2.45f), "the cue ball is off the cloth"),
    };

    [Theory]
    [MemberData(nameof(BadLevels))]
    public void A_bad_level_is_named_in_the_log_and_the_others_stay_playable(BadLevel bad)
    {
        using var logs = new LogScope();
        var spoilt = MissionLevels.Level("1-2", 2, 3, new[] { 2 });
        bad.Spoil(spoilt);
        // The spoilt level sits between two sound ones, so its order and place are judged against
        // a real neighbour, and a fault that spread to either side would show.
        var index = new LevelDataIndex { levels = new() { MissionLevels.Level("1-1", 1, 3, new[] { 1 }), spoilt, MissionLevels.Level("1-3", 3, 3, new[] { 3 }) } };
        index.Check(Table);
        Assert.Contains(bad.Problem, index.GetProblem(spoilt));
        Assert.Null(index.GetProblem(index[0]!));
        Assert.Null(index.GetProblem(index[2]!));
        var error = Assert.Single(logs.Sink.Messages(LogLevel.Error));
        Assert.StartsWith("Mission level 2 \"" + spoilt.FileName + "\" cannot be played: ", error);
    }

    [Fact]
    public void The_shipped_list_has_three_chapters_of_eight_sound_levels()
    {
        var index = Resources.Load<LevelDataIndex>(LevelDataIndex.ResourcePath) ?? throw new InvalidOperationException("no level list");
        index.Check(Table);
        Assert.Equal(24, index.Count);
        // The saved bonus list is compared with one worked out afresh from the saved step, so
        // changing the step without the list fails here.
        var rows = new LevelDataIndex { _scrRowStep = index._scrRowStep };
        rows.CalScoreRowList();
        Assert.Equal((100, 50, 200, 3), (index._scrBall, index._scrRowStep, index._scrCueLeft, index._numbCuesClaim));
        Assert.Equal(rows._scrRowList, index._scrRowList);
        Assert.Equal((BoosterType.CASH, 10L), (index._costGemContinues.type, index._costGemContinues.GetValue()));
        int levelsWithTheEight = 0;
        for (int i = 0; i < index.Count; i++)
        {
            var level = index[i]!;
            // Eight levels to a chapter: i = 8 gives chapter 2 and the name "2-1", and i = 23
            // gives "3-8".
            int chapter = i / 8 + 1;
            Assert.Equal($"{chapter}-{i % 8 + 1}", level.FileName);
            Assert.Null(index.GetProblem(level));
            int targets = level.m_BallDatas.Count, obstacles = level.m_BallObstacles.Count;
            // The ranges for targets and obstacles, then the shots allowed beyond one per target.
            // The -1 of chapter 1 means no fixed surplus, so its shots are checked against 3 to 5
            // instead.
            var (tMin, tMax, oMin, oMax, spare) = chapter switch { 1 => (1, 3, 0, 0, -1), 2 => (3, 5, 1, 3, 2), _ => (5, 7, 3, 5, 1) };
            Assert.InRange(targets, tMin, tMax);
            Assert.InRange(obstacles, oMin, oMax);
            if (spare < 0) Assert.InRange(level.m_ShotCount, 3, 5);
            else Assert.Equal(targets + spare, level.m_ShotCount);
            Assert.Equal(chapter == 2 ? 1 : 0, level.m_StartRewardPocket.Count);
            Assert.Equal(chapter == 2 ? 1 : 0, level.m_StartPunishmentPocket.Count);
            Assert.Empty(level.m_StartRewardPocket.Intersect(level.m_StartPunishmentPocket));
            // The three win rewards grow with the chapter: chapter 3 gives 1500, 3000 and 4500
            // coins.
            Assert.Equal(new long[] { 500 * chapter, 1000 * chapter, 1500 * chapter }, level._RewardWinGame.Select(r => r.GetValue()));
            Assert.All(level._RewardWinGame, r => Assert.Equal(BoosterType.COIN, r.type));
            Assert.Equal((BoosterType.CHALLENGE_TICKET, 1L), (level._feeJoinGame.type, level._feeJoinGame.GetValue()));
            if (level.m_BallDatas.Any(b => b.ID == 8)) levelsWithTheEight++;
            Assert.DoesNotContain(level.m_BallObstacles, b => b.ID == 8);
            var balls = level.m_BallDatas.Concat(level.m_BallObstacles).Append(level.m_CueballData).ToList();
            // Compares each pair once, cue ball included. Centres exactly two radii apart, 0.284,
            // still pass, as such balls only touch.
            for (int a = 0; a < balls.Count; a++)
                for (int b = a + 1; b < balls.Count; b++)
                    Assert.True(Vector3.Distance(balls[a].Position, balls[b].Position) >= 2 * Table.ballRadius,
                        $"level {level.FileName}: balls {balls[a].ID} and {balls[b].ID} overlap");
        }
        Assert.Equal(2, levelsWithTheEight);
    }

    /// <summary>
    /// Captures log messages for as long as it lives. Disposing it releases the handle from
    /// Log.AddSink, so use it in a using statement to keep one test's messages out of the next.
    /// </summary>
    private sealed class LogScope : IDisposable
    {
        public readonly CapturingLogSink Sink = new();
        private readonly IDisposable scope;
        public LogScope() => scope = Log.AddSink(Sink);
        public void Dispose() => scope.Dispose();
    }
}
