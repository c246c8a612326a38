using Cueline.Engine.Services;

namespace Cueline.Engine;

/// <summary>
/// Base of everything that lives in the object world (game objects and components).
/// A destroyed object compares equal to null and is false in conditions, so game code can
/// keep stale references and test them the usual way.
/// </summary>
public abstract class EngineObject
{
    private string _name = "";

    public virtual string name
    {
        get => _name;
        set
        {
            _name = value ?? "";
            ObjectChanges.MarkChanged();
        }
    }

    /// <summary>False once the object has really been destroyed (end of frame, or immediately).</summary>
    public bool IsAlive { get; private protected set; } = true;

    /// <summary>Destroy was asked for; the object is removed at the end of the frame.</summary>
    internal bool DestroyPending { get; set; }

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNull = a is null || !a.IsAlive;
        bool bNull = b is null || !b.IsAlive;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? o) => o is not null && o.IsAlive;

    public override bool Equals(object? obj) => obj is EngineObject o ? this == o : obj is null && !IsAlive;

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public override string ToString() => $"{_name} ({GetType().Name})";

    /// <summary>Destroys at the end of the current frame.</summary>
    public static void Destroy(EngineObject? obj) => Runtime.Current.Destroy(obj, 0f);

    /// <summary>Destroys after the given scaled seconds.</summary>
    public static void Destroy(EngineObject? obj, float delaySeconds) => Runtime.Current.Destroy(obj, delaySeconds);

    /// <summary>Destroys at once. For a component its object stays.</summary>
    public static void DestroyImmediate(EngineObject? obj) => Runtime.Current.DestroyNow(obj);

    /// <summary>Keeps a root object (and its children) across single-mode scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject? obj)
    {
        var go = obj switch { GameObject g => g, Component c => c.gameObject, _ => null };
        if (go == null) return;
        var root = go.transform.root.gameObject;
        if (!ReferenceEquals(root, go))
            Log.Warning("DontDestroyOnLoad only works for root objects; keeping the root of " + go.name);
        SceneManager.MoveToKeptScene(root);
    }

    public static T Instantiate<T>(T original) where T : EngineObject => ObjectCloner.Instantiate(original, null, false);

    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays = false) where T : EngineObject
        => ObjectCloner.Instantiate(original, parent, worldPositionStays);

    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) where T : EngineObject
    {
        var clone = ObjectCloner.Instantiate(original, parent, true);
        var t = clone switch { GameObject g => g.transform, Component c => c.transform, _ => null };
        t?.SetPositionAndRotation(position, rotation);
        return clone;
    }

    /// <summary>The first live, active component of this type in the loaded scenes.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : Component
    {
        foreach (var go in SceneManager.AllRootObjects())
        {
            var found = go.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : Component
    {
        var list = new List<T>();
        foreach (var go in SceneManager.AllRootObjects())
            go.GetComponentsInChildren(includeInactive, list);
        return list;
    }

    internal void MarkDead()
    {
        IsAlive = false;
        ObjectChanges.MarkChanged();
    }
}
