using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// The second analytics service. It sends nothing in this build; its calls stay so that a
/// sender can be plugged in behind them.
/// </summary>
public sealed class BDevToDevManager
{
    public static readonly BDevToDevManager instance = new();

    /// <summary>The facade's start, once per app start; nothing to start in this build.</summary>
    public void Initialize() { }

    /// <summary>One event by name; nothing is sent.</summary>
    public void LogEvent(string eventName) { }

    /// <summary>A tutorial step by its number; nothing is sent.</summary>
    public void LogTutorial(int step) { }

    public void FinishProgressionEvent(string eventName, bool isComplete, int duration,
        Dictionary<string, long> spent, Dictionary<string, long> earn)
    {
        _ = new Dictionary<string, object> { ["Duration"] = duration, ["Success"] = isComplete };
        Log.Debug($"progression event {eventName}: {duration} s, complete {isComplete}");
    }
}
