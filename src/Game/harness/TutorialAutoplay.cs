using System.Globalization;
using System.Text.Json;
using Cueline.Engine;
using Cueline.Engine.Services;

namespace Cueline.Game.Harness;

/// <summary>
/// A test harness for the scripted first shot: a scripted player plays it run after run, each on a new save at
/// phase 0 and with its own seed. The dialogs tap themselves; the player turns the cue a degree at a time into each
/// window, releases the slider at a pull drawn from the seed, retries a miss and presses Continue. A run ends once
/// the match that follows has loaded, and is reported with the phase and the bag it left; a run that outlasts
/// <see cref="RunTimeLimit"/> is reported as a stall.
/// </summary>
public sealed class TutorialAutoplay : MonoBehaviour
{
    public const float RunTimeLimit = 600f;
    public const float MinPull = 0.55f, MaxPull = 1.0f;
    /// <summary>Seconds the player looks at the success box before pressing Continue.</summary>
    public const float ContinueDelay = 1f;
    public const string Loaded = "guided match loaded";
    /// <summary>Game seconds a run's first shot may take to open.</summary>
    public const float SceneWait = 60f;

    /// <summary>One played run.</summary>
    public sealed record Result(int Run, long Seed, int Phase, string Bag, int Shots, int Misses, double Seconds, string Reason, bool Stalled)
    {
        /// <summary>{"match":1,"seed":7,"mode":"tutorial","phase":1,"bag":"SILVER_BAG","shots":1,"misses":0,"seconds":31.5,"reason":"..."}.</summary>
        public string ToJson() => string.Format(CultureInfo.InvariantCulture,
            "{{\"match\":{0},\"seed\":{1},\"mode\":\"tutorial\",\"phase\":{2},\"bag\":{3},\"shots\":{4},\"misses\":{5},\"seconds\":{6:0.0},\"reason\":{7}}}",
            Run, Seed, Phase, JsonSerializer.Serialize(Bag), Shots, Misses, Seconds, JsonSerializer.Serialize(Reason));
    }

    public int runs = 1;
    public long firstSeed;
    public readonly List<Result> results = new();
    public Action<Result>? onResult;
    public bool quitWhenDone;

    /// <summary>Seconds between the player's one-degree turns: none headless, <see cref="WatchedTurnSeconds"/> for a
    /// run watched in the window.</summary>
    public float turnInterval;
    public const float WatchedTurnSeconds = 0.05f;

    /// <summary>Seconds between releases, and before Continue: longer in a watched run, so that the miss message and
    /// the success box can be read.</summary>
    public float strikeWait = StrikeWait, continueDelay = ContinueDelay;
    public const float WatchedWaitSeconds = 4f;

    /// <summary>Paces the player for a run watched in the window.</summary>
    public void Watched()
    {
        turnInterval = WatchedTurnSeconds;
        strikeWait = continueDelay = WatchedWaitSeconds;
    }
    private float lastTurn;

    public bool Done { get; private set; }

    public bool AnyStall => results.Exists(r => r.Stalled);

    private PoolRulesTutorialV2? rule;
    private float startedAt, pottedAt, waitingSince, releasedAt = float.NegativeInfinity;

    /// <summary>Seconds the player leaves the slider's strike before releasing again.</summary>
    public const float StrikeWait = 1f;
    private int shots, misses;
    private bool pressedContinue, missSeen, starting = true;

    /// <summary>The harness opens the first shot; with <paramref name="undressed"/> the table is built without its
    /// looks (headless runs). Call after the match templates are registered.</summary>
    public static void Install(bool undressed)
    {
        if (undressed) SceneManager.Register(MatchScene.Name, _ => MatchScene.Build(drawn: false));
        RunOptions.Current = RunOptions.Current with { Harness = HarnessMode.Tutorial };
    }

    /// <summary>The closing line: runs, stalls, how they ended, shots and misses.</summary>
    public static string Describe(IReadOnlyList<Result> results, TimeSpan elapsed) => string.Format(CultureInfo.InvariantCulture,
        "autoplay: {0} tutorial runs in {1:0.0} s; stalls {2}; ended at phase 1 with the bag {3}; shots {4} (misses {5}); game time {6:0.0} s each",
        results.Count, elapsed.TotalSeconds, results.Count(r => r.Stalled), results.Count(r => r.Phase == TutorialDatas.DONE_PHASE_FIRST && r.Bag == nameof(BagType.SILVER_BAG)),
        results.Sum(r => r.Shots), results.Sum(r => r.Misses), results.Count == 0 ? 0 : results.Average(r => r.Seconds));

    public static TutorialAutoplay Begin(int runs, long seed, Action<Result>? onResult = null, bool quitWhenDone = false)
    {
        var go = new GameObject("TutorialAutoplay");
        DontDestroyOnLoad(go);
        var autoplay = go.AddComponent<TutorialAutoplay>();
        autoplay.runs = Math.Max(1, runs);
        autoplay.firstSeed = seed;
        autoplay.onResult = onResult;
        autoplay.quitWhenDone = quitWhenDone;
        RandomSource.UseSeed(seed);
        return autoplay;
    }

    protected override void OnEnable() => PoolRule.onFireBall += CountShot;

    protected override void OnDisable() => PoolRule.onFireBall -= CountShot;

    private void CountShot()
    {
        if (rule) shots++;
    }

    protected override void Update()
    {
        if (Done || starting && StartWaiting()) return;
        if (Time.time - startedAt > RunTimeLimit)
        {
            Finish(true, "stall: the run outlasted " + RunTimeLimit.ToString(CultureInfo.InvariantCulture) + " s (step " + (rule ? rule!.step : 0) + ")");
            return;
        }
        var live = PoolGame.GameRule<PoolRule>();
        if (live is PoolRulesTutorialV2 first)
        {
            rule = first;
            Play(first);
        }
        else if (live != null && pressedContinue && JoinGameHelper.Instance.GameType == GameType.AI)
        {
            Finish(false, Loaded);
        }
    }

    // The first run starts from the loading scene; each later one once its new save has been made.
    private bool StartWaiting()
    {
        if (PoolGame.GameRule<PoolRulesTutorialV2>() == null)
        {
            if (Time.time - waitingSince > SceneWait) Finish(true, "stall: no first shot started");
            return true;
        }
        starting = false;
        startedAt = Time.time;
        return false;
    }

    private void Play(PoolRulesTutorialV2 first)
    {
        if (first.isPottedBlue)
        {
            if (pottedAt == 0f) pottedAt = Time.time;
            if (!pressedContinue && Time.time - pottedAt >= continueDelay && MessageBox.Instance.canvasGroup.gameObject.activeSelf)
            {
                pressedContinue = true;
                MessageBox.Instance.OnClickOk();
            }
            return;
        }
        if (first.gameState != GameState.PLAYING || first.state == GlobalState.ROLLING) return;
        if (first.failPopup != null && first.failPopup.gameObject.activeSelf && !missSeen)
        {
            missSeen = true;
            misses++;
        }
        float target = first.step switch
        {
            3 => PoolRulesTutorialV2.ANGLE_TARGET_1,
            4 => PoolRulesTutorialV2.ANGLE_TARGET_2,
            _ => PoolRulesTutorialV2.ANGLE_SNAP,
        };
        if (first.step is >= 3 and <= 5 || first.step == 6 && !PoolRulesTutorialV2.InFinalWindow(PoolRulesTutorialV2.CueYaw()))
        {
            if (Time.time - lastTurn < turnInterval) return;
            lastTurn = Time.time;
            float off = DeltaAngle(PoolRulesTutorialV2.CueYaw(), target);
            first.RotateCue(off > 0 ? 1f : -1f);
            return;
        }
        // A release plays the slider's strike before the stroke: the next one waits until that has had its time.
        if (first.step == 6 && first.state == GlobalState.IDLE && PoolGame.fireSlider is { isShow: true } slider && !ActionDialogShowing()
            && Time.time - releasedAt > strikeWait)
        {
            releasedAt = Time.time;
            missSeen = false;
            slider.dragTurn = first.turn;
            slider.m_LastValue = RandomSource.Shared.Range(MinPull, MaxPull);
            slider.OnFireSliderDragEnd(new Engine.UI.PointerEventData(null));
        }
    }

    // The player waits for the power instruction to press itself before pulling.
    private static bool ActionDialogShowing() =>
        GameManager.Instance.OpenDialogs.Any(d => d is TutorialActionDialog && d.gameObject.activeSelf);

    /// <summary>The turn from <paramref name="from"/> to <paramref name="to"/>, in degrees between -180 and 180.</summary>
    public static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }

    private void Finish(bool stalled, string reason)
    {
        // Every bag in the slots: a run on its own save ends with the tutorial's one.
        var bags = BagSlotDatas.Instance?.bagSlots.Where(s => s.IsExistBag()).Select(s => s.type.ToString()).ToList() ?? new List<string>();
        var result = new Result(results.Count + 1, firstSeed + results.Count, TutorialDatas.TUTORIAL_PHASE, bags.Count == 0 ? "none" : string.Join("+", bags),
            shots, misses, Time.time - startedAt, reason, stalled);
        results.Add(result);
        onResult?.Invoke(result);
        starting = false;
        if (results.Count >= runs)
        {
            Done = true;
            if (quitWhenDone) Application.Quit(AnyStall ? 1 : 0);
            return;
        }
        StartCoroutine(NextRun());
    }

    private System.Collections.IEnumerator NextRun()
    {
        rule = null;
        shots = misses = 0;
        pottedAt = 0f;
        releasedAt = float.NegativeInfinity;
        pressedContinue = missSeen = false;
        starting = true;
        waitingSince = Time.time;
        GameManager.Instance.CloseAllDialog();
        yield return GameDataManager.Instance.OpenNewSave();
        RandomSource.UseSeed(firstSeed + results.Count);
        startedAt = Time.time;
        if (HarnessEntry.Enter(HarnessMode.Tutorial) is { } problem) Log.Warning("autoplay: the next run cannot start: " + problem);
    }
}
