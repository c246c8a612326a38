using System.Text.Json.Serialization;
using Cueline.Platform.Publisher;

namespace Cueline.Game.Varnik;

/// <summary>One message as it is queued and posted: its kind, its address and its JSON. Action logs go only while
/// the fetched configuration switches them on.</summary>
public sealed class DataWrapper
{
    public const string Host = PublisherTransport.Host;

    private static volatile ActionLogConfig? _config;

    public string MessageType { get; set; } = "";

    public string URL { get; set; } = "";

    [JsonPropertyName("data")]
    public string Data { get; set; } = "";

    /// <summary>Sends that failed, in this run.</summary>
    [JsonIgnore]
    public int failCount;

    /// <summary>The action-log switch of the last fetched configuration; none before the first fetch of the run.</summary>
    public static ActionLogConfig? Config => _config;

    /// <summary>Follows the configuration's fetches from now on (a load-time hook).</summary>
    public static void AssignConfigAfterInit()
    {
        VarnikConfig.OnUpdateFromNet -= TakeConfig;
        VarnikConfig.OnUpdateFromNet += TakeConfig;
    }

    internal static void ForgetConfig() => _config = null;

    private static void TakeConfig() => _config = VarnikConfig.Instance<ActionLogConfig>();

    /// <summary>Whether this message may be posted: every kind but action logs, and those once switched on.</summary>
    [JsonIgnore]
    public bool MaySend => MessageType != nameof(DwhActionLog) || _config is { vCoreAnalyticActionLogEnable: true };

    /// <summary>In-app purchase logs are never dropped to make room.</summary>
    [JsonIgnore]
    public bool IsKept => MessageType == nameof(DwhInAppLog);
}
