namespace Cueline.Engine.Services;

/// <summary>Information to standard output, warnings and errors to standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public ConsoleLogSink(LogLevel minimumLevel = LogLevel.Info) => MinimumLevel = minimumLevel;

    public LogLevel MinimumLevel { get; }

    public void Write(in LogEntry entry)
    {
        var writer = entry.Level >= LogLevel.Warning ? Console.Error : Console.Out;
        writer.WriteLine(entry.ToString());
    }
}
