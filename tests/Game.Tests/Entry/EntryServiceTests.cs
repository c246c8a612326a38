/*
 * Drives the entry methods of JoinGameHelper over an open save and checks the record each leaves
 * as the current one. An entry replaces that record, which sets the game type and room the helper
 * reports, and in some modes also makes the bot's miss budget in the static
 * _matchDicidingShootForAI. Since the budget and Random are static, the tests that check the
 * budget fix the random, set a record and clear the old budget before they act.
 */
using Cueline.Game.Tests.Support;
using Cueline.Engine.Services;
using Cueline.Game.Tests.Data;
using Cueline.Game.Tests.Match.Bot;

namespace Cueline.Game.Tests.Entry;

/// <summary>The match-entry service: the record each entry builds, the bot's miss budget it makes or not, and what
/// it answers about the record.</summary>
public sealed class EntryServiceTests : IDisposable
{
    private readonly SaveWorld world = new(withAppFrame: true);

    public EntryServiceTests()
    {
        world.Open();
        // The entries load the match scene; here that scene is an empty one.
        Engine.SceneManager.Register(JoinGameHelper.MATCH_SCENE, _ => { });
    }

    public void Dispose() => world.Dispose();

    private static JoinGameHelper Helper => JoinGameHelper.Instance;

    /// <summary>
    /// Each read makes a new bot, so no two records share an opponent whose state one of them could
    /// change.
    /// </summary>
    private static StandardPlayer Bot => new() { isBot = true };

    /// <summary>
    /// One shared instance, so that a test can check by reference that the record holds the very
    /// configuration it was entered with.
    /// </summary>
    private static readonly RankingEvent_TourWeeklyConfigs Weekly = new() { _eventName = PlayfabRankingBoard.WEEKLY_TOURNAMENT, _roomIDForPlaying = 3 };

    /// <summary>Each entry, by name, with the room its budget is for (none when it makes none).</summary>
    public static TheoryData<string, GameType, int?> Entries => new()
    {
        { "room", GameType.AI, 2 },
        { "win streak", GameType.WinSteak, 4 },
        { "monthly", GameType.Tounament, 2 },
        { "weekly", GameType.TournamentWeekly, 3 },
        { "friend", GameType.VsFriend, null },
        { "quick fire", GameType.QuickFire, null },
        { "star", GameType.Star_Basic, null },
        { "mission", GameType.Mission, null },
        { "tutorial", GameType.Tutorial, null },
        { "first bot match", GameType.AI, null },
    };

    private static void Enter(string entry)
    {
        var player = JoinGameHelper.GetStandardMainUser();
        // A name that matches no case enters nothing; the caller's check that the record was
        // replaced then fails, so a misspelt row cannot pass unnoticed.
        switch (entry)
        {
            case "room": Helper.JoinRoom(player, Bot, RoomConfigs.GetRoom(2)!, GameType.AI); break;
            case "win streak": Helper.JoinWinStreak(player, Bot, RoomConfigs.GetRoom(4)); break;
            case "monthly": Helper.JoinTournament(new RankingEvent_TourMonthlyConfigs { _eventName = PlayfabRankingBoard.MONTHLY_TOURNAMENT, _roomIDForPlaying = 2 }, Bot, 90, new AssetOfAnEvent { _assetID = 4 }); break;
            case "weekly": Helper.JoinTournamentWeekly(Weekly, 3, Bot, 120, 7, 2, 4f, new AssetOfAnEvent { _assetID = 1 }); break;
            case "friend": Helper.JoinPracticle(); break;
            case "quick fire": Helper.JoinQuickFire(new QuickFireRuleConfig(), null); break;
            case "star": Helper.JoinStarEvent(new RankingEvent_StarEventConfigs { _eventName = PlayfabRankingBoard.STARSGAME_TOURNAMENT }, null); break;
            case "mission": Helper.JoinGameMission(3); break;
            case "tutorial": Helper.JoinTutorial(); break;
            case "first bot match": Helper.JoinTutorialFristGameAI(1); break;
        }
    }

    [Theory]
    [MemberData(nameof(Entries))]
    public void Each_entry_makes_a_fresh_record_of_its_mode_and_the_budget_only_for_a_room_with_a_bot(string entry, GameType type, int? budgetRoom)
    {
        // A draw fixed at 0 makes the allowance repeatable; the expected value below is worked out
        // with an equal random, so both sides land on the same number.
        JoinGameHelper.Random = new FractionRandom(0f);
        var before = new JoinGameStandardDatas(new StandardPlayer());
        Helper.SetJoinGameData(before);
        // A budget left by an earlier entry would still be there, and the entries that make none
        // would then fail the null check.
        JoinGameHelper.ClearShootDiciding();

        Enter(entry);

        var record = Helper.GetJoinGameData<JoinGameDatas>()!;
        Assert.NotSame(before, record);
        Assert.False(record.IsSettled);
        Assert.Equal(type, Helper.GameType);
        if (budgetRoom is int room)
        {
            Assert.Equal(room, Helper.GetRoomId());
            // A newcomer's budget in that room: the room's row of the allowance for the first bucket.
            var log = UserGameMatchLogData.Create();
            int expected = log.GetBotMissedTurnAllowed(LogMatch_UserExpType.Begin, room, new FractionRandom(0f));
            Assert.Equal(expected, JoinGameHelper._matchDicidingShootForAI!._missTurnAvailable);
        }
        else
        {
            Assert.Null(JoinGameHelper._matchDicidingShootForAI);
        }
    }

    [Fact]
    public void The_tournament_entries_carry_the_event_its_art_and_the_standing_at_entry_and_no_bag()
    {
        // The weekly entry passes 120 points, position 7, a streak of 2 and a multiplier of 4,
        // four different numbers, so values put in each other's place would show.
        Enter("weekly");
        var weekly = Helper.GetJoinGameData<JoinGameTournamentDatas>()!;
        Assert.Same(Weekly, weekly.rankingEventConfig);
        Assert.Equal((120, 7, 2, 4f), (weekly._currentRankingPoint, weekly._currentRankingPos, weekly._currentStreakWin, weekly._currentStreakBonusMultiplier));
        Assert.Equal(PlayfabRankingBoard.WEEKLY_TOURNAMENT, weekly.eventRankID);
        // The event's art wins over the room: asset 1 is answered although the match is played in
        // room 3. The monthly entry likewise answers 4 and not room 2.
        Assert.Equal(1, weekly.AssetIDOrRoomID);
        Assert.Null(weekly.bagReward);
        Assert.False(weekly.player!.isBot);
        Assert.True(weekly.opponent!.isBot);

        Enter("monthly");
        var monthly = Helper.GetJoinGameData<JoinGameTournamentDatas>()!;
        // The monthly entry is given no streak, so its multiplier stays at the neutral 1.
        Assert.Equal((90, 1f), (monthly._currentRankingPoint, monthly._currentStreakBonusMultiplier));
        Assert.Equal(4, monthly.AssetIDOrRoomID);
        Assert.Equal(RoomConfigs.GetRoom(2)!.fee.GetValue(), monthly.GetBetMoney());
    }

    [Fact]
    public void A_tournament_in_a_room_the_catalogue_lacks_has_no_room_and_stakes_nothing()
    {
        // Unlike the win streak, a tournament goes ahead without its room: the record is made with
        // a null config, and stake, prize and room id all answer 0.
        Helper.JoinTournament(new RankingEvent_TourMonthlyConfigs { _roomIDForPlaying = 77 }, Bot, 0, null);
        var record = Helper.GetJoinGameData<JoinGameTournamentDatas>()!;
        Assert.Null(record.config);
        Assert.Equal((0L, 0L, 0), (record.GetBetMoney(), record.GetPrizeMoney(), Helper.GetRoomId()));
        Assert.NotNull(record.opponent);
    }

    [Fact]
    public void A_quick_fire_run_is_played_in_room_1_with_every_prize_unclaimed_and_counted_as_a_run()
    {
        var rules = new QuickFireRuleConfig { prizes = { new() { pointNeed = 100 }, new() { pointNeed = 300 } } };
        var events = new RankingEvent_QuickFireConfigs();
        Helper.JoinQuickFire(rules, events);
        // Entered twice so that the play count reaches 2, which shows that it adds up over runs
        // and is not set anew by each.
        Helper.JoinQuickFire(rules, events);

        var record = Helper.GetJoinGameData<JoinQuickFireGameDatas>()!;
        Assert.Equal(1, Helper.GetRoomId());
        // The record takes one claim entry for each prize of the rules, in their order, and each
        // starts unclaimed.
        Assert.Equal(new[] { 100, 300 }, record.claimedPrizes.Select(p => p.pointNeed));
        Assert.All(record.claimedPrizes, p => Assert.False(p.isClaimed));
        Assert.Same(rules, record.bulleyeConfig);
        Assert.Same(events, record.rankingEventConfig);
        Assert.Equal((PlayfabRankingBoard.QUICKFIRE_TOURNAMENT, 0), (record.eventRankID, record.AssetIDOrRoomID));
        Assert.Equal(2, UserQuickFireData.Instance!.currentPlayTimes);
    }

    [Theory]
    [InlineData("win streak")]
    [InlineData("first bot match")]
    public void An_entry_into_a_missing_room_is_logged_and_keeps_the_current_record(string entry)
    {
        // A valid entry comes first, so there is a current record that a failed entry could
        // wrongly replace or clear.
        Helper.JoinRoom(JoinGameHelper.GetStandardMainUser(), Bot, RoomConfigs.GetRoom(2)!, GameType.AI);
        var current = Helper.GetJoinGameData<JoinGameDatas>();

        if (entry == "win streak") Helper.JoinWinStreak(JoinGameHelper.GetStandardMainUser(), Bot, null);
        else Helper.JoinTutorialFristGameAI(999);

        Assert.Same(current, Helper.GetJoinGameData<JoinGameDatas>());
        Assert.NotEmpty(world.Messages(LogLevel.Error));
    }

    [Fact]
    public void Asking_for_a_record_of_another_kind_answers_none_and_logs()
    {
        Helper.JoinGameMission(2);
        // The held record is a JoinMissionGameDatas. It is no tournament record, so the answer is
        // null and the log names both types; asking for JoinGameStandardDatas succeeds because the
        // mission record is also one of those.
        Assert.Null(Helper.GetJoinGameData<JoinGameTournamentDatas>());
        Assert.Contains(world.Messages(LogLevel.Error), m => m.Contains(nameof(JoinMissionGameDatas)) && m.Contains(nameof(JoinGameTournamentDatas)));
        Assert.NotNull(Helper.GetJoinGameData<JoinGameStandardDatas>());
    }

    [Fact]
    public void Without_a_budget_the_bot_s_first_question_makes_one_for_the_held_record_s_room()
    {
        JoinGameHelper.Random = new FractionRandom(0f);
        // The record is set directly and not through an entry, which is the way to hold a room and
        // a bot with no budget made for them.
        Helper.SetJoinGameData(new JoinGameStandardDatas(new StandardPlayer(), Bot, RoomConfigs.Instance.roomExtra[0]));
        JoinGameHelper.ClearShootDiciding();

        JoinGameHelper.IsBotShootFail();

        // The extra room reads its own row of the allowance, not room 1's.
        var log = UserGameMatchLogData.Create();
        // The question first makes the budget and then spends one miss from it, hence the - 1.
        int expected = log.GetBotMissedTurnAllowed(LogMatch_UserExpType.Begin, RoomConfigs.Instance.roomExtra[0].id, new FractionRandom(0f)) - 1;
        Assert.Equal(expected, JoinGameHelper._matchDicidingShootForAI!._missTurnAvailable);
        // Guards the test itself: if the extra room and room 1 allowed the same number, the check
        // above could not tell which row was read.
        Assert.NotEqual(log.GetBotMissedTurnAllowed(LogMatch_UserExpType.Begin, 1, new FractionRandom(0f)) - 1, expected);
        Assert.DoesNotContain("MATCH DICIDING NULL", world.Messages(LogLevel.Error));
    }

    [Fact]
    public void Each_catalogue_room_reads_its_own_allowance_row()
    {
        var log = UserGameMatchLogData.Create();
        var rows = RoomConfigs.Instance.GetRooms().Concat(RoomConfigs.Instance.roomExtra).ToDictionary(r => r.id, r => log.RoomAllowanceIndex(r.id));
        // Rooms 1 to 6 read row id - 1, ids -1 and 0 share row 0 with room 1, and the extra room
        // 100 reads row 8. ToDictionary throws on a repeated id, so the catalogue's ids must also
        // be unique across both lists.
        Assert.Equal(new Dictionary<int, int> { [-1] = 0, [0] = 0, [1] = 0, [2] = 1, [3] = 2, [4] = 3, [5] = 4, [6] = 5, [100] = 8 }, rows);
    }
}
