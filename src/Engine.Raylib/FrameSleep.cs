using System.Runtime.InteropServices;

namespace Cueline.Engine.Raylib;

/// <summary>
/// Sleeps the frame loop to a fraction of a millisecond. The runtime's own sleep counts whole
/// milliseconds, so a loop paced by it spins through the last two of every frame: at 300 frames
/// a second that is more than half a core doing nothing. On Linux the kernel's sleep takes
/// nanoseconds and wakes within tens of microseconds; elsewhere whole milliseconds are slept and
/// the rest is left to the caller's spin.
/// </summary>
internal static unsafe partial class FrameSleep
{
    // What is left to spin after a sleep: about what the kernel may wake late by.
    private const double LinuxMargin = 0.0002, MillisecondMargin = 0.002;

    /// <summary>Seconds before a deadline under which the caller spins instead of calling <see cref="Sleep"/>.</summary>
    public static double Margin => OperatingSystem.IsLinux() ? LinuxMargin : MillisecondMargin;

    /// <summary>Sleeps about <paramref name="seconds"/> (above <see cref="Margin"/>) less the margin.</summary>
    public static void Sleep(double seconds)
    {
        if (!OperatingSystem.IsLinux())
        {
            Thread.Sleep(1);
            return;
        }
        long nanoseconds = (long)((seconds - LinuxMargin) * 1e9);
        if (nanoseconds <= 0) return;
        var request = new TimeSpec { seconds = nanoseconds / 1_000_000_000, nanoseconds = nanoseconds % 1_000_000_000 };
        // A signal that cuts the sleep short only brings the next look at the clock forward.
        nanosleep(&request, null);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long seconds, nanoseconds;
    }

    [LibraryImport("libc")]
    private static partial int nanosleep(TimeSpec* request, TimeSpec* remaining);
}
