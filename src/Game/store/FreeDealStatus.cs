namespace Cueline.Game;

/// <summary>Where the current free deal stands.</summary>
public enum FreeDealStatus
{
    NONE = -1,
    FREE = 0,
    WAITTING = 1,
    WATCH = 2,
    COMPLETED = 3,
}
