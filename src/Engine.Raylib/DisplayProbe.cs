using System.Runtime.InteropServices;

namespace Cueline.Engine.Raylib;

/// <summary>
/// Asks the display, before a window opens and before anything is written, whether a window can
/// open there and how large the screen it would open on is. The window library crashes on a
/// display that does not answer, so the question is put to the X server directly. The connection
/// stays open for the life of the process: an X server whose last client leaves resets itself, and
/// a window that connects during the reset fails to open, which the window library does not survive.
/// </summary>
public static partial class DisplayProbe
{
    // One connection per display asked about (DISPLAY may change within a process, as in tests).
    private static readonly Dictionary<string, IntPtr> Held = new(StringComparer.Ordinal);

    /// <summary>What the display said: a problem to report, or the size of the screen (0 x 0 when the display does not tell).</summary>
    public readonly record struct Answer(string? Problem, int ScreenWidth, int ScreenHeight)
    {
        public bool CanOpenWindow => Problem == null;
    }

    public static Answer Probe()
    {
        if (!OperatingSystem.IsLinux()) return new Answer(null, 0, 0);
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            // A Wayland session without X: the window library asks the compositor itself.
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return new Answer(null, 0, 0);
            return new Answer("no display to open a window on (DISPLAY is not set); run headless or under xvfb-run", 0, 0);
        }
        try
        {
            return AskX11(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return new Answer($"cannot open the display {display}: the X11 client library (libX11) is missing", 0, 0);
        }
    }

    private static Answer AskX11(string display)
    {
        lock (Held)
        {
            if (!Held.TryGetValue(display, out IntPtr connection))
            {
                // Null asks for the display DISPLAY names, exactly as the window library will.
                connection = XOpenDisplay(IntPtr.Zero);
                if (connection == IntPtr.Zero)
                    return new Answer($"cannot open the display {display}: no X server answers there; check DISPLAY, or run headless or under xvfb-run", 0, 0);
                Held[display] = connection;
            }
            var (width, height) = PrimaryMonitor(connection);
            if (width <= 0 || height <= 0)
            {
                int screen = XDefaultScreen(connection);
                (width, height) = (XDisplayWidth(connection, screen), XDisplayHeight(connection, screen));
            }
            return new Answer(null, width, height);
        }
    }

    // The window opens centred on the primary monitor; with several monitors the X screen spans them all.
    private static (int Width, int Height) PrimaryMonitor(IntPtr connection)
    {
        try
        {
            IntPtr monitors = XRRGetMonitors(connection, XDefaultRootWindow(connection), 1, out int count);
            if (monitors == IntPtr.Zero) return (0, 0);
            try
            {
                int size = Marshal.SizeOf<XRRMonitorInfo>();
                XRRMonitorInfo? chosen = null;
                for (int i = 0; i < count; i++)
                {
                    var info = Marshal.PtrToStructure<XRRMonitorInfo>(monitors + i * size);
                    if (chosen == null || info.primary != 0) chosen = info;
                    if (info.primary != 0) break;
                }
                return chosen is { } m ? (m.width, m.height) : (0, 0);
            }
            finally
            {
                XRRFreeMonitors(monitors);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return (0, 0);
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XRRMonitorInfo
    {
        public nuint name;
        public int primary;
        public int automatic;
        public int noutput;
        public int x;
        public int y;
        public int width;
        public int height;
        public int mwidth;
        public int mheight;
        public IntPtr outputs;
    }

    private const string X11 = "libX11.so.6";
    private const string Xrandr = "libXrandr.so.2";

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11)]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport(X11)]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XDisplayWidth(IntPtr display, int screen);

    [LibraryImport(X11)]
    private static partial int XDisplayHeight(IntPtr display, int screen);

    [LibraryImport(Xrandr)]
    private static partial IntPtr XRRGetMonitors(IntPtr display, nuint window, int active, out int count);

    [LibraryImport(Xrandr)]
    private static partial void XRRFreeMonitors(IntPtr monitors);
}
