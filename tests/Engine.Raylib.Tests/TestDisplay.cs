using System.Runtime.InteropServices;
using Cueline.Engine.Raylib;

namespace Cueline.Engine.Tests.Raylib;

/// <summary>
/// The X display the window tests open their windows on. <see cref="Hold"/> keeps one connection open from the first
/// window test to the end of the run: an X server resets when its last client leaves, and under xvfb-run the windows
/// are its only clients. <see cref="AwaitAnswer"/> asks the display again before each window, because the window
/// library ends the process when it finds no display, where a test can still be skipped.
/// </summary>
internal static class TestDisplay
{
    private const int Asks = 8;
    private const int PauseMs = 250;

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

    /// <summary>Returns once the display answers, asking for up to two seconds; skips the test with the display's last
    /// answer where it never does.</summary>
    public static void AwaitAnswer()
    {
        for (int ask = 1; ; ask++)
        {
            var answer = DisplayProbe.Probe();
            if (answer.CanOpenWindow)
            {
                Hold();
                return;
            }
            Skip.If(ask == Asks, answer.Problem);
            Thread.Sleep(PauseMs);
        }
    }

    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay(nint name);
}
