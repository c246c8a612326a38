namespace Cueline.Engine.Testing;

/// <summary>Catches what is written to standard output and standard error until disposed, so a test can read both.</summary>
public sealed class ConsoleCapture : IDisposable
{
    private readonly StringWriter _output = new();
    private readonly StringWriter _errors = new();
    private readonly TextWriter _oldOutput = Console.Out;
    private readonly TextWriter _oldErrors = Console.Error;

    public ConsoleCapture()
    {
        Console.SetOut(_output);
        Console.SetError(_errors);
    }

    public string Output => _output.ToString();

    public string Errors => _errors.ToString();

    public void Dispose()
    {
        Console.SetOut(_oldOutput);
        Console.SetError(_oldErrors);
    }
}
