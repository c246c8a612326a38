using System.Text.Json.Serialization;

namespace Cueline.Game.Varnik;

/// <summary>
/// A data-warehouse message: the identity block every kind carries (game, device, player level, install and
/// retention day, the running A/B test), then the kind's own members. Its class names its kind and its path.
/// </summary>
public abstract class DwhMessage
{
    public const string SdkVersion = "2.2.3";

    public string abTestingValue = "";
    public string abTestingVariable = "";
    public string accountId = "";
    public string appVersion = "";
    public string deviceId = "";
    public string gameId = "";
    public string gameName = "";
    public string installDay = "";
    public int level;
    public string platform = "";
    public int retentionDay;
    public string sdkVersion = SdkVersion;
    public int apiId;
    public long clientCreateDate;

    /// <summary>The endpoint path of the kind.</summary>
    public abstract string GetPath();

    [JsonIgnore]
    public string MessageType => GetType().Name;

    /// <summary>Fills the identity block and the kind's next number; the kind's own members are set after.</summary>
    public void BuildCommon(long createdMillis)
    {
        appVersion = VDeviceInfo.AppVersion;
        deviceId = VDeviceInfo.DeviceId;
        gameId = VDeviceInfo.GameId;
        gameName = VDeviceInfo.GameName;
        installDay = VTime.DateToString(RetentionCounter.FirstLoginDate);
        level = PlayerParams.MaxPassedLevel;
        platform = VDeviceInfo.Platform;
        retentionDay = RetentionCounter.Retention;
        sdkVersion = SdkVersion;
        abTestingValue = Cut(PlayerParams.AbTestingValue, 50);
        abTestingVariable = Cut(PlayerParams.AbTestingVariable, 100);
        accountId = Cut(PlayerParams.AccountID, 50);
        apiId = VData.Instance.Compute<int>(MessageType + "app_id", (had, previous) => had ? previous + 1 : 0);
        clientCreateDate = createdMillis;
    }

    /// <summary>After the identity block: a kind whose own members overlap the block sets them here.</summary>
    internal virtual void OnBuilt() { }

    /// <summary>The message as it is posted: its kind, its address and its JSON.</summary>
    public DataWrapper Wrap() => new()
    {
        MessageType = MessageType,
        URL = DataWrapper.Host + GetPath(),
        Data = VJson.ToJson((object)this, GetType()),
    };

    /// <summary>A text cut to <paramref name="length"/> characters; empty when missing.</summary>
    public static string Cut(string? text, int length) =>
        string.IsNullOrEmpty(text) ? "" : text.Length <= length ? text : text[..length];

    /// <summary>As <see cref="Cut"/>, keeping a missing text missing.</summary>
    public static string? CutOrNull(string? text, int length) => text == null ? null : Cut(text, length);
}
