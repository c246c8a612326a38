/*
 * Holds a game object's components, transform and active flag, and answers searches over the
 * object tree. Construction makes the transform first, joins a scene's roots if there is one, then
 * adds the other components and reports each to Runtime. activeInHierarchy is worked out on demand
 * from the scene and the flags up the parent chain, and SetActive and the searches depend on it.
 * Searches down the tree go depth first, an object before its children.
 */
using Cueline.Engine.Services;

namespace Cueline.Engine;

/// <summary>An object of the world: a name, tag, layer, active flag, a transform and components.</summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> components = new();
    private bool _activeSelf = true;
    private string _tag = "Untagged";
    private int _layer;

    public Transform transform { get; internal set; }
    public int layer
    {
        get => _layer;
        set
        {
            _layer = value;
            ObjectChanges.MarkChanged();
        }
    }
    public Scene? scene { get; internal set; }

    public GameObject() : this("New Game Object") { }

    public GameObject(string name, params Type[] components) : this(name, null, components) { }

    internal GameObject(string name, Scene? sceneOverride, Type[] componentTypes)
    {
        this.name = name;
        // The transform must exist before other components, which may reach for it as soon as they
        // are added. It takes the first slot in components and is not reported through
        // OnComponentAdded.
        transform = CreateTransform(componentTypes);
        var target = sceneOverride ?? SceneManager.SceneForNewObjects;
        // Joining the scene comes before AddComponent, because an object without a scene counts as
        // inactive.
        target?.AddRoot(this);
        foreach (var type in componentTypes)
            if (!typeof(Transform).IsAssignableFrom(type))
                AddComponent(type);
    }

    private Transform CreateTransform(Type[] types)
    {
        // The first requested type that is a Transform decides which kind is created; the
        // constructor's loop then skips such types, so the object starts with one transform.
        var transformType = types.FirstOrDefault(t => typeof(Transform).IsAssignableFrom(t)) ?? typeof(Transform);
        var t = (Transform)Activator.CreateInstance(transformType, nonPublic: true)!;
        t.Attach(this);
        components.Add(t);
        return t;
    }

    public string tag
    {
        get => _tag;
        set
        {
            _tag = string.IsNullOrEmpty(value) ? "Untagged" : value;
            ObjectChanges.MarkChanged();
        }
    }

    public bool CompareTag(string tag) => _tag == tag;

    public bool activeSelf => _activeSelf;

    public bool activeInHierarchy
    {
        get
        {
            // An object in no scene, or in the template store, is inactive whatever its own flag
            // says.
            if (!IsAlive || scene is null || scene.IsTemplateStore) return false;
            for (var t = transform; t != null; t = t.parentInternal)
                if (!t.gameObject._activeSelf) return false;
            return true;
        }
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value || !IsAlive) return;
        // The effective state is compared before and after the change. Under an inactive parent
        // both readings are false, so only the flag changes and Runtime is not told.
        bool wasActive = activeInHierarchy;
        _activeSelf = value;
        bool isActive = activeInHierarchy;
        if (wasActive != isActive)
            Runtime.Current.OnHierarchyActiveChanged(this, isActive);
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component type that can be added");
        // A transform type never becomes a second transform: it replaces the current one, or
        // returns it when the exact type already matches.
        if (typeof(Transform).IsAssignableFrom(type))
            return ReplaceTransform(type);
        var c = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        c.Attach(this);
        components.Add(c);
        Runtime.Current.OnComponentAdded(c);
        return c;
    }

    // A UI object swaps its plain transform for a rect transform, keeping place and children.
    private Transform ReplaceTransform(Type type)
    {
        if (transform.GetType() == type) return transform;
        var old = transform;
        var t = (Transform)Activator.CreateInstance(type, nonPublic: true)!;
        t.Attach(this);
        t.TakeOverFrom(old);
        // Reusing the old slot keeps the component order that GetComponent searches in.
        components[components.IndexOf(old)] = t;
        transform = t;
        // Dead objects compare equal to one another, so the old transform is marked dead only
        // after IndexOf has found its slot.
        old.MarkDead();
        return t;
    }

    public T? GetComponent<T>() where T : class
    {
        // Generic callers test the result against null by reference, which would let a destroyed
        // component through, so liveness is checked here.
        foreach (var c in components)
            if (c is T t && c.IsAlive) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && c.IsAlive) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && c.IsAlive) list.Add(t);
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // The same test runs at each level of the recursion, so an inactive child cuts off its
        // whole subtree.
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(includeInactive, list);
        return list.ToArray();
    }

    /// <summary>
    /// Appends to results without clearing it, so a caller can gather matches from several roots
    /// into one list.
    /// </summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in components)
            if (c is T t && c.IsAlive) results.Add(t);
        foreach (var child in transform.children)
            child.gameObject.GetComponentsInChildren(includeInactive, results);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = transform; t != null; t = t.parentInternal)
        {
            // An inactive object is passed over but the climb goes on, since an ancestor above it
            // may still be active.
            if (!includeInactive && !t.gameObject.activeInHierarchy) continue;
            var found = t.gameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    // ---- lookups ----

    /// <summary>The first active object with this name, or a path "Root/Child" from a root.</summary>
    public static GameObject? Find(string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        foreach (var root in SceneManager.AllRootObjects())
        {
            if (name.Contains('/'))
            {
                // For "Root/Child/Leaf" the root must be named "Root" and "Child/Leaf" goes to
                // Transform.Find. If that fails, later roots with the same name are still tried.
                var slash = name.IndexOf('/');
                if (root.name == name[..slash] && root.activeInHierarchy)
                {
                    var t = root.transform.Find(name[(slash + 1)..]);
                    if (t != null && t.gameObject.activeInHierarchy) return t.gameObject;
                }
                continue;
            }
            var hit = FindIn(root.transform, t => t.gameObject.name == name);
            if (hit != null) return hit;
        }
        return null;
    }

    public static GameObject? FindWithTag(string tag)
    {
        foreach (var root in SceneManager.AllRootObjects())
        {
            var hit = FindIn(root.transform, t => t.gameObject.tag == tag);
            if (hit != null) return hit;
        }
        return null;
    }

    public static GameObject[] FindGameObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var root in SceneManager.AllRootObjects())
            Collect(root.transform, tag, list);
        return list.ToArray();

        static void Collect(Transform t, string tag, List<GameObject> list)
        {
            if (!t.gameObject.activeInHierarchy) return;
            if (t.gameObject.tag == tag) list.Add(t.gameObject);
            foreach (var c in t.children) Collect(c, tag, list);
        }
    }

    private static GameObject? FindIn(Transform t, Func<Transform, bool> match)
    {
        // Descendants of an inactive object are inactive too, so the branch is dropped without
        // looking further.
        if (!t.gameObject.activeInHierarchy) return null;
        if (match(t)) return t.gameObject;
        foreach (var c in t.children)
        {
            var hit = FindIn(c, match);
            if (hit != null) return hit;
        }
        return null;
    }

    internal void MarkDestroyedTree()
    {
        // Marks this object and its own components; child objects are not visited here.
        foreach (var c in components) c.MarkDead();
        MarkDead();
    }

    internal static void WarnMissing(string what) => Log.Warning(what);
}
