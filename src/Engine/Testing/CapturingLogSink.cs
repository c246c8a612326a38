/*
 * Collects log entries in a list that one lock guards, so threads can write while a test reads
 * copies.
 */
using Cueline.Engine.Services;

namespace Cueline.Engine.Testing;

/// <summary>Keeps lines in memory, so a test can check what was logged.</summary>
public sealed class CapturingLogSink : ILogSink
{
    private readonly object _gate = new();
    private readonly List<LogEntry> _entries = new();

    public CapturingLogSink(LogLevel minimumLevel = LogLevel.Debug) => MinimumLevel = minimumLevel;

    public LogLevel MinimumLevel { get; }

    public void Write(in LogEntry entry)
    {
        // Stores the entry whatever its level; MinimumLevel is not consulted here.
        lock (_gate)
            _entries.Add(entry);
    }

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_gate)
                return _entries.ToArray();
        }
    }

    public IReadOnlyList<string> Messages(LogLevel level)
    {
        // ToArray runs the lazy query before the lock is released; returned unevaluated, it would
        // read the list unguarded.
        lock (_gate)
            return _entries.Where(e => e.Level == level).Select(e => e.Message).ToArray();
    }
}
