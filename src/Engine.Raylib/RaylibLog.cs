/*
 * Hooks a managed callback into raylib's trace log, which formats each message that passes the
 * level check and hands it to Log as an error or a warning.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Cueline.Engine.Services;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Cueline.Engine.Raylib;

/// <summary>Routes raylib's own messages into our log, warnings and worse only.</summary>
internal static unsafe class RaylibLog
{
    public static void Install()
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        if (level < (int)TraceLogLevel.Warning) return;
        try
        {
            // The text is a printf-style format and args its native argument list, so both are
            // needed to build the message.
            var message = "raylib: " + Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
            if (level >= (int)TraceLogLevel.Error) Log.Error(message);
            else Log.Warning(message);
        }
        catch
        {
            // Nothing may escape into native code.
        }
    }
}
