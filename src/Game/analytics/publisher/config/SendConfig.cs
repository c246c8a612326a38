using System.Globalization;
using System.Text.Json;

namespace Cueline.Game.Varnik;

/// <summary>
/// The request of the publisher's A/B configuration: the player's videos watched and level, the first start,
/// the running test and its values, and a few properties of the device and the app. It carries no identifier of
/// the player or the device, so it is made before the consent question is answered.
/// </summary>
public class SendConfig
{
    public const string ConfigRoute = "/mirogateway/abtestingservice/rmconfigs/getRemoteConfigsByFilters";
    public const string Endpoint = Platform.Publisher.PublisherTransport.Host + ConfigRoute;

    public int NumberOfVideo;
    public int Level;
    public long createdDate;
    public string? runningABTesting;
    public List<ConfigObject> properties = new();
    public List<ConfigObject> abTestingConfigs = new();

    /// <summary>The request as the player's parameters stand now.</summary>
    public static SendConfig Build()
    {
        int videos = PlayerParams.InterstitialAdCount + PlayerParams.RewardAdCount;
        int level = PlayerParams.MaxPassedLevel;
        return new SendConfig
        {
            NumberOfVideo = videos,
            Level = level,
            createdDate = VDeviceInfo.FirstLogInMillis / 1000,
            runningABTesting = VarnikConfig.RunningAbTesting,
            properties = new List<ConfigObject>
            {
                ConfigObject.Text("deviceName", VDeviceInfo.DeviceName),
                ConfigObject.Text("numberOfVideos", videos.ToString(CultureInfo.InvariantCulture)),
                ConfigObject.Text("platform", VDeviceInfo.Platform),
                ConfigObject.Text("appversion", VDeviceInfo.AppVersion),
                ConfigObject.Text("level", level.ToString(CultureInfo.InvariantCulture)),
            },
            abTestingConfigs = new List<ConfigObject>(VarnikConfig.TestingConfigs),
        };
    }

    /// <summary>Posts the request and reads the answer.</summary>
    /// <exception cref="VSdkException">No answer, or one that is not a configuration.</exception>
    public ReceiveConfig Connect()
    {
        var request = new HttpRequest
        {
            URL = Endpoint,
            Headers = new Dictionary<string, string> { ["Game-Id"] = VDeviceInfo.GameId },
            JsonBody = VJson.ToJson(this),
        };
        string? answer = request.InvokeAndGet();
        if (answer == null) throw new VSdkException("The configuration request failed: " + request.Exception?.Message, request.Exception!);
        try
        {
            return JsonSerializer.Deserialize<ReceiveConfig>(answer, VJson.Options) ?? throw new VSdkException("The configuration answer is empty.");
        }
        catch (JsonException e)
        {
            throw new VSdkException("The configuration answer is not a configuration: " + e.Message, e);
        }
    }
}
