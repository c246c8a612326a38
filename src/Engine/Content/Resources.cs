using System.Collections.Concurrent;
using System.Text.Json;
using Cueline.Engine.Services;

namespace Cueline.Engine;

/// <summary>
/// Resources by path: templates, JSON catalogs and texts under the content folder, and
/// whatever other engine parts provide (sprites, clips). Results are cached by path and type;
/// a missing path gives null and the caller logs and falls back. Paths ignore case.
/// </summary>
public static class Resources
{
    private static readonly ConcurrentDictionary<(string, Type), object?> Cache = new();
    private static readonly Dictionary<Type, Func<string, object?>> Providers = new();
    private static Dictionary<string, string>? _fileIndex;
    private static string? _root;

    static Resources() => GameLoop.EngineReset += () => Cache.Clear();

    /// <summary>The content folder (next to the program unless set).</summary>
    public static string ContentRoot
    {
        get => _root ??= FindContentRoot();
        set
        {
            _root = value;
            _fileIndex = null;
            Cache.Clear();
        }
    }

    /// <summary>Turns JSON text into a catalog object (the saved-document conventions: fields, declaration order).</summary>
    public static Func<string, Type, object?> CatalogReader { get; set; } = static (text, type) =>
        JsonSerializer.Deserialize(text, type, Storage.Json.CatalogOptions);

    /// <summary>Lets an engine part serve a resource type (sprites, audio clips) by path.</summary>
    public static void RegisterProvider<T>(Func<string, T?> provider) where T : class =>
        Providers[typeof(T)] = provider;

    public static T? Load<T>(string path) where T : class => Load(path, typeof(T)) as T;

    public static object? Load(string path, Type type)
    {
        path = Templates.Normalize(path);
        return Cache.GetOrAdd((path.ToLowerInvariant(), type), key => LoadUncached(path, type));
    }

    /// <summary>Every resource of a type directly or deeper under a folder, in path order.</summary>
    public static T[] LoadAll<T>(string folder) where T : class
    {
        folder = Templates.Normalize(folder).ToLowerInvariant();
        var prefix = folder.Length == 0 ? "" : folder + "/";
        IEnumerable<string> paths = typeof(T) == typeof(GameObject)
            ? Templates.RegisteredPaths
            : FileIndex.Keys;
        return paths
            .Where(p => p.ToLowerInvariant().StartsWith(prefix, StringComparison.Ordinal))
            .OrderBy(p => p, StringComparer.Ordinal)
            .Select(p => Load<T>(p))
            .Where(r => r != null)
            .Cast<T>()
            .ToArray();
    }

    /// <summary>The full path of a content file for a resource path, or null.</summary>
    public static string? FindFile(string path)
    {
        var key = Templates.Normalize(path).ToLowerInvariant();
        return FileIndex.TryGetValue(key, out var file) ? file : null;
    }

    private static object? LoadUncached(string path, Type type)
    {
        if (type == typeof(GameObject)) return Templates.Get(path);
        if (Providers.TryGetValue(type, out var provider)) return provider(path);
        var file = FindFile(path);
        if (file == null) return null;
        var text = File.ReadAllText(file);
        if (type == typeof(TextAsset)) return new TextAsset(Path.GetFileNameWithoutExtension(file), text);
        if (type == typeof(string)) return text;
        try { return CatalogReader(text, type); }
        catch (Exception e)
        {
            Log.Error($"could not read {path} as {type.Name}: {e.Message}");
            return null;
        }
    }

    // Resource path (lower case, no extension) -> file.
    private static Dictionary<string, string> FileIndex => _fileIndex ??= BuildIndex(ContentRoot);

    private static Dictionary<string, string> BuildIndex(string root)
    {
        var index = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!Directory.Exists(root)) return index;
        foreach (var file in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories).OrderBy(f => f, StringComparer.Ordinal))
        {
            var rel = Path.GetRelativePath(root, file).Replace('\\', '/');
            var dot = rel.LastIndexOf('.');
            var key = (dot > rel.LastIndexOf('/') ? rel[..dot] : rel).ToLowerInvariant();
            index.TryAdd(key, file);
        }
        return index;
    }

    private static string FindContentRoot()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(beside)) return beside;
        // Running from a source tree: walk up to the repository's content folder.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(dir.FullName, "Cueline.sln"))) return candidate;
        }
        return beside;
    }

    /// <summary>Forgets cached resources (tests that change content).</summary>
    public static void UnloadUnusedAssets() => Cache.Clear();
}
