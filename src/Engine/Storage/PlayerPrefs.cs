using Cueline.Engine.Services;

namespace Cueline.Engine.Storage;

/// <summary>
/// The key-value store as the game code reaches it: the store the host opened at start-up, or
/// one a test put in with <see cref="Use"/>.
/// </summary>
public static class PlayerPrefs
{
    private static volatile KeyValueStore? _store;

    public static KeyValueStore Store
    {
        get => _store ?? throw new InvalidOperationException(
            "No key-value store is open: the host opens one in the data folder at start-up.");
        set => _store = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static bool IsBound => _store is not null;

    /// <summary>Binds a store until the returned scope is disposed.</summary>
    public static IDisposable Use(KeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var previous = _store;
        _store = store;
        return new ServiceScope(() => _store = previous);
    }

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    public static void Save() => Store.Save();
}
