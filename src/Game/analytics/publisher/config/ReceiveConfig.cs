namespace Cueline.Game.Varnik;

/// <summary>The configuration service's answer, and the copy of it the SDK's store keeps.</summary>
public class ReceiveConfig
{
    public string? runningABTesting;
    public List<ReceiveConfigObject> configs = new();
}
