using Cueline.Engine.Testing;
using Cueline.Engine.Services;

namespace Cueline.Game.Tests.App;

/// <summary>Collects what is logged while it lives.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly CapturingLogSink _sink;
    private readonly IDisposable? _registration;

    public LogCapture()
    {
        _sink = new CapturingLogSink();
        _registration = Log.AddSink(_sink);
    }

    /// <summary>What a sink already registered (a headless game's) collects; disposing leaves it to its owner.</summary>
    public LogCapture(CapturingLogSink sink) => _sink = sink;

    public IReadOnlyList<string> Warnings => _sink.Messages(LogLevel.Warning);
    public IReadOnlyList<string> Errors => _sink.Messages(LogLevel.Error);

    public void Dispose() => _registration?.Dispose();
}
