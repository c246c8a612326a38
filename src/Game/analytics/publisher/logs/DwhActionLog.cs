using Cueline.Engine;

namespace Cueline.Game.Varnik;

/// <summary>A move of the player from one action to the next, with the seconds between them.</summary>
public sealed class DwhActionLog : DwhMessage
{
    private static readonly object Gate = new();
    private static string _sessionGuid = Guid.NewGuid().ToString();
    private static string _lastAction = "GameStart";
    private static long _lastActionTime = -1;

    public string aFrom = "";
    public int priority;
    public int sessionId;
    public int aTime;
    public string aTo = "";
    public string sessionUid = "";

    static DwhActionLog() => GameLoop.EngineReset += () =>
    {
        lock (Gate)
        {
            _sessionGuid = Guid.NewGuid().ToString();
            _lastAction = "GameStart";
            _lastActionTime = -1;
        }
    };

    public override string GetPath() => "/action-log";

    /// <summary>This run's id.</summary>
    public static string SessionGuid
    {
        get { lock (Gate) return _sessionGuid; }
    }

    /// <summary>Fills the move to <paramref name="actionName"/> from the last one, and makes it the last.</summary>
    public void Describe(string actionName)
    {
        lock (Gate)
        {
            if (_lastActionTime < 0) _lastActionTime = PlayTimeCounter.SessionStartTime;
            long now = VTime.CurrentTimeSec();
            aFrom = _lastAction;
            aTo = Cut(actionName, 50);
            aTime = (int)Math.Clamp(now - _lastActionTime, int.MinValue, int.MaxValue);
            sessionId = PlayerParams.SessionId;
            sessionUid = _sessionGuid;
            // Seconds, as the time it is subtracted from.
            _lastActionTime = now;
            _lastAction = actionName;
        }
    }
}
