/*
 * Keeps four settings as static properties over PlayerPrefs. The three integer ones go through
 * Read and Write, passing their store key, the field that caches the value and, for reading, a
 * default. A setter updates the cache, then writes and saves the store at once. No setup call is
 * needed: a getter copes with a store that is not yet bound.
 */
using Cueline.Engine.Storage;

namespace Cueline.Game;

/// <summary>A few settings cached in the store. Its loaded flag is never set, so each getter reads the store.</summary>
public static class RemoteConfigsManager
{
    private const string KEY_USER_TYPE = "Key_User_Type";
    private const string KEY_COUNT_ADS = "Key_Count_Ads";
    private const string KEY_AUTO_AIM = "Key_Auto_Aim";
    private const string KEY_OPEN_BAG = "Key_Open_Bag";

    private static int userType;
    /// <summary>
    /// Starts at the same 5 that the CountAds getter passes as its fallback; change both together.
    /// </summary>
    private static int countAds = 5;
    private static int autoAim;

    public static bool IsLoadRemoteConfig { get; private set; }

    public static int UserType
    {
        get => Read(KEY_USER_TYPE, ref userType, 0);
        set => Write(KEY_USER_TYPE, ref userType, value);
    }

    public static int CountAds
    {
        get => Read(KEY_COUNT_ADS, ref countAds, 5);
        set => Write(KEY_COUNT_ADS, ref countAds, value);
    }

    public static int AutoAim
    {
        get => Read(KEY_AUTO_AIM, ref autoAim, 0);
        set => Write(KEY_AUTO_AIM, ref autoAim, value);
    }

    /// <summary>Always true: the stored value is written but never read back.</summary>
    public static bool IsOpenBag
    {
        get => true;
        set
        {
            PlayerPrefs.SetInt(KEY_OPEN_BAG, value ? 1 : 0);
            PlayerPrefs.Save();
        }
    }

    private static int Read(string key, ref int cache, int fallback)
    {
        if (IsLoadRemoteConfig)
            return cache;
        // An unbound store or a missing key gives the fallback and leaves the cache as it was, so
        // CountAds answers 5 until a value is stored.
        if (!PlayerPrefs.IsBound || !PlayerPrefs.HasKey(key))
            return fallback;
        cache = PlayerPrefs.GetInt(key);
        return cache;
    }

    private static void Write(string key, ref int cache, int value)
    {
        cache = value;
        PlayerPrefs.SetInt(key, value);
        PlayerPrefs.Save();
    }
}
