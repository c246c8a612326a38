/*
 * Turns changes to objects and components into lifecycle hook calls. Activation and enabling lead
 * through AwakeIfNeeded and Enable, which add a behaviour to the update lists it needs and to the
 * start queue; Disable takes it off the update lists again. RunPendingStarts and the Run methods
 * then call the per-frame hooks. Destroy merely queues an object, and ProcessDestroys ends it
 * through DestroyNow. The flags on each MonoBehaviour keep hooks from repeating, and Guard keeps
 * an exception in one hook from stopping the others.
 */
using System.Buffers;
using Cueline.Engine.Services;

namespace Cueline.Engine;

/// <summary>
/// The object world's bookkeeping: which behaviours are awake, enabled and started, what
/// waits to be destroyed, and the routines. One per process; tests start a fresh one.
/// </summary>
internal sealed class Runtime
{
    public static Runtime Current { get; private set; } = new();

    public readonly RoutineScheduler Routines = new();
    internal readonly BehaviourList Updaters = new();
    internal readonly BehaviourList FixedUpdaters = new();
    internal readonly BehaviourList LateUpdaters = new();
    private readonly List<MonoBehaviour> _startQueue = new();
    private readonly List<EngineObject> _destroyQueue = new();
    private readonly List<(EngineObject obj, float due)> _delayedDestroys = new();
    private readonly List<MonoBehaviour> _allAwake = new();

    public double RealClockSeconds;

    public static void StartFresh()
    {
        Current.Routines.Clear();
        Current = new Runtime();
    }

    // ---- lifecycle ----

    public void OnComponentAdded(Component c)
    {
        if (c is MonoBehaviour mb && mb.gameObject.activeInHierarchy)
        {
            AwakeIfNeeded(mb);
            // Read after Awake, which may have disabled or destroyed the component.
            if (mb.enabled && mb.IsAlive) Enable(mb);
        }
    }

    public void OnBehaviourEnabledChanged(Behaviour b)
    {
        if (b is not MonoBehaviour mb || !mb.IsAlive || !mb.gameObject.activeInHierarchy) return;
        if (mb.enabled)
        {
            AwakeIfNeeded(mb);
            Enable(mb);
        }
        else Disable(mb);
    }

    public void OnHierarchyActiveChanged(GameObject go, bool active)
    {
        ObjectChanges.MarkChanged();
        if (active) Activate(go);
        else Deactivate(go);
    }

    private void Activate(GameObject go)
    {
        // Ends the walk at children that are switched off, and at objects that a hook turned off
        // meanwhile.
        if (!go.activeInHierarchy) return;
        // Copies: an Awake may add components or children.
        var components = Snapshot(go.components, out int count);
        for (int i = 0; i < count; i++)
        {
            if (components[i] is not MonoBehaviour mb || !mb.IsAlive) continue;
            AwakeIfNeeded(mb);
            if (mb.enabled && mb.IsAlive && go.activeInHierarchy) Enable(mb);
        }
        Release(components, count);
        var children = Snapshot(go.transform.children, out count);
        for (int i = 0; i < count; i++) Activate(children[i].gameObject);
        Release(children, count);
    }

    private void Deactivate(GameObject go)
    {
        var components = Snapshot(go.components, out int count);
        for (int i = 0; i < count; i++)
        {
            if (components[i] is not MonoBehaviour mb) continue;
            Disable(mb);
            // Called even when Disable had nothing to do, because a disabled component may still
            // have running routines.
            mb.StopAllCoroutines();
        }
        Release(components, count);
        var children = Snapshot(go.transform.children, out count);
        // A child that is switched off itself was already inactive, so its subtree has nothing to
        // undo.
        for (int i = 0; i < count; i++)
            if (children[i].gameObject.activeSelf) Deactivate(children[i].gameObject);
        Release(children, count);
    }

    // A copy of a list to walk while hooks change it, in a rented array: turning an object on
    // or off (a guideline shown as the aim meets a ball) allocates nothing once the pool is warm.
    private static T[] Snapshot<T>(List<T> list, out int count) where T : class
    {
        count = list.Count;
        if (count == 0) return Array.Empty<T>();
        // The rented array may be longer than asked for, so callers must loop to count and not to
        // its length.
        var copy = ArrayPool<T>.Shared.Rent(count);
        list.CopyTo(copy);
        return copy;
    }

    private static void Release<T>(T[] copy, int count) where T : class
    {
        if (copy.Length == 0) return;
        // Cleared so that the pool does not keep destroyed objects reachable.
        Array.Clear(copy, 0, count);
        ArrayPool<T>.Shared.Return(copy);
    }

    private void AwakeIfNeeded(MonoBehaviour mb)
    {
        if (mb.awakeCalled) return;
        // Set before the hook runs, so an Awake that enables or activates its own object does not
        // call itself again.
        mb.awakeCalled = true;
        _allAwake.Add(mb);
        Guard(mb, "Awake", static b => b.CallAwake());
    }

    private void Enable(MonoBehaviour mb)
    {
        // Pairs the hooks: OnEnable cannot repeat until Disable has cleared this flag.
        if (mb.enableNotified) return;
        mb.enableNotified = true;
        var hooks = BehaviourHooks.Of(mb.GetType());
        if (hooks.Update) Updaters.Add(mb);
        if (hooks.FixedUpdate) FixedUpdaters.Add(mb);
        if (hooks.LateUpdate) LateUpdaters.Add(mb);
        // A behaviour switched off and on before its Start is still queued, and this check keeps
        // it from being queued twice.
        if (!mb.startCalled && !mb.inStartQueue)
        {
            mb.inStartQueue = true;
            _startQueue.Add(mb);
        }
        // Runs after the lists are filled, so a behaviour that disables itself in OnEnable is
        // properly removed from them.
        Guard(mb, "OnEnable", static b => b.CallOnEnable());
    }

    private void Disable(MonoBehaviour mb)
    {
        if (!mb.enableNotified) return;
        mb.enableNotified = false;
        Updaters.Remove(mb);
        FixedUpdaters.Remove(mb);
        LateUpdaters.Remove(mb);
        Guard(mb, "OnDisable", static b => b.CallOnDisable());
    }

    /// <summary>Runs Start for every enabled behaviour that has not started yet.</summary>
    public void RunPendingStarts()
    {
        // Repeats until the queue stays empty: if the Start of one behaviour adds another, that
        // one starts in the next batch of the same call.
        while (_startQueue.Count > 0)
        {
            var batch = _startQueue.ToArray();
            _startQueue.Clear();
            foreach (var mb in batch)
            {
                // Cleared even when Start is skipped, so that Enable can queue the behaviour
                // again.
                mb.inStartQueue = false;
                if (mb.startCalled || !mb.IsAlive) continue;
                if (!mb.enableNotified)
                    continue; // starts when it is enabled again
                mb.startCalled = true;
                Guard(mb, "Start", static b => b.CallStart());
            }
        }
    }

    public void RunFixedUpdates() => FixedUpdaters.Run(static b => b.CallFixedUpdate(), "FixedUpdate");
    public void RunUpdates() => Updaters.Run(static b => b.CallUpdate(), "Update");
    public void RunLateUpdates() => LateUpdaters.Run(static b => b.CallLateUpdate(), "LateUpdate");

    public void Broadcast(Action<MonoBehaviour> call)
    {
        // Reaches disabled and inactive behaviours too, provided their Awake was called. The copy
        // allows handlers to destroy others, which the IsAlive check then skips.
        foreach (var mb in _allAwake.ToArray())
            if (mb.IsAlive) Guard(mb, "application event", call);
    }

    internal static void Guard(MonoBehaviour mb, string hook, Action<MonoBehaviour> call)
    {
        try { call(mb); }
        catch (Exception e)
        {
            Log.Error($"{hook} of {mb.GetType().Name} on '{(mb.IsAlive ? mb.name : "?")}' threw: {e}");
        }
    }

    // ---- destruction ----

    public void Destroy(EngineObject? obj, float delay)
    {
        if (obj is null || !obj.IsAlive) return;
        if (delay > 0)
        {
            // The object is not marked as pending here, so an immediate Destroy can still overtake
            // the delay; when the entry comes due, the dead object is ignored.
            _delayedDestroys.Add((obj, Time.time + delay));
            return;
        }
        if (obj.DestroyPending) return;
        obj.DestroyPending = true;
        _destroyQueue.Add(obj);
    }

    /// <summary>End of frame: destroys what was asked for this frame and what came due.</summary>
    public void ProcessDestroys()
    {
        // Goes backwards so that RemoveAt shifts only entries that were already checked.
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (_delayedDestroys[i].due > Time.time) continue;
            Destroy(_delayedDestroys[i].obj, 0);
            _delayedDestroys.RemoveAt(i);
        }
        // An OnDestroy may ask for further objects to be destroyed; without a delay they go in
        // this same call.
        while (_destroyQueue.Count > 0)
        {
            var batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var obj in batch) DestroyNow(obj);
        }
    }

    public void DestroyNow(EngineObject? obj)
    {
        switch (obj)
        {
            case null:
                return;
            case { IsAlive: false }:
                return;
            case GameObject go:
                DestroyGameObject(go);
                break;
            // Must come before the Component case, which would also match a transform.
            case Transform t:
                Log.Error($"Destroying the transform of '{t.name}' is not allowed; destroy its object instead.");
                break;
            case Component c:
                DestroyComponent(c);
                break;
        }
    }

    private void DestroyGameObject(GameObject go)
    {
        // The order matters: OnDisable runs across the tree, then OnDestroy, and only then is the
        // root unlinked and everything marked dead. Hooks therefore still find their parents,
        // children and sibling components alive.
        if (go.activeInHierarchy) Deactivate(go);
        NotifyDestroyTree(go);
        var t = go.transform;
        if (t.parentInternal != null) t.parentInternal.children.Remove(t);
        else go.scene?.RemoveRoot(go);
        MarkDeadTree(go);
    }

    private void NotifyDestroyTree(GameObject go)
    {
        foreach (var c in go.components.ToArray())
            if (c is MonoBehaviour mb)
                EndBehaviour(mb);
        foreach (var child in go.transform.children.ToArray())
            NotifyDestroyTree(child.gameObject);
    }

    private void EndBehaviour(MonoBehaviour mb)
    {
        Disable(mb);
        mb.StopAllCoroutines();
        // A behaviour whose object was never active had no Awake, so it gets no OnDestroy either.
        if (mb.awakeCalled)
        {
            _allAwake.Remove(mb);
            Guard(mb, "OnDestroy", static b => b.CallOnDestroy());
        }
    }

    private static void MarkDeadTree(GameObject go)
    {
        foreach (var child in go.transform.children) MarkDeadTree(child.gameObject);
        foreach (var c in go.components) c.MarkDead();
        go.MarkDead();
    }

    private void DestroyComponent(Component c)
    {
        // OnDisable and OnDestroy run while the component is still attached, so they can use its
        // game object.
        if (c is MonoBehaviour mb) EndBehaviour(mb);
        c.gameObject.RemoveComponent(c);
        c.MarkDead();
    }
}
