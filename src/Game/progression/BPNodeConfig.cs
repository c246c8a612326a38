namespace Cueline.Game;

/// <summary>One node of a module-pass lane as shipped: its thresholds and its reward.</summary>
public class BPNodeConfig
{
    public int _index;
    /// <summary>The points inside this node, as the player sees them.</summary>
    public int _pointNeed;
    /// <summary>The points of every node before this one.</summary>
    public int _totalPreviousPoint;
    public RewardNodeConfig _reward = new();

    /// <summary>The pack total at which the node is reached.</summary>
    public int PointNeedInLogic => _totalPreviousPoint + _pointNeed;

    public int PointNeedInUI => _pointNeed;
}
