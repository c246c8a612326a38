using System.Diagnostics;

namespace Cueline.Engine.Raylib;

/// <summary>
/// Where the device's part of each frame goes, summed over frames in <see cref="Stopwatch"/>
/// ticks (benchmarks switch it on through <see cref="RaylibGraphicsDevice.PhaseTimes"/>).
/// While measuring, presenting first waits for the rasteriser on its own, so waiting and
/// showing can be told apart.
/// </summary>
public sealed class FramePhaseTimes
{
    public long Frames;
    /// <summary>From the start of the frame's drawing phase to the end of the frame's drawing: the canvases recording their triangles.</summary>
    public long RecordingTicks;
    /// <summary>Comparing the frame with the one before.</summary>
    public long FindingChangesTicks;
    /// <summary>Clearing and sending the changed regions to GL.</summary>
    public long SendingTicks;
    /// <summary>Waiting for the rasteriser to finish the frame.</summary>
    public long WaitingTicks;
    /// <summary>Showing the finished frame in the window.</summary>
    public long PresentingTicks;

    /// <summary>Set by the caller when the frame's drawing phase starts.</summary>
    public long DrawStart;

    public void Reset() => Frames = RecordingTicks = FindingChangesTicks = SendingTicks = WaitingTicks = PresentingTicks = 0;

    /// <summary>Milliseconds per frame of a phase's ticks.</summary>
    public double MillisecondsPerFrame(long ticks) => Frames == 0 ? 0 : ticks * 1000.0 / Stopwatch.Frequency / Frames;
}
