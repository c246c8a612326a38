/*
 * Drives the SDK's start-up, stop, continue and action scheduler through a table of cases, each a
 * function that acts on a world and returns a summary string. The theory resets the static
 * counters, puts the two fake modules in place of the real ones and only then runs the case. The
 * world is built but not started, so each case decides when VarnikMain.Init is called. Scheduled
 * actions run when a case calls Drain, except in the quit case, which uses the drain routine
 * itself.
 */
using System.Collections;
using Cueline.Engine;
using Cueline.Game.Varnik;
using Cueline.Game.Varnik.VActions;

namespace Cueline.Game.Tests.Analytics.Publisher;

/// <summary>The SDK's host, start-up, stop and continue, and its scheduler, on the manual clock with the scheduler
/// drained by hand.</summary>
public sealed class RuntimeTests : IDisposable
{
    private readonly PublisherWorld world = new();

    public void Dispose() => world.Dispose();

    private sealed class Essential : IVEssential
    {
        /// <summary>
        /// Static because the SDK creates the module through a factory and the case never holds the
        /// instance; the theory must therefore zero them.
        /// </summary>
        public static int Stops, Continues;
        public void OnPreContinue() => Continues++;
        public void OnPostStop() => Stops++;
    }

    private sealed class Counted : IVInit
    {
        public static int Inits;
        public static bool Throws;

        public IEnumerator Init()
        {
            // Counted before the first yield, so a start-up that fails later is counted too.
            Inits++;
            // The pause of a frame makes the failure come when the routine is resumed, not when it
            // is begun.
            yield return null;
            if (Throws) throw new InvalidOperationException("the module broke");
        }
    }

    private static string Start(PublisherWorld world)
    {
        int completions = 0;
        // Subscribed before Init so that no completion can be missed.
        VarnikMain.OnInitComplete += (_, _) => completions++;
        VarnikMain.Init();
        world.Frames(10);
        return $"{VarnikMain.InitState} inits {Counted.Inits} completions {completions}";
    }

    /// <summary>
    /// Building the table runs none of the functions; they run in the theory, after its resets.
    /// </summary>
    public static TheoryData<string, Func<PublisherWorld, string>, string> Cases() => new()
    {
        {
            "Init twice in a frame, and after success", w =>
            {
                // Start calls Init again before any frame has passed, and the third call comes
                // after success; the module must still be initialised once.
                VarnikMain.Init();
                string first = Start(w);
                VarnikMain.Init();
                w.Frames(10);
                return first + $"; again: inits {Counted.Inits}";
            },
            "Succeed inits 1 completions 1; again: inits 1"
        },
        {
            "WaitInit scheduled before the start-up", w =>
            {
                int runs = 0;
                new WaitInit(() => runs++).Schedule();
                // Drained twice to show that an action which is not ready stays in the queue once,
                // neither lost nor doubled.
                w.Drain();
                w.Drain();
                string before = $"before {runs} queued {VAction.ActionQueue.Count}";
                Start(w);
                w.Drain();
                return before + $"; after {runs} queued {VAction.ActionQueue.Count}";
            },
            "before 0 queued 1; after 1 queued 0"
        },
        {
            "DelayAction of 3 s", w =>
            {
                var runs = new List<int>();
                new DelayAction(() => runs.Add(0), TimeSpan.FromSeconds(3)).Schedule();
                for (int tenth = 1; tenth <= 40; tenth++)
                {
                    w.Advance(TimeSpan.FromSeconds(0.1));
                    int at = tenth;
                    w.Drain();
                    // The action adds a 0, which is replaced by the number of the step it ran in:
                    // step 30 gives 3.0 s. A second run would add another entry and show in the
                    // count.
                    if (runs.Count == 1 && runs[0] == 0) runs[0] = at;
                }
                return $"runs {runs.Count} at {runs[0] / 10.0:0.0} s";
            },
            "runs 1 at 3.0 s"
        },
        {
            "focus lost, then paused; resumed, then focused", w =>
            {
                Start(w);
                int stops = 0, continues = 0;
                VarnikMain.Instance.OnGameStop += (_, _) => stops++;
                VarnikMain.Instance.OnGameContinue += (_, _) => continues++;
                Application.NotifyFocus(false);
                // Losing focus and pausing are two signals of one stop, so the second must not
                // raise the event again; the same goes for the pair that continues.
                Application.NotifyPause(true);
                string stopped = $"stops {stops} post-stops {Essential.Stops} stopped {VarnikMain.Instance.gameStop}";
                Application.NotifyPause(false);
                Application.NotifyFocus(true);
                return stopped + $"; continues {continues} pre-continues {Essential.Continues} stopped {VarnikMain.Instance.gameStop}";
            },
            "stops 1 post-stops 1 stopped True; continues 1 pre-continues 1 stopped False"
        },
        {
            "quit", w =>
            {
                Start(w);
                // Starts the drain routine that the frames below carry on, so the case tests its
                // ending and not a drain by hand.
                VAction.InitVAction();
                int stops = 0, runs = 0;
                VarnikMain.Instance.OnGameStop += (_, _) => stops++;
                Application.NotifyQuit();
                new UnitAction(() => runs++).Schedule();
                // The drain routine ends: nothing queued after the quit runs, however many seconds go by.
                VAction.Executor = run => run();
                // Fifty frames of 0.1 s are five seconds, enough for several passes of a routine
                // that waits one second.
                w.Frames(50);
                return $"running {VarnikMain.ApplicationRunning} stops {stops} post-stops {Essential.Stops} runs {runs}";
            },
            "running False stops 1 post-stops 1 runs 0"
        },
        {
            "a RepeatAction cancelled while it runs, and one cancelled while queued", w =>
            {
                int runs = 0, queuedRuns = 0;
                // Declared first because the action refers to its own variable, which is set by
                // the time it runs.
                RepeatAction? repeat = null;
                repeat = new RepeatAction(() =>
                {
                    runs++;
                    repeat!.Cancel();
                }, TimeSpan.FromSeconds(1));
                repeat.Schedule();
                var queued = new RepeatAction(() => queuedRuns++, TimeSpan.FromSeconds(1));
                queued.Schedule();
                queued.Cancel();
                // Five passes a second apart would give five runs if cancelling did not stop the
                // repeats.
                for (int i = 0; i < 5; i++)
                {
                    w.Advance(TimeSpan.FromSeconds(1));
                    w.Drain();
                }
                return $"runs {runs} cancelled-while-queued runs {queuedRuns} queued {VAction.ActionQueue.Count}";
            },
            "runs 1 cancelled-while-queued runs 0 queued 0"
        },
        {
            "a failing module, then the manager's retry", w =>
            {
                Counted.Throws = true;
                string failed = Start(w);
                bool logsPass = VarnikMain.InitComplete;
                Counted.Throws = false;
                BrivelVarnikManager.InitVarnikLog();
                w.Frames(10);
                // Two inits show that the retry ran the module again, while one essential shows
                // that it did not add that module twice.
                return failed + $" complete {logsPass}; retry: {VarnikMain.InitState} inits {Counted.Inits} essentials {VarnikMain.Essentials.Count}";
            },
            "Failed inits 1 completions 0 complete False; retry: Succeed inits 2 essentials 1"
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_runtime_runs_as_its_case_says(string what, Func<PublisherWorld, string> act, string expected)
    {
        Essential.Stops = Essential.Continues = Counted.Inits = 0;
        Counted.Throws = false;
        // The SDK is given factories, not instances, so a retry makes a new init module.
        VarnikMain.EssentialModules = new Func<IVEssential>[] { () => new Essential() };
        VarnikMain.InitModules = new Func<IVInit>[] { () => new Counted() };
        // The name serves only to tell the cases apart; the assertion keeps the parameter in use.
        Assert.False(string.IsNullOrEmpty(what));
        Assert.Equal(expected, act(world));
    }
}
