namespace Cueline.Bench;

/// <summary>One named benchmark (or tool mode) of the runner.</summary>
public interface IBenchmark
{
    string Name { get; }
    string Description { get; }
    /// <summary>Whether "all" runs it (tool modes that read input do not).</summary>
    bool RunsInAll => true;
    /// <summary>Runs and prints one JSON line per figure; returns the exit code.</summary>
    int Run(string[] args);
}
