using System.Globalization;
using Cueline.Engine.UI;

namespace Cueline.Engine.Services;

/// <summary>One logged line: its level, the local time it was written and the text.</summary>
public readonly record struct LogEntry(LogLevel Level, DateTime Time, string Message)
{
    public override string ToString() => Format(Message);

    /// <summary>The line as a reader of the console or the log file sees it: rich-text tags taken out.</summary>
    public string ToPlainString() => Format(Message.Contains('<') ? RichText.StripTags(Message) : Message);

    private string Format(string message) =>
        Time.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture) + " " + LevelName(Level) + " " + message;

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Debug => "DEBUG",
        LogLevel.Info => "INFO ",
        LogLevel.Warning => "WARN ",
        _ => "ERROR",
    };
}
