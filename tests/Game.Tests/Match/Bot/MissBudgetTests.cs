/*
 * These tests cover how a bot's deliberate misses are rationed. The player's logged matches give a
 * skill bucket, the bucket and the room give a number of misses, and AIShootDeciding spends that
 * number as JoinGameHelper asks before a shot. The figures behind the sizing have defaults that a
 * remote JSON document can override. The helper keeps its random source and the current budget in
 * static members, so each test starts from a fresh game loop.
 */
using Cueline.Game.Tests.Support;
using Cueline.Engine.Testing;
using Cueline.Engine;
using Cueline.Engine.Services;

namespace Cueline.Game.Tests.Match.Bot;

public sealed class MissBudgetTests
{
    /// <summary>
    /// xUnit runs this before each test. The test without a budget sets nothing up and counts on
    /// none being left in the static field.
    /// </summary>
    public MissBudgetTests() => GameLoop.StartFresh();

    /// <summary>
    /// A draw of 0 is below the chance of 0.6, so only the budget can turn the answer to no. Three
    /// units give two misses, and the count rests at 0 after the fourth question.
    /// </summary>
    [Fact]
    public void A_budget_of_three_with_draws_of_zero_answers_true_true_false_false()
    {
        JoinGameHelper.Random = new FractionRandom(0f);
        JoinGameHelper._matchDicidingShootForAI = new AIShootDeciding(3, 0.6f, LogMatch_UserExpType.Begin);
        // ToArray makes the four calls happen here; left lazy, they would not yet have run in
        // order against the budget.
        var answers = Enumerable.Range(0, 4).Select(_ => JoinGameHelper.IsBotShootFail()).ToArray();
        Assert.Equal(new[] { true, true, false, false }, answers);
        Assert.Equal(0, JoinGameHelper._matchDicidingShootForAI._missTurnAvailable);
    }

    [Fact]
    public void Without_budget_or_room_the_answer_is_no_and_it_is_logged()
    {
        var logs = new CapturingLogSink();
        using var scope = Log.AddSink(logs);
        Assert.False(JoinGameHelper.IsBotShootFail());
        Assert.Contains(logs.Entries, e => e.Message == "MATCH DICIDING NULL");
    }

    /// <summary>
    /// The draw must be strictly below the chance, so 0.5 against 0.5 is no miss and costs nothing.
    /// After a tried cue the chance is 0.65, which lets a draw of 0.6 through.
    /// </summary>
    [Fact]
    public void A_draw_at_or_above_the_chance_keeps_the_budget()
    {
        var budget = new AIShootDeciding(3, 0.5f, LogMatch_UserExpType.Normal);
        Assert.False(budget.IsMiss(new FractionRandom(0.5f)));
        Assert.Equal(3, budget._missTurnAvailable);
        // A tried cue raises the chance by 0.15.
        Assert.True(budget.IsMiss(new FractionRandom(0.6f), hasTriedCue: true));
    }

    /// <summary>
    /// The entries are identical and all in room 1, so an average over them is the figure passed
    /// in.
    /// </summary>
    private static UserGameMatchLogData LogOf(int matches, int turns, bool won) => new()
    {
        logMatchData = Enumerable.Range(0, matches).Select(_ => new UserGameMatchLogData.LogMatchData
        {
            _roomID = 1,
            _amountTurnOfUser = turns,
            _isUserWin = won,
            _amountBallUserPotted = 5,
        }).ToList(),
    };

    /// <summary>
    /// Fewer turns mean a stronger player. The cases sit on both sides of each border: up to 11 is
    /// Master, 12 to 20 Normal, from 21 Begin.
    /// </summary>
    [Theory]
    [InlineData(11, LogMatch_UserExpType.Master)]
    [InlineData(12, LogMatch_UserExpType.Normal)]
    [InlineData(20, LogMatch_UserExpType.Normal)]
    [InlineData(21, LogMatch_UserExpType.Begin)]
    [InlineData(3, LogMatch_UserExpType.Master)]
    public void The_skill_bucket_follows_the_turn_figure(int turnsWon, LogMatch_UserExpType expected)
    {
        Assert.Equal(expected, LogOf(6, turnsWon, won: true).GetUserExpTypeWhenJoinMatch(1));
    }

    /// <summary>
    /// Eleven turns would make a Master with six matches logged. With four the history is too
    /// short, and the 0.9 rate applies even though Master is passed in.
    /// </summary>
    [Fact]
    public void Four_logged_matches_count_as_a_new_player_who_is_missed_against_at_0_9()
    {
        var log = LogOf(4, 11, won: true);
        Assert.Equal(LogMatch_UserExpType.Begin, log.GetUserExpTypeWhenJoinMatch(1));
        Assert.Equal(0.9f, log.GetRatePickMissShot(LogMatch_UserExpType.Master));
    }

    /// <summary>
    /// The bucket is an argument here, so the log's 15 turns do not choose it.
    /// </summary>
    [Theory]
    [InlineData(LogMatch_UserExpType.Begin, 21, 23)]
    [InlineData(LogMatch_UserExpType.Normal, 8, 10)]
    [InlineData(LogMatch_UserExpType.Master, 3, 5)]
    public void Room_one_budgets_with_the_defaults(LogMatch_UserExpType bucket, int low, int high)
    {
        var log = LogOf(6, 15, won: true);
        Assert.Equal(low, log.GetBotMissedTurnAllowed(bucket, 1, new FractionRandom(0f)));
        Assert.Equal(high, log.GetBotMissedTurnAllowed(bucket, 1, new FractionRandom(0.99f)));
    }

    [Fact]
    public void A_document_is_merged_over_the_defaults_and_short_arrays_are_refused()
    {
        var logs = new CapturingLogSink();
        using var scope = Log.AddSink(logs);
        var log = LogOf(6, 15, won: true);
        // An array is taken whole or not at all: the single 40 does not replace the first default,
        // and the two-entry allowance leaves ten rows. Each refusal logs one line, hence two.
        log.ReceiveRemoteConfig("{\"defineMatchNeedToFinish\":[40],\"_ratePickMissTurnAvailable\":[0.5,0.3,0.1],\"_roomMissTurnRateAllowance\":[0.5,0.5]}");
        Assert.Equal(new[] { 50, 20, 11 }, log.Config.defineMatchNeedToFinish);
        Assert.Equal(new[] { 0.5f, 0.3f, 0.1f }, log.Config._ratePickMissTurnAvailable);
        Assert.Equal(10, log.Config._roomMissTurnRateAllowance.Length);
        Assert.Equal(0.75f, log.Config._rateConsiderOfWiningGame);
        Assert.Equal(2, logs.Entries.Count(e => e.Message.StartsWith("MATCH_DIFFICULTY")));
    }

    /// <summary>
    /// Only clamping is logged; dropping the fraction of 12.9 is silent.
    /// </summary>
    [Theory]
    [InlineData("1e20", int.MaxValue, true)]
    [InlineData("-1e20", int.MinValue, true)]
    [InlineData("2147483648", int.MaxValue, true)]
    [InlineData("2147483647", int.MaxValue, false)]
    [InlineData("16777217", 16777217, false)]   // one past what a float holds exactly
    [InlineData("12.9", 12, false)]
    public void A_whole_number_past_the_range_of_an_int_is_clamped_with_a_log_line(string value, int expected, bool logged)
    {
        var logs = new CapturingLogSink();
        using var scope = Log.AddSink(logs);
        var log = LogOf(6, 15, won: true);
        log.ReceiveRemoteConfig("{\"defineMatchNeedToFinish\":[" + value + ",20,11]}");
        Assert.Equal(new[] { expected, 20, 11 }, log.Config.defineMatchNeedToFinish);
        Assert.Equal(logged, logs.Entries.Any(e => e.Message.StartsWith("MATCH_DIFFICULTY")));
        // Even an extreme figure from the document must leave a budget in the ordinary range.
        Assert.InRange(log.GetBotMissedTurnAllowed(LogMatch_UserExpType.Begin, 1, new FractionRandom(0f)), 0, 25);
    }

    // The shipped catalogue's main rooms run to 6 and its extra rooms start at 100.
    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, 0)]
    [InlineData(-1, 0)]
    [InlineData(6, 5)]
    [InlineData(100, 8)]
    [InlineData(101, 9)]
    [InlineData(500, 9)]
    public void A_room_id_maps_to_an_allowance_row_inside_the_table(int roomId, int row)
    {
        var log = LogOf(6, 15, won: true);
        // Main rooms use id - 1, with ids below 1 held at row 0. Extra rooms start at row 8 for id
        // 100 and stop at row 9, the last of ten.
        Assert.Equal(row, log.RoomAllowanceIndex(roomId));
        // The result is dropped because the call only has to complete without an index error for
        // each id.
        log.GetBotMissedTurnAllowed(LogMatch_UserExpType.Normal, roomId, new FractionRandom(0f));
    }
}
