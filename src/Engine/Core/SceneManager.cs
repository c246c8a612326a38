using Cueline.Engine.Services;

namespace Cueline.Engine;

/// <summary>
/// Named scenes built by code. Loads happen over frames at the end of each frame; a
/// single-mode load destroys everything but the objects kept across loads.
/// </summary>
public static class SceneManager
{
    private static readonly Dictionary<string, Action<Scene>> Builders = new();
    private static readonly List<Scene> Loaded = new();
    private static readonly List<AsyncOperation> Pending = new();
    private static Scene? _kept;
    private static Scene? _templates;
    private static Scene? _active;
    private static Scene? _building;

    /// <summary>Frames a load spends "loading" before it can activate (gives progress a shape).</summary>
    public static int LoadFrames { get; set; } = 3;

    public static event Action<Scene, LoadSceneMode>? sceneLoaded;
    public static event Action<Scene>? sceneUnloaded;
    public static event Action<Scene?, Scene>? activeSceneChanged;

    public static void Register(string name, Action<Scene> builder) => Builders[name] = builder;

    public static bool IsRegistered(string name) => Builders.ContainsKey(name);

    public static int sceneCount => Loaded.Count;

    public static Scene GetActiveScene() => EnsureActive();

    public static Scene? GetSceneByName(string name) => Loaded.FirstOrDefault(s => s.name == name);

    public static bool IsLoading => Pending.Count > 0;

    /// <summary>Where a new object goes: the scene being built, else the active scene.</summary>
    internal static Scene SceneForNewObjects => _building ?? EnsureActive();

    private static Scene EnsureActive()
    {
        if (_active != null) return _active;
        _active = new Scene("Untitled") { isLoaded = true };
        Loaded.Add(_active);
        return _active;
    }

    /// <summary>Every root object of the loaded scenes and of the kept objects, in order.</summary>
    internal static IEnumerable<GameObject> AllRootObjects()
    {
        foreach (var s in Loaded.ToArray())
            foreach (var r in s.Roots.ToArray())
                if (r.IsAlive) yield return r;
        if (_kept != null)
            foreach (var r in _kept.Roots.ToArray())
                if (r.IsAlive) yield return r;
    }

    internal static void MoveToKeptScene(GameObject root)
    {
        _kept ??= new Scene("DontDestroyOnLoad") { isLoaded = true };
        if (root.scene == _kept) return;
        root.scene?.RemoveRoot(root);
        _kept.AddRoot(root);
        root.transform.SetSceneRecursive(_kept);
    }

    /// <summary>Builds objects into the hidden template store (inactive, never updated).</summary>
    internal static T BuildInTemplateStore<T>(Func<T> build)
    {
        _templates ??= new Scene("Templates", isTemplateStore: true) { isLoaded = true };
        var previous = _building;
        _building = _templates;
        try { return build(); }
        finally { _building = previous; }
    }

    /// <summary>Loads at the end of this frame (the next frame sees the new scene).</summary>
    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var op = LoadSceneAsync(name, mode);
        if (op != null) op.FramesLoaded = LoadFrames; // no waiting frames for a plain load
    }

    public static AsyncOperation? LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!Builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it has not been registered.");
            return null;
        }
        var op = new AsyncOperation(name, mode);
        Pending.Add(op);
        return op;
    }

    /// <summary>Builds a registered scene right now (start-up and tests).</summary>
    public static Scene LoadSceneNow(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!Builders.ContainsKey(name)) throw new ArgumentException($"scene '{name}' is not registered");
        return Activate(new AsyncOperation(name, mode));
    }

    /// <summary>Frame-loop call at the end of each frame: advances the loads in order.</summary>
    internal static void AdvanceLoads()
    {
        if (Pending.Count == 0) return;
        var op = Pending[0];
        if (op.FramesLoaded < LoadFrames)
        {
            op.FramesLoaded++;
            op.progress = 0.9f * op.FramesLoaded / Math.Max(1, LoadFrames);
            return;
        }
        op.progress = 0.9f;
        if (!op.allowSceneActivation) return;
        Pending.RemoveAt(0);
        Activate(op);
    }

    private static Scene Activate(AsyncOperation op)
    {
        if (op.Mode == LoadSceneMode.Single)
        {
            foreach (var old in Loaded.ToArray()) Unload(old);
        }
        var scene = new Scene(op.SceneName) { isLoaded = true };
        Loaded.Add(scene);
        var previous = _active;
        if (op.Mode == LoadSceneMode.Single || _active == null)
        {
            _active = scene;
            activeSceneChanged?.Invoke(previous, scene);
        }
        var outer = _building;
        _building = scene;
        try { Builders[op.SceneName](scene); }
        catch (Exception e) { Log.Error($"building scene '{op.SceneName}' failed: {e}"); }
        finally { _building = outer; }
        sceneLoaded?.Invoke(scene, op.Mode);
        op.Complete();
        return scene;
    }

    private static void Unload(Scene scene)
    {
        foreach (var root in scene.Roots.ToArray())
            Runtime.Current.DestroyNow(root);
        scene.isLoaded = false;
        Loaded.Remove(scene);
        if (_active == scene) _active = null;
        sceneUnloaded?.Invoke(scene);
    }

    internal static void Reset()
    {
        Builders.Clear();
        Loaded.Clear();
        Pending.Clear();
        _kept = _templates = _active = _building = null;
        sceneLoaded = null;
        sceneUnloaded = null;
        activeSceneChanged = null;
        LoadFrames = 3;
    }
}
