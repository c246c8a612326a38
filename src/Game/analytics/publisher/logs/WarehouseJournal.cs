using System.Text;
using System.Text.Json;

namespace Cueline.Game.Varnik;

/// <summary>
/// The queue of unsent data-warehouse messages on disk: "data/Sdk/Queue.jsonl" beside the SDK's store, one JSON
/// line per message journalled and one per message answered. A line is flushed to the system before its call
/// returns, so a killed process loses none that were journalled. Compaction rewrites the unanswered messages to a
/// temporary file and renames it over the journal. Reading skips a torn last line, with a log line. Thread-safe.
/// </summary>
public sealed class WarehouseJournal : IDisposable
{
    public const string FileName = "Queue.jsonl";

    private readonly object _gate = new();
    private readonly string _path;
    private FileStream? _file;
    private long _nextId = 1;

    public WarehouseJournal(string path) => _path = path;

    /// <summary>The journal of the SDK's folder in the game's data folder.</summary>
    public static WarehouseJournal InDataFolder() =>
        new(Path.Combine(VFile.PersistentDataPath, "data", "Sdk", FileName));

    public string FilePath => _path;

    /// <summary>The messages journalled and not answered, in the order they were journalled.</summary>
    public List<QueuedMessage> Load()
    {
        lock (_gate)
        {
            var open = new Dictionary<long, QueuedMessage>();
            var order = new List<long>();
            string[] lines;
            try
            {
                if (!File.Exists(_path)) return new List<QueuedMessage>();
                lines = File.ReadAllLines(_path, Encoding.UTF8);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                AnalyticLogger.Instance.Warning($"The message journal {_path} cannot be read: {e.Message}");
                return new List<QueuedMessage>();
            }
            for (int i = 0; i < lines.Length; i++)
            {
                if (lines[i].Length == 0) continue;
                JournalLine? line;
                try
                {
                    line = JsonSerializer.Deserialize<JournalLine>(lines[i], VJson.Options);
                }
                catch (JsonException)
                {
                    line = null;
                }
                if (line == null)
                {
                    AnalyticLogger.Instance.Warning(i == lines.Length - 1
                        ? $"The message journal's last line was cut short (the game stopped while writing it); it is skipped."
                        : $"Line {i + 1} of the message journal is not a message; it is skipped.");
                    continue;
                }
                _nextId = Math.Max(_nextId, Math.Max(line.id, line.ack ?? 0) + 1);
                if (line.ack is long answered) open.Remove(answered);
                else if (line.wrapper != null && open.TryAdd(line.id, new QueuedMessage(line.wrapper, line.id))) order.Add(line.id);
            }
            return order.Where(open.ContainsKey).Select(id => open[id]).ToList();
        }
    }

    /// <summary>Journals a message; gives its number.</summary>
    public long Append(DataWrapper wrapper)
    {
        lock (_gate)
        {
            long id = _nextId++;
            Write(new JournalLine { id = id, wrapper = wrapper });
            return id;
        }
    }

    /// <summary>Marks a journalled message answered: it is not sent again after a restart.</summary>
    public void Ack(long id)
    {
        if (id <= 0) return;
        lock (_gate) Write(new JournalLine { ack = id });
    }

    /// <summary>Rewrites the journal with only <paramref name="open"/>, in their order.</summary>
    public void Compact(IEnumerable<QueuedMessage> open)
    {
        var kept = open.Where(m => m.Id > 0).ToList();
        lock (_gate)
        {
            // Nothing journalled, nothing to keep: no file is made.
            if (kept.Count == 0 && _file == null && !File.Exists(_path)) return;
            string temporary = _path + ".tmp";
            try
            {
                Close();
                Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
                using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
                {
                    foreach (var message in kept)
                        file.Write(LineOf(new JournalLine { id = message.Id, wrapper = message.Wrapper }));
                    file.Flush(flushToDisk: true);
                }
                File.Move(temporary, _path, overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                AnalyticLogger.Instance.Warning($"The message journal could not be compacted: {e.Message}");
                try { File.Delete(temporary); } catch (IOException) { }
            }
        }
    }

    /// <summary>Deletes the journal and everything in it.</summary>
    public void Delete()
    {
        lock (_gate)
        {
            Close();
            try
            {
                File.Delete(_path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                AnalyticLogger.Instance.Warning($"The message journal could not be deleted: {e.Message}");
            }
        }
    }

    public void Dispose()
    {
        lock (_gate) Close();
    }

    private void Write(JournalLine line)
    {
        try
        {
            if (_file == null)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
                _file = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.Read);
            }
            _file.Write(LineOf(line));
            _file.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Close();
            AnalyticLogger.Instance.Warning($"The message journal {_path} cannot be written: {e.Message}");
        }
    }

    private static byte[] LineOf(JournalLine line) =>
        Encoding.UTF8.GetBytes(JsonSerializer.Serialize(line, VJson.Options) + "\n");

    private void Close()
    {
        _file?.Dispose();
        _file = null;
    }
}
