using System.Runtime.InteropServices;
using Cueline.Engine;
using Cueline.Engine.Services;

namespace Cueline.Game.Varnik;

/// <summary>The device and game identity every message and request of the SDK carries; filled once as the
/// application loads (which opens the SDK's store), then fixed for the run. The device is named by its operating
/// system and architecture, never by its host name.</summary>
public static class VDeviceInfo
{
    public const string FirstDateKey = "FIRST_DATE";
    public const string CreateDateKey = "CREATE_DATE";
    public const string GameNameText = "Cueline";
    public const string PlatformName = "android";
    public const string SdkCoreVersion = "2.2.4";

    private static readonly object Gate = new();
    private static bool _filled;

    static VDeviceInfo() => GameLoop.EngineReset += () =>
    {
        lock (Gate) _filled = false;
    };

    public static string GameId { get; private set; } = "";
    public static string GameName { get; private set; } = "";
    public static string Platform => PlatformName;
    public static string AppVersion { get; private set; } = "";
    public static string DeviceName { get; private set; } = "";
    public static string DeviceId { get; private set; } = "";
    public static DateTime FirstLogInDateTime { get; private set; }
    public static long FirstLogInMillis { get; private set; }

    /// <summary>Fills the identity once per run; the first start's date and time are stored once per installation.</summary>
    public static void Fill()
    {
        lock (Gate)
        {
            if (_filled) return;
            var app = AppInfo.Current;
            GameId = app.Identifier.ToLowerInvariant();
            GameName = GameNameText.ToLowerInvariant();
            AppVersion = app.Version.ToLowerInvariant();
            DeviceName = Describe().ToLowerInvariant();
            DeviceId = DeviceIdentifier.Current;
            var data = VData.Instance;
            FirstLogInDateTime = data.GetOrSet(FirstDateKey, Clock.Current.Now);
            FirstLogInMillis = data.GetOrSet(CreateDateKey, VTime.CurrentTimeMillis());
            _filled = true;
        }
    }

    private static string Describe()
    {
        string system = OperatingSystem.IsLinux() ? "linux" : OperatingSystem.IsWindows() ? "windows" : OperatingSystem.IsMacOS() ? "macos" : "unknown";
        return system + " " + RuntimeInformation.OSArchitecture.ToString();
    }
}
