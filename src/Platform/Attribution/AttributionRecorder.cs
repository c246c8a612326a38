/*
 * Appends attribution events and ad revenue to a file in the data folder, one JSON object per
 * line. Both log calls pass a callback to Write, which puts a time stamp before the callback's
 * fields, builds the line in a reused buffer and appends it, all under one lock. The first write
 * opens the file. The first I/O or access failure closes it and sets a flag that makes later
 * writes return at once.
 */
using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Cueline.Engine.Services;

namespace Cueline.Platform.Attribution;

/// <summary>
/// The attribution service on this machine: every event and ad revenue becomes a JSON line in "attribution.jsonl"
/// in the data folder. A file that cannot be written is reported once and the recorder goes quiet; the game never
/// stops for it. Thread-safe.
/// </summary>
public sealed class AttributionRecorder : IAttributionService, IDisposable
{
    public const string FileName = "attribution.jsonl";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Encoder = JavaScriptEncoder.Create(System.Text.Unicode.UnicodeRanges.All),
    };

    /// <summary>
    /// Guards the line buffer, the open file and the failed flag, which every write shares.
    /// </summary>
    private readonly object _gate = new();
    private readonly string _path;
    private readonly ArrayBufferWriter<byte> _line = new();
    private FileStream? _file;
    private bool _failed;

    public AttributionRecorder(string dataFolder) => _path = Path.Combine(dataFolder, FileName);

    public string FilePath => _path;

    public void LogEvent(string name, IReadOnlyDictionary<string, string> parameters)
    {
        // A missing name is the caller's mistake and throws here, outside the handling that
        // silences file errors.
        ArgumentException.ThrowIfNullOrEmpty(name);
        Write(writer =>
        {
            writer.WriteString("type", "event");
            writer.WriteString("name", name);
            WriteParameters(writer, parameters);
        });
    }

    public void LogAdRevenue(string network, string mediationType, double revenue, string currency, IReadOnlyDictionary<string, string> parameters)
    {
        Write(writer =>
        {
            writer.WriteString("type", "ad_revenue");
            writer.WriteString("network", network);
            writer.WriteString("mediation", mediationType);
            // JSON has no NaN or infinity and WriteNumber throws on them, so such a revenue is
            // recorded as 0.
            writer.WriteNumber("revenue", double.IsFinite(revenue) ? revenue : 0);
            writer.WriteString("currency", currency);
            WriteParameters(writer, parameters);
        });
    }

    /// <summary>
    /// Closes the file without marking the recorder failed; a later log call opens it again and
    /// appends.
    /// </summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    private static void WriteParameters(Utf8JsonWriter writer, IReadOnlyDictionary<string, string>? parameters)
    {
        writer.WriteStartObject("params");
        if (parameters != null)
            foreach (var (key, value) in parameters)
                writer.WriteString(key, value ?? "");
        writer.WriteEndObject();
    }

    private void Write(Action<Utf8JsonWriter> body)
    {
        lock (_gate)
        {
            if (_failed)
                return;
            _line.Clear();
            // Disposing the writer flushes the JSON into the buffer, so this block must end before
            // the newline is added.
            using (var writer = new Utf8JsonWriter(_line, WriterOptions))
            {
                writer.WriteStartObject();
                writer.WriteString("time", Clock.Current.UtcNow.ToString("O", CultureInfo.InvariantCulture));
                body(writer);
                writer.WriteEndObject();
            }
            _line.Write("\n"u8);
            try
            {
                if (_file is null)
                {
                    Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
                    _file = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.Read);
                }
                _file.Write(_line.WrittenSpan);
                _file.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _failed = true;
                _file?.Dispose();
                _file = null;
                Log.Warning($"Attribution stopped writing to {_path}: {e.Message}");
            }
        }
    }
}
