/*
 * Enters bot matches through JoinGameHelper on an opened save and inspects the stored record and
 * the miss budget, which are static or singleton state. A room entry makes the budget at once,
 * while the first bot match clears it and leaves it to be made when IsBotShootFail is first asked.
 */
using Cueline.Game.Tests.Support;
using Cueline.Engine.Services;
using Cueline.Game.Tests.Match.Bot;
using Cueline.Game.Tests.Data;

namespace Cueline.Game.Tests.Entry;

/// <summary>Entering a match against a bot: the record, the generated opponent and the miss budget.</summary>
public sealed class JoinBotMatchTests : IDisposable
{
    private readonly SaveWorld world = new();

    public JoinBotMatchTests() => world.Open();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_room_entry_makes_the_bot_s_miss_budget_for_the_room()
    {
        // The random source is replaced before the bot is drawn and the room joined, so the budget
        // comes out at the same 21 turns on each run.
        JoinGameHelper.Random = new FractionRandom(0f);
        var room = RoomConfigs.GetRoom(1)!;
        JoinGameHelper.Instance.BaseJoinRoom(JoinGameHelper.GetStandardMainUser(), JoinGameHelper.RandomStandardBotByRoom(room), room, GameType.AI);

        var budget = JoinGameHelper._matchDicidingShootForAI!;
        // A new player is in the first bucket and is missed against at 0.9.
        Assert.Equal(LogMatch_UserExpType.Begin, budget._expType);
        Assert.Equal(0.9f, budget._rateOfMissShotAvailable);
        Assert.Equal(21, budget._missTurnAvailable);
    }

    [Fact]
    public void The_first_bot_match_seats_a_generated_bot_and_makes_the_budget_on_its_first_shot()
    {
        // An old budget with a different bucket is planted first. Finding null after the join
        // proves that it was cleared, and finding Begin after the shot proves that a new one was
        // made.
        JoinGameHelper._matchDicidingShootForAI = new AIShootDeciding(0, 0f, LogMatch_UserExpType.Master);
        JoinGameHelper.Instance.JoinTutorialFristGameAI(1);

        var helper = JoinGameHelper.Instance;
        Assert.Equal(GameType.AI, helper.GameType);
        Assert.Equal(1, helper.GetRoomId());
        var bot = helper.Players![1]!;
        Assert.True(bot.isBot);
        Assert.NotNull(bot.profile);
        Assert.NotNull(bot.cue);
        Assert.True(CommonAvatar.Instance.isAvatarValid(bot.info.avatar));
        Assert.Null(JoinGameHelper._matchDicidingShootForAI);

        JoinGameHelper.IsBotShootFail();
        Assert.Equal(LogMatch_UserExpType.Begin, JoinGameHelper._matchDicidingShootForAI!._expType);
        Assert.DoesNotContain("MATCH DICIDING NULL", world.Messages(LogLevel.Error));
    }

    /// <summary>
    /// Room 2 is entered first so that there is a record to lose. The unknown number 999 must then
    /// be logged as an error and leave that record in place.
    /// </summary>
    [Fact]
    public void The_first_bot_match_of_an_unknown_room_keeps_the_current_record()
    {
        var room = RoomConfigs.GetRoom(2)!;
        JoinGameHelper.Instance.BaseJoinRoom(JoinGameHelper.GetStandardMainUser(), null, room, GameType.AI);

        JoinGameHelper.Instance.JoinTutorialFristGameAI(999);

        Assert.Equal(2, JoinGameHelper.Instance.GetRoomId());
        Assert.Contains(world.Messages(LogLevel.Error), m => m.Contains("999"));
    }
}
