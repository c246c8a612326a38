using Cueline.Engine.Testing;
using Cueline.Engine.Services;

namespace Cueline.Game.Tests.App;

/// <summary>Collects what is logged while it lives.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly CapturingLogSink _sink = new();
    private readonly IDisposable _registration;

    public LogCapture() => _registration = Log.AddSink(_sink);

    public IReadOnlyList<string> Warnings => _sink.Messages(LogLevel.Warning);
    public IReadOnlyList<string> Errors => _sink.Messages(LogLevel.Error);

    public void Dispose() => _registration.Dispose();
}
