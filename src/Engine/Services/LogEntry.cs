using System.Globalization;

namespace Cueline.Engine.Services;

/// <summary>One logged line: its level, the local time it was written and the text.</summary>
public readonly record struct LogEntry(LogLevel Level, DateTime Time, string Message)
{
    public override string ToString() =>
        Time.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture) + " " + LevelName(Level) + " " + Message;

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Debug => "DEBUG",
        LogLevel.Info => "INFO ",
        LogLevel.Warning => "WARN ",
        _ => "ERROR",
    };
}
