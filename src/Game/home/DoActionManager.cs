using System.Collections;
using Cueline.Engine;

namespace Cueline.Game;

/// <summary>
/// The home popup queue: runs its actions one after the other, each to its end. It lives on an app-wide object,
/// so actions queued during a match (a level-up) are shown at the next home visit.
/// </summary>
public sealed class DoActionManager : MonoSingleton<DoActionManager>
{
    private readonly LinkedList<IDoAction> doSomething = new();
    // Set by the routine itself: a routine with nothing to wait for ends before its start returns its handle.
    private bool running;

    public int Count => doSomething.Count;

    public bool IsRunning => running;

    /// <summary>The action being run; none between actions.</summary>
    public IDoAction? Current { get; private set; }

    /// <summary>The actions waiting, first out first.</summary>
    public IReadOnlyCollection<IDoAction> Waiting => doSomething;

    public void AddAction(IDoAction action) => doSomething.AddLast(action);

    /// <summary>Puts the action at the front; the others keep their order.</summary>
    public void AddActionFirst(IDoAction action) => doSomething.AddFirst(action);

    public void RunningAction()
    {
        if (running) return;
        StartCoroutine(RunQueue());
    }

    public void RunningInstanceAction() => RunningAction();

    private IEnumerator RunQueue()
    {
        running = true;
        while (doSomething.First is { } first)
        {
            doSomething.RemoveFirst();
            Current = first.Value;
            yield return first.Value.DoAction();
            Current = null;
        }
        // A level-up still to be shown waits for the next start of the queue.
        if (UserLevelData.Instance is { _levelUp_ShowNOtify: true }) AddAction(new DoShowLevelUp());
        running = false;
    }

    // Deactivating the object stops its routines; the queue can then be started again.
    protected override void OnDisable()
    {
        running = false;
        Current = null;
    }
}
