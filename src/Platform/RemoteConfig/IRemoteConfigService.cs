namespace Cueline.Platform.RemoteConfig;

/// <summary>The remote configuration: values by key over the game's built-in defaults.</summary>
public interface IRemoteConfigService
{
    /// <summary>Fetches and answers on the main thread, exactly once, on success and on failure alike (then with the defaults).</summary>
    void Fetch(Action<RemoteConfigFetch> onComplete);
}
