namespace Cueline.Engine.Tests.Audio;

/// <summary>Catches what the log writes to the console while it is alive, so a test can count lines.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly TextWriter _out = Console.Out, _error = Console.Error;
    private readonly StringWriter _captured = new();

    public LogCapture()
    {
        Console.SetOut(_captured);
        Console.SetError(_captured);
    }

    public string[] Lines => _captured.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    public int Count(string text) => Lines.Count(l => l.Contains(text, StringComparison.Ordinal));

    public void Dispose()
    {
        Console.SetOut(_out);
        Console.SetError(_error);
    }
}
