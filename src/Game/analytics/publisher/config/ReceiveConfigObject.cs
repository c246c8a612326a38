namespace Cueline.Game.Varnik;

/// <summary>A received value of the configuration, flagged when it belongs to the running A/B test.</summary>
public class ReceiveConfigObject : ConfigObject
{
    public bool abTesting;
}
