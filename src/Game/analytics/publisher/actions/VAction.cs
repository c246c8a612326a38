using System.Collections;
using Cueline.Engine;
using Cueline.Engine.Services;

namespace Cueline.Game.Varnik.VActions;

/// <summary>
/// The base of the SDK's scheduled actions, and the scheduler: once started, a routine on the SDK's host takes
/// every queued action once a second, hands each ready one to a worker thread and queues the others again in
/// their order. A cancelled action is marked, and the scheduler drops it when it next comes by, so cancelling
/// never empties the queue under a running drain.
/// </summary>
public abstract class VAction : IVAction
{
    public const float DrainSeconds = 1f;

    public static readonly VQueue ActionQueue = new();

    /// <summary>Hands a ready action's run to a worker thread; tests put one that runs it in place.</summary>
    public static Action<Action> Executor { get; set; } = RunOnPool;

    private static Coroutine? _drain;
    private volatile bool _cancelled;

    static VAction() => GameLoop.EngineReset += () =>
    {
        ActionQueue.Clear();
        Executor = RunOnPool;
        _drain = null;
    };

    public abstract Exception? Exception { get; }

    public abstract bool Done { get; }

    /// <summary>Cancelled: the scheduler drops it and never runs it again.</summary>
    public virtual bool IsCancelled => _cancelled;

    public void Schedule() => ActionQueue.Enqueue(this);

    public virtual void Cancel() => _cancelled = true;

    public abstract void Invoke();

    public abstract bool CanInvoke();

    /// <summary>Starts the drain routine on the SDK's host, once per run.</summary>
    public static void InitVAction()
    {
        if (_drain != null) return;
        _drain = VarnikMain.Instance.StartCoroutine(DrainRoutine());
    }

    private static IEnumerator DrainRoutine()
    {
        while (VarnikMain.ApplicationRunning)
        {
            Drain();
            yield return new WaitForSecondsRealtime(DrainSeconds);
        }
        _drain = null;
    }

    /// <summary>One pass of the scheduler: every ready action to a worker, the others back in their order.</summary>
    public static void Drain()
    {
        foreach (var action in ActionQueue.TakeAll())
        {
            if (action is VAction { IsCancelled: true }) continue;
            bool ready;
            try
            {
                ready = action.CanInvoke();
            }
            catch (Exception e)
            {
                CoreLogger.Instance.Error($"An action could not tell whether it is ready, and is dropped: {e}");
                continue;
            }
            if (ready) Executor(() => Run(action));
            else ActionQueue.Enqueue(action);
        }
    }

    // A failure must never end a worker thread, which would end the program.
    private static void Run(IVAction action)
    {
        try
        {
            action.Invoke();
        }
        catch (Exception e)
        {
            CoreLogger.Instance.Error($"A scheduled action failed: {e}");
        }
    }

    private static void RunOnPool(Action run) => ThreadPool.UnsafeQueueUserWorkItem(_ => run(), null);
}
