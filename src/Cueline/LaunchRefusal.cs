namespace Cueline;

/// <summary>The start path cannot go on: the message for the player and the exit code that says why.</summary>
public sealed class LaunchRefusal : Exception
{
    public LaunchRefusal(int exitCode, string message) : base(message) => ExitCode = exitCode;

    public int ExitCode { get; }
}
