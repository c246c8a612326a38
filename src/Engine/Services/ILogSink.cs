namespace Cueline.Engine.Services;

/// <summary>Somewhere log lines go. <see cref="Log"/> calls sinks one line at a time, under its lock.</summary>
public interface ILogSink
{
    /// <summary>Lines below this level are not passed to the sink.</summary>
    LogLevel MinimumLevel { get; }

    void Write(in LogEntry entry);
}
