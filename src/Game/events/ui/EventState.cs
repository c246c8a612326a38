namespace Cueline.Game;

/// <summary>What an event room shows: not shown yet, coming, running, or its rewards to claim.</summary>
public enum EventState
{
    NONE = -1,
    ONCOMMING = 0,
    ACTIVE = 1,
    CLAIMING_REWARD = 2,
}
