/*
 * Builds a configuration by laying the override file's entries over a copy of the default texts.
 * Fetch calls Load on the calling thread, turns whatever Load throws into a failure with the
 * defaults, and posts the answer to the main-thread queue. Load passes each entry to Override,
 * which looks up the expected kind and lets Read turn the JSON value into text. One bad entry
 * costs only itself, while a bad file discards the overrides as a whole.
 */
using System.Globalization;
using System.Text.Json;
using Cueline.Engine;
using Cueline.Engine.Services;

namespace Cueline.Platform.RemoteConfig;

/// <summary>
/// The remote configuration on this machine: built-in defaults, overridden by the JSON object in
/// "remote-config.json" in the config folder when that file exists. An override that does not
/// have its default's shape is logged and the default kept; a file that cannot be read at all
/// makes the fetch fail with the defaults.
/// </summary>
public sealed class RemoteConfigSource : IRemoteConfigService
{
    public const string FileName = "remote-config.json";
    /// <summary>
    /// Compared with the file's length before reading, so an oversized file is not loaded into
    /// memory.
    /// </summary>
    public const long MaxFileBytes = 1024 * 1024;

    private readonly IReadOnlyDictionary<string, RemoteDefault> _defaults;
    private readonly string? _configFolder;

    /// <param name="configFolder">Where the override file is looked for; the current config folder when null.</param>
    public RemoteConfigSource(IReadOnlyDictionary<string, RemoteDefault> defaults, string? configFolder = null)
    {
        _defaults = defaults ?? throw new ArgumentNullException(nameof(defaults));
        _configFolder = configFolder;
    }

    /// <summary>
    /// Worked out on each read, so without a fixed folder it follows the current config folder.
    /// </summary>
    public string FilePath => Path.Combine(_configFolder ?? DataPaths.Current.ConfigFolder, FileName);

    /// <summary>Fetches and answers on the main thread, exactly once, on success and on failure alike.</summary>
    public void Fetch(Action<RemoteConfigFetch> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        RemoteConfigFetch result;
        // Load handles bad JSON and file errors itself; this catches the rest, such as a failure
        // to find the config folder.
        try
        {
            result = Load();
        }
        catch (Exception e)
        {
            Log.Error("Remote config: the fetch failed", e);
            result = new RemoteConfigFetch(RemoteFetchStatus.Failure, new RemoteConfigValues(DefaultTexts()), Clock.Current.UtcNow, e.Message);
        }
        // Outside the try, so an error raised here is not mistaken for a failed fetch and answered
        // a second time.
        MainThreadQueue.Post(() => onComplete(result));
    }

    /// <summary>Reads the configuration now.</summary>
    public RemoteConfigFetch Load()
    {
        // Starting from the defaults means that a key the file leaves out keeps its built-in
        // value.
        var values = DefaultTexts();
        DateTime now = Clock.Current.UtcNow;
        string path = FilePath;
        // Having no file is the normal case without overrides, so it counts as a success.
        if (!File.Exists(path))
            return new RemoteConfigFetch(RemoteFetchStatus.Success, new RemoteConfigValues(values), now);

        string? failure = null;
        try
        {
            if (new FileInfo(path).Length > MaxFileBytes)
                failure = $"{path} is larger than {MaxFileBytes / 1024} KB";
            else
            {
                using var document = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions
                {
                    CommentHandling = JsonCommentHandling.Skip,
                    AllowTrailingCommas = true,
                });
                if (document.RootElement.ValueKind != JsonValueKind.Object)
                    failure = $"{path} does not hold a JSON object";
                else
                    foreach (var entry in document.RootElement.EnumerateObject())
                        Override(values, entry, path);
            }
        }
        catch (JsonException e)
        {
            failure = $"{path} is not valid JSON ({e.Message})";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = $"{path} could not be read ({e.Message})";
        }

        if (failure is not null)
        {
            Log.Warning($"Remote config: {failure}; the built-in defaults are used.");
            // The defaults are built afresh, so a failed result holds no override, whatever values
            // contains by then.
            return new RemoteConfigFetch(RemoteFetchStatus.Failure, new RemoteConfigValues(DefaultTexts()), now, failure);
        }
        return new RemoteConfigFetch(RemoteFetchStatus.Success, new RemoteConfigValues(values), now);
    }

    private Dictionary<string, string> DefaultTexts() =>
        _defaults.ToDictionary(pair => pair.Key, pair => pair.Value.Value, StringComparer.Ordinal);

    private void Override(Dictionary<string, string> values, JsonProperty entry, string path)
    {
        // A key without a default is accepted as text, so the file can add keys the game has no
        // built-in value for.
        var kind = _defaults.TryGetValue(entry.Name, out var builtIn) ? builtIn.Kind : RemoteValueKind.Text;
        string? text = Read(entry.Value, kind);
        if (text is null)
        {
            Log.Warning($"Remote config: the value of \"{entry.Name}\" in {path} is not {Describe(kind)}; the built-in default is used.");
            return;
        }
        // When the file repeats a key, the last value of the right shape wins.
        values[entry.Name] = text;
    }

    /// <summary>The value as text when it has the shape of <paramref name="kind"/>, else null.</summary>
    private static string? Read(JsonElement value, RemoteValueKind kind)
    {
        // Numbers keep their spelling, so 1.50 stays "1.50". A JSON null gives null here and is
        // refused for every kind.
        string? scalar = value.ValueKind switch
        {
            JsonValueKind.String => value.GetString(),
            JsonValueKind.Number => value.GetRawText(),
            JsonValueKind.True => "true",
            JsonValueKind.False => "false",
            _ => null,
        };
        switch (kind)
        {
            case RemoteValueKind.Integer:
                // The text is normalised: "+7" becomes "7". A fraction or exponent such as 3.0 or
                // 1e3 is refused, not rounded.
                return scalar is not null && long.TryParse(scalar.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out long number)
                    ? number.ToString(CultureInfo.InvariantCulture)
                    : null;
            case RemoteValueKind.Boolean:
                // The accepted spellings shrink to two: the number 1 or "yes" becomes "true", and
                // "off" becomes "false".
                return scalar is not null && RemoteConfigValue.IsBooleanText(scalar)
                    ? (RemoteConfigValue.IsTrueText(scalar) ? "true" : "false")
                    : null;
            case RemoteValueKind.Json:
                // JSON may be written directly or inside a string: [1,2] and "[1,2]" both give
                // [1,2], while the string "5" is refused because it holds no object or array.
                if (value.ValueKind is JsonValueKind.Object or JsonValueKind.Array)
                    return value.GetRawText();
                return value.ValueKind == JsonValueKind.String && IsJsonContainer(scalar!) ? scalar : null;
            default:
                // Text takes any value but null: true becomes "true", and an object or array is
                // kept as its JSON source.
                return value.ValueKind is JsonValueKind.Object or JsonValueKind.Array ? value.GetRawText() : scalar;
        }
    }

    private static bool IsJsonContainer(string text)
    {
        try
        {
            // Parsed with the default options, so comments and trailing commas, which the file
            // itself may contain, are refused inside a string.
            using var document = JsonDocument.Parse(text);
            return document.RootElement.ValueKind is JsonValueKind.Object or JsonValueKind.Array;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static string Describe(RemoteValueKind kind) => kind switch
    {
        RemoteValueKind.Integer => "an integer",
        RemoteValueKind.Boolean => "a boolean",
        RemoteValueKind.Json => "a JSON object",
        _ => "a text",
    };
}
