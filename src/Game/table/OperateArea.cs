using Cueline.Engine;

namespace Cueline.Game;

/// <summary>Stand-in for the touch area until it lands: it remembers whether aiming is on.</summary>
public sealed class OperateArea : MonoBehaviour
{
    public GlobalState operation = GlobalState.NONE;

    /// <summary>Aiming for <see cref="GlobalState.IDLE"/> and <see cref="GlobalState.DRAG_WHITEBALL"/>, nothing otherwise.</summary>
    public void ChangeOperationType(GlobalState state) =>
        operation = state is GlobalState.IDLE or GlobalState.DRAG_WHITEBALL ? state : GlobalState.NONE;
}
