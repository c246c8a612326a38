namespace Cueline.Game;

/// <summary>The row of ball icons of a player slot. It must hold at least as many icons as the longest list it
/// is given (7 for an 8-ball group).</summary>
public sealed class BallSlots
{
    public List<IBallSlot> slots = new();

    /// <summary>Icon i shows ball i of the list; the icons after the list are cleared.</summary>
    public void UpdateBalls(List<PoolBall> balls)
    {
        for (int i = 0; i < slots.Count; i++)
        {
            if (i < balls.Count) slots[i].ParseBall(balls[i].GetBallID());
            else slots[i].Clear();
        }
    }

    public void UpdateBall(List<int> ballIds)
    {
        for (int i = 0; i < slots.Count; i++)
        {
            if (i < ballIds.Count) slots[i].ParseBall(ballIds[i]);
            else slots[i].Clear();
        }
    }

    /// <summary>The nine-ball row: a potted ball leaves its place empty; the icons after the list stay as they are.</summary>
    public void UpdateNineBalls(List<PoolBall> balls)
    {
        for (int i = 0; i < balls.Count && i < slots.Count; i++)
        {
            if (balls[i].BallState == PoolBall.State.POTTED) slots[i].Clear();
            else slots[i].ParseBall(balls[i].GetBallID());
        }
    }

    public void Clear()
    {
        foreach (var slot in slots) slot.Clear();
    }
}
