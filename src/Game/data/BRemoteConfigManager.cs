using Cueline.Engine;
using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>The activated remote configuration, its typed getters and the event of every load.</summary>
public static class BRemoteConfigManager
{
    private static IReadOnlyDictionary<string, string>? remoteConfig;

    static BRemoteConfigManager() => GameLoop.EngineReset += () =>
    {
        remoteConfig = null;
        IsLoadRemoteConfig = false;
        OnLoadRemoteSuccess = null;
    };

    /// <summary>Raised after every load of the configuration.</summary>
    public static event Action? OnLoadRemoteSuccess;

    public static bool IsLoadRemoteConfig { get; set; }

    /// <summary>Takes a fetched configuration and announces it.</summary>
    public static void LoadRemoteConfig(IReadOnlyDictionary<string, string>? value)
    {
        Log.Info("Load Remote Config Success");
        if (value != null)
        {
            remoteConfig = value;
            IsLoadRemoteConfig = true;
        }
        // TODO: the banner and consent-flow values are read here with the remote configuration.
        try
        {
            OnLoadRemoteSuccess?.Invoke();
        }
        catch (Exception e)
        {
            Log.Error("Load Remote Config failed: " + e.Message);
        }
    }

    /// <summary>The key's value as text; empty before a load or for a key the configuration lacks.</summary>
    public static string GetStringValue(string key_remote) =>
        remoteConfig != null && remoteConfig.TryGetValue(key_remote, out var value) ? value : "";
}
