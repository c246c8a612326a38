namespace Cueline.Engine.Services;

/// <summary>
/// Every line to standard error, so standard output carries only what a command prints as its
/// result. Rich-text tags are taken out: a terminal shows them as clutter.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    public ConsoleLogSink(LogLevel minimumLevel = LogLevel.Info) => MinimumLevel = minimumLevel;

    public LogLevel MinimumLevel { get; }

    public void Write(in LogEntry entry) => Console.Error.WriteLine(entry.ToPlainString());
}
