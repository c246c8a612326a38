using Cueline.Engine;

namespace Cueline.Game;

/// <summary>
/// Counts the frames in which the screen is touched (the left mouse button held): a press held five frames counts
/// five. The tutorial's step events read and clear the count, so the first step after start-up carries every
/// touched frame since the counter came to life.
/// </summary>
public sealed class ClickScreenCounter : MonoSingleton<ClickScreenCounter>
{
    private int touchCount;

    protected override void Update()
    {
        if (Input.GetMouseButton(0)) touchCount++;
    }

    public void CountTouch() => touchCount++;

    public int GetTouchCountAndClear()
    {
        int count = touchCount;
        touchCount = 0;
        return count;
    }
}
