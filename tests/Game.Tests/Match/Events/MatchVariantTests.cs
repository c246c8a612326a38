/*
 * Plays tournament and win-streak matches up to their end, by a win, a loss or leaving, and checks
 * what that does to coins, career, missions, the streak run and the active scene. Ends are forced
 * through WinGame or the leave question, so no shot is needed. Some effects are there at once,
 * while dialogs and scene changes need the world to advance by frames first. The shared user data
 * is changed by an end, so tests that count coins, wins or losses note the value beforehand and
 * compare the difference.
 */
using Cueline.Engine;
using Cueline.Engine.Services;

namespace Cueline.Game.Tests.Match;

/// <summary>The 8-ball matches played for an event: monthly and weekly tournament matches and win-streak matches
/// against a bot. Their ends, what each settles and opens, their leaves and their bars.</summary>
public class MatchVariantTests
{
    /// <summary>
    /// Both entry paths in World use this room, so the event modes are compared under the same room
    /// configuration.
    /// </summary>
    private const int EventRoom = 3;

    /// <summary>
    /// Builds the entry record for the two tournament modes. Any type other than Tounament takes
    /// the weekly configuration, so a win-streak match must not be sent through here. The bot is
    /// drawn at random for the room; a test must not depend on which one it gets.
    /// </summary>
    private static JoinGameDatas Tournament(RoomConfig room, GameType type, int streak = 0)
    {
        var events = RankingEventsConfigs.Instance!;
        var config = type == GameType.Tounament ? events._monthlyTournamentConfigs! : events._weeklyConfig!;
        var record = JoinGameHelper.TournamentRecord(config, room.id, JoinGameHelper.RandomStandardBotByRoom(room), 0,
            new AssetOfAnEvent { _imgIconPath = "Art/Icons/Crown" }, type);
        record._currentStreakWin = streak;
        return record;
    }

    /// <summary>
    /// A win-streak match is opened without a record from this class, so the streak argument has no
    /// effect on it. For the tournaments the callback receives the room and puts the streak into
    /// the record.
    /// </summary>
    private static MatchWorld World(GameType type, int streak = 0) => type == GameType.WinSteak
        ? new MatchWorld(type, roomId: EventRoom, careerMatches: 0)
        : new MatchWorld(type, roomId: EventRoom, careerMatches: 0, entry: room => Tournament(room, type, streak));

    private static long Coins => UserProfile.Instance.GetValueBooster(BoosterType.COIN);

    /// <summary>
    /// Replaces the whole mission list, so only the given ids can step. With ten steps to go, one
    /// step leaves a mission unfinished and its count readable.
    /// </summary>
    private static void GiveMissions(params int[] ids) =>
        MissionDatas.Instance!.missions = ids.Select(id => new MissionData { id = id, totalStep = 10 }).ToList();

    /// <summary>
    /// The id must be one that was handed to GiveMissions before.
    /// </summary>
    private static long Steps(int id) => MissionDatas.Instance!.GetMission(id)!.step;

    /// <summary>
    /// Only a tournament win pays coins and adds a career win; a win-streak end adds neither, even
    /// when won. Each mode opens the same dialog for both results, including the weekly one whose
    /// type name ends in Win.
    /// </summary>
    public static TheoryData<GameType, bool, Type, long, int> Ends => new()
    {
        // mode, won, the dialog that opens, coins paid, career wins added
        { GameType.Tounament, true, typeof(EndGameTourDialog), 500, 1 },
        { GameType.Tounament, false, typeof(EndGameTourDialog), 0, 0 },
        { GameType.TournamentWeekly, true, typeof(EndTourWeeklyDialog_Win), 500, 1 },
        { GameType.TournamentWeekly, false, typeof(EndTourWeeklyDialog_Win), 0, 0 },
        { GameType.WinSteak, true, typeof(WinSteakDialog), 0, 0 },
        { GameType.WinSteak, false, typeof(WinSteakDialog), 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Ends))]
    public void An_end_settles_once_opens_its_dialog_and_logs_the_career(GameType type, bool won, Type dialog, long paid, int careerWins)
    {
        using var world = World(type);
        var career = UserCareers.MainUserInstance!;
        int wins = career.matchWin;
        long coins = Coins;
        var rule = world.Rule;

        // Seat 0 is this device's player and seat 1 the bot, so the won flag becomes the winning
        // seat's index.
        rule.WinGame(won ? 0 : 1);
        world.Frames(2);

        Assert.True(JoinGameHelper.Instance.GetJoinGameData<JoinGameStandardDatas>()!.IsSettled);
        // The exact type is compared, so a derived dialog would not pass, and a dialog that exists
        // but is inactive does not count.
        Assert.Contains(EngineObject.FindObjectsOfType<BaseDialog>(), d => d.GetType() == dialog && d.gameObject.activeInHierarchy);
        Assert.Equal(paid, Coins - coins);
        Assert.Equal(careerWins, career.matchWin - wins);
        Assert.Equal(won ? 0 : 1, rule.WinnerIndex);
        Assert.Equal(won ? 0 : 1, PoolRuleStandard.lastWinGame);

        // A second end grants nothing more.
        rule.WinGame(won ? 0 : 1);
        Assert.Equal(paid, Coins - coins);
        Assert.Equal(careerWins, career.matchWin - wins);
    }

    [Theory]
    [InlineData(GameType.Tounament)]
    [InlineData(GameType.TournamentWeekly)]
    public void A_tournament_win_against_a_bot_that_never_shot_steps_each_mission_once(GameType type)
    {
        using var world = World(type);
        // The missions are put in place before WinGame, because it is the end of the match that
        // steps them.
        GiveMissions(MissionID.WIN_WITHOUT_OPPONENT_SHOT, MissionID.WIN_WITHOUT_OPPONENT_POT_BALL);
        // The bot never shot, and neither has balls left on its list nor potted any.
        world.Seat(1).targetBalls.Clear();
        Assert.Equal(0, world.Seat(1).turn);

        world.Rule.WinGame(0);

        // Exactly 1 is asserted because a mission has room for ten steps: an end that counted
        // twice would show 2.
        Assert.Equal(1, Steps(MissionID.WIN_WITHOUT_OPPONENT_SHOT));
        Assert.Equal(1, Steps(MissionID.WIN_WITHOUT_OPPONENT_POT_BALL));
    }

    [Fact]
    public void Monthly_left_through_the_menu_is_settled_as_lost_before_going_home()
    {
        using var world = World(GameType.Tounament);
        int matches = UserCareers.MainUserInstance!.totalMatch;
        world.Rule.LeaveGame();
        Assert.Equal(LanguageManager.GetString("DES_LEAVELOSING", LanguageCategory.Common), MessageBox.Instance.txtContent.text);
        // Cancel is the button that leaves; Yes keeps the match going.
        MessageBox.Instance.OnClickCancel();

        Assert.True(JoinGameHelper.Instance.GetJoinGameData<JoinGameStandardDatas>()!.IsSettled);
        Assert.True(world.FramesUntil(() => SceneManager.GetActiveScene().name == HomeScene.SceneName, 5f) > 0);
        // The total was read while the match was already running, so leaving must not count a
        // further match.
        Assert.Equal(matches, UserCareers.MainUserInstance!.totalMatch);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Weekly_left_is_lost_and_home_skips_its_popups_for_the_standings(int streak)
    {
        using var world = World(GameType.TournamentWeekly, streak);
        world.Game.ClickMenu();
        world.Rule.LeaveGame();
        // The first round declines to leave and must return the paused match to PLAYING; only the
        // second round leaves.
        MessageBox.Instance.OnClickYes();
        Assert.Equal(GameState.PLAYING, world.Rule.gameState);

        world.Rule.LeaveGame();
        MessageBox.Instance.OnClickCancel();
        Assert.True(JoinGameHelper.Instance.GetJoinGameData<JoinGameStandardDatas>()!.IsSettled);
        // Being home is not enough: the flag that a dialog has been registered must be set as
        // well, so the wait covers both.
        Assert.True(world.FramesUntil(() => SceneManager.GetActiveScene().name == HomeScene.SceneName && HomeScene._isRegisterShowDialog, 5f) > 0);
        // The attempt to open the standings is observed through the load error that names its
        // path.
        Assert.Contains("CAN NOT LOAD DATA BY PATH: " + PoolRuleTournamentWeekly.WeeklyRankDialogPath, world.Errors);
    }

    [Fact]
    public void Win_streak_left_counts_a_loss_and_opens_the_run_over_the_match()
    {
        using var world = World(GameType.WinSteak);
        var run = UserWinSteakData.Instance!;
        int losses = run.countLoses;
        world.Rule.LeaveGame();
        MessageBox.Instance.OnClickCancel();
        world.Frames(5);

        Assert.Equal(losses + 1, run.countLoses);
        // Unlike the tournaments, leaving does not go home at once: the match scene stays and the
        // run's dialog opens over it.
        Assert.Equal(MatchScene.Name, SceneManager.GetActiveScene().name);
        var dialog = EngineObject.FindObjectOfType<WinSteakDialog>()!;
        Assert.True(GameManager.Instance.IsDialog<WinSteakDialog>());
        // The shipped run's place, with the losses it may still take.
        Assert.Equal(string.Format(MatchWorld.Games("WINSTREAK_PROGRESS"), 1, run.matchs!.Count, UserWinSteakData.COUNT_LOSE - losses - 1), dialog.txtProgress!.text);
        Assert.Equal(GlobalState.GAMEOVER, world.Rule.state);
        // The match under the dialog takes no further stroke.
        world.Seconds(40);
        // The turn number still stands at 1 after that long wait, so neither seat was given
        // another turn.
        Assert.Equal(1, world.Rule.turn);
    }

    [Fact]
    public void The_tournament_bar_shows_the_event_icon()
    {
        using var world = World(GameType.Tounament);
        var bar = PoolGame.GetTopMenu<TopMenuTournament>()!;
        // The path is the one Tournament puts into the record, and Same demands the identical
        // sprite object.
        Assert.Same(CatalogArt.Sprite("Art/Icons/Crown"), bar._imgTourIcon!.sprite);
        Assert.IsType<AIPlayer>(bar.players[1]);
    }

    /// <summary>
    /// Coins are grouped with a dot, so 1500 reads "1.500". A glove shows its second value, 2, as
    /// "x2". A cup has no display of its own, so the text set beforehand stays.
    /// </summary>
    public static TheoryData<BoosterType, TempRewardData, string> Prizes => new()
    {
        { BoosterType.COIN, new TempRewardData { booster = new BoosterCommodity(BoosterType.COIN, 1500) }, "1.500" },
        { BoosterType.CASH, new TempRewardData { booster = new BoosterCommodity(BoosterType.CASH, 20) }, "20" },
        { BoosterType.BAG, new TempRewardData { bagAmount = new BagAmount { bagType = BagType.GOLD_BAG } }, "Win steak GOLD_BAG" },
        { BoosterType.GLOVE, new TempRewardData { gloveAmount = new GloveAmount(3, 2) }, "x2" },
        { BoosterType.CUP, new TempRewardData { booster = new BoosterCommodity(BoosterType.CUP, 9) }, "before" },
    };

    [Theory]
    [MemberData(nameof(Prizes))]
    public void The_win_streak_bar_shows_the_current_match_prize(BoosterType kind, TempRewardData reward, string shown)
    {
        using var world = World(GameType.WinSteak);
        var bar = PoolGame.GetTopMenu<TopMenuWinStreaks>()!;
        // The shipped run's first match shows its prize.
        Assert.True(bar.prizeItem!.gameObject.activeSelf);

        // The run is cut down to a single match, which makes that match the current one.
        UserWinSteakData.Instance!.matchs = new List<WinSteakMatchData> { new() { reward = new WinSteakRewardData { rewardType = kind, rewardData = reward } } };
        // The marker tells a text that ParseData rewrote from one it left alone.
        bar.prizeItem.tmpValue!.text = "before";
        bar.ParseData();
        Assert.True(bar.prizeItem.gameObject.activeSelf);
        Assert.Equal(shown, bar.prizeItem.tmpValue.text);
    }

    [Fact]
    public void A_failing_end_step_leaves_the_later_steps_to_run()
    {
        using var world = new MatchWorld(GameType.AI, roomId: 1, careerMatches: 3);
        var career = UserCareers.MainUserInstance!;
        int wins = career.matchWin;
        // The dialog's template throws when it is built, so the failure happens inside the end of
        // the match.
        Templates.Register(PoolRuleAI.EndDialogPath, _ => throw new InvalidOperationException("the dialog cannot be built"));
        GiveMissions(MissionID.WIN_WITHOUT_OPPONENT_SHOT);

        world.Rule.WinGame(0);

        // The career win, the mission step and the pass flag must all arrive despite the
        // exception.
        Assert.Equal(wins + 1, career.matchWin);
        Assert.Equal(1, Steps(MissionID.WIN_WITHOUT_OPPONENT_SHOT));
        Assert.True(HomeTabs.isShowPass);
        // The exception is not swallowed silently: it is logged behind the name of the step that
        // failed.
        Assert.Contains(world.Errors, e => e.StartsWith("EndGameAIDialog: ", StringComparison.Ordinal));
    }
}
