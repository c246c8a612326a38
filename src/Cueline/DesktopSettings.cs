using System.Text.Json;
using System.Text.Json.Serialization;
using Cueline.Game;

namespace Cueline;

/// <summary>
/// Settings of the desktop program (not of the game): window size, offline, service endpoints.
/// Read from settings.json in the config folder; command-line flags override them.
/// A missing file gives the defaults; a broken one is reported and left untouched. The window
/// size is checked where the screen is known, by the same rule as the command line's.
/// </summary>
public sealed record DesktopSettings
{
    public const string FileName = "settings.json";

    /// <summary>The window size; 0 (the default) opens the preferred size, fitted to the screen.</summary>
    public int WindowWidth { get; init; }
    public int WindowHeight { get; init; }
    public bool Offline { get; init; }
    /// <summary>Title id of the hosted backend; empty keeps the embedded one.</summary>
    public string BackendTitleId { get; init; } = "";
    public string BackendEndpoint { get; init; } = "";
    /// <summary>Where analytics logs are also posted; empty keeps them local.</summary>
    public string WarehouseEndpoint { get; init; } = "";
    /// <summary>The app key the advertising network is initialised with.</summary>
    public string AdvertAppKey { get; init; } = IronSourceManager.DEFAULT_APP_KEY;

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
    };

    public static string PathIn(string configFolder) => Path.Combine(configFolder, FileName);

    /// <summary>Reads the settings; a problem is returned as a warning, with the defaults.</summary>
    public static (DesktopSettings settings, string? warning) Load(string configFolder)
    {
        var path = PathIn(configFolder);
        if (!File.Exists(path)) return (new DesktopSettings(), null);
        try
        {
            return (JsonSerializer.Deserialize<DesktopSettings>(File.ReadAllText(path), Options) ?? new DesktopSettings(), null);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            return (new DesktopSettings(), $"{path} could not be read ({e.Message}); using the defaults");
        }
    }
}
