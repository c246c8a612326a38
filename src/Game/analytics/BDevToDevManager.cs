namespace Cueline.Game;

/// <summary>
/// The second analytics service. It sends nothing in this build; its calls stay so that a
/// sender can be plugged in behind them. Only the call the frame makes is here so far.
/// </summary>
public sealed class BDevToDevManager
{
    public static readonly BDevToDevManager instance = new();

    public void FinishProgressionEvent(string eventName, bool isComplete, int duration,
        Dictionary<string, long> spent, Dictionary<string, long> earn)
    {
        _ = new Dictionary<string, object> { ["Duration"] = duration, ["Success"] = isComplete };
    }
}
