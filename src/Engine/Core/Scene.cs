namespace Cueline.Engine;

/// <summary>A loaded scene: a name and its root objects in order.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(string name, bool isTemplateStore = false)
    {
        this.name = name;
        IsTemplateStore = isTemplateStore;
    }

    public string name { get; }
    public bool isLoaded { get; internal set; }
    public int rootCount => _roots.Count;

    /// <summary>The hidden store of templates: nothing in it is ever awake or updated.</summary>
    internal bool IsTemplateStore { get; }

    public GameObject[] GetRootGameObjects() => _roots.Where(r => r.IsAlive).ToArray();

    internal IReadOnlyList<GameObject> Roots => _roots;

    internal void AddRoot(GameObject go)
    {
        if (!_roots.Contains(go)) _roots.Add(go);
        go.scene = this;
    }

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    internal int RootIndexOf(GameObject go) => _roots.IndexOf(go);

    internal void MoveRoot(GameObject go, int index)
    {
        if (!_roots.Remove(go)) return;
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
    }

    public override string ToString() => name;
}
