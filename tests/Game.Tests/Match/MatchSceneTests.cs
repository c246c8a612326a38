/*
 * Runs the start of the game without a window, from the loading scene or straight from a join,
 * until a match plays, the app quits or the player is sent back. The constructor registers the
 * templates and scenes that every test relies on. A test then sets the run options before it loads
 * the loading scene, and FramesUntil advances the loop until the awaited state appears. Results
 * are read from the live singletons, the log and the application's quit state.
 */
using Cueline.Engine.Testing;
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.Storage;
using Cueline.Game.Tests.Support;
using Cueline.Game.Harness;

namespace Cueline.Game.Tests.Match;

/// <summary>The ways into a match: the loading scene's match harness, and a mode the match scene cannot play.</summary>
public sealed class MatchSceneTests : IDisposable
{
    private const float Step = 0.02f;
    private const string Before = "Before";

    private readonly HeadlessGame game = new(Step, folderPrefix: "cueline-start-");

    public MatchSceneTests()
    {
        GameTemplates.RegisterAll();
        // The table is not dressed for these headless runs.
        SceneManager.Register(MatchScene.Name, _ => MatchScene.Build(drawn: false));
        // A nearly empty scene that stands for wherever the player was before the match, so there
        // is a place to return to.
        SceneManager.Register(Before, _ => CompositionRoot.PlaceFrame());
    }

    public void Dispose()
    {
        game.Dispose();
    }

    private GameLoop loop => game.Loop;
    private KeyValueStore store => game.Store;
    private CapturingLogSink logs => game.Logs;

    /// <summary>
    /// Returns the number of frames run, counted from 1, or -1 when the time is up, which is why
    /// callers test for more than 0. The condition is checked after each frame, never before the
    /// first.
    /// </summary>
    private int FramesUntil(Func<bool> done, float seconds = 10f)
    {
        for (int i = 1; i <= (int)(seconds / Step); i++)
        {
            loop.RunFrame(Step);
            if (done()) return i;
        }
        return -1;
    }

    private static string ActiveScene => SceneManager.GetActiveScene().name;

    [Fact]
    public void The_harness_opens_the_save_then_a_friend_match()
    {
        // Only the harness mode and the tutorial phase change; the other options keep their
        // current values.
        RunOptions.Current = RunOptions.Current with { Harness = HarnessMode.Friend, TutorialPhase = TutorialDatas.DONE_PHASE_AI };
        SceneManager.LoadSceneNow(LoadingScene.SceneName);

        Assert.True(FramesUntil(() => PoolGame.GameRule<PoolRuleFriend>() is { gameState: GameState.PLAYING }) > 0);
        Assert.Equal(MatchScene.Name, ActiveScene);
        Assert.Equal(TutorialDatas.DONE_PHASE_AI, TutorialDatas.TUTORIAL_PHASE);
        Assert.NotNull(GameDatas.Instance);
        Assert.True(GameDataManager.Instance.isCompletedLoadScene);
        Assert.Equal(GameType.VsFriend, JoinGameHelper.Instance.GameType);
        Assert.Equal(LoadingScene.SceneName, JoinGameHelper.Instance.SceneBeforeMatch);
        Assert.Equal(new[] { "Player One", "Player Two" }, PoolGame.GameRule<PoolRule>()!.players.Select(p => p.Nickname));
        // The match runs at a target of 300 frames, and leaving it must bring back 60.
        Assert.Equal(300, Time.targetFrameRate);

        // Leaving gives the app its own frame rate back.
        SceneManager.LoadSceneNow(Before);
        loop.RunFrame(Step);
        Assert.Equal(60, Time.targetFrameRate);
    }

    [Fact]
    public void A_save_that_cannot_be_opened_ends_a_start_without_a_window_with_exit_4()
    {
        // Plain JSON is put straight into the store under the profile's key, which the loading
        // refuses as a save it cannot open.
        store.SetString(GameDefine.USER_INFO_DATA, Json.ToJson(GameDatas.Create()));
        RunOptions.Current = RunOptions.Current with { Harness = HarnessMode.AI };
        SceneManager.LoadSceneNow(LoadingScene.SceneName);

        Assert.True(FramesUntil(() => Application.QuitRequested, 3f) > 0);

        // The start stops where it is: no scene change and no match root, only the quit request
        // with its exit code.
        Assert.Equal(LoadingScene.SceneName, ActiveScene);
        Assert.Equal(GameDataManager.DAMAGED_SAVE_EXIT_CODE, Application.QuitExitCode);
        Assert.NotNull(GameDataManager.LoadError);
        Assert.Null(PoolGame.Instance);
    }

    [Theory]
    [InlineData(HarnessMode.AI, GameType.AI, typeof(PoolRuleAI))]
    [InlineData(HarnessMode.Test, GameType.TEST, typeof(PoolruleTest))]
    public void A_bot_harness_mode_seats_the_player_against_a_bot_in_room_1(HarnessMode mode, GameType type, Type rule)
    {
        RunOptions.Current = RunOptions.Current with { Harness = mode, TutorialPhase = TutorialDatas.DONE_PHASE_AI };
        SceneManager.LoadSceneNow(LoadingScene.SceneName);

        // Waits for PLAYING on the base rule type; the exact rule class is checked afterwards.
        Assert.True(FramesUntil(() => PoolGame.GameRule<PoolRule>() is { gameState: GameState.PLAYING }) > 0);
        var live = PoolGame.GameRule<PoolRule>()!;
        Assert.IsType(rule, live);
        Assert.Equal(type, JoinGameHelper.Instance.GameType);
        Assert.Equal(HarnessEntry.BotRoomId, JoinGameHelper.Instance.GetRoomId());
        Assert.IsType<PStandardPlayer>(live.players[0]);
        Assert.IsType<AIPlayer>(live.players[1]);
        // "Start game" is logged at error level on a normal start, so it is left out before the
        // log is compared with an empty list.
        Assert.Equal(Array.Empty<string>(), logs.Messages(LogLevel.Error).Where(m => m != "Start game"));
        // The loading scene places every service the match reaches for: none is made on the fly.
        Assert.DoesNotContain(logs.Messages(LogLevel.Warning), m => m.Contains("a temporary one is created") || m.Contains("no backend managers"));
    }

    [Fact]
    public void On_the_developer_table_the_bot_plays_the_seat_s_shots()
    {
        RunOptions.Current = RunOptions.Current with { Harness = HarnessMode.Test, TutorialPhase = TutorialDatas.DONE_PHASE_AI };
        SceneManager.LoadSceneNow(LoadingScene.SceneName);

        // Think, swing, aim and stroke take at most about ten seconds.
        Assert.True(FramesUntil(() => PoolGame.GameRule<PoolRule>() is { state: GlobalState.ROLLING }, 15f) > 0);
        Assert.DoesNotContain(logs.Messages(LogLevel.Error), m => m.StartsWith("ERROR TURN"));
    }

    [Theory]
    [InlineData(GameType.None)]
    [InlineData(GameType.LuckyShoot)]
    [InlineData(GameType.Multiple)]
    [InlineData(GameType.Event)]
    [InlineData(GameType.Snooker)]
    public void A_game_type_without_a_rule_gets_no_bar_no_rule_and_goes_back_with_a_message(GameType type)
    {
        // Loaded first, so that the match has this scene to go back to.
        SceneManager.LoadSceneNow(Before);
        var room = RoomConfigs.GetRoom(1)!;
        JoinGameHelper.Instance.JoinRoom(JoinGameHelper.GetStandardFriend("A", "a"), JoinGameHelper.GetStandardFriend("B", "b"), room, type);

        Assert.True(FramesUntil(() => PoolGame.Instance != null && ActiveScene == MatchScene.Name) > 0);
        // The condition is never true, so this simply lets half a second pass; the -1 it returns
        // is ignored. Anything the match would still set up late has then had time to appear.
        FramesUntil(() => false, 0.5f);
        var game = PoolGame.Instance!;
        Assert.Null(game.baseRule);
        Assert.Null(game.topMenu);
        Assert.Null(EngineObject.FindObjectOfType<PoolRule>());
        // The error must name the refused game type.
        Assert.Contains(logs.Messages(LogLevel.Error), m => m.Contains(type.ToString()));
        Assert.Equal(LanguageManager.GetString("MATCH_MODE_UNAVAILABLE", LanguageCategory.Games), MessageBox.Instance.txtContent.text);

        // The way back starts with the player's OK, so the message is confirmed before the scene
        // is awaited.
        MessageBox.Instance.OnClickOk();
        Assert.True(FramesUntil(() => ActiveScene == Before) > 0);
    }
}
