/*
 * Holds three texts about the device behind one instance made on first use. Each property passes
 * its own key and field to the shared Read and Write, so memory and store are handled alike for
 * all three. BrivelDeviceRequest takes its values from here.
 */
using Cueline.Engine.Storage;

namespace Cueline.Game.BrivelsDatas;

/// <summary>The studio backend's device id and country, kept in the store.</summary>
public sealed class BrivelDeviceDatas
{
    private const string KEY_DEVICE_ID = "brivel_key_device_id";
    private const string KEY_COUNTRY_CODE = "brivel_key_code_country";
    private const string KEY_COUNTRY_NAME = "brivel_key_country";

    private static BrivelDeviceDatas? _instance;

    private string _deviceId = "";
    private string _countryCode = "";
    private string _countryName = "";

    public static BrivelDeviceDatas Instance => _instance ??= new BrivelDeviceDatas();

    public string Device_Id
    {
        get => Read(KEY_DEVICE_ID, ref _deviceId);
        set => Write(KEY_DEVICE_ID, ref _deviceId, value);
    }

    public string CountryCode
    {
        get => Read(KEY_COUNTRY_CODE, ref _countryCode);
        set => Write(KEY_COUNTRY_CODE, ref _countryCode, value);
    }

    public string CountryName
    {
        get => Read(KEY_COUNTRY_NAME, ref _countryName);
        set => Write(KEY_COUNTRY_NAME, ref _countryName, value);
    }

    private static string Read(string key, ref string kept)
    {
        // An empty field means "not read yet", so the store is tried again on each get until it
        // yields a text. If the store is unbound or lacks the key, the caller gets the empty text.
        if (string.IsNullOrEmpty(kept) && PlayerPrefs.IsBound && PlayerPrefs.HasKey(key))
            kept = PlayerPrefs.GetString(key);
        return kept;
    }

    private static void Write(string key, ref string kept, string value)
    {
        kept = value;
        PlayerPrefs.SetString(key, value);
    }
}
