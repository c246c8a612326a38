/*
 * Describes the device for a request, gathering the values at construction.
 */
using System.Runtime.InteropServices;
using Cueline.Engine.Services;

namespace Cueline.Game.BrivelsDatas;

[Serializable]
public class BrivelDeviceRequest : BrivelDataRequest
{
    /// <summary>
    /// Read once per object: an id stored later does not reach a request that already exists.
    /// </summary>
    public string deviceId = BrivelDeviceDatas.Instance.Device_Id;
    /// <summary>1 on an iPhone, 0 elsewhere.</summary>
    public int platform;
    public string appVersion = AppInfo.Current.Version;
    public string deviceName = "desktop";
    public string deviceOS = RuntimeInformation.OSDescription;
    /// <summary>
    /// The processor type, such as X64 or Arm64, not a product name.
    /// </summary>
    public string deviceModel = RuntimeInformation.OSArchitecture.ToString();
    public string countryCode = BrivelDeviceDatas.Instance.CountryCode;
    public string countryName = BrivelDeviceDatas.Instance.CountryName;
}
