namespace Cueline.Engine.Services;

/// <summary>
/// The game's log: to the console, and to a rotating file in the data folder once the host adds
/// one. Thread-safe. Callers must never pass secrets, tokens, receipts or passwords: lines are
/// written as given, in the clear.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();

    /// <summary>The console sink every run starts with; a host may remove it or replace it.</summary>
    public static readonly ConsoleLogSink ConsoleSink = new();
    private static ILogSink[] _sinks = { ConsoleSink };
    private static volatile int _lowestLevel = (int)LogLevel.Info;

    public static void Debug(string message) => Write(LogLevel.Debug, message);

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>An error with the exception that caused it, stack trace included.</summary>
    public static void Error(string message, Exception exception) => Write(LogLevel.Error, message + "\n" + exception);

    public static bool IsEnabled(LogLevel level) => (int)level >= _lowestLevel;

    public static void Write(LogLevel level, string message)
    {
        if (!IsEnabled(level))
            return;
        var entry = new LogEntry(level, Clock.Current.Now, message);
        List<(ILogSink Sink, Exception Error)>? failed = null;
        lock (Gate)
        {
            foreach (var sink in _sinks)
            {
                if (level < sink.MinimumLevel)
                    continue;
                try
                {
                    sink.Write(entry);
                }
                catch (Exception e)
                {
                    (failed ??= new()).Add((sink, e));
                }
            }
        }
        if (failed is null)
            return;
        // A broken sink (full disk, closed console) must not take the game down; it is dropped.
        foreach (var (sink, error) in failed)
        {
            RemoveSink(sink);
            Console.Error.WriteLine($"The log stopped writing to {sink.GetType().Name}: {error.Message}");
        }
    }

    /// <summary>Adds a sink; disposing the result removes it again.</summary>
    public static IDisposable AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (Gate)
        {
            _sinks = _sinks.Append(sink).ToArray();
            UpdateLowestLevel();
        }
        return new ServiceScope(() => RemoveSink(sink));
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate)
        {
            _sinks = _sinks.Where(s => !ReferenceEquals(s, sink)).ToArray();
            UpdateLowestLevel();
        }
    }

    private static void UpdateLowestLevel() =>
        _lowestLevel = _sinks.Length == 0 ? int.MaxValue : _sinks.Min(s => (int)s.MinimumLevel);
}
