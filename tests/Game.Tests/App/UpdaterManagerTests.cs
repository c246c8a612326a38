/*
 * Checks when UpdaterManager calls its handlers, by counting calls over a known number of frames.
 * A handler that asks to join is taken in at the end of a pass, so one assigned before frame 1 is
 * first called in frame 2, and the expected counts rest on that lag. The constructor makes the
 * manager and calls OnChangeScene before any handler is assigned, because that call drops all
 * members.
 */
using Cueline.Engine;

namespace Cueline.Game.Tests.App;

public sealed class CountingHandler : IUpdateHandler
{
    public int updates;
    /// <summary>
    /// Runs inside the pass after the count has gone up, so a call that throws or unassigns is
    /// still counted.
    /// </summary>
    public Action? duringUpdate;

    public override void OnUpdate()
    {
        updates++;
        duringUpdate?.Invoke();
    }
}

public class UpdaterManagerTests : IDisposable
{
    private readonly GameLoop _loop = GameLoop.StartFresh();
    private readonly LogCapture _log = new();
    private readonly UpdaterManager _manager;
    /// <summary>
    /// Made in a field initialiser, so the canvas exists before the first handler asks it for an
    /// id.
    /// </summary>
    private readonly GameObject _home = new("home canvas", typeof(GameUICanvasManager));

    public UpdaterManagerTests()
    {
        _manager = new GameObject("services").AddComponent<UpdaterManager>();
        _manager.OnChangeScene();
    }

    public void Dispose() => _log.Dispose();

    private CountingHandler Handler(string name) => new GameObject(name, typeof(CountingHandler)).GetComponent<CountingHandler>()!;

    [Fact]
    public void Handler_ids_come_from_the_home_canvas()
    {
        Assert.Equal(1, Handler("a").ID);
        Assert.Equal(2, Handler("b").ID);
        var c = Handler("c");
        // Reading an id of 0 draws the next number. The result is 3, so neither making c nor this
        // reset used one up.
        c.ID = 0;
        Assert.Equal(3, c.ID);
    }

    [Fact]
    public void A_handler_assigned_twice_is_called_once_per_frame()
    {
        var a = Handler("a");
        a.AssignToUpdateManager();
        // A repeat while the first request still waits is merged without an error.
        a.AssignToUpdateManager();
        _loop.RunFrame(0.1f);
        Assert.Equal(0, a.updates);          // joins at the end of the pass
        _loop.RunFrames(2, 0.1f);
        Assert.Equal(2, a.updates);
        Assert.Empty(_log.Errors);

        // Now a is a member, so the repeat is logged as an error, and a is still called only once
        // in the next frame.
        a.AssignToUpdateManager();
        _loop.RunFrame(0.1f);
        Assert.Equal(3, a.updates);
        Assert.Equal(new[] { $"ĐÃ ASSIGN OBJECT NÀY {a} " + " a " + a.ID }, _log.Errors);
    }

    [Fact]
    public void A_destroyed_handler_is_dropped_and_never_called_again()
    {
        var a = Handler("a");
        var b = Handler("b");
        a.AssignToUpdateManager();
        b.AssignToUpdateManager();
        // Frame 1 takes both in and frame 2 calls each once; b then gets three more calls, which
        // makes 4.
        _loop.RunFrames(2, 0.1f);

        EngineObject.DestroyImmediate(a.gameObject);
        _loop.RunFrames(3, 0.1f);

        Assert.Equal(1, a.updates);
        Assert.Equal(4, b.updates);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void Handlers_may_leave_during_the_pass_and_are_called_for_the_rest_of_it()
    {
        var a = Handler("a");
        // Leaves from within its own call: frame 1 joins, frame 2 calls, and frames 3 and 4 pass
        // it by.
        a.duringUpdate = a.UnAssignToUpdateManager;
        a.AssignToUpdateManager();
        _loop.RunFrames(4, 0.1f);
        Assert.Equal(1, a.updates);
    }

    [Fact]
    public void Nothing_runs_while_inactive_and_changes_wait()
    {
        _manager.IsActive = false;
        var a = Handler("a");
        a.AssignToUpdateManager();
        _loop.RunFrames(3, 0.1f);
        Assert.Equal(0, a.updates);

        // The request outlived the inactive frames. The first active frame takes a in and the
        // second calls it.
        _manager.IsActive = true;
        _loop.RunFrames(2, 0.1f);
        Assert.Equal(1, a.updates);
    }

    [Fact]
    public void A_new_home_visit_drops_every_member()
    {
        var a = Handler("a");
        a.AssignToUpdateManager();
        _loop.RunFrames(2, 0.1f);

        _manager.OnChangeScene();
        _loop.RunFrames(2, 0.1f);

        Assert.Equal(1, a.updates);
    }

    [Fact]
    public void A_failing_handler_does_not_stop_the_others()
    {
        var a = Handler("a");
        var b = Handler("b");
        a.duringUpdate = () => throw new InvalidOperationException("broken");
        a.AssignToUpdateManager();
        b.AssignToUpdateManager();
        _loop.RunFrames(3, 0.1f);
        Assert.Equal(2, b.updates);
        // One error for each of frames 2 and 3: a handler that throws stays a member and is called
        // again.
        Assert.Equal(2, _log.Errors.Count);
    }
}
