namespace Cueline.Game;

/// <summary>The state of one node of a module pass.</summary>
public enum BPNodeState
{
    NONE = 0,
    NOT_REACH = 1,
    NOT_ACHIEVE = 2,
    CLAIMABLE = 3,
    CLAIMED_ATLEAST_ONE = 4,
    FULL_CLAIMED = 5,
    WAITING_CLAIM = 6,
}
