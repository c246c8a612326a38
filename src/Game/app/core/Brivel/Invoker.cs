using Cueline.Engine;
using Cueline.Engine.Services;

namespace Cueline.Game.Brivel.Components;

/// <summary>
/// Delayed and repeating calls on the main loop. Scheduling and cancelling may come from any
/// thread: calls from another thread travel through the engine's main-thread queue, so the
/// lists below are only ever touched by the main thread. Changes scheduled in a frame take
/// effect at the next pass, additions before removals. A null action is ignored.
/// </summary>
public sealed class Invoker : MonoSingleton<Invoker>
{
    private static volatile int _ownerThread = -1;

    private readonly List<Action> calls = new();
    private readonly List<Action> callsToAdd = new();
    private readonly List<Action> callsToRemove = new();
    private readonly Dictionary<Action, float> callTimers = new();
    private readonly List<Action> callRepeats = new();
    private readonly List<Action> callRepeatsToAdd = new();
    private readonly List<Action> callRepeatsToRemove = new();
    private readonly Dictionary<Action, float> callRepeatTimers = new();
    private readonly Dictionary<Action, float> callRepeatTimes = new();

    /// <summary>Runs <paramref name="call"/> once, <paramref name="delay"/> scaled seconds from the next pass.</summary>
    public static void Invoke(Action? call, float delay)
    {
        if (call == null) return;
        if (OnOwnerThread) Instance.AddCall(call, delay);
        else MainThreadQueue.Post(() => Instance.AddCall(call, delay));
    }

    public static void CancelInvoke(Action? call)
    {
        if (call == null) return;
        if (OnOwnerThread) Instance.callsToRemove.Add(call);
        else MainThreadQueue.Post(() => Instance.callsToRemove.Add(call));
    }

    public static void InvokeRepeat(Action? call, float startDelay, float interval)
    {
        if (call == null) return;
        if (OnOwnerThread) Instance.AddRepeat(call, startDelay, interval);
        else MainThreadQueue.Post(() => Instance.AddRepeat(call, startDelay, interval));
    }

    public static void CancelInvokeRepeat(Action? call)
    {
        if (call == null) return;
        if (OnOwnerThread) Instance.callRepeatsToRemove.Add(call);
        else MainThreadQueue.Post(() => Instance.callRepeatsToRemove.Add(call));
    }

    // Only the thread that runs the frame may touch the lists; before the service is made nobody
    // knows which thread that is, so those first calls go through the queue as well.
    private static bool OnOwnerThread => HasInstance && Environment.CurrentManagedThreadId == _ownerThread;

    protected override void Awake()
    {
        base.Awake();
        if (IsAlive) _ownerThread = Environment.CurrentManagedThreadId;
    }

    private void AddCall(Action call, float delay)
    {
        callsToAdd.Add(call);
        callTimers[call] = delay;
    }

    private void AddRepeat(Action call, float startDelay, float interval)
    {
        callRepeatsToAdd.Add(call);
        callRepeatTimers[call] = startDelay;
        callRepeatTimes[call] = interval;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;

        ApplyChanges(calls, callsToAdd, callsToRemove);
        for (int i = calls.Count - 1; i >= 0; i--)
        {
            var call = calls[i];
            float left = callTimers[call] - dt;
            callTimers[call] = left;
            if (left > 0) continue;
            // Leaves the list before it runs, so an action may schedule itself again.
            calls.RemoveAt(i);
            Run(call);
        }

        ApplyChanges(callRepeats, callRepeatsToAdd, callRepeatsToRemove);
        for (int i = callRepeats.Count - 1; i >= 0; i--)
        {
            var call = callRepeats[i];
            float left = callRepeatTimers[call] - dt;
            callRepeatTimers[call] = left;
            if (left > 0) continue;
            if (Run(call)) callRepeatTimers[call] = callRepeatTimes[call];
            else callRepeats.RemoveAt(i);
        }
    }

    private static void ApplyChanges(List<Action> active, List<Action> toAdd, List<Action> toRemove)
    {
        for (int i = toAdd.Count - 1; i >= 0; i--)
            if (!active.Contains(toAdd[i])) active.Add(toAdd[i]);
        toAdd.Clear();
        for (int i = toRemove.Count - 1; i >= 0; i--)
            active.Remove(toRemove[i]);
        toRemove.Clear();
    }

    private static bool Run(Action call)
    {
        try
        {
            call();
            return true;
        }
        catch (Exception e)
        {
            Log.Error("Invoker catch an error");
            Log.Error(e.ToString());
            return false;
        }
    }
}
