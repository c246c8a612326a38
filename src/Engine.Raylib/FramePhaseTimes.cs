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
    /// <summary>From the host's start of the frame to its drawing phase: input, the scene's updates, layout.</summary>
    public long UpdateTicks;
    /// <summary>The cameras' 3D passes, handed to GL (the rasteriser's share shows in <see cref="WaitingTicks"/>).</summary>
    public long Scene3DTicks;
    /// <summary>From the start of the frame's drawing phase to the end of the frame's drawing: the 3D passes and the canvases' triangles.</summary>
    public long RecordingTicks;
    /// <summary>Comparing the frame with the one before.</summary>
    public long FindingChangesTicks;
    /// <summary>Clearing and sending the changed regions to GL.</summary>
    public long SendingTicks;
    /// <summary>Waiting for the rasteriser to finish the frame.</summary>
    public long WaitingTicks;
    /// <summary>Showing the finished frame in the window.</summary>
    public long PresentingTicks;

    /// <summary>When the frame's drawing phase started (the device marks it when the caller has not).</summary>
    public long DrawStart;

    public void Reset() => Frames = UpdateTicks = Scene3DTicks = RecordingTicks = FindingChangesTicks = SendingTicks = WaitingTicks = PresentingTicks = 0;

    /// <summary>Milliseconds per frame of a phase's ticks.</summary>
    public double MillisecondsPerFrame(long ticks) => Frames == 0 ? 0 : ticks * 1000.0 / Stopwatch.Frequency / Frames;
}
