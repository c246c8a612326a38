/*
 * Runs the loading scene frame by frame in a HomeWorld and checks which scene it opens, what it
 * asks and what it stores. A test sets the tutorial phase and any stored values first, calls
 * Start, then advances frames until a condition holds or a time has passed. Offline worlds pass
 * the consent question by; online ones stop at it unless an answer is already in PlayerPrefs. The
 * later tests cover the publisher's own consent sheet, the timing of the no button, a damaged save
 * and the transition event logged on reaching home.
 */
using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.Services;
using Cueline.Engine.Storage;
using Cueline.Game.Brivels.Firebase;
using Cueline.Game.Tests.App.Home;
using Cueline.Platform.Ads;
using Cueline.Platform.Consent;
using Cueline.Platform.Publisher;

namespace Cueline.Game.Tests.App;

/// <summary>The loading scene's start-up stages, headless: progress, the scene chosen by the tutorial phase, the
/// consent question and its wait, the damaged save, and the transition it reports.</summary>
public sealed class LoadingPipelineTests
{
    /// <summary>
    /// Stores a yes ahead of the start, so an online world goes on to home without stopping at the
    /// dialog.
    /// </summary>
    private static void ApproveConsent() => PlayerPrefs.SetInt(LoadingScene.KEY_CONCENT_IRONSOURCE, 1);

    [Fact]
    public void Progress_climbs_by_eighths_to_five_eighths_then_reaches_1_as_home_is_chosen()
    {
        using var world = new HomeWorld(offline: true);
        var shown = new List<float>();
        RunOptions.Current = RunOptions.Current with { TutorialPhase = TutorialDatas.TUT_PHASE_FINAL };
        world.Start();
        LoadingManager.callbackProgress += p =>
        {
            // Repeats of the same value are dropped, so the list holds each step once however many
            // frames it lasts.
            if (shown.Count == 0 || shown[^1] != p) shown.Add(p);
        };
        Assert.True(world.FramesUntil(() => HomeWorld.ActiveScene == HomeScene.SceneName) > 0);

        // Eighths are exact in binary floating point, so the values compare without a tolerance.
        // The jump from 5/8 to 1 is expected: no 6/8 or 7/8 is reported.
        Assert.Equal(new[] { 0f, 1 / 8f, 2 / 8f, 3 / 8f, 4 / 8f, 5 / 8f, 1f }, shown);
    }

    [Theory]
    [InlineData(0, JoinGameHelper.MATCH_SCENE)]
    [InlineData(TutorialDatas.DONE_PHASE_FIRST, JoinGameHelper.MATCH_SCENE)]
    [InlineData(TutorialDatas.DONE_PHASE_AI, HomeScene.SceneName)]
    [InlineData(TutorialDatas.TUT_PHASE_FINAL, HomeScene.SceneName)]
    public void The_last_stage_opens_the_scene_of_the_tutorial_phase(int phase, string scene)
    {
        using var world = new HomeWorld(offline: true);
        RunOptions.Current = RunOptions.Current with { TutorialPhase = phase };
        world.Start();

        Assert.True(world.FramesUntil(() => HomeWorld.ActiveScene == scene) > 0);
        // A new player plays the scripted first shot.
        if (phase == 0) Assert.True(world.FramesUntil(() => PoolGame.GameRule<PoolRulesTutorialV2>() != null) > 0);
        if (phase == TutorialDatas.DONE_PHASE_FIRST)
        {
            // The first match against a bot, in room 0.
            Assert.True(world.FramesUntil(() => PoolGame.GameRule<PoolRuleAI>() != null) > 0);
            Assert.Equal(0, JoinGameHelper.Instance.GetRoomId());
            Assert.Equal(GameType.AI, JoinGameHelper.Instance.GameType);
        }
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void Offline_the_start_goes_past_the_consent_question_without_storing_an_answer()
    {
        using var world = new HomeWorld(offline: true);
        RunOptions.Current = RunOptions.Current with { TutorialPhase = TutorialDatas.TUT_PHASE_FINAL };
        world.Start();

        Assert.True(world.FramesUntil(() => HomeWorld.ActiveScene == HomeScene.SceneName) > 0);
        // HasKey tells a missing answer from a stored no, which is 0.
        Assert.False(PlayerPrefs.HasKey(LoadingScene.KEY_CONCENT_IRONSOURCE));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Online_without_an_answer_the_start_waits_until_one_is_given_and_stored(bool yes, int stored)
    {
        using var world = new HomeWorld();
        RunOptions.Current = RunOptions.Current with { TutorialPhase = TutorialDatas.TUT_PHASE_FINAL };
        world.Start();
        world.Seconds(5f);

        Assert.Equal(LoadingScene.SceneName, HomeWorld.ActiveScene);
        // The start rests at 5/8, the last step before the full bar, for as long as the question
        // is open.
        Assert.Equal(5 / 8f, world.Loading!.currentRes / world.Loading.totalRes);
        var dialog = EngineObject.FindObjectOfType<ConcentDialogs>()!;
        Assert.True(GameManager.Instance.IsDialog<ConcentDialogs>());
        // Consent has three states: null until an answer is given, then true or false.
        Assert.Null(IronSourceManager.Instance.Consent);

        if (yes) dialog.ClickYes();
        else dialog.ClickNo();

        // The default of -1 differs from both answers, so a key that was never written fails here
        // instead of passing as a no.
        Assert.Equal(stored, PlayerPrefs.GetInt(LoadingScene.KEY_CONCENT_IRONSOURCE, -1));
        Assert.Equal(yes, IronSourceManager.Instance.Consent);
        Assert.True(world.FramesUntil(() => HomeWorld.ActiveScene == HomeScene.SceneName) > 0);
        // The dialog closes over its transition time, so it is checked only once that and a small
        // margin have passed.
        world.Seconds(dialog.transitionTime + 0.1f);
        Assert.False(dialog.gameObject.activeSelf);
    }

    [Fact]
    public void A_stored_answer_goes_to_the_ad_mediation_without_a_dialog_and_starts_no_second_pipeline()
    {
        using var world = new HomeWorld();
        // The stored answer is a no, which shows that 0 counts as an answer and is not taken for a
        // missing one.
        PlayerPrefs.SetInt(LoadingScene.KEY_CONCENT_IRONSOURCE, 0);
        var summoned = new List<BaseDialog>();
        RunOptions.Current = RunOptions.Current with { TutorialPhase = TutorialDatas.TUT_PHASE_FINAL };
        world.Start();
        GameManager.Instance.OnADialogSummoned += summoned.Add;

        Assert.True(world.FramesUntil(() => HomeWorld.ActiveScene == HomeScene.SceneName) > 0);
        // Assert.False also fails on null, so this proves that the no was handed over, not merely
        // that no yes was.
        Assert.False(IronSourceManager.Instance.Consent);
        Assert.Empty(summoned);
        // The remote configuration's arrival asked for the start again: a second run would read the save twice.
        Assert.DoesNotContain(world.Logs.Messages(LogLevel.Debug), m => m.Contains("already open or opening"));
    }

    /// <summary>
    /// Mode 2 stores what the player chose. In mode 1 a decline still stores 1 and gives the
    /// mediation a true consent, while the consent platform's own text records the decline.
    /// </summary>
    [Theory]
    [InlineData(2, false, 0)]
    [InlineData(2, true, 1)]
    [InlineData(1, false, 1)]
    public void A_remote_configuration_that_selects_the_publisher_flow_asks_with_its_sheet_and_stores_its_answer(int mode, bool accept, int stored)
    {
        using var world = new HomeWorld(remote: "{\"varnikUmp\": 1}");
        // In this raw string only the doubled braces insert a value; single ones are plain JSON.
        var transport = new Analytics.Publisher.ScriptedTransport { Config = $$"""{"configs": [{"name": "v_ump_consent", "value": {{mode}}}]}""" };
        var network = new LocalSecondAdNetwork();
        // The three scopes are declared after the world, so they are disposed before it, in
        // reverse order.
        using var transportScope = PublisherTransport.Use(transport);
        using var platformScope = ConsentPlatform.Use(new LocalConsentPlatform(new Varnik.ConsentSheet()));
        using var networkScope = SecondAdNetwork.Use(network);
        // The configuration's fetch runs in the scheduler's pass, so the flow's wait, counted in frames, sees it.
        Varnik.VActions.VAction.Executor = run => run();
        RunOptions.Current = RunOptions.Current with { TutorialPhase = TutorialDatas.TUT_PHASE_FINAL };
        world.Start();

        // The pattern needs an enabled sheet on an active object, so one that exists but is hidden
        // does not end the wait.
        Assert.True(world.FramesUntil(() => EngineObject.FindObjectOfType<Varnik.ConsentSheetDialog>() is { isActiveAndEnabled: true }) > 0);
        Assert.True(BRemoteConfigManager.IsVarnikUMP);
        Assert.False(GameManager.Instance.IsDialog<ConcentDialogs>());
        var sheet = EngineObject.FindObjectOfType<Varnik.ConsentSheetDialog>()!;
        if (accept) sheet.OnClickAccept();
        else sheet.OnClickDecline();

        Assert.True(world.FramesUntil(() => HomeWorld.ActiveScene == HomeScene.SceneName) > 0);
        Assert.Equal(stored, PlayerPrefs.GetInt(LoadingScene.KEY_CONCENT_IRONSOURCE, -1));
        Assert.Equal(stored == 1, IronSourceManager.Instance.Consent);
        Assert.Equal(1, network.Starts);
        Assert.Equal(accept ? LocalConsentPlatform.AcceptedText : LocalConsentPlatform.DeclinedText, PlayerPrefs.GetString(LocalConsentPlatform.TcfAdditionalConsentKey));
    }

    [Fact]
    public void The_no_button_is_fully_shown_2_2_seconds_after_the_dialog_opens_and_takes_no_touch_before()
    {
        using var world = new HomeWorld();
        // A negative start marks that no dialog has opened yet, since 0 is a possible time.
        float opened = -1;
        world.Start();
        GameManager.Instance.OnADialogSummoned += d => opened = Time.time;
        world.FramesUntil(() => opened >= 0);
        var no = EngineObject.FindObjectOfType<ConcentDialogs>()!.btNo!;

        world.FramesUntil(() => Time.time - opened >= 1.9f);
        Assert.Equal(0f, no.alpha);
        Assert.False(no.blocksRaycasts);
        world.FramesUntil(() => Time.time - opened >= 2.1f);
        // The fade is under way at 2.1 seconds. The range is wide because the frame that ends the
        // wait may fall somewhat after that moment.
        Assert.InRange(no.alpha, 0.1f, 0.9f);
        world.FramesUntil(() => Time.time - opened >= 2.2f);
        Assert.Equal(1f, no.alpha);
        Assert.True(no.blocksRaycasts);
    }

    [Fact]
    public void A_remote_configuration_loaded_before_the_scene_listened_still_asks_for_consent()
    {
        using var world = new HomeWorld();
        CompositionRoot.PlaceFrame();
        var glue = new GameObject("Firebase");
        // The object must outlive the scene change in Start, or the loaded configuration's manager
        // would go with the old scene.
        EngineObject.DontDestroyOnLoad(glue);
        glue.AddComponent<BFirebaseManager>();
        // Waiting here, before Start, is the point of the test: the configuration arrives while no
        // loading scene exists to hear of it.
        Assert.True(world.FramesUntil(() => BRemoteConfigManager.IsLoadRemoteConfig) > 0);

        world.Start();
        world.Seconds(1f);

        Assert.True(GameManager.Instance.IsDialog<ConcentDialogs>());
    }

    [Fact]
    public void A_saved_game_that_cannot_be_opened_stops_the_start_on_its_message_and_nothing_more_is_written()
    {
        // The device is static and shared with other tests, so it is put back in the finally
        // block, after the world inside the try has been disposed.
        var previous = Graphics.Device;
        Graphics.Device = new SilentWindowDevice();
        try
        {
            using var world = new HomeWorld();
            // The store itself stays readable; only the two values in it are broken JSON. The
            // damage therefore shows when the game data is parsed, not when the store is opened.
            PlayerPrefs.SetString(GameDefine.USER_INFO_DATA, "{x");
            PlayerPrefs.SetString(GameDefine.USER_BOOSTER_DATA, "{y");
            PlayerPrefs.Save();
            RunOptions.Current = RunOptions.Current with { TutorialPhase = TutorialDatas.TUT_PHASE_FINAL };
            world.Start();
            world.Seconds(5f);

            Assert.Equal(LoadingScene.SceneName, HomeWorld.ActiveScene);
            Assert.Equal(LanguageManager.GetString("TITLE_SAVE_DAMAGED", LanguageCategory.Common), MessageBox.Instance.title);
            Assert.False(GameManager.Instance.IsDialog<ConcentDialogs>());
            // The phase was set through the run options, so a stored key would mean that the start
            // had gone on writing past the failure.
            Assert.False(PlayerPrefs.HasKey(TutorialDatas.KEY_TUTORIAL_PHASE));
            Assert.False(PlayerPrefs.HasKey(LoadingScene.KEY_CONCENT_IRONSOURCE));
            // The saved game and its backup were kept aside, and no new store was written in their place.
            string data = Path.Combine(world.Folder, "data");
            Assert.Contains(GameDataManager.LoadErrorKeptFile!, Directory.GetFiles(data));
            // The pattern also matches the plain store name, so a newly written store would fail
            // this check.
            Assert.All(Directory.GetFiles(data, KeyValueStore.FileName + "*"), f => Assert.Contains(".corrupt-", f));
            // The game waits on its message; only the OK click below asks to quit, with the exit
            // code for a damaged save.
            Assert.False(Application.QuitRequested);
            MessageBox.Instance.OnClickOk();
            Assert.Equal(GameDataManager.DAMAGED_SAVE_EXIT_CODE, Application.QuitExitCode);
        }
        finally
        {
            Graphics.Device = previous;
        }
    }

    [Fact]
    public void Home_ends_the_transition_timer_the_loading_scene_started()
    {
        using var world = new HomeWorld();
        ApproveConsent();
        RunOptions.Current = RunOptions.Current with { TutorialPhase = TutorialDatas.TUT_PHASE_FINAL };
        world.Start();

        // Waits for home to have started, not just for its scene to be active, because the event
        // is expected from home's side.
        Assert.True(world.FramesUntil(() => HomeWorld.Home is { IsStarted: true }) > 0);
        // Only the beginning of the log line is compared, so whatever follows the event's name is
        // left open.
        Assert.Contains(world.Logs.Messages(LogLevel.Debug), m => m.StartsWith("progression event Loading_To_Home", StringComparison.Ordinal));
    }
}
