/*
 * Settles match results through JoinGameHelper and checks what reaches the wallet, room points,
 * experience and ranking boards. A test sets a join record for its mode, usually with the AI shot
 * budget, calls that mode's end method and compares the balances. The record carries the settled
 * mark, so a second end adds nothing, or only the extra points of a continued run. The last tests
 * cover the step before: the fee paid on entry into a room match and its save. The helper,
 * managers and budget are static or shared, so the order of setup matters: level and boards first,
 * then balances, then the record.
 */
using Cueline.Engine.Services;
using Cueline.Game.Tests.Data;

namespace Cueline.Game.Tests.Entry;

/// <summary>The settlement of each mode: what a result grants or takes, that a record is settled once, and the
/// paid entry into a room match.</summary>
public sealed class SettlementTests : IDisposable
{
    private readonly SaveWorld world = new(withAppFrame: true);

    public SettlementTests()
    {
        world.Open();
        // The paid entry loads this scene by name, so it has to be registered; an empty builder is
        // enough because nothing in the match is examined.
        Engine.SceneManager.Register(JoinGameHelper.MATCH_SCENE, _ => { });
        // The ranking boards count points from the online account's level on.
        UserLevelData.Instance!._currentLevel = UserLevelData.START_LEVEL_ACQUIRE_PLAYFAB_ACCOUNT;
        var boards = PlayfabRankingDatas.Instance!;
        // Starts these boards with no points, so the totals read later come from the settlements
        // alone.
        boards.StartARanking(PlayfabRankingBoard.WEEKLY_TOURNAMENT, 0);
        boards.StartARanking(PlayfabRankingBoard.QUICKFIRE_TOURNAMENT, 0);
    }

    public void Dispose() => world.Dispose();

    private static JoinGameHelper Helper => JoinGameHelper.Instance;

    /// <summary>Room 2 of the catalogue with the figures of these cases.</summary>
    private static RoomConfig Room => new()
    {
        id = 2,
        fee = new BoosterCommodity(BoosterType.COIN, 250),
        prize = new BoosterCommodity(BoosterType.COIN, 500),
        pointWin = 10,
        pointLose = -10,
        _expGainWhenWin = 40,
        _expGainWhenLose = 15,
    };

    /// <summary>
    /// Figures that differ from one another, so a mix-up of win points, stake, coins or experience
    /// shows in the totals.
    /// </summary>
    private static readonly RankingEvent_TourMonthlyConfigs Monthly = new()
    {
        _eventName = PlayfabRankingBoard.MONTHLY_TOURNAMENT,
        _winPoint = 30,
        _losePoint = 10,
        _roomIDForPlaying = 2,
        _rewardWhenWinGame = { new BoosterCommodity(BoosterType.COIN, 500) },
        _expGainWhenWinAMatch = 60,
        _expGainWhenLoseAMatch = 20,
    };

    private long Coins => world.Wallet.GetBoosterCommodity(BoosterType.COIN)!.GetValue();
    private long Cups => world.Wallet.GetBoosterCommodity(BoosterType.CUP)!.GetValue();
    private static int Exp => UserLevelData.Instance!._currentExp;
    /// <summary>
    /// Single also demands that a board exists exactly once; a missing or doubled board fails here
    /// instead of giving a misleading total.
    /// </summary>
    private static PlayfabRankingBoardData Board(PlayfabRankingBoard key) => PlayfabRankingDatas.Instance!.data!.Single(b => b._keyBoard == key);
    private static int RoomPoints => RoomDatas.Instance!.GetRoom(2)!.point;

    private void SetCups(long cups) => world.Wallet.GetBoosterCommodity(BoosterType.CUP)!.Set(cups);

    /// <summary>
    /// Makes the room record current and sets a shot budget, so a test can see whether the
    /// settlement clears it. The main user's trophies are taken from the wallet at this point, so
    /// SetCups has to come first.
    /// </summary>
    private static JoinGameStandardDatas RoomRecord(GameType type = GameType.AI)
    {
        var record = new JoinGameStandardDatas(JoinGameHelper.GetStandardMainUser(), new StandardPlayer { isBot = true, trophy = 4 }, Room) { gameType = type };
        Helper.SetJoinGameData(record);
        JoinGameHelper._matchDicidingShootForAI = new AIShootDeciding(5, 0.5f, LogMatch_UserExpType.Normal);
        return record;
    }

    /// <summary>
    /// A null config makes the settlement look the event up in the catalogue. Streak and multiplier
    /// are the values fixed at entry, which the weekly settlement uses in place of the board's own.
    /// </summary>
    private static JoinGameTournamentDatas TournamentRecord(GameType type, RankingEvent_TourMonthlyConfigs? config, int streak = 0, float multiplier = 1f)
    {
        var record = new JoinGameTournamentDatas(JoinGameHelper.GetStandardMainUser(), new StandardPlayer { isBot = true }, Room)
        {
            gameType = type,
            rankingEventConfig = config,
            _currentStreakWin = streak,
            _currentStreakBonusMultiplier = multiplier,
        };
        Helper.SetJoinGameData(record);
        JoinGameHelper._matchDicidingShootForAI = new AIShootDeciding(5, 0.5f, LogMatch_UserExpType.Normal);
        return record;
    }

    [Fact]
    public void A_room_win_gives_the_trophies_the_prize_the_room_points_and_the_win_experience()
    {
        var record = RoomRecord();
        long coins = Coins;

        var map = Helper.EndGameAI(true);

        // The returned map lists the changes by currency name, for the result screen's kind of
        // use: 10 trophies from pointWin and the 500 prize.
        Assert.Equal(new Dictionary<string, long> { ["CUP"] = 10, ["COIN"] = 500 }, map);
        Assert.Equal((10L, coins + 500, 10, 40), (Cups, Coins, RoomPoints, Exp));
        // The record's trophies move in opposite directions: the player goes from 0 to 10, and the
        // bot's 4 - 10 is held at 0.
        Assert.Equal((10, 0), (record.player!.trophy, record.opponent!.trophy));
        // The budget belongs to one match, so settling drops it.
        Assert.Null(JoinGameHelper._matchDicidingShootForAI);
        Assert.True(record.IsSettled);
    }

    /// <summary>
    /// Room points and trophies follow different rules. With 6 trophies and a loss of 10 the wallet
    /// keeps its 6 while the record shows 0; room points are clamped instead, so 4 - 10 gives 0.
    /// </summary>
    [Theory]
    [InlineData(6, 25, 6, 15, 0)]    // fewer trophies than the loss takes: the wallet refuses, none are taken
    [InlineData(30, 4, 20, 0, 20)]   // room points never fall below 0
    public void A_room_loss_takes_trophies_the_wallet_holds_and_room_points(long cupsBefore, int pointsBefore, long cupsAfter, int pointsAfter, int shownTrophies)
    {
        SetCups(cupsBefore);
        RoomDatas.Instance!.SetPoint(2, pointsBefore);
        var record = RoomRecord();
        long coins = Coins;

        var map = Helper.EndGameAI(false);

        // A loss still returns both keys with 0, unlike the empty map given when there is no room
        // record.
        Assert.Equal(new Dictionary<string, long> { ["CUP"] = 0, ["COIN"] = 0 }, map);
        Assert.Equal((cupsAfter, coins, pointsAfter, 15), (Cups, Coins, RoomPoints, Exp));
        // The winner's side of the record gains what the loser's side gives: the bot's 4 trophies
        // become 14.
        Assert.Equal((shownTrophies, 14), (record.player!.trophy, record.opponent!.trophy));
    }

    [Fact]
    public void Without_a_room_record_the_room_settlement_grants_nothing_and_drops_the_budget()
    {
        // A plain JoinGameDatas is current but is not a room record, so the settlement finds
        // nothing to grant; it must still clear the budget.
        Helper.SetJoinGameData(new JoinGameDatas(new StandardPlayer()));
        JoinGameHelper._matchDicidingShootForAI = new AIShootDeciding(5, 0.5f, LogMatch_UserExpType.Normal);
        long coins = Coins;
        Assert.Empty(Helper.EndGameAI(true));
        Assert.Equal((coins, 0L, 0), (Coins, Cups, Exp));
        Assert.Null(JoinGameHelper._matchDicidingShootForAI);
    }

    [Theory]
    [InlineData(true, 600)]
    [InlineData(false, 0)]
    public void A_won_win_streak_match_pays_twice_the_fee_of_the_match_played(bool win, long paid)
    {
        var run = UserWinSteakData.Instance!;
        run.matchs = new List<WinSteakMatchData>
        {
            new() { id = 0, idRoom = 2, fee = new BoosterCommodity(BoosterType.COIN, 200) },
            new() { id = 1, idRoom = 3, fee = new BoosterCommodity(BoosterType.COIN, 300) },
        };
        // Index 1 picks the second match, so a win pays 2 × 300 = 600. The record's own room has a
        // fee of 250 and a prize of 500, so neither of those can produce the expected sum.
        run.iMatch = 1;
        RoomRecord(GameType.WinSteak);
        long coins = Coins;

        Helper.EndWinSteakGame(win);

        Assert.Equal(coins + paid, Coins);
        // A win-streak match pays coins alone: trophies, room points and experience stay at zero.
        Assert.Equal((0L, 0, 0), (Cups, RoomPoints, Exp));
        Assert.Null(JoinGameHelper._matchDicidingShootForAI);
    }

    [Theory]
    [InlineData(true, 130, 60)]
    [InlineData(false, 90, 20)]
    public void A_monthly_match_s_stake_taken_at_entry_is_the_loss_and_a_win_gives_it_back_with_the_win_points(bool win, int points, int exp)
    {
        var ranking = PlayfabRankingManager.Instance;
        ranking.UpdateRankPoint(PlayfabRankingBoard.MONTHLY_TOURNAMENT, 100);
        // The stake, as the event takes it when the match starts.
        ranking.UpdateRankPoint(PlayfabRankingBoard.MONTHLY_TOURNAMENT, -Monthly._losePoint);
        Assert.Equal(90, Board(PlayfabRankingBoard.MONTHLY_TOURNAMENT)._currentPoints);
        TournamentRecord(GameType.Tounament, Monthly);
        long coins = Coins;

        Helper.EndGameTOurnament(win);

        // The board goes from 100 to 90 when the stake is taken. A win adds the stake and the win
        // points, 90 + 10 + 30 = 130; a loss adds nothing more and stays at 90.
        Assert.Equal(points, Board(PlayfabRankingBoard.MONTHLY_TOURNAMENT)._currentPoints);
        Assert.Equal((coins + (win ? 500 : 0), exp), (Coins, Exp));
        Assert.Equal((0L, 0), (Cups, RoomPoints));
        Assert.Null(JoinGameHelper._matchDicidingShootForAI);
    }

    [Theory]
    [InlineData(true, 37, 3, 60)]
    [InlineData(false, -5, 0, 20)]
    public void A_weekly_win_adds_the_win_points_times_the_entry_multiplier_and_a_loss_adds_its_own_sign(bool win, int points, int streak, int exp)
    {
        // The shipped weekly event: 25 points a win, -5 a loss, 500 coins a win.
        TournamentRecord(GameType.TournamentWeekly, config: null, streak: 2, multiplier: 1.5f);
        long coins = Coins;

        Helper.EndGameTOurnamentWeekly(win);

        var board = Board(PlayfabRankingBoard.WEEKLY_TOURNAMENT);
        // A win gives 25 × 1.5 = 37.5, cut to 37, and the record's streak of 2 becomes 3. A loss
        // adds the plain -5, without the multiplier, and sets the streak to 0; the board may go
        // negative.
        Assert.Equal((points, streak), (board._currentPoints, board._streakWinning));
        Assert.Equal((coins + (win ? 500 : 0), exp), (Coins, Exp));
    }

    [Fact]
    public void Quick_fire_and_star_runs_add_their_points_to_their_boards_and_the_run_s_experience()
    {
        Helper.SetJoinGameData(new JoinQuickFireGameDatas(new StandardPlayer()) { rankingEventConfig = new RankingEvent_QuickFireConfigs { _expGainWhenWinAMatch = 30 } });
        Helper.EndQuickfireGame(120);
        // Points go to the board unscaled, and the experience comes from the config placed on the
        // record.
        Assert.Equal((120, 30), (Board(PlayfabRankingBoard.QUICKFIRE_TOURNAMENT)._currentPoints, Exp));

        // The shipped Star event gives no experience: its points count alone.
        Helper.SetJoinGameData(new JoinGameStarDatas(new StandardPlayer()));
        Helper.EndStarEventGame(4, 55);
        // Experience is still the 30 from the quick-fire run, which shows that the star run added
        // none.
        Assert.Equal((55, 30), (Board(PlayfabRankingBoard.STARSGAME_TOURNAMENT)._currentPoints, Exp));
        Assert.True(Board(PlayfabRankingBoard.STARSGAME_TOURNAMENT)._isPlayAnyGame);
    }

    [Fact]
    public void A_continued_run_s_next_end_settles_only_what_it_added()
    {
        Helper.SetJoinGameData(new JoinQuickFireGameDatas(new StandardPlayer()) { rankingEventConfig = new RankingEvent_QuickFireConfigs { _expGainWhenWinAMatch = 30 } });
        Helper.EndQuickfireGame(100);
        // The end method receives the run's total, not the gain. After 100, a total of 160 adds
        // just 60, so the board reads 160 and not 260, and the run's 30 experience is not given
        // twice.
        Helper.EndQuickfireGame(160);
        Assert.Equal((160, 30), (Board(PlayfabRankingBoard.QUICKFIRE_TOURNAMENT)._currentPoints, Exp));

        // A new record starts counting from zero again, and the star mode follows the same rule:
        // 40 and then 70 leave 70.
        Helper.SetJoinGameData(new JoinGameStarDatas(new StandardPlayer()));
        Helper.EndStarEventGame(3, 40);
        Helper.EndStarEventGame(5, 70);
        Assert.Equal(70, Board(PlayfabRankingBoard.STARSGAME_TOURNAMENT)._currentPoints);
    }

    [Theory]
    [InlineData("monthly")]
    [InlineData("weekly")]
    [InlineData("quick fire")]
    public void A_missing_event_configuration_is_logged_grants_nothing_and_keeps_the_budget(string mode)
    {
        // A catalogue without these events, in front of the shipped one.
        LoaderUtility.Instance.loadeds.Insert(0, new AssetData(LoaderUtility.ApplicationScene, RankingEventsConfigs.PATH, new RankingEventsConfigs()));
        long coins = Coins;
        switch (mode)
        {
            case "monthly":
                TournamentRecord(GameType.Tounament, config: null);
                Helper.EndGameTOurnament(true);
                break;
            case "weekly":
                TournamentRecord(GameType.TournamentWeekly, config: null);
                Helper.EndGameTOurnamentWeekly(true);
                break;
            case "quick fire":
                // This record is set by hand, so the budget is too; the tournament helper already
                // does it for the other two modes.
                Helper.SetJoinGameData(new JoinQuickFireGameDatas(new StandardPlayer()));
                JoinGameHelper._matchDicidingShootForAI = new AIShootDeciding(5, 0.5f, LogMatch_UserExpType.Normal);
                Helper.EndQuickfireGame(50);
                break;
        }
        Assert.Contains("NOT CONFIGED IN SCRIPTOBJECT, PLEASE CHECK", world.Messages(LogLevel.Error));
        // Monthly and quick fire log a second message of their own, while weekly logs just the
        // catalogue's.
        Assert.Equal(mode != "weekly", world.Messages(LogLevel.Error).Contains("EVENT RANKING CONFIG IS NULL, PLEASE CHECK"));
        Assert.Equal((coins, 0), (Coins, Exp));
        Assert.All(PlayfabRankingDatas.Instance!.data!, b => Assert.Equal(0, b._currentPoints));
        // Unlike a missing room record, a missing configuration leaves both the budget and the
        // record untouched, so the match does not count as settled.
        Assert.NotNull(JoinGameHelper._matchDicidingShootForAI);
        Assert.False(Helper.GetJoinGameData<JoinGameDatas>()!.IsSettled);
    }

    /// <summary>Every mode's settlement, by name.</summary>
    public static TheoryData<string> Modes => new() { "room win", "room loss", "win streak", "monthly win", "weekly win", "weekly loss", "quick fire", "star" };

    /// <summary>
    /// Calls the end method that belongs to a mode name. A name added to Modes needs a case here
    /// and a matching record in the test, or nothing is settled and the check for a change fails.
    /// </summary>
    private void Settle(string mode)
    {
        switch (mode)
        {
            case "room win": Helper.EndGameAI(true); break;
            case "room loss": Helper.EndGameAI(false); break;
            case "win streak": Helper.EndWinSteakGame(true); break;
            case "monthly win": Helper.EndGameTOurnament(true); break;
            case "weekly win": Helper.EndGameTOurnamentWeekly(true); break;
            case "weekly loss": Helper.EndGameTOurnamentWeekly(false); break;
            case "quick fire": Helper.EndQuickfireGame(80); break;
            case "star": Helper.EndStarEventGame(3, 45); break;
        }
    }

    /// <summary>
    /// Takes everything a settlement may change as one tuple, so two states compare in a single
    /// assertion. Quick-fire and star points are added together because a case plays just one of
    /// them.
    /// </summary>
    private (long, long, int, int, int, int, int, int) Grants() =>
        (Coins, Cups, Exp, RoomPoints, Board(PlayfabRankingBoard.MONTHLY_TOURNAMENT)._currentPoints, Board(PlayfabRankingBoard.WEEKLY_TOURNAMENT)._currentPoints,
            Board(PlayfabRankingBoard.QUICKFIRE_TOURNAMENT)._currentPoints + Board(PlayfabRankingBoard.STARSGAME_TOURNAMENT)._currentPoints,
            Board(PlayfabRankingBoard.WEEKLY_TOURNAMENT)._streakWinning);

    [Theory]
    [MemberData(nameof(Modes))]
    public void A_record_settled_twice_grants_once(string mode)
    {
        // Trophies in hand let the room loss take its 10, so that mode is tested with a real
        // deduction.
        SetCups(50);
        var run = UserWinSteakData.Instance!;
        // The run is prepared for every mode but used by the win streak alone: index 1 has the fee
        // of 200, so a win pays 400.
        run.matchs = new List<WinSteakMatchData> { new(), new() { fee = new BoosterCommodity(BoosterType.COIN, 200) } };
        run.iMatch = 1;
        if (mode.StartsWith("room") || mode == "win streak") RoomRecord(mode == "win streak" ? GameType.WinSteak : GameType.AI);
        else if (mode == "monthly win") TournamentRecord(GameType.Tounament, Monthly);
        else if (mode.StartsWith("weekly")) TournamentRecord(GameType.TournamentWeekly, null, 1, 2f);
        else if (mode == "quick fire") Helper.SetJoinGameData(new JoinQuickFireGameDatas(new StandardPlayer()) { rankingEventConfig = new RankingEvent_QuickFireConfigs { _expGainWhenWinAMatch = 30 } });
        else Helper.SetJoinGameData(new JoinGameStarDatas(new StandardPlayer()));
        var before = Grants();

        Settle(mode);
        var once = Grants();
        Settle(mode);

        // Without this check, a mode that granted nothing at all would pass the comparison that
        // follows.
        Assert.NotEqual(before, once);
        Assert.Equal(once, Grants());
        Assert.Contains(world.Messages(LogLevel.Warning), m => m.Contains("settled already"));
    }

    [Fact]
    public void A_replayed_room_end_returns_the_first_result()
    {
        RoomRecord();
        var first = Helper.EndGameAI(true);
        // The second call reports a loss, yet it gets the stored map of the win, and the 10
        // trophies stay. The first result decides, whatever a later call says.
        Assert.Equal(first, Helper.EndGameAI(false));
        Assert.Equal(10L, Cups);
    }

    [Fact]
    public void Ranking_points_count_from_the_account_s_level_also_offline()
    {
        var ranking = PlayfabRankingManager.Instance;
        // One level below the threshold, the update is ignored altogether: no points, and the
        // board is not marked as played.
        UserLevelData.Instance!._currentLevel = UserLevelData.START_LEVEL_ACQUIRE_PLAYFAB_ACCOUNT - 1;
        ranking.UpdateRankPoint(PlayfabRankingBoard.MONTHLY_TOURNAMENT, 40);
        Assert.Equal(0, Board(PlayfabRankingBoard.MONTHLY_TOURNAMENT)._currentPoints);
        Assert.False(Board(PlayfabRankingBoard.MONTHLY_TOURNAMENT)._isPlayAnyGame);

        UserLevelData.Instance._currentLevel = UserLevelData.START_LEVEL_ACQUIRE_PLAYFAB_ACCOUNT;
        Reachability.Current.SetOffline(true);
        // Reachability is shared, so it is set back even if the update throws; otherwise later
        // tests would run offline.
        try
        {
            ranking.UpdateRankPoint(PlayfabRankingBoard.MONTHLY_TOURNAMENT, 40);
        }
        finally
        {
            Reachability.Current.SetOffline(false);
        }
        // The earlier 40 were dropped, not held back, so reaching the level gives 40 and not 80.
        Assert.Equal(40, Board(PlayfabRankingBoard.MONTHLY_TOURNAMENT)._currentPoints);
    }

    [Fact]
    public void A_paid_entry_takes_the_fee_once_and_flushes_it_with_the_entry_before_the_match_loads()
    {
        // Lets earlier saves finish, so the device contents checked below are written by the entry
        // itself.
        world.Frames(60);
        long coins = Coins;
        var room = RoomConfigs.GetRoom(2)!;

        Assert.True(FindPlayerCommon.JoinRoomAI(room, JoinGameHelper.GetStandardMainUser(), new StandardPlayer { isBot = true }));

        Assert.Equal(coins - 250, Coins);
        // Read without running a frame: the reduced balance must already be on the device when
        // JoinRoomAI returns, so a stop during loading cannot undo the fee. The wallet stores its
        // value as text, hence the quotes.
        Assert.Contains($"\"value\":\"{coins - 250}\"", world.OnDevice(GameDefine.USER_BOOSTER_DATA));
        Assert.False(world.Manager.IsFlushPending);
        var record = Helper.GetJoinGameData<JoinGameStandardDatas>()!;
        Assert.Equal((GameType.AI, 2), (record.gameType, record.RoomId()));
        Assert.NotNull(JoinGameHelper._matchDicidingShootForAI);
        // The load may be waiting behind the loading screen, running or finished by now, and any
        // of the three shows that the entry started it.
        Assert.True(Engine.SceneManager.IsLoading || Engine.SceneManager.GetActiveScene().name == JoinGameHelper.MATCH_SCENE || LoadingManager.Instance.IsLoading);
    }

    [Fact]
    public void A_fee_the_wallet_refuses_makes_no_record_and_starts_nothing()
    {
        // A marker record: finding the same object afterwards shows that the refused entry did not
        // replace it.
        var before = new JoinGameStandardDatas(new StandardPlayer());
        Helper.SetJoinGameData(before);
        // One coin short of the 250 fee, the closest amount the wallet must refuse; it has to stay
        // whole, with no partial payment.
        world.Wallet.GetBoosterCommodity(BoosterType.COIN)!.Set(249);

        Assert.False(FindPlayerCommon.JoinRoomAI(RoomConfigs.GetRoom(2)!, JoinGameHelper.GetStandardMainUser(), new StandardPlayer { isBot = true }));

        Assert.Equal(249, Coins);
        Assert.Same(before, Helper.GetJoinGameData<JoinGameDatas>());
        Assert.False(LoadingManager.Instance.IsLoading);
        Assert.Equal(SaveWorld.HomeScene, Engine.SceneManager.GetActiveScene().name);
    }
}
