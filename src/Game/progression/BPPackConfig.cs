namespace Cueline.Game;

/// <summary>One module pass as shipped: its feature, variant, life, points per requirement and lanes.</summary>
public class BPPackConfig
{
    public BPModuleKey _keyID = BPModuleKey.NONE;
    public int _idInPack;
    /// <summary>Seconds a pack started without an end lives; 0 or less: no end.</summary>
    public double _timeLength = -1;
    /// <summary>The price of one point for skipping; carried, read by no operation.</summary>
    public BoosterCommodity _costSkipPerPoint = new();
    public int _pointReceive = 1;
    public List<BPListNodeConfig> configs = new();
    /// <summary>The point icon's picture; carried, read by no operation.</summary>
    public string _spriteIconPointPath = "";

    public BPListNodeConfig? GetListNode(int laneIndex) =>
        configs != null && laneIndex >= 0 && laneIndex < configs.Count ? configs[laneIndex] : null;

    public BPNodeConfig? GetNode(int laneIndex, int nodeIndex) => GetListNode(laneIndex)?.GetNode(nodeIndex);
}
