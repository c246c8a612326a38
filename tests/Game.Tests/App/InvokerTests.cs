/*
 * Tests the Invoker service, which runs delayed and repeated calls from the game loop. Each test
 * schedules through the static methods, steps the loop by frames of a quarter second and compares
 * what was recorded in the list of runs. Nothing runs at the moment of scheduling, even with a
 * delay of 0, so the frames must be run before a result is checked. Calls may also be posted from
 * another thread, and those must come out on the thread that runs the loop.
 */
using Cueline.Engine;
using Cueline.Game.Brivel.Components;

namespace Cueline.Game.Tests.App;

public class InvokerTests : IDisposable
{
    // Binary fractions, so timers reach exactly 0 where the test expects it.
    private const float Frame = 0.25f;

    private readonly GameLoop _loop = GameLoop.StartFresh();
    private readonly LogCapture _log = new();
    private readonly List<string> _ran = new();

    /// <summary>
    /// Field initialisers run before this body, so the service is added to the loop that was just
    /// started.
    /// </summary>
    public InvokerTests() => new GameObject("services").AddComponent<Invoker>();

    public void Dispose() => _log.Dispose();

    private static void OnAnotherThread(Action work)
    {
        // Join ends the worker before the test goes on, so the calls are posted by then and the
        // result does not depend on thread timing.
        var thread = new Thread(() => work());
        thread.Start();
        thread.Join();
    }

    private void A() => _ran.Add("a");
    private void B() => _ran.Add("b");

    [Fact]
    public void A_call_cancelled_before_the_next_pass_never_runs()
    {
        Invoker.Invoke(A, 0);
        Invoker.CancelInvoke(A);
        _loop.RunFrames(4, Frame);
        Assert.Empty(_ran);
    }

    [Fact]
    public void A_null_action_is_ignored_by_every_call()
    {
        Invoker.Invoke(null, 0);
        Invoker.InvokeRepeat(null, 0, 0.25f);
        Invoker.CancelInvoke(null);
        Invoker.CancelInvokeRepeat(null);
        Invoker.Invoke(A, 0);
        _loop.RunFrames(4, Frame);

        Assert.Equal(new[] { "a" }, _ran);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void Scheduling_again_restarts_the_timer_and_runs_once()
    {
        Invoker.Invoke(A, 1);
        _loop.RunFrames(2, Frame);          // 0.5 s in
        Invoker.Invoke(A, 1);
        _loop.RunFrames(3, Frame);
        Assert.Empty(_ran);                  // 1.25 s after the first call, 0.75 s after the second
        _loop.RunFrame(Frame);
        Assert.Equal(new[] { "a" }, _ran);
        // Two more seconds, enough for a leftover of the first timer or a second run to show up in
        // the list.
        _loop.RunFrames(8, Frame);
        Assert.Equal(new[] { "a" }, _ran);
    }

    [Fact]
    public void A_throwing_call_is_logged_dropped_and_does_not_stop_the_others()
    {
        void Boom() => throw new InvalidOperationException("boom");
        Invoker.Invoke(A, 0);
        Invoker.Invoke(Boom, 0);
        Invoker.Invoke(B, 0);

        _loop.RunFrames(3, Frame);

        // Sorted, because the test does not settle in which order calls of one pass run, only that
        // both neighbours of the throwing one did.
        Assert.Equal(new[] { "a", "b" }, _ran.Order());
        Assert.Equal("Invoker catch an error", _log.Errors[0]);
        Assert.Contains("boom", _log.Errors[1]);
        Assert.Equal(2, _log.Errors.Count);
    }

    [Fact]
    public void A_call_may_schedule_itself_again()
    {
        int runs = 0;
        void Tick()
        {
            runs++;
            // Runs fall due after 0.5, 1 and 1.5 s, and the twelve frames cover 3 s, so a fourth
            // run would be seen. Scheduling from inside the running call must not be lost when
            // that call is taken off the list.
            if (runs < 3) Invoker.Invoke(Tick, 0.5f);
        }
        Invoker.Invoke(Tick, 0.5f);

        _loop.RunFrames(12, Frame);

        Assert.Equal(3, runs);
    }

    [Fact]
    public void Repeats_run_at_their_interval_until_cancelled()
    {
        var at = new List<float>();
        void Beat() => at.Add(Time.time);
        // The first run waits 0.5 s and each later one 1 s more. The next would be due at 3.5 s,
        // inside the 2 s that are run after the cancel.
        Invoker.InvokeRepeat(Beat, 0.5f, 1f);

        _loop.RunFrames(12, Frame);          // up to 3 s
        Invoker.CancelInvokeRepeat(Beat);
        _loop.RunFrames(8, Frame);

        Assert.Equal(new[] { 0.5f, 1.5f, 2.5f }, at);
    }

    [Fact]
    public void Calls_from_another_thread_run_on_the_main_thread_in_order()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        var threads = new List<int>();
        void OnWorker() { threads.Add(Environment.CurrentManagedThreadId); _ran.Add("worker"); }

        OnAnotherThread(() =>
        {
            Invoker.Invoke(OnWorker, 0);
            Invoker.Invoke(B, 0);
            // The cancel is posted after B and must be applied after it too; taken in another
            // order, B would still run.
            Invoker.CancelInvoke(B);
        });
        Assert.Empty(_ran);

        _loop.RunFrames(2, Frame);

        Assert.Equal(new[] { "worker" }, _ran);
        Assert.Equal(new[] { mainThread }, threads);
    }

    [Fact]
    public void Work_posted_before_the_service_exists_creates_it_on_the_main_thread()
    {
        // Starting again leaves behind the Invoker added in the constructor, so the posted call
        // has to bring about a temporary one.
        var loop = GameLoop.StartFresh();
        OnAnotherThread(() => Invoker.Invoke(A, 0));

        loop.RunFrames(2, Frame);

        Assert.Equal(new[] { "a" }, _ran);
        Assert.True(Invoker.isTemporaryInstance);
    }
}
