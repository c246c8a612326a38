namespace Cueline.Game;

/// <summary>The kinds of debug drawing an object can carry.</summary>
public enum DebuggerType
{
    Drawer = 0,
    Tracker = 1,
}
