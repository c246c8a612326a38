using System.Runtime.InteropServices;

namespace Cueline.Engine.Raylib;

/// <summary>
/// Keeps the C heap from handing freed memory back to the system after every frame. Software
/// OpenGL (Mesa's llvmpipe, as under Xvfb) allocates and frees its frame's scene memory each
/// frame; with glibc's default trimming the next frame faults all of it back in, which made
/// mesh drawing three times slower. The memory stays at the frame's high-water mark instead.
/// </summary>
internal static partial class NativeHeap
{
    private const int TrimThreshold = -1; // M_TRIM_THRESHOLD
    private const int KeptBytes = 128 * 1024 * 1024;

    public static void KeepFreedMemory()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { mallopt(TrimThreshold, KeptBytes); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: nothing to tune.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int mallopt(int param, int value);
}
