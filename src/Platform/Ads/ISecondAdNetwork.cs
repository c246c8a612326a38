namespace Cueline.Platform.Ads;

/// <summary>The second advertising network, started once consent allows it.</summary>
public interface ISecondAdNetwork
{
    /// <summary>Starts the network; <paramref name="done"/> runs once on the main thread with its status.</summary>
    void Initialize(Action<string> done);
}
