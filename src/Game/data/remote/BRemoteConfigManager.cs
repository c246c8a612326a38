using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.Storage;
using Cueline.Platform.RemoteConfig;

namespace Cueline.Game;

/// <summary>
/// The activated remote configuration: typed getters with fixed answers before a load, the
/// consent-flow switch mirrored to the store, and the event raised after every load.
/// </summary>
public static class BRemoteConfigManager
{
    public const string KEY_COUNT_ADS = "Count_Ads";
    public const string KEY_VARNIK_UMP = "varnikUmp";
    private const string KEY_BANNER = "banner";
    private const int DefaultCountAds = 5;

    private static bool isLoadRemoteConfig;
    private static RemoteConfigValues? remoteConfig;
    private static int? countAds;
    private static int varnikUMPRemote;

    /// <summary>
    /// The built-in values of the keys this layer owns. The JSON records behind
    /// "MATCH_DIFFICULTY" and "INTER_ADS" belong to their readers, which fall back by themselves.
    /// </summary>
    public static IReadOnlyDictionary<string, RemoteDefault> Defaults { get; } = new Dictionary<string, RemoteDefault>
    {
        [KEY_VARNIK_UMP] = RemoteDefault.Integer(0),
        [KEY_BANNER] = RemoteDefault.Integer(1),
        [BRemoteConfigKey.PLAYFAB_REMOTE] = RemoteDefault.Json("{\"_fakeDivision\":-1}"),
    };

    static BRemoteConfigManager() => GameLoop.EngineReset += () =>
    {
        isLoadRemoteConfig = false;
        remoteConfig = null;
        countAds = null;
        varnikUMPRemote = 0;
        BannerRemote = 0;
        OnLoadRemoteSuccess = null;
    };

    /// <summary>Raised after every load, on the main thread.</summary>
    public static event Action? OnLoadRemoteSuccess;

    public static bool IsLoadRemoteConfig
    {
        get => isLoadRemoteConfig;
        set => isLoadRemoteConfig = value;
    }

    public static bool IsBanner => true;

    /// <summary>The remote "banner" value of the last load; nothing consults it, so banners are never switched off remotely.</summary>
    internal static int BannerRemote { get; private set; }

    /// <summary>Whether the publisher's consent flow is used; known from the store before the configuration arrives.</summary>
    public static bool IsVarnikUMP
    {
        get
        {
            if (isLoadRemoteConfig)
                return varnikUMPRemote == 1;
            if (!PlayerPrefs.IsBound || !PlayerPrefs.HasKey(KEY_VARNIK_UMP))
                return false;
            varnikUMPRemote = PlayerPrefs.GetInt(KEY_VARNIK_UMP);
            return varnikUMPRemote == 1;
        }
    }

    public static int VarnikUMPRemote
    {
        get => varnikUMPRemote;
        set
        {
            varnikUMPRemote = value;
            PlayerPrefs.SetInt(KEY_VARNIK_UMP, value);
            PlayerPrefs.Save();
        }
    }

    public static int CountAds
    {
        get
        {
            if (isLoadRemoteConfig && countAds is { } cached)
                return cached;
            countAds = PlayerPrefs.HasKey(KEY_COUNT_ADS) ? PlayerPrefs.GetInt(KEY_COUNT_ADS) : DefaultCountAds;
            return countAds.Value;
        }
        set
        {
            countAds = value;
            PlayerPrefs.SetInt(KEY_COUNT_ADS, value);
            PlayerPrefs.Save();
        }
    }

    /// <summary>Takes a configuration given as plain texts (a hand-made one) and announces the load.</summary>
    public static void LoadRemoteConfig(IReadOnlyDictionary<string, string>? value) =>
        LoadRemoteConfig(value == null ? null : new RemoteConfigValues(value));

    /// <summary>Takes an activated configuration and announces the load; each listener runs on its own, so one that fails stops no other.</summary>
    public static void LoadRemoteConfig(RemoteConfigValues? value)
    {
        Log.Info("Load Remote Config Success");
        try
        {
            if (value != null)
            {
                remoteConfig = value;
                isLoadRemoteConfig = true;
                BannerRemote = GetIntValueValue(KEY_BANNER);
                VarnikUMPRemote = GetIntValueValue(KEY_VARNIK_UMP);
            }
        }
        catch (Exception e)
        {
            Log.Error("Load Remote Config failed: " + e);
        }
        var listeners = OnLoadRemoteSuccess;
        if (listeners == null)
            return;
        foreach (var listener in listeners.GetInvocationList().Cast<Action>())
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                Log.Error("A listener of the remote configuration failed: " + e);
            }
        }
    }

    /// <summary>The key's value as text; empty before a load or for a key the configuration lacks.</summary>
    public static string GetStringValue(string key_remote) =>
        TryGet(key_remote, out var value) ? value.StringValue : "";

    /// <summary>The key's value as a boolean; false before a load or for a key the configuration lacks.</summary>
    public static bool GetBooleanValueValue(string key_remote) =>
        TryGet(key_remote, out var value) && value.BooleanValue;

    /// <summary>The key's value as an integer cut to 32 bits; -1 before a load or for a key the configuration lacks.</summary>
    public static int GetIntValueValue(string key_remote) =>
        TryGet(key_remote, out var value) ? unchecked((int)value.LongValue) : -1;

    private static bool TryGet(string key, out RemoteConfigValue value)
    {
        value = default;
        return remoteConfig != null && remoteConfig.TryGetValue(key, out value);
    }
}
