using System.Collections;

namespace Cueline.Engine;

/// <summary>
/// A scripted component with the usual lifecycle: Awake, OnEnable, Start (before its first
/// Update), FixedUpdate, Update, LateUpdate, OnDisable, OnDestroy and the application events.
/// Only the hooks a type overrides are scheduled. Other engine parts (physics, UI) add their
/// own hooks to this partial class.
/// </summary>
public abstract partial class MonoBehaviour : Behaviour
{
    internal bool awakeCalled;
    internal bool startCalled;
    internal bool enableNotified;
    internal bool inStartQueue;
    internal List<Coroutine> routines = new();

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationFocus(bool hasFocus) { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationQuit() { }

    internal override void ResetForClone()
    {
        base.ResetForClone();
        awakeCalled = startCalled = enableNotified = inStartQueue = false;
        routines = new List<Coroutine>();
    }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallApplicationFocus(bool focus) => OnApplicationFocus(focus);
    internal void CallApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void CallApplicationQuit() => OnApplicationQuit();

    /// <summary>
    /// Starts a routine: it runs at once up to its first yield. A routine needs an active
    /// object; deactivating or destroying the object stops it (disabling the component does not).
    /// </summary>
    public Coroutine? StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (!IsAlive || !gameObject.activeInHierarchy)
        {
            Services.Log.Error($"Coroutine couldn't be started because the game object '{name}' is inactive!");
            return null;
        }
        return Runtime.Current.Routines.Start(this, routine);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine != null && routine.Owner == this) routine.Stop();
    }

    public void StopAllCoroutines()
    {
        foreach (var r in routines.ToArray()) r.Stop();
        routines.Clear();
    }
}
