using System.Collections;
using Cueline.Engine;

namespace Cueline.Game;

/// <summary>
/// Loads catalogs, templates, sprites and clips by resource path and keeps them for the whole
/// run. A component type asked for a path is taken from the object template at that path.
/// The cache holds a path once for each type asked of it, so a load ahead (untyped) and the
/// typed requests after it each find theirs.
/// </summary>
public sealed class LoaderUtility : MonoSingleton<LoaderUtility>
{
    /// <summary>The scene name under which all game code caches.</summary>
    public const string ApplicationScene = "Application";

    // The two spellings the game uses for one dialog template.
    private const string DialogFolder = "GUI/Dialogs/";
    private const string HomeDialogFolder = "Home/GUI/Dialogs/";

    public List<AssetData> loadeds = new();

    public T? GetAsset<T>(string fileName) where T : class => GetAsset<T>(ApplicationScene, fileName);

    public T? GetAsset<T>(string scene, string fileName) where T : class
    {
        var cached = TryGetAsset<T>(scene, fileName);
        if (cached != null) return cached;
        var asset = Load<T>(fileName);
        if (asset != null) loadeds.Add(new AssetData(scene, fileName, asset));
        return asset;
    }

    public T? GetAssetComponent<T>(string fileName) where T : Component => GetAssetComponent<T>(ApplicationScene, fileName);

    public T? GetAssetComponent<T>(string scene, string fileName) where T : Component => GetAsset<T>(scene, fileName);

    /// <summary>The asset cached for the scene and path as a <typeparamref name="T"/>; null when none is.</summary>
    public T? TryGetAsset<T>(string scene, string fileName) where T : class
    {
        foreach (var entry in loadeds)
            if (entry.IsMatch(scene, fileName) && entry.asset is T typed) return typed;
        return null;
    }

    /// <summary>
    /// Loads without caching. An extension on the file name is ignored, and a component type
    /// is taken from the template at the path.
    /// </summary>
    public T? Load<T>(string path) where T : class
    {
        var resourcePath = WithoutExtension(path);
        var found = LoadResource<T>(resourcePath);
        if (found == null && AlternateDialogPath(resourcePath) is { } other) found = LoadResource<T>(other);
        return found;
    }

    public string GetText(string path) => GetText(ApplicationScene, path);

    public string GetText(string scene, string path) => GetAsset<TextAsset>(scene, path)?.text ?? "";

    public bool HasAsset(string fileName)
    {
        foreach (var entry in loadeds)
            if (entry.IsMatch(fileName)) return true;
        return false;
    }

    public bool HasAsset(string scene, string fileName) => FindEntry(scene, fileName) != null;

    /// <summary>Caches every path not cached yet; <paramref name="onDone"/> runs once all are in.</summary>
    public void LoadAsync(List<AssetPath> datas, Action? onDone)
    {
        int started = 0, finished = 0;
        foreach (var data in datas)
        {
            if (HasAsset(data.path)) continue;
            started++;
            StartCoroutine(GetAsync(data.scene, data.path, () =>
            {
                finished++;
                if (finished == started) onDone?.Invoke();
            }));
        }
        if (started == 0) onDone?.Invoke();
    }

    public IEnumerator GetAsync(string scene, string path, Action? onDone)
    {
        if (!HasAsset(scene, path)) GetAsset<object>(scene, path);
        yield return new WaitForSeconds(0.1f);
        onDone?.Invoke();
    }

    public void UnLoad(object asset) => loadeds.RemoveAll(e => ReferenceEquals(e.asset, asset));

    public void UnLoad(AssetData assetData) => loadeds.Remove(assetData);

    public void UnLoad(string scene, string path) => loadeds.RemoveAll(e => e.IsMatch(scene, path));

    public void UnLoadScene(string scene)
    {
        loadeds.RemoveAll(e => string.Equals(e.scene, scene, StringComparison.Ordinal));
        Resources.UnloadUnusedAssets();
        GC.Collect();
    }

    private AssetData? FindEntry(string scene, string fileName)
    {
        foreach (var entry in loadeds)
            if (entry.IsMatch(scene, fileName)) return entry;
        return null;
    }

    private static T? LoadResource<T>(string path) where T : class
    {
        if (typeof(T) == typeof(object))
            return ((object?)Resources.Load<GameObject>(path) ?? Resources.Load<TextAsset>(path)) as T;
        if (typeof(Component).IsAssignableFrom(typeof(T)))
            return Resources.Load<GameObject>(path)?.GetComponent<T>();
        return Resources.Load<T>(path);
    }

    private static string? AlternateDialogPath(string path)
    {
        if (path.StartsWith(HomeDialogFolder, StringComparison.OrdinalIgnoreCase)) return path["Home/".Length..];
        if (path.StartsWith(DialogFolder, StringComparison.OrdinalIgnoreCase)) return "Home/" + path;
        return null;
    }

    private static string WithoutExtension(string path)
    {
        int slash = path.LastIndexOfAny(['/', '\\']);
        int dot = path.LastIndexOf('.');
        return dot > slash + 1 ? path[..dot] : path;
    }
}
