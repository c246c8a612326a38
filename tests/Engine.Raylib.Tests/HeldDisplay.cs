using System.Runtime.InteropServices;

namespace Cueline.Engine.Tests.Raylib;

/// <summary>
/// One connection to the X display, open from the first window test to the end of the run. An X server resets when
/// its last client leaves, and refuses connections while it does: under xvfb-run, where the window tests' windows are
/// its only clients, a window opened just after another closed would find no display, the more often the more loaded
/// the machine. While this connection stays, the server never resets.
/// </summary>
internal static class HeldDisplay
{
    private static nint _connection;

    /// <summary>Opens the connection once; nothing where no X display is named or none answers.</summary>
    public static void Hold()
    {
        if (_connection != 0 || !OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        try
        {
            _connection = XOpenDisplay(0);
        }
        catch (DllNotFoundException)
        {
        }
    }

    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay(nint name);
}
