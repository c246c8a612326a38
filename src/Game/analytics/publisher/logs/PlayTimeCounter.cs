using System.Collections;
using Cueline.Engine;

namespace Cueline.Game.Varnik;

/// <summary>The seconds played since the start or the last continue, sent as a session log at every stop.</summary>
public sealed class PlayTimeCounter : VSingleton<PlayTimeCounter>, IVInit
{
    public const string GameMode = "USER_TOTAL_TIME";

    private static long _sessionStartTime;
    private long startTime;
    private VarnikMain? _hooked;

    static PlayTimeCounter() => GameLoop.EngineReset += () => _sessionStartTime = 0;

    /// <summary>Unix seconds of the start-up.</summary>
    public static long SessionStartTime => Interlocked.Read(ref _sessionStartTime);

    public IEnumerator Init()
    {
        startTime = VTime.CurrentTimeSec();
        Interlocked.Exchange(ref _sessionStartTime, startTime);
        var host = VarnikMain.Instance;
        if (!ReferenceEquals(_hooked, host))
        {
            host.OnGameStop += (_, _) => SaveTotalTime();
            host.OnGameContinue += (_, _) => startTime = VTime.CurrentTimeSec();
            _hooked = host;
        }
        yield return null;
    }

    /// <summary>The session log of the time since the start or continue, journalled now and sent at once.</summary>
    public void SaveTotalTime()
    {
        try
        {
            long seconds = VTime.CurrentTimeSec() - startTime;
            DWHLog.Log.SessionLog((int)Math.Clamp(seconds, 0, int.MaxValue), GameMode, sendNow: true);
        }
        catch (Exception e)
        {
            AnalyticLogger.Instance.Warning("The session log was not sent: " + e.Message);
        }
    }
}
