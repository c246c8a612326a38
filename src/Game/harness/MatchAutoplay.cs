using System.Collections;
using System.Globalization;
using System.Text.Json;
using Cueline.Engine;
using Cueline.Engine.Services;

namespace Cueline.Game.Harness;

/// <summary>
/// A test harness: bots play both seats of bot matches, one after another through the match harness, each with its
/// own seed, and every match is reported when it ends. The lone seat of a solo run is played through
/// <see cref="SoloAutoplaySeat"/>, which takes one continue per run when it can be paid; then the run is quit. A match that runs past <see cref="MatchTimeLimit"/> or a
/// turn that outlasts its clock plus <see cref="RestWait"/> is reported as a stall and abandoned.
/// </summary>
public sealed class MatchAutoplay : MonoBehaviour
{
    /// <summary>Game seconds a match may last before it counts as stalled.</summary>
    public const float MatchTimeLimit = 3600f;

    /// <summary>Game seconds the balls may roll and the verdict take after a turn's clock.</summary>
    public const float RestWait = 60f;

    /// <summary>Game seconds the start of a match and its end may take.</summary>
    public const float SceneWait = 30f;

    public const string BreakPotted = "pot", BreakDry = "dry", BreakFoul = "foul";

    /// <summary>One played match, or one solo run: a run has its <see cref="Score"/> and its end in the reason (fouls are
    /// its scratches), and <see cref="Settled"/> where its rule tells what its ends settled.</summary>
    public sealed record Result(int Match, long Seed, int Winner, int Shots, int Pots, int Fouls, double Seconds, string Reason, string Break, bool Stalled,
        string Mode = "ai", int? Score = null, int? Settled = null, GuidedAutoplay.Outcome? Tutorial = null)
    {
        /// <summary>The report line: {"match":1,"seed":7,"mode":"ai","winner":0,"shots":41,"pots":15,"fouls":3,"seconds":412.5,"reason":"..."};
        /// a solo run's has "score" in place of the winner and "end" in place of the reason, and then "settled" when known;
        /// a tutorial match adds the phase it left and the bag it gave: ...,"phase":2,"bag":"SILVER_BAG"}.</summary>
        public string ToJson() => Score is { } score
            ? string.Format(CultureInfo.InvariantCulture,
                "{{\"match\":{0},\"seed\":{1},\"mode\":{8},\"score\":{2},\"shots\":{3},\"pots\":{4},\"fouls\":{5},\"seconds\":{6:0.0},\"end\":{7}{9}}}",
                Match, Seed, score, Shots, Pots, Fouls, Seconds, JsonSerializer.Serialize(Reason), JsonSerializer.Serialize(Mode),
                Settled is { } settled ? ",\"settled\":" + settled.ToString(CultureInfo.InvariantCulture) : "")
            : string.Format(CultureInfo.InvariantCulture,
                "{{\"match\":{0},\"seed\":{1},\"mode\":{8},\"winner\":{2},\"shots\":{3},\"pots\":{4},\"fouls\":{5},\"seconds\":{6:0.0},\"reason\":{7}{9}}}",
                Match, Seed, Winner, Shots, Pots, Fouls, Seconds, JsonSerializer.Serialize(Reason), JsonSerializer.Serialize(Mode), Tutorial?.ToJson() ?? "");
    }

    private static MatchAutoplay? current;

    static MatchAutoplay() => GameLoop.EngineReset += () => current = null;

    public int matches = 1;
    public long firstSeed;
    public readonly List<Result> results = new();

    /// <summary>Called with every finished match.</summary>
    public Action<Result>? onResult;

    /// <summary>Quits the program with 0, or 1 after a stall, once every match is played.</summary>
    public bool quitWhenDone;

    /// <summary>Seconds each match's result stays on the screen before the next match is entered (a watched run).</summary>
    public float resultSeconds;

    public bool Done { get; private set; }

    public bool AnyStall => results.Exists(r => r.Stalled);

    /// <summary>The mode every match of the run is played in.</summary>
    public HarnessMode mode = HarnessMode.AI;

    // The match being watched.
    private PoolRule? rule;
    private int shots, fouls, lastTurn, breaker;
    private string breakResult = "";
    private float turnStartedAt, waitingSince;
    // A result on the screen: the next match is entered once it has been up for resultSeconds.
    private float? showingSince;
    // A solo run: the harness's hand on its seat; since when its end dialog is up; a run to quit before the next.
    private SoloAutoplaySeat? soloSeat;
    private float? runOverSince;
    private ISoloRun? toQuit;

    /// <summary>Makes the bars of the bot matches seat a bot in seat 0 too; with <paramref name="undressed"/> the
    /// match table is built without its looks (headless runs); the harness opens <paramref name="mode"/>. Call
    /// after the match templates are registered.</summary>
    public static void Install(bool undressed, HarnessMode mode = HarnessMode.AI)
    {
        foreach (var (path, build) in TopMenuLayout.AgainstBot)
        {
            Templates.Register(path, root =>
            {
                build(root);
                SeatBotInSeatZero(root.GetComponent<TopMenu>()!);
            });
        }
        if (undressed) SceneManager.Register(MatchScene.Name, _ => MatchScene.Build(drawn: false));
        RunOptions.Current = RunOptions.Current with { Harness = mode };
    }

    /// <summary>Starts the run: the first match's seed is set now, before the loading scene opens the first match.</summary>
    public static MatchAutoplay Begin(int matches, long seed, Action<Result>? onResult = null, bool quitWhenDone = false,
        HarnessMode mode = HarnessMode.AI)
    {
        var go = new GameObject("MatchAutoplay");
        DontDestroyOnLoad(go);
        var autoplay = go.AddComponent<MatchAutoplay>();
        autoplay.matches = Math.Max(1, matches);
        autoplay.firstSeed = seed;
        autoplay.onResult = onResult;
        autoplay.quitWhenDone = quitWhenDone;
        autoplay.mode = mode;
        current = autoplay;
        RandomSource.UseSeed(seed);
        return autoplay;
    }

    // The person's seat becomes a bot seat with the same HUD parts.
    private static void SeatBotInSeatZero(TopMenu menu)
    {
        if (menu.players.Count == 0 || menu.players[0] is not PStandardPlayer person || person is AIPlayer) return;
        if (person is PoolNinePlayer) TopMenuLayout.ReplaceSeat<PoolNinePlayerAI>(menu, 0);
        else TopMenuLayout.ReplaceSeat<AIPlayer>(menu, 0);
    }

    protected override void OnEnable() => PoolRule.onFireBall += CountShot;

    protected override void OnDisable() => PoolRule.onFireBall -= CountShot;

    private void CountShot()
    {
        if (rule) shots++;
    }

    protected override void Update()
    {
        if (Done) return;
        if (showingSince is { } since)
        {
            if (Time.unscaledTime - since >= resultSeconds) NextMatch();
            return;
        }
        var live = PoolGame.GameRule<PoolRule>();
        if (live == null || !ReferenceEquals(live, rule))
        {
            // A solo run that has ended is the last one still on the table, not the next; the guided match starts
            // paused on its first explanation.
            if (live != null && live.gameState is GameState.PLAYING or GameState.PAUSING && live is not ISoloRun { IsRunOver: true }) Watch(live);
            else if (Time.time - waitingSince > SceneWait) Finish(Stall("no match started"));
            return;
        }
        if (rule is ISoloRun solo)
        {
            SoloUpdate(solo);
            return;
        }
        if (rule!.WinnerIndex >= 0)
        {
            Finish(Ended(rule.WinnerIndex));
            return;
        }
        if (rule.turn != lastTurn) NewTurn();
        GuidedAutoplay.Drive(rule);
        if (rule.gameState == GameState.PLAYING)
        {
            if (rule.timePlaying > MatchTimeLimit) Finish(Stall("the match outlasted " + MatchTimeLimit + " s"));
            else if (rule.timePlaying - turnStartedAt > TurnSeconds(rule) + RestWait) Finish(Stall("turn " + rule.turn + " outlasted its clock"));
            waitingSince = Time.time;
        }
        else if (rule.gameState == GameState.ENDING && Time.time - waitingSince > SceneWait)
        {
            Finish(Stall("the match was never settled"));
        }
        else if (rule.gameState == GameState.PAUSING && Time.time - waitingSince > SceneWait)
        {
            Finish(Stall("the match stayed paused"));
        }
    }

    /// <summary>A frame of a solo run: the seat plays; at the run's end one continue when payable, else (once the
    /// end has been up for resultSeconds) the run is quit and reported.</summary>
    private void SoloUpdate(ISoloRun solo)
    {
        var r = rule!;
        soloSeat!.Step();
        if (solo.IsRunOver)
        {
            runOverSince ??= Time.unscaledTime;
            if (Time.unscaledTime - runOverSince < resultSeconds) return;
            runOverSince = null;
            if (soloSeat.TryContinue()) return;
            soloSeat.Close();
            var result = MakeResult(-1, solo.EndReason, stalled: false);
            toQuit = solo;
            Finish(result);
            return;
        }
        if (r.turn != lastTurn)
        {
            lastTurn = r.turn;
            turnStartedAt = r.timePlaying;
        }
        if (r.timePlaying > MatchTimeLimit) Finish(Stall("the run outlasted " + MatchTimeLimit + " s"));
        else if (r.timePlaying - turnStartedAt > TurnSeconds(r) + RestWait) Finish(Stall("turn " + r.turn + " outlasted its clock"));
        waitingSince = Time.time;
    }

    private void Watch(PoolRule live)
    {
        rule = live;
        soloSeat = live is ISoloRun run ? new SoloAutoplaySeat(live, run) : null;
        runOverSince = null;
        shots = fouls = 0;
        lastTurn = live.turn;
        breaker = live.currentPlayerIndex;
        breakResult = "";
        turnStartedAt = live.timePlaying;
        waitingSince = Time.time;
    }

    private void NewTurn()
    {
        var r = rule!;
        if (lastTurn >= 1 && r.isHandleWhiteball) fouls++;
        if (lastTurn == 1) breakResult = r.isHandleWhiteball ? BreakFoul : r.currentPlayerIndex == breaker ? BreakPotted : BreakDry;
        lastTurn = r.turn;
        turnStartedAt = r.timePlaying;
    }

    private Result Ended(int winner)
    {
        var r = rule!;
        // The deciding shot has no next turn: its foul is read from the verdict.
        if (r.isHandleWhiteball) fouls++;
        string reason = r is PoolRuleNine
            ? r.isHandleWhiteball ? "9-ball potted on a foul" : "9-ball potted"
            : (r is PoolRuleAI ai ? ai._endMatchReason : EndMatchGameReason.Normal) switch
            {
                EndMatchGameReason.WrongPock => "8-ball potted on a foul",
                EndMatchGameReason.BlackToHole => "8-ball potted early",
                _ => "8-ball potted",
            };
        return MakeResult(winner, reason, stalled: false);
    }

    private static float TurnSeconds(PoolRule rule) => rule is PoolRuleStandard standard ? standard.getMaxTimePerRound() : PoolRuleNine.TURN_SECONDS;

    private Result Stall(string why)
    {
        if (rule) why += string.Format(CultureInfo.InvariantCulture, " (state {0}, clock {1:0.0} s{2})", rule!.state, rule.timeInRound, RollingBalls());
        return MakeResult(-1, "stall: " + why, stalled: true);
    }

    // The balls that hold up the end of a shot, for a stall's report.
    private string RollingBalls()
    {
        var rolling = rule!.allBalls.Where(b => b != null && b.BallState != PoolBall.State.HIDE && !b.IsDoneRolling())
            .Select(b => string.Format(CultureInfo.InvariantCulture, "{0} {1} at {2:0.00},{3:0.00},{4:0.00}", b.GetBallID(), b.BallState, b.position.X, b.position.Y, b.position.Z))
            .ToList();
        return rolling.Count == 0 ? "" : "; rolling: " + string.Join("; ", rolling);
    }

    private Result MakeResult(int winner, string reason, bool stalled)
    {
        int match = results.Count + 1;
        if (soloSeat != null && rule is ISoloRun run)
            return new Result(match, firstSeed + match - 1, -1, shots, soloSeat.Pots, soloSeat.Scratches, rule.timePlaying, reason, "", stalled,
                HarnessEntry.NameOf(mode), run.Score, run.Settled);
        int pots = 0;
        for (int id = 1; id <= 15; id++)
            if (Pools.Instance.GetBall(id) is { BallState: PoolBall.State.POTTED }) pots++;
        return new Result(match, firstSeed + match - 1, winner, shots, pots, fouls, rule ? rule!.timePlaying : 0, reason,
            breakResult, stalled, HarnessEntry.NameOf(mode), Tutorial: mode == HarnessMode.Guided ? GuidedAutoplay.Read() : null);
    }

    private void Finish(Result result)
    {
        results.Add(result);
        onResult?.Invoke(result);
        rule = null;
        soloSeat = null;
        // A solo run is quit once its report is out, or as the next is entered when its end stays on the screen.
        if (toQuit != null && resultSeconds <= 0) QuitRun();
        waitingSince = Time.time;
        if (results.Count >= matches)
        {
            Done = true;
            if (quitWhenDone) Application.Quit(AnyStall ? 1 : 0);
            return;
        }
        if (resultSeconds > 0)
        {
            showingSince = Time.unscaledTime;
            return;
        }
        NextMatch();
    }

    private void QuitRun()
    {
        toQuit?.Quit();
        toQuit = null;
    }

    private void NextMatch()
    {
        QuitRun();
        showingSince = null;
        waitingSince = Time.time;
        // Every draw of the next match, the bots' too, comes from its own seed.
        RandomSource.UseSeed(firstSeed + results.Count);
        // The next match is entered from here, as the harness enters the first: the end dialogs are put away first.
        GameManager.Instance.CloseAllDialog();
        if (mode == HarnessMode.Guided) StartCoroutine(EnterAsNewPlayer());
        else Enter();
    }

    // A match that cannot be entered (its fee unpaid) is reported as a stall once the wait runs out.
    private void Enter()
    {
        if (HarnessEntry.Enter(mode) is not { } problem) return;
        if (mode is HarnessMode.Monthly or HarnessMode.Weekly)
        {
            // The event refuses the next match (its tickets ran out): the run stops with what it played.
            Log.Error($"autoplay: stopped after {results.Count} of {matches} matches: {problem}");
            Done = true;
            if (quitWhenDone) Application.Quit(1);
            return;
        }
        Log.Warning("autoplay: the next match cannot start: " + problem);
    }

    private IEnumerator EnterAsNewPlayer()
    {
        yield return GuidedAutoplay.NewPlayer();
        waitingSince = Time.time;
        Enter();
    }
}
