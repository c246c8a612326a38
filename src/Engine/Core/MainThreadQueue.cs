namespace Cueline.Engine;

/// <summary>
/// Work handed to the main thread from other threads (backend answers, worker results).
/// Posting is thread-safe; the frame loop drains it once per frame, before Update.
/// </summary>
public static class MainThreadQueue
{
    private static readonly object Gate = new();
    private static List<Action> _pending = new();
    private static List<Action> _draining = new();

    public static void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (Gate) _pending.Add(action);
    }

    public static int PendingCount
    {
        get { lock (Gate) return _pending.Count; }
    }

    /// <summary>Runs what was posted before the call; work posted while draining waits for the next frame.</summary>
    public static void Drain()
    {
        lock (Gate) (_pending, _draining) = (_draining, _pending);
        foreach (var action in _draining)
        {
            try { action(); }
            catch (Exception e) { Services.Log.Error("main-thread work threw: " + e); }
        }
        _draining.Clear();
    }

    internal static void Clear()
    {
        lock (Gate) _pending.Clear();
    }
}
