using System.Collections;
using System.Globalization;
using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.Services;
using Cueline.Engine.Storage;
using Cueline.Game.Varnik;
using Cueline.Platform.Ads;
using Cueline.Game.Harness;

namespace Cueline.Game;

/// <summary>
/// The first scene. One stage per frame it opens the saved game, reports connectivity, pushes the local rankings,
/// preloads dialogs and starts the second analytics facade; while the device is online it then waits until the
/// player has answered the advertising-consent question; last it loads home (or the first match against the bot)
/// in the background and lets it take over. When the remote configuration arrives it asks for consent, unless an
/// answer is stored. A saved game that cannot be opened stops the start on its message, writing nothing.
/// </summary>
public sealed class LoadingScene : BaseScene
{
    public const string SceneName = GameDataManager.LOADING_SCENE_NAME;
    public const string KEY_CONCENT_IRONSOURCE = ConsentState.KEY;

    public float totalRes = 8;
    public float currentRes;
    private Coroutine? routineLoadDatas;
    private AsyncOperation? asyncScene;
    private bool _pipelineStarted;
    // A saved game that cannot be opened stopped the start: nothing is asked or written any more.
    private bool _stopped;
    // Once the next scene is chosen the progress is the next scene's to show.
    private bool _handedOver;

    // The run's options, asked once as the scene wakes.
    private RunOptions run = new();

    // The run's tutorial phase is stored once in an object world, however often the scene opens.
    private static bool _phaseApplied;

    // The publisher's consent flow runs at most once per launch.
    private static bool _publisherFlowStarted;

    static LoadingScene() => GameLoop.EngineReset += () =>
    {
        _phaseApplied = false;
        _publisherFlowStarted = false;
    };

    /// <summary>The answer to the consent question is stored.</summary>
    public static bool isSetConcent => ConsentState.IsAnswered;

    /// <summary>Whether the start may go past the consent question: offline, answered, in the match harness, which
    /// asks nothing, or in a developer's dialog run, which opens its dialog over the question still asked.</summary>
    public bool IsWaitingConsent => !Reachability.Current.IsOnline || isSetConcent || run.Harness != null || run.Dialog != null;

    public bool PipelineStarted => _pipelineStarted;

    /// <summary>Registers the scene; the scenes it leads to and their templates are on the game's one list
    /// (<see cref="GameTemplates"/>).</summary>
    public static void Register() => SceneManager.Register(SceneName, _ => Build());

    private static void Build()
    {
        CompositionRoot.PlaceAll();
        var root = new GameObject(SceneName);
        LoadingSceneLayout.Build(root);
        root.AddComponent<KeptFrame>();
        root.AddComponent<LoadingScene>();
    }

    protected override void Awake()
    {
        base.Awake();
        run = RunOptions.Current;
        // Until the saved game is found sound, no save (the remote configuration's, say) may copy the store over
        // its last good copy; the save loader releases the copy once both documents read.
        if (PlayerPrefs.IsBound && GameDataManager.LoadedGameDatas == null) PlayerPrefs.Store.HoldBackup();
    }

    protected override void OnEnable()
    {
        BRemoteConfigManager.OnLoadRemoteSuccess -= OnLoadRemoteSuccess;
        BRemoteConfigManager.OnLoadRemoteSuccess += OnLoadRemoteSuccess;
        // A configuration that arrived before this scene listened is acted on now, or the start would wait for ever.
        if (BRemoteConfigManager.IsLoadRemoteConfig) OnLoadRemoteSuccess();
    }

    protected override void OnDisable() => BRemoteConfigManager.OnLoadRemoteSuccess -= OnLoadRemoteSuccess;

    public override void OnParseData()
    {
        base.OnParseData();
        var loading = LoadingManager.Instance;
        loading.StartTimeLoading("Loading");
        loading.LoadScene(true, null);
        StartCoroutine(BeginAfterFrame());
    }

    private IEnumerator BeginAfterFrame()
    {
        yield return new WaitForEndOfFrame();
        BeginLoadData();
    }

    /// <summary>Starts the start-up stages; once started, a later call does nothing.</summary>
    public void BeginLoadData()
    {
        if (_pipelineStarted) return;
        _pipelineStarted = true;
        routineLoadDatas = StartCoroutine(OnLoadData());
    }

    /// <summary>
    /// The remote configuration is in. When it selects the publisher's consent flow, that flow gets the answer
    /// (once per launch); otherwise the stored answer goes to the ad mediation, or the consent dialog asks. The
    /// match harness asks nothing.
    /// </summary>
    public void OnLoadRemoteSuccess()
    {
        if (_stopped) return;
        if (BRemoteConfigManager.IsVarnikUMP && run.Harness == null)
        {
            if (_publisherFlowStarted) return;
            _publisherFlowStarted = true;
            VarnikUMP.ShowConsentForm(OnPublisherConsent, InitializeSecondAdNetwork, ShowTrackingPrompt);
            return;
        }
        if (isSetConcent)
        {
            IronSourceManager.Instance.SetConsentData(ConsentState.IsYes());
            BeginLoadData();
            return;
        }
        if (run.Harness != null || GameManager.Instance.IsDialog<ConcentDialogs>()) return;
        GameManager.Instance.OnShowDialog<ConcentDialogs>(ConcentDialogs.PATH);
    }

    // The publisher flow's three callbacks: its answer, the second ad network's start, the tracking prompt.
    private static void OnPublisherConsent(bool answer)
    {
        IronSourceManager.Instance.SetConsentData(answer);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Is Consnent: {0}", answer));
        ConsentState.Store(answer);
    }

    private static void InitializeSecondAdNetwork()
    {
        if (!SecondAdNetwork.IsBound) return;
        SecondAdNetwork.Current.Initialize(status => Log.Info("Admob init: " + status));
    }

    private static void ShowTrackingPrompt() => Log.Info("Popup ATT");

    /// <summary>The scene the last stage chooses, as a direct call: no caller in the game.</summary>
    public void OpenGame()
    {
        int phase = TutorialDatas.TUTORIAL_PHASE;
        if (phase <= 0) JoinGameHelper.Instance.JoinTutorial();
        else if (phase == TutorialDatas.DONE_PHASE_FIRST) JoinGameHelper.Instance.JoinTutorialFristGameAI(0);
        else GameManager.Instance.OnLoadScene(SceneNames.Home);
    }

    private IEnumerator OnLoadData()
    {
        yield return new WaitForEndOfFrame();

        yield return GameDataManager.Instance.OnLoadData();
        if (GameDataManager.LoadError != null || GameDatas.Instance == null)
        {
            StopOnDamagedSave();
            yield break;
        }
        ApplyTutorialPhase();
        currentRes += 1;
        yield return new WaitForEndOfFrame();

        _ = Vibrator.Current;
        currentRes += 1;
        yield return new WaitForEndOfFrame();

        GameManager.Instance.OpenGame();
        currentRes += 1;
        yield return new WaitForEndOfFrame();

        RankingManager.Instance.PushAllRank();
        currentRes += 1;
        yield return new WaitForEndOfFrame();

        yield return TempDialogManager.Instance.PreloadDialog();

        currentRes += 1;
        yield return new WaitForEndOfFrame();

        BDevToDevManager.Instance.Initialize();
        yield return new WaitForEndOfFrame();

        yield return new WaitUntil(() => IsWaitingConsent);
        if (Reachability.Current.IsOnline) InAppUpdateManager.Instance.CheckForUpdateAtStart();

        if (run.Harness is { } harness)
        {
            bool tournament = harness is HarnessMode.Monthly or HarnessMode.Weekly;
            if (tournament) yield return WaitForEventSchedule();
            HandOver();
            if (HarnessEntry.Enter(harness) is { } problem)
            {
                // An event that refuses its first match ends the run before anything is played.
                if (tournament)
                {
                    Log.Error("cueline: --mode " + HarnessEntry.NameOf(harness) + ": " + problem);
                    Application.Quit(2);
                    yield break;
                }
                LoadingManager.Instance.LoadScene(false, null);
                LoadingSceneLayout.ShowProblem(gameObject, problem);
            }
            yield break;
        }
        int phase = TutorialDatas.TUTORIAL_PHASE;
        // A developer's dialog opens over home, whatever tutorial match the phase would start.
        if (run.Dialog != null)
            StartCoroutine(LoadHomeScene());
        else if (phase <= TutorialDatas.NEVER_START_TUTORIAL && PoolGame.HasRule(GameType.Tutorial))
        {
            JoinGameHelper.Instance.JoinTutorial();
            StartCoroutine(LoadGameScene());
        }
        else if (phase == TutorialDatas.DONE_PHASE_FIRST)
        {
            JoinGameHelper.Instance.JoinTutorialFristGameAI(0);
            StartCoroutine(LoadGameScene());
        }
        else
        {
            if (phase <= TutorialDatas.NEVER_START_TUTORIAL)
                Log.Info("There is no tutorial match to play: a new player starts at home.");
            StartCoroutine(LoadHomeScene());
        }
        HandOver();
        yield return new WaitForEndOfFrame();

        if (asyncScene != null) asyncScene.allowSceneActivation = true;
    }

    private void HandOver()
    {
        currentRes = totalRes;
        LoadingManager.callbackProgress?.Invoke(1f);
        _handedOver = true;
        UserBehaviorDatas.Instance?.OpenApp();
    }

    // A tournament match waits for the login's schedule while the online account can log in, at most 15 s.
    private static IEnumerator WaitForEventSchedule()
    {
        float until = Time.unscaledTime + 15f;
        while (Time.unscaledTime < until && BPSocialManager.Instance.IsVerifyOnlineAccountAndHaveInternet
               && PlayfabRankingManager.Instance.Scheduler?.ScheduledDate == null)
            yield return null;
    }

    private void ApplyTutorialPhase()
    {
        if (run.TutorialPhase is not int phase || _phaseApplied) return;
        TutorialDatas.TUTORIAL_PHASE = phase;
        _phaseApplied = true;
    }

    public IEnumerator LoadHomeScene() => LoadHeld(SceneNames.Home);

    public IEnumerator LoadGameScene() => LoadHeld(JoinGameHelper.MATCH_SCENE);

    private IEnumerator LoadHeld(string sceneName)
    {
        asyncScene = SceneManager.LoadSceneAsync(sceneName);
        if (asyncScene == null) yield break;
        asyncScene.allowSceneActivation = false;
        currentRes += 1;
        while (!asyncScene.isDone) yield return null;
    }

    protected override void Update()
    {
        if (!_handedOver) LoadingManager.callbackProgress?.Invoke(currentRes / totalRes);
    }

    /// <summary>
    /// A saved game that cannot be opened ends the run and nothing more is written: at once when nothing is
    /// drawn, else once the player has read which file was kept aside (the log has the details).
    /// </summary>
    private void StopOnDamagedSave()
    {
        const int exitCode = GameDataManager.DAMAGED_SAVE_EXIT_CODE;
        _handedOver = true;
        _stopped = true;
        GameManager.Instance.CloseDialog<ConcentDialogs>();
        if (Graphics.Device is NullGraphicsDevice)
        {
            Application.Quit(exitCode);
            return;
        }
        LoadingManager.Instance.LoadScene(false, null);
        string? kept = GameDataManager.LoadErrorKeptFile;
        string text = kept == null
            ? LanguageManager.GetString("DES_SAVE_NOT_KEPT", LanguageCategory.Common)
            : string.Format(CultureInfo.InvariantCulture, LanguageManager.GetString("DES_SAVE_KEPT_ASIDE", LanguageCategory.Common),
                Path.GetFileName(kept), Path.GetDirectoryName(kept));
        MessageBox.Instance.ShowMessageBox(LanguageManager.GetString("TITLE_SAVE_DAMAGED", LanguageCategory.Common), text)
            .SetButtonOk(LanguageManager.GetString("TITLE_BTN_CLOSE", LanguageCategory.Common))
            .SetEvent(() => Application.Quit(exitCode));
    }
}
