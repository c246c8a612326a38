using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Cueline.Engine.Raylib.Audio;

/// <summary>
/// On a machine without a sound card, probing ALSA prints a screenful of "cannot find card"
/// lines straight to stderr from inside the C library. Giving ALSA an error handler that
/// ignores them keeps the fallback to silence down to our one log line.
/// </summary>
internal static unsafe partial class AlsaErrorSilencer
{
    private static bool _installed;

    public static void Install()
    {
        if (_installed || !OperatingSystem.IsLinux()) return;
        _installed = true;
        try
        {
            SetHandler((IntPtr)(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void>)&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA at all: nothing will print, nothing to silence.
        }
    }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetHandler(IntPtr handler);

    // ALSA's handler is variadic; the fixed arguments are all we take, and we ignore them.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format) { }
}
