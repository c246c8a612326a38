using System.Runtime.InteropServices;

namespace Cueline.Engine.Raylib;

/// <summary>
/// Presents the window by copying the back buffer, or the part of it that changed, to it with
/// GLX_MESA_copy_sub_buffer instead of swapping. A swap leaves the back buffer undefined (this machine's visuals say
/// so); a copy leaves it as it was, so the next frame can draw just what changed straight into
/// it, with no frame texture to keep and no full-window copy into the back buffer.
/// Only on GLX with Mesa's extension (software GL under Xvfb, Mesa's hardware drivers); elsewhere
/// <see cref="TryCreate"/> gives null and the window swaps as usual.
/// </summary>
internal sealed unsafe partial class KeptBackBuffer
{
    private const string Extension = "GLX_MESA_copy_sub_buffer";

    private readonly nint _display, _drawable;
    private readonly delegate* unmanaged<nint, nint, int, int, int, int, void> _copySubBuffer;

    private KeptBackBuffer(nint display, nint drawable, delegate* unmanaged<nint, nint, int, int, int, int, void> copySubBuffer)
    {
        _display = display;
        _drawable = drawable;
        _copySubBuffer = copySubBuffer;
    }

    /// <summary>The current GL context's window, when it is a GLX drawable whose display offers the copy.</summary>
    public static KeptBackBuffer? TryCreate()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            if (glXGetCurrentContext() == 0) return null;
            nint display = glXGetCurrentDisplay(), drawable = glXGetCurrentDrawable();
            if (display == 0 || drawable == 0) return null;
            var extensions = Marshal.PtrToStringAnsi(glXQueryExtensionsString(display, DefaultScreen(display))) ?? "";
            if (!extensions.Split(' ').Contains(Extension)) return null;
            var copy = (delegate* unmanaged<nint, nint, int, int, int, int, void>)glXGetProcAddressARB("glXCopySubBufferMESA");
            return copy == null ? null : new KeptBackBuffer(display, drawable, copy);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null; // not GLX (EGL, Wayland): swaps as usual
        }
    }

    /// <summary>Copies the whole back buffer of the given size to the window; the back buffer keeps its pixels.</summary>
    public void Present(int width, int height) => _copySubBuffer(_display, _drawable, 0, 0, width, height);

    /// <summary>Copies one rectangle of the back buffer to the window (GL window coordinates: x, y from the bottom left).</summary>
    public void Present(int x, int y, int width, int height) => _copySubBuffer(_display, _drawable, x, y, width, height);

    /// <summary>Copies a rectangle of the back buffer (GL window coordinates) into the same place of a 2D texture of the window's size.</summary>
    public static void CopyToTexture(uint texture, int x, int y, int width, int height)
    {
        const int glTexture2D = 0x0DE1;
        Raylib_cs.Rlgl.EnableTexture(texture);
        glCopyTexSubImage2D(glTexture2D, 0, x, y, x, y, width, height);
        Raylib_cs.Rlgl.DisableTexture();
    }

    /// <summary>Waits until GL has finished all drawing so far (only for measuring: presenting waits by itself).</summary>
    public static void WaitForDrawing() => glFinish();

    private static int DefaultScreen(nint display)
    {
        try { return XDefaultScreen(display); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return 0; }
    }

    [LibraryImport("libGL.so.1")]
    private static partial nint glXGetCurrentContext();

    [LibraryImport("libGL.so.1")]
    private static partial nint glXGetCurrentDisplay();

    [LibraryImport("libGL.so.1")]
    private static partial nint glXGetCurrentDrawable();

    [LibraryImport("libGL.so.1")]
    private static partial nint glXQueryExtensionsString(nint display, int screen);

    [LibraryImport("libGL.so.1", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint glXGetProcAddressARB(string name);

    [LibraryImport("libGL.so.1")]
    private static partial void glFinish();

    [LibraryImport("libGL.so.1")]
    private static partial void glCopyTexSubImage2D(int target, int level, int xOffset, int yOffset, int x, int y, int width, int height);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(nint display);
}
