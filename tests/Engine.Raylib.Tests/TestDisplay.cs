using System.Runtime.InteropServices;
using Cueline.Engine.Raylib;

namespace Cueline.Engine.Tests.Raylib;

/// <summary>
/// The X display the window tests open their windows on. <see cref="Hold"/> keeps one connection open from the first
/// window test to the end of the run: an X server resets when its last client leaves and refuses connections while it
/// does, and under xvfb-run the windows and the display's probe are its only clients, so a window opened just after
/// the probe or another window closed would find no display. <see cref="AwaitAnswer"/> makes sure of that connection
/// before each window, because the window library ends the process when it finds no display, where a test can still
/// be skipped.
/// </summary>
internal static class TestDisplay
{
    private const int Asks = 8;
    private const int PauseMs = 250;

    private static nint _connection;

    // Only an X display resets when its last client leaves.
    private static bool OnX11 => OperatingSystem.IsLinux() && !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>Opens the connection once; nothing where no X display is named or none answers.</summary>
    public static void Hold()
    {
        if (_connection == 0 && OnX11) _connection = XOpenDisplay(0);
    }

    /// <summary>Returns once the connection is held, trying for up to two seconds; skips the test with the display's
    /// answer where it never is.</summary>
    public static void AwaitAnswer()
    {
        for (int ask = 1; OnX11; ask++)
        {
            Hold();
            if (_connection != 0) return;
            var answer = DisplayProbe.Probe();
            Skip.If(ask == Asks, answer.Problem ?? "the display does not answer");
            Thread.Sleep(PauseMs);
        }
    }

    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay(nint name);
}
