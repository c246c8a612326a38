namespace Cueline.Platform.Ads;

/// <summary>The second advertising network on this machine: it serves nothing, and its start answers "ready" at
/// once.</summary>
public sealed class LocalSecondAdNetwork : ISecondAdNetwork
{
    public const string Ready = "ready";

    /// <summary>How many times it was started.</summary>
    public int Starts { get; private set; }

    public void Initialize(Action<string> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        Starts++;
        done(Ready);
    }
}
