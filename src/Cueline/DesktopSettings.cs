using System.Text.Json;
using System.Text.Json.Serialization;

namespace Cueline;

/// <summary>
/// Settings of the desktop program (not of the game): window size, offline, service endpoints.
/// Read from settings.json in the config folder; command-line flags override them.
/// A missing file gives the defaults; a broken one is reported and left untouched.
/// </summary>
public sealed record DesktopSettings
{
    public const string FileName = "settings.json";

    public int WindowWidth { get; init; } = 1280;
    public int WindowHeight { get; init; } = 720;
    public bool Offline { get; init; }
    /// <summary>Title id of the hosted backend; empty keeps the embedded one.</summary>
    public string BackendTitleId { get; init; } = "";
    public string BackendEndpoint { get; init; } = "";
    /// <summary>Where analytics logs are also posted; empty keeps them local.</summary>
    public string WarehouseEndpoint { get; init; } = "";

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
    };

    /// <summary>Reads the settings; a problem is returned as a warning, with the defaults.</summary>
    public static (DesktopSettings settings, string? warning) Load(string configFolder)
    {
        var path = Path.Combine(configFolder, FileName);
        if (!File.Exists(path)) return (new DesktopSettings(), null);
        try
        {
            var s = JsonSerializer.Deserialize<DesktopSettings>(File.ReadAllText(path), Options) ?? new DesktopSettings();
            if (s.WindowWidth < 640 || s.WindowHeight < 360)
                return (s with { WindowWidth = 1280, WindowHeight = 720 }, $"{path}: window size below 640x360, using 1280x720");
            return (s, null);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            return (new DesktopSettings(), $"{path} could not be read ({e.Message}); using the defaults");
        }
    }
}
