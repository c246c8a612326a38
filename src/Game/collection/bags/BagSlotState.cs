namespace Cueline.Game;

/// <summary>What a home bag slot holds.</summary>
public enum BagSlotState
{
    NONE = 0,
    EXIST = 1,
    WAITTING = 2,
    READY_OPEN = 3,
}
