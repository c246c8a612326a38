namespace Cueline.Game.Varnik;

/// <summary>A third name for the SDK's log: the same instance as <see cref="DWHLog.Log"/>.</summary>
public static class DwhSimplifyLog
{
    public static ILog Instance => DWHLog.Log;
}
