namespace Cueline.Game.Varnik;

/// <summary>A second name for the SDK's log: the same instance as <see cref="DWHLog.Log"/>.</summary>
public static class DwhLogCache
{
    public static ILog Instance => DWHLog.Log;
}
