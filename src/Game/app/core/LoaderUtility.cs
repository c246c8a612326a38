using Cueline.Engine;

namespace Cueline.Game;

/// <summary>
/// Stand-in for the app frame's resource loader until it lands: loads by resource path and
/// keeps what it loaded for the whole run.
/// </summary>
public sealed class LoaderUtility : MonoSingleton<LoaderUtility>
{
    private readonly Dictionary<(string, Type), object> loaded = new();

    public T? GetAsset<T>(string fileName) where T : class
    {
        if (loaded.TryGetValue((fileName, typeof(T)), out var cached)) return (T)cached;
        var asset = typeof(Component).IsAssignableFrom(typeof(T))
            ? Resources.Load<GameObject>(fileName)?.GetComponent<T>()
            : Resources.Load<T>(fileName);
        if (asset != null) loaded[(fileName, typeof(T))] = asset;
        return asset;
    }
}
