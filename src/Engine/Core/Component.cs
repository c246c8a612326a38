/*
 * Forwards tag, transform and component lookups to the game object recorded by Attach. Before
 * Attach has run, gameObject and the members routed through it throw, while name reads as empty
 * and ignores writes.
 */
namespace Cueline.Engine;

/// <summary>A part of a game object. Lookups are answered through its object.</summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException("component is not attached");
    public Transform transform => gameObject.transform;

    public override string name
    {
        // The getter tests the bare reference, so the name of a destroyed owner can still be read.
        // The setter uses the overloaded null test, so renaming through a destroyed owner does
        // nothing.
        get => _gameObject?.name ?? "";
        set { if (_gameObject != null) _gameObject.name = value; }
    }

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    internal virtual void Attach(GameObject owner) => _gameObject = owner;

    /// <summary>A field-by-field copy starts its own life: alive, not scheduled, no routines.</summary>
    internal virtual void ResetForClone()
    {
        // The copied flags may come from a source that is dead or waiting to be destroyed, and the
        // clone must not inherit either state.
        IsAlive = true;
        DestroyPending = false;
    }

    public bool CompareTag(string tag) => gameObject.CompareTag(tag);

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public Component? GetComponent(Type type) => gameObject.GetComponent(type);
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInParent<T>(includeInactive);
}
