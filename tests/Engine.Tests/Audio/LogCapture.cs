using Cueline.Engine.Testing;
using Cueline.Engine.Services;

namespace Cueline.Engine.Tests.Audio;

/// <summary>Keeps what is logged while it is alive, so a test can count lines.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly CapturingLogSink _sink = new();
    private readonly IDisposable _registration;

    public LogCapture() => _registration = Log.AddSink(_sink);

    public string[] Lines => _sink.Entries.Select(e => e.Message).ToArray();

    public int Count(string text) => Lines.Count(l => l.Contains(text, StringComparison.Ordinal));

    public void Dispose() => _registration.Dispose();
}
