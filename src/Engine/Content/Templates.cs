namespace Cueline.Engine;

/// <summary>
/// Object templates registered under resource paths (for example "Home/GUI/Dialogs/Profiles/SettingDialog").
/// A template is built once, on first load, into a hidden store where nothing wakes up;
/// <see cref="EngineObject.Instantiate{T}(T)"/> makes live copies of it.
/// </summary>
public static class Templates
{
    private static readonly Dictionary<string, Action<GameObject>> Builders = new(StringComparer.OrdinalIgnoreCase);
    private static readonly Dictionary<string, GameObject> Built = new(StringComparer.OrdinalIgnoreCase);

    static Templates() => GameLoop.EngineReset += Built.Clear;

    /// <summary>Registers a builder that fills the template's root object.</summary>
    public static void Register(string path, Action<GameObject> build) => Builders[Normalize(path)] = build;

    public static bool IsRegistered(string path) => Builders.ContainsKey(Normalize(path));

    public static IEnumerable<string> RegisteredPaths => Builders.Keys;

    /// <summary>The template object for a path, built on first use; null when none is registered.</summary>
    public static GameObject? Get(string path)
    {
        path = Normalize(path);
        if (Built.TryGetValue(path, out var done) && done.IsAlive) return done;
        if (!Builders.TryGetValue(path, out var build)) return null;
        var name = path[(path.LastIndexOf('/') + 1)..];
        var root = SceneManager.BuildInTemplateStore(() =>
        {
            var go = new GameObject(name);
            build(go);
            return go;
        });
        Built[path] = root;
        return root;
    }

    /// <summary>A live copy of the template at this path, or null when none is registered.</summary>
    public static GameObject? Instantiate(string path, Transform? parent = null)
    {
        var template = Get(path);
        if (template == null) return null;
        var copy = EngineObject.Instantiate(template, parent);
        copy.name = template.name;
        return copy;
    }

    internal static string Normalize(string path) => path.Replace('\\', '/').Trim('/');
}
