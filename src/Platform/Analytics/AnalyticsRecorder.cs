using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Cueline.Engine.Services;

namespace Cueline.Platform.Analytics;

/// <summary>
/// The analytics service on this machine: events and user properties become JSON lines in
/// "analytics.jsonl" in the data folder. Until the player has given consent, lines carry no user
/// id (the game's user id is the device identifier). The file is bounded: past its size it is
/// rotated once to "analytics.jsonl.1". Thread-safe.
/// </summary>
public sealed class AnalyticsRecorder : IAnalyticsService, IDisposable
{
    public const string FileName = "analytics.jsonl";
    public const long MaxFileBytes = 8 * 1024 * 1024;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Encoder = JavaScriptEncoder.Create(System.Text.Unicode.UnicodeRanges.All),
    };

    private readonly object _gate = new();
    private readonly string _path;
    private readonly Func<bool> _hasConsent;
    private readonly ArrayBufferWriter<byte> _line = new();
    private FileStream? _file;
    private string? _userId;
    private bool _collectionEnabled = true;
    private bool _failed;

    /// <param name="hasConsent">Asked at every line, so consent given later takes effect at once.</param>
    public AnalyticsRecorder(string dataFolder, Func<bool> hasConsent)
    {
        _path = Path.Combine(dataFolder, FileName);
        _hasConsent = hasConsent ?? throw new ArgumentNullException(nameof(hasConsent));
    }

    public string FilePath => _path;

    /// <summary>When off, nothing is written.</summary>
    public bool CollectionEnabled
    {
        get { lock (_gate) return _collectionEnabled; }
        set { lock (_gate) _collectionEnabled = value; }
    }

    /// <summary>The id lines carry once consent is given; null for none.</summary>
    public void SetUserId(string? userId)
    {
        lock (_gate)
            _userId = string.IsNullOrEmpty(userId) ? null : userId;
    }

    public void SetUserProperty(string name, string? value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Write("user_property", name, writer =>
        {
            if (value is null)
                writer.WriteNull("value");
            else
                writer.WriteString("value", value);
        });
    }

    /// <summary>An event with its parameters; numbers stay numbers, anything else becomes its text.</summary>
    public void LogEvent(string name, IEnumerable<KeyValuePair<string, object?>>? parameters = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Write("event", name, writer =>
        {
            writer.WriteStartObject("params");
            if (parameters is not null)
                foreach (var (key, value) in parameters)
                    WriteParameter(writer, key, value);
            writer.WriteEndObject();
        });
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    private void Write(string type, string name, Action<Utf8JsonWriter> body)
    {
        lock (_gate)
        {
            if (!_collectionEnabled || _failed)
                return;
            _line.Clear();
            using (var writer = new Utf8JsonWriter(_line, WriterOptions))
            {
                writer.WriteStartObject();
                writer.WriteString("time", Clock.Current.UtcNow.ToString("O", CultureInfo.InvariantCulture));
                writer.WriteString("type", type);
                writer.WriteString("name", name);
                if (_userId is not null && _hasConsent())
                    writer.WriteString("user_id", _userId);
                body(writer);
                writer.WriteEndObject();
            }
            _line.Write("\n"u8);
            Append(_line.WrittenSpan);
        }
    }

    private void Append(ReadOnlySpan<byte> line)
    {
        try
        {
            if (_file is null)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
                _file = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.Read);
            }
            if (_file.Length + line.Length > MaxFileBytes)
                Rotate();
            _file!.Write(line);
            _file.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Analytics must never stop the game; after one report the recorder goes quiet.
            _failed = true;
            _file?.Dispose();
            _file = null;
            Log.Warning($"Analytics stopped writing to {_path}: {e.Message}");
        }
    }

    private void Rotate()
    {
        _file!.Dispose();
        File.Move(_path, _path + ".1", overwrite: true);
        _file = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.Read);
    }

    private static void WriteParameter(Utf8JsonWriter writer, string key, object? value)
    {
        switch (value)
        {
            case null:
                writer.WriteString(key, "");
                break;
            case int number:
                writer.WriteNumber(key, number);
                break;
            case long number:
                writer.WriteNumber(key, number);
                break;
            case double number when double.IsFinite(number):
                writer.WriteNumber(key, number);
                break;
            case float number when float.IsFinite(number):
                writer.WriteNumber(key, number);
                break;
            case bool flag:
                writer.WriteBoolean(key, flag);
                break;
            default:
                writer.WriteString(key, Convert.ToString(value, CultureInfo.InvariantCulture) ?? "");
                break;
        }
    }
}
